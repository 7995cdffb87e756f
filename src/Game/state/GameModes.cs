using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>The three environments by name (as stored under "GameMode") and by index (0, 1, 2), which picks per-mode values.</summary>
public static class GameModes
{
    public const string Desert = "Desert";
    public const string Mountain = "Mountain";
    public const string Volcano = "Volcano";

    static readonly string[] names = { Desert, Mountain, Volcano };

    public static IReadOnlyList<string> Names => names;
    public static int Count => names.Length;

    /// <summary>0, 1 or 2 for a mode name (exact spelling); -1 for anything else.</summary>
    public static int IndexOf(string? name) => name == null ? -1 : Array.IndexOf(names, name);

    /// <summary>The index of the mode stored under "GameMode" (Desert when absent), -1 when it holds anything else.</summary>
    public static int CurrentIndex() => IndexOf(Prefs.GetString(Keys.GameMode, KeyDefaults.GameMode));

    /// <summary>The mode's name, or null for an index outside 0..2.</summary>
    public static string? NameOf(int index) => index >= 0 && index < names.Length ? names[index] : null;
}
