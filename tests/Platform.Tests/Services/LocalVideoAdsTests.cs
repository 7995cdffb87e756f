/*
 * Drives LocalVideoAds through an engine stepped by hand and checks the order and text of what its
 * listener hears. Setup wires an engine, the service, a fake player and a listener that turns each
 * callback into one string. A test then goes Initialize, step, Load, step, Show, because the
 * answers to the first two arrive only while the engine steps. Show answers within the call
 * itself, and its video ends when the test calls the report that the player kept.
 */
namespace StuntTrails.Platform.Tests.Services;

/// <summary>The local video-ads service answers as a network would: later, on the main thread, and sometimes with a failure.</summary>
public class LocalVideoAdsTests
{
    /// <summary>Every report the service gives, with the thread it came on.</summary>
    sealed class Listener : IVideoAdsInitListener, IVideoAdLoadListener, IVideoAdShowListener
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// A set, so comparing it with a one-element array proves that no callback came on a second
        /// thread.
        /// </summary>
        public readonly HashSet<int> Threads = new();

        void Hear(string what)
        {
            Heard.Add(what);
            Threads.Add(Environment.CurrentManagedThreadId);
        }

        public void OnInitializationComplete() => Hear("init complete");
        public void OnInitializationFailed(VideoAdsInitError error, string message) => Hear($"init failed {error}");
        public void OnAdLoaded(string unitId) => Hear($"loaded {unitId}");
        public void OnAdFailedToLoad(string unitId, VideoAdLoadError error, string message) => Hear($"load failed {unitId} {error}");
        public void OnShowFailure(string unitId, VideoAdShowError error, string message) => Hear($"show failed {unitId} {error}");
        public void OnShowStart(string unitId) => Hear($"start {unitId}");
        public void OnShowClick(string unitId) => Hear($"click {unitId}");
        public void OnShowComplete(string unitId, VideoAdCompletion completion) => Hear($"complete {unitId} {completion}");
    }

    /// <summary>Plays nothing; hands its report to the test, which ends the video as a viewer would.</summary>
    sealed class Player : IHouseVideoPlayer
    {
        /// <summary>
        /// Stays null until Play is called, which is how a test sees that the player was never
        /// asked.
        /// </summary>
        public HouseVideoReport? Report;
        public HouseVideoKind? Kind;
        /// <summary>
        /// Play's answer. The report is kept even when this is false.
        /// </summary>
        public bool Opens = true;

        public bool Play(HouseVideoKind kind, string unitId, HouseVideoReport report)
        {
            (Kind, Report) = (kind, report);
            return Opens;
        }
    }

    /// <summary>
    /// The service is added as a system of the engine, so stepping the engine is what delivers its
    /// answers. The caller disposes the engine.
    /// </summary>
    static (Engine Engine, LocalVideoAds Ads, Player Player, Listener Listener) Setup(VideoAdsSettings settings)
    {
        var engine = TestEngine.Create();
        var player = new Player();
        var ads = engine.AddSystem(new LocalVideoAds(engine, settings) { Player = player });
        return (engine, ads, player, new Listener());
    }

    /// <summary>
    /// Zero latency makes an answer due at the next step, and the fixed seed makes the fill draws
    /// repeatable. The change runs last, so a test can override either.
    /// </summary>
    static VideoAdsSettings Instant(Action<VideoAdsSettings>? change = null)
    {
        var s = new VideoAdsSettings { LatencySeconds = 0, Seed = 1 };
        change?.Invoke(s);
        return s;
    }

    [Fact]
    public void A_load_is_answered_at_the_next_frame_on_the_main_thread_and_a_show_reports_start_click_and_completion()
    {
        var (engine, ads, player, l) = Setup(Instant());
        using var _ = engine;
        ads.Initialize("game", true, l);
        // Even with zero latency nothing is told inside the call; the answer waits for a frame.
        Assert.Empty(l.Heard);
        engine.Step(1 / 60f);
        ads.Load("Rewarded_Android", l);
        // Load was already called, but only the first step's answer is here.
        Assert.Equal(new[] { "init complete" }, l.Heard);
        engine.Step(1 / 60f);
        ads.Show("Rewarded_Android", l);
        Assert.Equal(HouseVideoKind.Rewarded, player.Kind);
        player.Report!.Clicked();
        player.Report.Finished(VideoAdCompletion.Completed);
        // The video is over: a late press or a second ending is not told again.
        player.Report.Clicked();
        player.Report.Finished(VideoAdCompletion.Skipped);

        Assert.Equal(new[] { "init complete", "loaded Rewarded_Android", "start Rewarded_Android", "click Rewarded_Android", "complete Rewarded_Android Completed" }, l.Heard);
        // The test's own thread steps the engine, so it counts as the main thread.
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, l.Threads);
        Assert.False(ads.IsShowing);
    }

    /// <summary>
    /// The three strings are the expected answers to Initialize, Load and Show, in that order. A
    /// failed start makes both later steps NotInitialized, while a failed or unfilled load leaves
    /// the show NotReady. In the last row the load succeeds and only the show fails.
    /// </summary>
    [Theory]
    [InlineData(VideoAdsFault.Initialize, true, 1.0, "init failed Internal", "load failed Interstitial_Android NotInitialized", "show failed Interstitial_Android NotInitialized")]
    [InlineData(VideoAdsFault.None, false, 1.0, "init failed AdsSwitchedOff", "load failed Interstitial_Android NotInitialized", "show failed Interstitial_Android NotInitialized")]
    [InlineData(VideoAdsFault.Load, true, 1.0, "init complete", "load failed Interstitial_Android Internal", "show failed Interstitial_Android NotReady")]
    [InlineData(VideoAdsFault.None, true, 0.0, "init complete", "load failed Interstitial_Android NoFill", "show failed Interstitial_Android NotReady")]
    [InlineData(VideoAdsFault.Show, true, 1.0, "init complete", "loaded Interstitial_Android", "show failed Interstitial_Android VideoPlayerError")]
    public void A_failing_step_is_reported_to_its_listener_and_later_steps_fail_cleanly(VideoAdsFault fault, bool enabled, double fillRate, string init, string load, string show)
    {
        var (engine, ads, player, l) = Setup(Instant(s => { s.Fault = fault; s.Enabled = enabled; s.FillRate = fillRate; }));
        using var _ = engine;
        ads.Initialize("game", false, l);
        engine.Step(1 / 60f);
        ads.Load("Interstitial_Android", l);
        engine.Step(1 / 60f);
        ads.Show("Interstitial_Android", l);

        Assert.Equal(new[] { init, load, show }, l.Heard);
        // In each row the show is refused before the player is asked, unlike a video that the
        // player itself cannot open.
        Assert.Null(player.Report);
    }

    [Fact]
    public void A_show_needs_a_loaded_ad_of_its_own_unit_and_no_other_video_showing()
    {
        var (engine, ads, player, l) = Setup(Instant());
        using var _ = engine;
        ads.Initialize("game", false, l);
        engine.Step(1 / 60f);
        ads.Load("Interstitial_Android", l);
        ads.Load("Rewarded_Android", l);
        engine.Step(1 / 60f);
        // Drops the start and load answers, so the list below begins with the first show.
        l.Heard.Clear();

        ads.Show("Interstitial_Android", l);
        // This ad is loaded too, so the refusal can only come from the interstitial still on
        // screen.
        ads.Show("Rewarded_Android", l);
        player.Report!.Finished(VideoAdCompletion.Skipped);
        // The loaded interstitial went with its show.
        ads.Show("Interstitial_Android", l);

        Assert.Equal(new[]
        {
            "start Interstitial_Android", "show failed Rewarded_Android AlreadyShowing",
            "complete Interstitial_Android Skipped", "show failed Interstitial_Android NotReady",
        }, l.Heard);
        // A refused rewarded show that reached Play would have overwritten this.
        Assert.Equal(HouseVideoKind.Interstitial, player.Kind);
    }

    [Fact]
    public void A_video_that_does_not_open_is_a_show_failure_and_frees_the_screen()
    {
        var (engine, ads, player, l) = Setup(Instant());
        using var _ = engine;
        player.Opens = false;
        ads.Initialize("game", false, l);
        engine.Step(1 / 60f);
        ads.Load("Rewarded_Android", l);
        engine.Step(1 / 60f);
        ads.Show("Rewarded_Android", l);

        Assert.Equal("show failed Rewarded_Android VideoPlayerError", l.Heard[^1]);
        // If this stayed true, a later show would be refused as AlreadyShowing.
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public async Task An_answer_decided_on_a_worker_waits_for_its_latency_in_the_games_real_time()
    {
        var (engine, ads, _, l) = Setup(new VideoAdsSettings { LatencySeconds = 0.5, Seed = 1 });
        using var __ = engine;
        ads.Initialize("game", false, l);
        // 31 frames of 1/60 s are about 0.517 s, one frame past the 0.5 s latency, which leaves
        // room for rounding.
        engine.Frames(31);
        Assert.Equal(new[] { "init complete" }, l.Heard);
        ads.Load("Interstitial_Android", l);
        // Waits for the worker's decision first; otherwise a slow worker could push the answer
        // past the frames counted below.
        await ads.Decided();
        // 0.5 s is 30 frames of 1/60 s: none of the first 29 brings it.
        engine.Frames(29);
        Assert.Single(l.Heard);
        // 29 + 2 = 31 frames, again just past the latency.
        engine.Frames(2);
        Assert.Equal("loaded Interstitial_Android", l.Heard[^1]);
    }

    [Fact]
    public void The_fill_rate_decides_the_share_of_loads_that_find_an_ad()
    {
        var (engine, ads, _, l) = Setup(Instant(s => s.FillRate = 0.5));
        using var _ = engine;
        ads.Initialize("game", false, l);
        engine.Step(1 / 60f);
        for (int i = 0; i < 400; i++) ads.Load("Interstitial_Android", l);
        engine.Step(1 / 60f);
        int filled = l.Heard.Count(h => h.StartsWith("loaded", StringComparison.Ordinal));
        // At a rate of 0.5, 200 of 400 loads are expected with a standard deviation of 10, so the
        // range allows five deviations either way.
        Assert.InRange(filled, 150, 250);
        // Filled or not, each load gets its answer; the init line names no unit and is not
        // counted.
        Assert.Equal(400, l.Heard.Count(h => h.Contains("Interstitial_Android", StringComparison.Ordinal)));
    }
}
