namespace StuntTrails.Game.Rules;

/// <summary>
/// Each level's time limit in seconds for three stars, ten per mode (Desert, Mountain, Volcano). Levels 1 to 3 of
/// each mode: the autopilot's start-to-finish time with car 0 plus at least 2 s, rounded up to 5 s (docs/levels.md), so three
/// stars need a clean, fast run. Levels without a track keep 60 s.
/// </summary>
public static class TimeLimits
{
    static readonly int[][] perMode =
    {
        new[] { 35, 45, 60, 60, 60, 60, 60, 60, 60, 60 },
        new[] { 25, 40, 50, 60, 60, 60, 60, 60, 60, 60 },
        new[] { 25, 50, 65, 60, 60, 60, 60, 60, 60, 60 },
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
