namespace StuntTrails.Game.Content.Cars;

/// <summary>What the showroom tells of a car: its price, its measured top speed and the lengths of its stat bars.</summary>
/// <param name="TopSpeedMph">Speed after 10 s of full throttle on flat ground (the vehicle tests measure it).</param>
/// <param name="SpeedBar">Length of the speed bar in UI units, out of <see cref="CarCatalogue.FullBar"/>.</param>
/// <param name="HandlingBar">Length of the handling bar in UI units, out of <see cref="CarCatalogue.FullBar"/>.</param>
public sealed record CarSpec(int Id, string Name, int Price, float EnginePower, int TopSpeedMph, int SpeedBar, int HandlingBar, string Feel);

/// <summary>The four cars for sale, by id; speed and handling rise with the price.</summary>
public static class CarCatalogue
{
    /// <summary>UI length of a full stat bar.</summary>
    public const int FullBar = 200;

    public static IReadOnlyList<CarSpec> All { get; } = new[]
    {
        new CarSpec(0, "Scout", 0, ScoutCar.Tuning.EnginePower, 60, 110, 100, "Free starter: soft, steady, slow to wind up"),
        new CarSpec(1, "Ridgeback", 3000, RidgebackCar.Tuning.EnginePower, 70, 130, 125, "Hardtop all-rounder: firmer, keener in turns"),
        new CarSpec(2, "Canyon Runner", 8000, CanyonCar.Tuning.EnginePower, 80, 155, 150, "Desert racer: long springs, light and nimble"),
        new CarSpec(3, "Rhino", 15000, RhinoCar.Tuning.EnginePower, 93, 185, 175, "Lifted monster: huge grip, fastest by far"),
    };

    /// <summary>Prices by car id (the showroom's Values).</summary>
    public static int[] Prices => All.Select(c => c.Price).ToArray();
    /// <summary>Speed bar lengths by car id (the showroom's speed_value).</summary>
    public static int[] SpeedBars => All.Select(c => c.SpeedBar).ToArray();
    /// <summary>Handling bar lengths by car id (the showroom's handling_value).</summary>
    public static int[] HandlingBars => All.Select(c => c.HandlingBar).ToArray();
}
