namespace StuntTrails.Game.Rules;

/// <summary>
/// Each level's time limit in seconds for three stars, ten per mode (Desert, Mountain, Volcano). First guesses,
/// to be tuned from real drives of the tracks.
/// </summary>
public static class TimeLimits
{
    static readonly int[][] perMode =
    {
        new[] { 60, 60, 60, 60, 60, 60, 60, 60, 60, 60 },
        new[] { 60, 60, 60, 60, 60, 60, 60, 60, 60, 60 },
        new[] { 60, 60, 60, 60, 60, 60, 60, 60, 60, 60 },
    };

    /// <summary>A fresh copy of the mode's limits (mode index 0..2).</summary>
    public static List<int> OfMode(int mode) => new(perMode[mode]);

    /// <summary>Fills the clock's three lists.</summary>
    public static void AssignTo(TimerDown timer)
    {
        timer.SecList = OfMode(0);
        timer.Mode_2_SecList = OfMode(1);
        timer.Mode_3_SecList = OfMode(2);
    }
}
