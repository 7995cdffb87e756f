namespace StuntTrails.Game.Level;

/// <summary>
/// What a level file may ask for. The shipped tracks stay far inside these (at most 124 records, 506 m from the
/// origin, scales 0.39 to 2 stretched at most 2.6 times); past them a piece is one the physics cannot hold or a
/// file that would stall the game, so the reader skips it as malformed. docs/levels.md gives the same figures.
/// </summary>
public static class LevelLimits
{
    /// <summary>Records read from one file; 500 pieces stacked on one spot still step in a few tens of milliseconds.</summary>
    public const int MaximumRecords = 500;

    /// <summary>A position field at most this far from 0 (metres): float steps there are still a millimetre.</summary>
    public const float MaximumCoordinate = 10_000f;

    /// <summary>Each scale field, sign aside, lies between these: no part of a piece gets thinner than the physics takes.</summary>
    public const float MinimumScale = 0.05f;
    public const float MaximumScale = 20f;

    /// <summary>
    /// The largest scale at most this many times the smallest: a moving hazard stretched far along one axis gets an
    /// inertia the physics cannot invert.
    /// </summary>
    public const float MaximumStretch = 20f;

    /// <summary>Warnings written for one file line by line; beyond them only their number is told.</summary>
    public const int MaximumWarnings = 100;
}
