using System.Globalization;
using System.Text.Json;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

public enum PromotionPicture { Single, Icon, Landscape }

/// <summary>One promoted app as the cache keeps it: its store link and its encoded pictures (icon and wide one as a pair).</summary>
public sealed record PromotedApp(string Link, byte[] Picture, byte[]? Icon = null, byte[]? Landscape = null);

/// <summary>
/// The promotion cache in the data folder: "totalcount", "Applink" + k and the files "texture" + k, "icon_texture" + k
/// and "landscape_texture" + k. A new set replaces the old one as a whole or not at all: its pictures are first
/// written beside the cache, then a journal naming every move is put in place in one rename, and only then are the
/// files moved and the preferences written. A run that stops before the journal leaves the old cache; one that stops
/// after it is finished by the next start.
/// </summary>
public sealed class PromotionCache
{
    public const string JournalName = "promotion.journal";
    const string StagedSuffix = ".new";
    /// <summary>Old pictures above the new count are removed up to this index.</summary>
    const int HighestIndexSwept = 32;

    readonly string folder;

    public PromotionCache(string folder) { this.folder = folder; }

    /// <summary>Called before each file step with its name; a test stops a run there as a crash would.</summary>
    internal Action<string>? BeforeStep { get; set; }

    public static string PicturePath(string folder, PromotionPicture kind, int k) => folder + "/" + FileName(kind, k);

    static string FileName(PromotionPicture kind, int k) => kind switch
    {
        PromotionPicture.Icon => "icon_texture",
        PromotionPicture.Landscape => "landscape_texture",
        _ => "texture",
    } + k.ToString(CultureInfo.InvariantCulture);

    sealed record Journal(int Count, string[] Links, string[] Moves, string[] Deletes);

    /// <summary>Writes a new set beside the cache and its journal (any thread); Complete puts it in place.</summary>
    public void Stage(IReadOnlyList<PromotedApp> apps)
    {
        var moves = new List<string>();
        var kept = new HashSet<string>(StringComparer.Ordinal);
        for (int k = 0; k < apps.Count; k++)
        {
            var app = apps[k];
            Write(FileName(PromotionPicture.Single, k), app.Picture);
            if (app.Icon != null && app.Landscape != null)
            {
                Write(FileName(PromotionPicture.Icon, k), app.Icon);
                Write(FileName(PromotionPicture.Landscape, k), app.Landscape);
            }
        }
        void Write(string name, byte[] bytes)
        {
            Step("write " + name);
            WriteDurably(Path.Combine(folder, name + StagedSuffix), bytes);
            moves.Add(name);
            kept.Add(name);
        }
        var deletes = new List<string>();
        foreach (var kind in Enum.GetValues<PromotionPicture>())
            for (int k = 0; k <= HighestIndexSwept; k++)
            {
                var name = FileName(kind, k);
                if (!kept.Contains(name) && File.Exists(Path.Combine(folder, name))) deletes.Add(name);
            }
        var journal = new Journal(apps.Count, apps.Select(a => a.Link).ToArray(), moves.ToArray(), deletes.ToArray());
        Step("journal");
        var staged = Path.Combine(folder, JournalName + StagedSuffix);
        WriteDurably(staged, JsonSerializer.SerializeToUtf8Bytes(journal));
        File.Move(staged, Path.Combine(folder, JournalName), overwrite: true);
    }

    /// <summary>
    /// Puts a staged set in place (main thread: it writes the preferences). Safe to run again after a stop part way:
    /// moves already made are passed over. True when a set was put in place.
    /// </summary>
    public bool Complete(PreferenceStore prefs)
    {
        var path = Path.Combine(folder, JournalName);
        if (!File.Exists(path))
        {
            // Pictures of an update that stopped before its journal are of no use.
            foreach (var name in CacheNames()) File.Delete(Path.Combine(folder, name + StagedSuffix));
            return false;
        }
        Journal? journal;
        try { journal = JsonSerializer.Deserialize<Journal>(File.ReadAllBytes(path)); }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException) { journal = null; }
        if (journal is not { Links: not null, Moves: not null, Deletes: not null } || journal.Links.Length != journal.Count || !journal.Moves.All(IsCacheName) || !journal.Deletes.All(IsCacheName))
        {
            Log.Warning($"Promotion: the journal '{path}' is unreadable; the cache stays as it was.");
            File.Delete(path);
            return false;
        }
        foreach (var name in journal.Moves)
        {
            var staged = Path.Combine(folder, name + StagedSuffix);
            if (!File.Exists(staged)) continue;
            Step("move " + name);
            File.Move(staged, Path.Combine(folder, name), overwrite: true);
        }
        foreach (var name in journal.Deletes)
        {
            Step("delete " + name);
            File.Delete(Path.Combine(folder, name));
        }
        Step("preferences");
        prefs.SetInt(Keys.TotalCount, journal.Count);
        for (int k = 0; k < journal.Count; k++) prefs.SetString(Keys.AppLink(k), journal.Links[k]);
        prefs.Commit();
        Step("journal done");
        File.Delete(path);
        Log.Info($"Promotion: the cache holds {journal.Count} app(s).");
        return true;
    }

    /// <summary>Only the cache's own file names may come out of a journal, whatever it says.</summary>
    static bool IsCacheName(string name) => CacheNames().Contains(name);

    static IEnumerable<string> CacheNames() =>
        Enum.GetValues<PromotionPicture>().SelectMany(kind => Enumerable.Range(0, HighestIndexSwept + 1).Select(k => FileName(kind, k)));

    void Step(string name) => BeforeStep?.Invoke(name);

    static void WriteDurably(string path, byte[] bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }
}
