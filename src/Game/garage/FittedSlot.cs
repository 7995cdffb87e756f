using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>Rims the slot of the item the car on the stand wears, so the player sees which one is fitted.</summary>
public sealed class FittedSlot : Component
{
    static readonly Color Plain = new(1f, 1f, 1f, 0.1f);
    static readonly Color Fitted = new(1f, 0.62f, 0.13f, 0.55f);

    /// <summary>The key of a car's fitted item (paint or tyre).</summary>
    public Func<int, string> FittedKey = Keys.PaintFitted;

    int keyCar = -1;
    string key = "";

    protected override void Update()
    {
        int shown = Prefs.GetInt(Keys.MyCarId, KeyDefaults.MyCarId);
        if (shown != keyCar) (keyCar, key) = (shown, FittedKey(shown));
        int fitted = Prefs.GetInt(key);
        for (int i = 0; i < Transform.ChildCount && i < Homemanager.SlotCount; i++)
            if (Transform.GetChild(i).Entity.GetComponent<Image>() is { } slot) slot.Color = i == fitted ? Fitted : Plain;
    }
}
