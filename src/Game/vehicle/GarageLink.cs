using System.Runtime.CompilerServices;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>
/// What a car shown in the garage asks of the garage: redraw the paint and tyre panels for a car, and the paint
/// panel whose swatches it tints. Each engine has its own link; it does nothing until the garage sets it.
/// </summary>
public sealed class GarageLink
{
    static readonly ConditionalWeakTable<Engine, GarageLink> perEngine = new();

    public static GarageLink Of(Engine engine) => perEngine.GetValue(engine, _ => new GarageLink());

    /// <summary>The link of the engine running on this thread.</summary>
    public static GarageLink Current => Of(Engine.Current);

    /// <summary>Redraws both customise panels for a car index (the garage's Set_tyre_texture and Set_ColorPaint_texture).</summary>
    public Action<int> ShowCarSelection { get; set; } = _ => { };

    /// <summary>The paint panel: five slots, child 1 of each the swatch image; null while there is none.</summary>
    public Func<Entity?> PaintPanel { get; set; } = () => null;
}
