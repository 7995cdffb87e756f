using StuntTrails.Game.Rules;
using StuntTrails.Game.Vehicle;

namespace StuntTrails.Game.State;

/// <summary>What stands around a mode's tracks, and who puts it there.</summary>
public enum Surroundings
{
    /// <summary>Dunes, red-rock hills, a skull and a dinosaur, placed by the scene controller when the run starts.</summary>
    DesertProps,
    /// <summary>The scene's grassy valley with its river gorge, kept only in this mode.</summary>
    MountainValley,
    /// <summary>The level builder's moving lava, the second sheet solid and deadly, and its fire.</summary>
    LavaSea,
}

/// <summary>
/// Everything one game mode does differently from the others; the rules are one algorithm over these values.
/// The modes themselves are listed in GameModes.
/// </summary>
public sealed record GameMode
{
    /// <summary>As stored under "GameMode".</summary>
    public required string Name { get; init; }
    /// <summary>The mode's place in the list (0, 1, 2): it picks the mode's road and gate pictures and names the mode to Keys.</summary>
    public required int Index { get; init; }
    /// <summary>Begins the mode's per-level keys: locks, stars and best times.</summary>
    public required string KeyPrefix { get; init; }
    /// <summary>Begins the key that marks a level's first completion as reported; the Desert has one here too.</summary>
    public required string ReportedKeyPrefix { get; init; }
    /// <summary>The level file of the mode's first level; the others follow it in order.</summary>
    public required int FirstLevelFile { get; init; }
    /// <summary>Seconds for three stars, one per level.</summary>
    public required IReadOnlyList<int> TimeLimits { get; init; }
    /// <summary>The level clock's list that holds them.</summary>
    public required Func<TimerDown, List<int>> ClockLimits { get; init; }
    /// <summary>The scene controller's count of coins each level places.</summary>
    public required Func<InputSystem, int[]> CoinsPlaced { get; init; }
    public required Surroundings Surroundings { get; init; }
    /// <summary>Whether the start and finish gates keep their side parts.</summary>
    public required bool GateSidesShown { get; init; }
    /// <summary>The wreck a kill volume (tag "over") ends the run with, and whose it is; null when they do nothing.</summary>
    public required Wreck? KillVolumes { get; init; }
    /// <summary>The wreck a bomb under a wheel ends the run with; null when bombs do nothing.</summary>
    public required Wreck? Bombs { get; init; }
    /// <summary>What the first completion of level k (1-based) tells the analytics service.</summary>
    public required Func<int, CompletionReport> Report { get; init; }
    /// <summary>The game-complete panel's text after the mode's last level.</summary>
    public required string Congratulation { get; init; }
    /// <summary>The result group's child the game-complete panel shows, and the one it hides.</summary>
    public required int ShownControl { get; init; }
    public required int HiddenControl { get; init; }

    /// <summary>The file of 0-based level levelId, with no range check: level 10 of the Desert reads the Mountain's first file.</summary>
    public int LevelFileNumber(int levelId) => FirstLevelFile + levelId;

    /// <summary>The mode the game-complete panel goes on to; null after the last.</summary>
    public GameMode? Next => GameModes.Of(Index + 1);
}
