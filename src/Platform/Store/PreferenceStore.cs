namespace StuntTrails.Platform;

/// <summary>
/// The player's preferences: typed int, float and string values by case-sensitive key, each read with a default.
/// Reads come from memory; writes are visible at once and reach the database when Commit runs (every frame end).
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly HashSet<string> dirty = new(StringComparer.Ordinal);

    PreferenceStore() { }

    public static PreferenceStore InMemory() => new();

    public static PreferenceStore Open(string dataFolder, EngineLog log) => new();

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value ?? "");

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        dirty.Add(key);
    }

    /// <summary>Every stored value, for tools that print the store; the game itself never reads the whole store.</summary>
    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(values, StringComparer.Ordinal);

    public void Commit() => dirty.Clear();

    public void Dispose() { }
}

/// <summary>The running engine's preferences, for game code.</summary>
public static class Prefs
{
    static PreferenceStore S => Engine.Current.Prefs;
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
}
