using StuntTrails.Game.Content.Cars;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>What the garage is authored with: the cars by id, their prices and the lengths of their stat bars.</summary>
public sealed class GarageSceneContent
{
    public Template?[] Cars { get; init; } = Array.Empty<Template?>();
    public int[] Prices { get; init; } = CarCatalogue.Prices;
    public int[] SpeedBars { get; init; } = CarCatalogue.SpeedBars;
    public int[] HandlingBars { get; init; } = CarCatalogue.HandlingBars;

    /// <summary>The game's own cars, the engine's set.</summary>
    public static GarageSceneContent Default(Engine engine) => new() { Cars = CarTemplates.Of(engine).All };
}
