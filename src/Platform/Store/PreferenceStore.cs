// Module: Store. The player's preferences: typed values by key, read once into memory and committed to a SQLite file in
// the data folder, surviving kills, busy files and damaged files. Depends on Core (log, data folder) and
// Microsoft.Data.Sqlite, which nothing outside this folder touches.

using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace StuntTrails.Platform;

/// <summary>
/// The player's preferences: typed int, float and string values by case-sensitive key, each read with a default.
/// Reads come from memory (the file is read once at open); writes are visible at once and reach the file when Commit
/// runs (every frame end, scene load and dispose), as one transaction of the keys changed since the last commit.
/// A folder that cannot be used, or a file that cannot be opened even fresh, leaves the store in memory with one
/// logged error: the game keeps running and nothing of this session is saved. A folder that can only be read shows
/// the saved progress (read once, the file untouched) and saves nothing, again with one line saying so.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    // One lookup per read or write: the pending mark lives beside the value.
    readonly Dictionary<string, Slot> values = new(StringComparer.Ordinal);
    readonly List<string> dirty = new();
    readonly List<KeyValuePair<string, PreferenceValue>> batch = new();
    readonly PreferenceDatabase? database;
    readonly EngineLog? log;
    int failedCommits;
    bool disposed;

    PreferenceStore(PreferenceDatabase? database, EngineLog? log, string? readFrom = null)
    {
        this.database = database;
        this.log = log;
        FilePath = database?.FilePath ?? readFrom;
    }

    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>
    /// Opens the preferences file (prefs.db) of the data folder, creating both when missing. The folder is not
    /// claimed: tools and tests may open one file from several stores.
    /// </summary>
    public static PreferenceStore Open(string dataFolder, EngineLog log)
    {
        using var folder = DataFolder.Inspect(dataFolder);
        return Open(folder, log);
    }

    /// <summary>Opens the preferences of a data folder as far as the run may use it (see DataFolderAccess).</summary>
    public static PreferenceStore Open(DataFolder folder, EngineLog log)
    {
        var loaded = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var path = System.IO.Path.Combine(folder.Path, PreferenceDatabase.FileName);
        PreferenceStore store;
        if (folder.IsWritable) store = new PreferenceStore(OpenDatabase(path, log, loaded), log);
        else store = new PreferenceStore(null, log, ReadWithoutSaving(folder, path, log, loaded) ? path : null);
        foreach (var (key, value) in loaded) store.values[key] = new Slot(value, false);
        return store;
    }

    /// <summary>True when writes reach a file; false for a store kept in memory only.</summary>
    public bool IsPersistent => database != null;

    /// <summary>The file behind the store (written to, or only read from), or null in memory.</summary>
    public string? FilePath { get; }

    /// <summary>How long the last commit at exit waits for another program to let go of the file.</summary>
    internal TimeSpan ExitLockWait { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>Keys written since the last successful commit.</summary>
    public int PendingCount => dirty.Count;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var s) && s.Value.Kind == PreferenceKind.Int ? s.Value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var s) && s.Value.Kind == PreferenceKind.Float ? s.Value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var s) && s.Value.Kind == PreferenceKind.String ? s.Value.Text! : defaultValue;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out _);
        if (!slot.Pending) dirty.Add(key);
        slot = new Slot(value, true);
    }

    /// <summary>Every stored value, for tools that print the store; the game itself never reads the whole store.</summary>
    public IReadOnlyDictionary<string, object> Snapshot()
    {
        var copy = new Dictionary<string, object>(values.Count, StringComparer.Ordinal);
        foreach (var (key, slot) in values) copy[key] = slot.Value.Boxed;
        return copy;
    }

    /// <summary>
    /// Writes the keys changed since the last commit. Never throws: when the file is busy (another running copy is
    /// writing) or failing, the changes stay pending for the next commit and one line is logged until it succeeds.
    /// </summary>
    public void Commit()
    {
        if (dirty.Count == 0 || disposed) return;
        if (database == null) { ClearPending(); return; }

        batch.Clear();
        foreach (var key in dirty) batch.Add(new(key, values[key].Value));
        var outcome = database.Write(batch, out var error);
        batch.Clear();
        if (outcome == CommitOutcome.Saved)
        {
            ClearPending();
            if (failedCommits > 0) log?.Write(LogLevel.Info, $"Preferences saved again after {failedCommits} deferred commit(s).");
            failedCommits = 0;
            return;
        }
        if (failedCommits++ > 0) return;
        if (outcome == CommitOutcome.Busy)
            log?.Write(LogLevel.Warning, $"Preferences file '{database.FilePath}' is busy (another program holds it); keeping {dirty.Count} change(s) for the next commit.");
        else
            log?.Write(LogLevel.Error, $"Could not save preferences to '{database.FilePath}': {error}; keeping {dirty.Count} change(s) for the next commit.");
    }

    /// <summary>The last commit: waits a bounded time for a held file, then names every change that is lost.</summary>
    void CommitAtExit()
    {
        if (database == null || dirty.Count == 0) { Commit(); return; }
        batch.Clear();
        foreach (var key in dirty) batch.Add(new(key, values[key].Value));
        var outcome = database.Write(batch, out var error, ExitLockWait);
        batch.Clear();
        if (outcome == CommitOutcome.Saved)
        {
            if (failedCommits > 0) log?.Write(LogLevel.Info, $"Preferences saved at exit after {failedCommits} deferred commit(s).");
            ClearPending();
            return;
        }
        var keys = dirty.Order(StringComparer.Ordinal).ToList();
        var why = outcome == CommitOutcome.Busy
            ? $"another program held it for {ExitLockWait.TotalSeconds:0.#} s"
            : error;
        log?.Write(LogLevel.Error, $"Preferences file '{database.FilePath}' could not be written at exit ({why}); {keys.Count} change(s) are lost: {string.Join(", ", keys)}.");
    }

    void ClearPending()
    {
        foreach (var key in dirty) CollectionsMarshal.GetValueRefOrNullRef(values, key).Pending = false;
        dirty.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        CommitAtExit();
        disposed = true;
        database?.Dispose();
    }

    struct Slot(PreferenceValue value, bool pending)
    {
        public PreferenceValue Value = value;
        /// <summary>Written since the last successful commit.</summary>
        public bool Pending = pending;
    }

    static PreferenceDatabase? OpenDatabase(string path, EngineLog log, Dictionary<string, PreferenceValue> loaded)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                loaded.Clear();
                var database = PreferenceDatabase.Open(path, loaded, out int unreadable);
                if (unreadable > 0) log.Write(LogLevel.Warning, $"Preferences file '{path}': skipped {unreadable} unreadable entr{(unreadable == 1 ? "y" : "ies")}.");
                return database;
            }
            catch (Exception ex) when (attempt == 0 && IsDamage(ex))
            {
                if (!TryMoveAside(path, ex, log)) return null;
            }
            // Whatever else goes wrong at open, the game must still start.
            catch (Exception ex)
            {
                log.Write(LogLevel.Error, $"Cannot open preferences file '{path}' ({ex.Message}); preferences stay in memory and will not be saved.");
                loaded.Clear();
                return null;
            }
        }
    }

    /// <summary>A folder the run may not write: shows what is saved there, with one line saying nothing will be.</summary>
    static bool ReadWithoutSaving(DataFolder folder, string path, EngineLog log, Dictionary<string, PreferenceValue> loaded)
    {
        var why = folder.Access switch
        {
            DataFolderAccess.InUse => $"Data folder '{folder.Path}' is in use by another copy of the game{(folder.HolderProcessId is int pid ? $" (process {pid})" : "")}",
            DataFolderAccess.ReadOnly => $"Data folder '{folder.Path}' is read-only ({folder.Problem})",
            _ => $"Data folder '{folder.Path}' is unusable ({folder.Problem})",
        };
        if (folder.Access == DataFolderAccess.Unusable)
        {
            log.Write(LogLevel.Error, $"{why}; preferences stay in memory and nothing of this session will be saved.");
            return false;
        }
        try
        {
            if (!PreferenceDatabase.ReadOnly(path, loaded, out int unreadable, out bool journalSkipped))
            {
                log.Write(LogLevel.Error, $"{why}; no saved progress there, and nothing of this session will be saved.");
                return false;
            }
            var skipped = unreadable > 0 ? $"; {unreadable} unreadable entr{(unreadable == 1 ? "y" : "ies")} skipped" : "";
            var journal = journalSkipped ? $"; the last changes in '{path}-wal' cannot be read from there" : "";
            log.Write(LogLevel.Error, $"{why}: saved progress is read from '{path}' but nothing of this session will be saved{skipped}{journal}.");
            return true;
        }
        catch (Exception ex)
        {
            loaded.Clear();
            var what = IsDamage(ex) ? "is damaged or not this game's" : "cannot be read";
            log.Write(LogLevel.Error, $"{why} and its preferences file '{path}' {what} ({ex.Message}); preferences stay in memory and nothing of this session will be saved.");
            return false;
        }
    }

    static bool IsDamage(Exception ex) =>
        ex is DamagedDatabaseException || (ex is SqliteException sql && PreferenceDatabase.MeansDamaged(sql));

    static bool TryMoveAside(string path, Exception damage, EngineLog log)
    {
        bool foreign = damage is DamagedDatabaseException { Foreign: true };
        try
        {
            var movedTo = DamagedFile.MoveAside(path, DateTime.Now);
            log.Write(LogLevel.Warning, $"Preferences file '{path}' {(foreign ? "is not this game's" : "was damaged")} ({damage.Message}); moved it to '{movedTo}' and starting with fresh preferences.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Preferences file '{path}' {(foreign ? "is not this game's" : "is damaged")} ({damage.Message}) and could not be moved aside ({ex.Message}); preferences stay in memory and will not be saved.");
            return false;
        }
    }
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
