using System.Globalization;
using StuntTrails.Game.Rules;
using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>
/// The three environments and everything that differs between them, one entry each, in the order the game plays
/// them. A mode is stored by name under "GameMode"; its index (0, 1, 2) picks its values elsewhere.
/// </summary>
public static class GameModes
{
    public const string Desert = "Desert";
    public const string Mountain = "Mountain";
    public const string Volcano = "Volcano";

    /// <summary>Every mode has this many levels, 0-based under "LevelID".</summary>
    public const int LevelsPerMode = 10;

    /// <summary>Result group children: 2 goes back to the garage, 3 goes on to the next mode.</summary>
    const int GarageControl = 2, NextModeControl = 3;

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Time limits: the autopilot's start-to-finish time with car 0 plus at least 2 s, rounded up to 5 s
    // (docs/levels.md), so three stars need a clean, fast run.
    static readonly GameMode[] modes =
    {
        new()
        {
            Name = Desert, Index = 0, KeyPrefix = "", ReportedKeyPrefix = "Mode_1_", FirstLevelFile = 1,
            TimeLimits = new[] { 30, 50, 65, 60, 65, 70, 80, 75, 85, 95 }, ClockLimits = timer => timer.SecList,
            CoinsPlaced = input => input.coins_par_levels,
            Surroundings = Surroundings.DesertProps, GateSidesShown = true,
            // A Desert kill volume (the burning firewood) wrecks the car by itself; bombs lie harmless.
            KillVolumes = Wreck.ByTheVolume, Bombs = null,
            Report = n => new(("Level" + N(n), "Completed level " + N(n)),
                new[] { ("Level_" + N(n) + "_Competed", "Level" + N(n)), ("CompletedLevels", "Level_" + N(n)) }),
            Congratulation = "CONGRATULATIONS, YOU HAVE COMPLETED ALL LEVELS IN DESERT.",
            ShownControl = NextModeControl, HiddenControl = GarageControl,
        },
        new()
        {
            Name = Mountain, Index = 1, KeyPrefix = "Mode_2_", ReportedKeyPrefix = "Mode_2_", FirstLevelFile = 11,
            TimeLimits = new[] { 25, 40, 55, 45, 60, 60, 65, 75, 85, 85 }, ClockLimits = timer => timer.Mode_2_SecList,
            CoinsPlaced = input => input.coins_11_20_levels,
            Surroundings = Surroundings.MountainValley, GateSidesShown = true,
            KillVolumes = Wreck.ByTheCar, Bombs = null,
            Report = n => new(null,
                new[] { ("Mountain_CompletedLevels", "Level__" + N(n)), ("Mountain_Level_" + N(n) + "_Completed", "Level_Completed") }),
            Congratulation = "CONGRATULATIONS, YOU HAVE COMPLETED ALL LEVELS IN MOUNTAIN.",
            ShownControl = NextModeControl, HiddenControl = GarageControl,
        },
        new()
        {
            Name = Volcano, Index = 2, KeyPrefix = "Mode_3_", ReportedKeyPrefix = "Mode_3_", FirstLevelFile = 21,
            TimeLimits = new[] { 25, 60, 65, 60, 60, 65, 75, 80, 85, 85 }, ClockLimits = timer => timer.Mode_3_SecList,
            CoinsPlaced = input => input.coins_21_30_levels,
            // The lava sea is a kill volume too, so touching it is the car's own wreck.
            Surroundings = Surroundings.LavaSea, GateSidesShown = false,
            KillVolumes = Wreck.ByTheCar, Bombs = Wreck.ByTheCar,
            Report = n => new(null, new[] { ("Volcano_Level_" + N(n) + "_Completed", "Level_Completed") }),
            Congratulation = "CONGRATULATIONS, YOU HAVE COMPLETED ALL LEVELS IN VOLCANO.",
            // No mode follows, so the way on is back to the garage.
            ShownControl = GarageControl, HiddenControl = NextModeControl,
        },
    };

    static readonly string[] names = modes.Select(m => m.Name).ToArray();

    public static IReadOnlyList<GameMode> All => modes;
    public static IReadOnlyList<string> Names => names;
    public static int Count => modes.Length;

    /// <summary>The number of the last level file; the modes' files run from 1 to it without a gap.</summary>
    public static int LastLevelFile => modes[^1].LevelFileNumber(LevelsPerMode - 1);

    /// <summary>The mode of that exact name (case and spaces count), or null for anything else.</summary>
    public static GameMode? Named(string? name) => name == null ? null : Array.Find(modes, m => m.Name == name);

    /// <summary>The mode of an index 0..2, or null for anything else.</summary>
    public static GameMode? Of(int index) => index >= 0 && index < modes.Length ? modes[index] : null;

    /// <summary>What "GameMode" holds (Desert when absent), whether or not it names a mode.</summary>
    public static string StoredName() => Prefs.GetString(Keys.GameMode, KeyDefaults.GameMode);

    /// <summary>The mode stored under "GameMode", or null when it holds anything but a mode's name.</summary>
    public static GameMode? Current() => Named(StoredName());

    /// <summary>0, 1 or 2 for a mode name (exact spelling); -1 for anything else.</summary>
    public static int IndexOf(string? name) => Named(name)?.Index ?? -1;

    /// <summary>The index of the mode stored under "GameMode" (Desert when absent), -1 when it holds anything else.</summary>
    public static int CurrentIndex() => Current()?.Index ?? -1;

    /// <summary>The mode's name, or null for an index outside 0..2.</summary>
    public static string? NameOf(int index) => Of(index)?.Name;

    /// <summary>
    /// The mode whose files hold level file number, and the level it is there. A number before the first file
    /// counts as the first mode's, one past the last as the last mode's.
    /// </summary>
    public static (GameMode Mode, int LevelId) OfLevelFile(int number)
    {
        var mode = modes.LastOrDefault(m => m.FirstLevelFile <= number) ?? modes[0];
        return (mode, number - mode.FirstLevelFile);
    }
}
