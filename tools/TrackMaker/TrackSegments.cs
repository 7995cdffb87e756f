namespace StuntTrails.TrackMaker;

/// <summary>
/// Stretches the later tracks are put together from, each laid the way the first nine tracks proved a car gets
/// through: moving hazards on wide platforms with a plain plank before them, jumps off a straight run-up.
/// </summary>
static partial class Tracks
{
    /// <summary>A swinging hammer in the middle of a wide platform, a plain plank before it.</summary>
    static TrackPath Hammer(this TrackPath t, string kind = "Hurdle4", string approach = "Plan4") =>
        t.Road(approach).Road("Plan26").Put(kind, 0f, 8f);

    /// <summary>A turning bar on the second of two wide platforms, its post at the given side (-1 left, 1 right).</summary>
    static TrackPath Bar(this TrackPath t, float side, float across = 3.6f) =>
        t.Road("Plan26").Road("Plan26").Put("Hurdle8", side * across, 12f);

    /// <summary>
    /// A pusher on the second of two wide platforms; it throws from the left, so the way is on the right. The platforms
    /// are laid a quarter wider than the first tracks' so that the widest car has a lane past the block at full stroke.
    /// </summary>
    static TrackPath Pusher(this TrackPath t) => t.Road("Plan26", 2, width: 1.25f).Put("Hurdle9", 0f, 10f);

    /// <summary>Straight 16 m planks with a row of coins along them.</summary>
    static TrackPath Run(this TrackPath t, int planks, string kind = "Plan4", int coins = 5)
    {
        t.Road(kind, planks);
        return coins > 0 ? t.Coins(coins, 16f * planks - 4f, spacing: (16f * planks - 8f) / MathF.Max(1, coins - 1)) : t;
    }
}
