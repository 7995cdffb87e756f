using StuntTrails.Game.State;

namespace StuntTrails.Game.Level;

/// <summary>
/// What the level construction does differently per environment. Index picks the per-mode textures; level n of a
/// mode reads file FirstLevelFile + n, with no range check on n.
/// </summary>
public sealed record TrackMode(string Name, int Index, int FirstLevelFile, bool LavaSurroundings, bool GateSidesShown)
{
    static readonly TrackMode[] modes =
    {
        new(GameModes.Desert, 0, FirstLevelFile: 1, LavaSurroundings: false, GateSidesShown: true),
        new(GameModes.Mountain, 1, FirstLevelFile: 11, LavaSurroundings: false, GateSidesShown: true),
        new(GameModes.Volcano, 2, FirstLevelFile: 21, LavaSurroundings: true, GateSidesShown: false),
    };

    public static IReadOnlyList<TrackMode> All => modes;

    /// <summary>The mode of that exact name, or null for anything else.</summary>
    public static TrackMode? Named(string name) => Array.Find(modes, m => m.Name == name);

    public int LevelFileNumber(int levelId) => FirstLevelFile + levelId;
}
