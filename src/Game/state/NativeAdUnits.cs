namespace StuntTrails.Game.State;

/// <summary>
/// The ad units of the game's native-ads account: twelve floating units (badges on screen) and two native units
/// (the posters on world surfaces: the billboards along the tracks and in the garage).
/// </summary>
public static class NativeAdUnits
{
    public const int FloatingUnits = 12, NativeUnits = 2;

    /// <summary>Floating unit n, 1 to 12.</summary>
    public static string Floating(int n) => $"stunttrails-floating-{n:00}";

    /// <summary>Native unit n, 1 or 2.</summary>
    public static string Native(int n) => $"stunttrails-native-{n:00}";

    /// <summary>All fourteen, floating units first, as the service is started with them.</summary>
    public static IEnumerable<string> All() =>
        Enumerable.Range(1, FloatingUnits).Select(Floating).Concat(Enumerable.Range(1, NativeUnits).Select(Native));
}
