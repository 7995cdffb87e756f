using System.Globalization;
using StuntTrails.Game.Vehicle;

namespace StuntTrails.Game.Rules;

/// <summary>What the first completion of a level tells the analytics service: an optional user property and events with one integer parameter.</summary>
public sealed record CompletionReport((string Name, string Value)? Property, IReadOnlyList<(string Name, string Parameter)> Events);

/// <summary>
/// How a completion differs from mode to mode; everything else about finishing a level is the same algorithm.
/// Keys come from Keys by the mode index.
/// </summary>
public sealed record CompletionMode(
    int Index,
    Func<InputSystem, int[]> CoinsPlaced,
    Func<int, CompletionReport> Report,
    string Congratulation,
    int ShownControl,
    int HiddenControl);

/// <summary>The three modes' completion values, by mode index (0 Desert, 1 Mountain, 2 Volcano).</summary>
public static class CompletionModes
{
    /// <summary>Result group children: 2 goes back to the garage, 3 goes on to the next mode.</summary>
    const int GarageControl = 2, NextModeControl = 3;

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    static readonly CompletionMode[] modes =
    {
        new(0, input => input.coins_par_levels,
            n => new(("Level" + N(n), "Completed level " + N(n)),
                new[] { ("Level_" + N(n) + "_Competed", "Level" + N(n)), ("CompletedLevels", "Level_" + N(n)) }),
            "CONGRATULATIONS, YOU HAVE COMPLETED ALL LEVELS IN DESERT.", NextModeControl, GarageControl),
        new(1, input => input.coins_11_20_levels,
            n => new(null,
                new[] { ("Mountain_CompletedLevels", "Level__" + N(n)), ("Mountain_Level_" + N(n) + "_Completed", "Level_Completed") }),
            "CONGRATULATIONS, YOU HAVE COMPLETED ALL LEVELS IN MOUNTAIN.", NextModeControl, GarageControl),
        new(2, input => input.coins_21_30_levels,
            n => new(null, new[] { ("Volcano_Level_" + N(n) + "_Completed", "Level_Completed") }),
            "CONGRATULATIONS, YOU HAVE COMPLETED ALL LEVELS IN VOLCANO.", GarageControl, NextModeControl),
    };

    public static IReadOnlyList<CompletionMode> All => modes;

    /// <summary>The mode of an index 0..2, or null for anything else.</summary>
    public static CompletionMode? Of(int index) => index >= 0 && index < modes.Length ? modes[index] : null;
}
