using System.Collections.Concurrent;

namespace StuntTrails.Platform;

/// <summary>
/// A video-ads service that needs no network: it serves the game's own house videos. It answers like a real one:
/// a load is decided on a worker thread and answered after the set latency (in the game's real time, so headless runs
/// see the same frames every time), a load can find no fill, any step can be made to fail, and every answer reaches
/// its listener on the main thread. A show opens the house video at once and reports its start there and then.
/// </summary>
public sealed class LocalVideoAds : IVideoAdsService, IEngineSystem
{
    readonly Engine engine;
    readonly Random fill;
    readonly object fillLock = new();
    readonly ConcurrentQueue<Reply> answered = new();
    readonly List<Reply> waiting = new();
    readonly List<(double Due, Task Work)> workers = new();
    long requests;
    readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    bool initialized;
    string? showing;

    public LocalVideoAds(Engine engine, VideoAdsSettings settings)
    {
        this.engine = engine;
        Settings = settings;
        fill = settings.Seed is int seed ? new Random(seed) : new Random();
    }

    public VideoAdsSettings Settings { get; }
    /// <summary>Plays the house videos; without one every show fails with a player error.</summary>
    public IHouseVideoPlayer? Player { get; set; }
    public bool IsShowing => showing != null;

    /// <summary>An answer, with its time and the order it was asked in, so answers run in the same order every run.</summary>
    sealed record Reply(double Due, long Order, Action Deliver);

    public void Initialize(string gameId, bool testMode, IVideoAdsInitListener listener)
    {
        if (!Settings.Enabled) Answer(() => listener.OnInitializationFailed(VideoAdsInitError.AdsSwitchedOff, "video ads are switched off"));
        else if (Settings.Fault == VideoAdsFault.Initialize) Answer(() => listener.OnInitializationFailed(VideoAdsInitError.Internal, "initialisation made to fail"));
        else if (string.IsNullOrWhiteSpace(gameId)) Answer(() => listener.OnInitializationFailed(VideoAdsInitError.InvalidArgument, "no game identifier"));
        else Answer(() =>
        {
            initialized = true;
            Log.Info($"Video ads: initialised for game '{gameId}'{(testMode ? " in test mode" : "")}.");
            listener.OnInitializationComplete();
        });
    }

    public void Load(string unitId, IVideoAdLoadListener listener)
    {
        if (!initialized)
        {
            Answer(() => listener.OnAdFailedToLoad(unitId, VideoAdLoadError.NotInitialized, "the service is not initialised"));
            return;
        }
        if (Settings.Fault == VideoAdsFault.Load)
        {
            Answer(() => listener.OnAdFailedToLoad(unitId, VideoAdLoadError.Internal, "loading made to fail"));
            return;
        }
        double due = Due;
        long order = requests++;
        // The draw is taken here, in the order of the requests, so a seeded fill serves the same loads every run.
        double draw;
        lock (fillLock) draw = fill.NextDouble();
        void Decide()
        {
            bool filled = draw < Settings.FillRate;
            answered.Enqueue(new Reply(due, order, filled
                ? () => { loaded.Add(unitId); Log.Info($"Video ads: {unitId} loaded."); listener.OnAdLoaded(unitId); }
                : () => listener.OnAdFailedToLoad(unitId, VideoAdLoadError.NoFill, "no ad to serve")));
        }
        // The fill is decided off the main thread, as a network's answer would be; without latency at once, so a
        // test knows the answer comes at the next frame.
        if (Settings.LatencySeconds <= 0) Decide();
        else lock (workers) workers.Add((due, Task.Run(Decide)));
    }

    /// <summary>Ends when every load handed to a worker has been decided; its answer still waits for its time.</summary>
    public Task Decided()
    {
        lock (workers)
        {
            workers.RemoveAll(w => w.Work.IsCompleted);
            return Task.WhenAll(workers.Select(w => w.Work).ToArray());
        }
    }

    public void Show(string unitId, IVideoAdShowListener listener)
    {
        if (!initialized) { listener.OnShowFailure(unitId, VideoAdShowError.NotInitialized, "the service is not initialised"); return; }
        if (showing != null) { listener.OnShowFailure(unitId, VideoAdShowError.AlreadyShowing, $"{showing} is showing"); return; }
        if (!loaded.Contains(unitId)) { listener.OnShowFailure(unitId, VideoAdShowError.NotReady, "no ad of this unit is loaded"); return; }
        if (Settings.Fault == VideoAdsFault.Show) { listener.OnShowFailure(unitId, VideoAdShowError.VideoPlayerError, "showing made to fail"); return; }
        // The ad goes with its show, whichever way the video ends.
        loaded.Remove(unitId);
        var kind = Settings.IsRewarded(unitId) ? HouseVideoKind.Rewarded : HouseVideoKind.Interstitial;
        bool finished = false;
        var report = new HouseVideoReport(
            () => { if (!finished) listener.OnShowClick(unitId); },
            completion =>
            {
                if (finished) return;
                finished = true;
                showing = null;
                Log.Info($"Video ads: {unitId} closed ({completion}).");
                listener.OnShowComplete(unitId, completion);
            });
        showing = unitId;
        bool started;
        try { started = Player?.Play(kind, unitId, report) ?? false; }
        catch (Exception ex)
        {
            Log.Error($"Video ads: the house video for {unitId} failed to open: {ex}");
            started = false;
        }
        if (!started)
        {
            showing = null;
            listener.OnShowFailure(unitId, VideoAdShowError.VideoPlayerError, Player == null ? "no video player" : "the video did not open");
            return;
        }
        Log.Info($"Video ads: showing {unitId}.");
        listener.OnShowStart(unitId);
    }

    /// <summary>The answer is held until its latency, counted from the request, has passed; then it runs on the main thread.</summary>
    void Answer(Action deliver) => answered.Enqueue(new Reply(Due, requests++, deliver));

    double Due => engine.Time.RealtimeSinceStartup + Math.Max(0, Settings.LatencySeconds);

    /// <summary>Hands the answers that are due to the main-thread queue, which runs them right after the poll.</summary>
    void IEngineSystem.PollInput()
    {
        double now = engine.Time.RealtimeSinceStartup;
        // A worker whose answer is due is waited for (its work is a moment's), so a busy machine answers on the same
        // frame as an idle one.
        lock (workers)
            for (int i = 0; i < workers.Count; i++)
                if (workers[i].Due <= now + 1e-9)
                {
                    workers[i].Work.Wait();
                    workers.RemoveAt(i--);
                }
        bool arrived = false;
        while (answered.TryDequeue(out var a)) { waiting.Add(a); arrived = true; }
        if (arrived) waiting.Sort((x, y) => x.Due != y.Due ? x.Due.CompareTo(y.Due) : x.Order.CompareTo(y.Order));
        for (int i = 0; i < waiting.Count; i++)
        {
            if (waiting[i].Due > now + 1e-9) continue;
            engine.MainThread.Post(waiting[i].Deliver);
            waiting.RemoveAt(i--);
        }
    }
}
