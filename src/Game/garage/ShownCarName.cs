/*
 * Polls the stored car id on every update and rewrites both labels only when it changes, blanking
 * them for an id outside the catalogue.
 */
using StuntTrails.Game.Content.Cars;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>Names the car on the stand ("MYCarID") and says how it drives.</summary>
public sealed class ShownCarName : Component
{
    Text? name, feel;
    int shown = -1;

    /// <summary>
    /// Call before the first Update; labels handed over later stay unwritten until the id changes.
    /// </summary>
    public void Set(Text name, Text feel) => (this.name, this.feel) = (name, feel);

    protected override void Update()
    {
        int id = Prefs.GetInt(Keys.MyCarId, KeyDefaults.MyCarId);
        if (id == shown) return;
        shown = id;
        var details = id >= 0 && id < CarCatalogue.All.Count ? CarCatalogue.All[id] : null;
        if (name != null) name.Value = details?.Name.ToUpperInvariant() ?? "";
        if (feel != null) feel.Value = details?.Feel ?? "";
    }
}
