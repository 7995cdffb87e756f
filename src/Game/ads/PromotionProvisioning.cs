using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>
/// Fills the promotion cache at start-up, in the background: from the feed when an address is set, else (or when a
/// fresh machine's download fails) with the bundled set of our own apps. A download that fails over a filled cache
/// leaves it alone, so the pictures of the last good feed keep working offline.
/// </summary>
public static class PromotionProvisioning
{
    static readonly Lazy<IReadOnlyList<PromotedApp>> offline = new(PromotionOfflineSet.Make);

    /// <summary>Finishes an update a stopped run left, then starts the new one; the task ends when the set is staged.</summary>
    public static Task Start(Engine engine, PromotionSettings settings)
    {
        var cache = new PromotionCache(engine.Folders.PersistentData);
        if (!engine.SavesToDataFolder) return Task.CompletedTask;
        try { cache.Complete(engine.Prefs); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Promotion: the last update could not be finished: {ex.Message}");
        }
        var prefs = engine.Prefs;
        int count = prefs.GetInt(Keys.TotalCount, KeyDefaults.TotalCount);
        var links = Enumerable.Range(0, Math.Max(0, Math.Min(count, 64))).Select(k => prefs.GetString(Keys.AppLink(k), KeyDefaults.AppLink)).ToArray();
        var log = engine.Log;
        var stop = new CancellationTokenSource();
        var work = Task.Run(async () =>
        {
            try
            {
                IReadOnlyList<PromotedApp>? apps = null;
                if (!string.IsNullOrEmpty(settings.FeedAddress))
                {
                    apps = await PromotionFeed.DownloadAsync(settings, log, stop.Token);
                    if (apps == null && count > 0)
                    {
                        log.Write(LogLevel.Info, "Promotion: the cache keeps the apps it has.");
                        return;
                    }
                }
                apps ??= offline.Value;
                if (Holds(engine.Folders.PersistentData, links, apps)) return;
                cache.Stage(apps);
                engine.MainThread.Post(() => cache.Complete(engine.Prefs));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Write(LogLevel.Warning, $"Promotion: the cache could not be written: {ex.Message}");
            }
        });
        // The engine's folder may go with it (tests), so nothing of this run may still be writing there.
        engine.Disposed += _ =>
        {
            stop.Cancel();
            work.Wait(TimeSpan.FromSeconds(settings.TimeoutSeconds + 5));
        };
        return work;
    }

    /// <summary>True when the cache already holds exactly these apps, so a launch does not rewrite it for nothing.</summary>
    static bool Holds(string folder, string[] links, IReadOnlyList<PromotedApp> apps)
    {
        if (links.Length != apps.Count) return false;
        for (int k = 0; k < apps.Count; k++)
        {
            if (links[k] != apps[k].Link) return false;
            if (!Same(PromotionCache.PicturePath(folder, PromotionPicture.Single, k), apps[k].Picture)) return false;
            if (!Same(PromotionCache.PicturePath(folder, PromotionPicture.Icon, k), apps[k].Icon)) return false;
            if (!Same(PromotionCache.PicturePath(folder, PromotionPicture.Landscape, k), apps[k].Landscape)) return false;
        }
        return true;
    }

    static bool Same(string path, byte[]? bytes) =>
        bytes == null ? !File.Exists(path) : File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
}
