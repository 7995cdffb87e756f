using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.State;

/// <summary>From launch to the garage: the first scene's hand-over, the splash's wait and its launch markers.</summary>
public class StartupChainTests
{
    /// <summary>The first scene, a splash holding only its controller, and a garage stand-in, in build order.</summary>
    static Engine Chain(string platform = "Linux", INativeAds? ads = null, bool garage = true, Func<Engine, INativeAds>? makeAds = null)
    {
        var engine = TestEngine.Create();
        var services = AppServices.Of(engine);
        services.Platform = platform;
        // The factory is for services that need the engine, which exists only from this method on;
        // it is ignored when ads is given. With neither, the NativeAds that AppServices already
        // holds stays in place, and one test relies on that.
        ads ??= makeAds?.Invoke(engine);
        if (ads != null) services.NativeAds = ads;
        // Scenes are numbered in the order they are registered, so this one has to come first for
        // LoadScene(0) to open it.
        LaunchScene.Register(engine);
        engine.Scenes.Register(SceneNames.Splash, _ => new Entity(nameof(Splash)).AddComponent<Splash>());
        if (garage) engine.Scenes.Register(SceneNames.Garage, _ => new Entity("Showroom"));
        return engine;
    }

    /// <summary>
    /// Records what it is asked and never reports by itself, so any report in a test is one the
    /// test sent through Reports.
    /// </summary>
    sealed class HeldAds : INativeAds
    {
        public NativeAdsConfiguration? Started;
        public INativeAdsReports? Reports;
        public int Refreshes;
        public void Initialize(NativeAdsConfiguration configuration, INativeAdsReports reports) { Started = configuration; Reports = reports; }
        public void RefreshEvents() => Refreshes++;
        public void OpenEngagement(string unitId) { }
    }

    [Theory]
    [InlineData("Linux")]
    [InlineData("Windows")]
    [InlineData("OSX")]
    public void Off_android_the_first_scene_hands_over_to_the_splash_at_once_and_starts_the_ads_behind_it(string platform)
    {
        var ads = new HeldAds();
        using var engine = Chain(platform, ads);
        // No frame is stepped between this load and the assertions, so the hand-over to the splash
        // has to be complete when LoadScene returns.
        engine.Scenes.LoadScene(0);

        Assert.Equal(SceneNames.Splash, engine.Scenes.ActiveSceneName);
        Assert.Equal(14, ads.Started!.UnitIds.Count);
        // No report has come: the hand-over does not wait for one.
        // The loader stays for the whole run; the splash asked the service to refresh its events.
        Assert.NotNull(Entity.FindObjectOfType<AdCampaignLoader>());
        Assert.Equal(1, ads.Refreshes);
    }

    [Theory]
    [InlineData("found", false)]
    [InlineData("error", false)]
    [InlineData("available", true)]
    [InlineData("unavailable", true)]
    public void On_android_only_an_available_or_unavailable_report_moves_on(string report, bool movesOn)
    {
        var ads = new HeldAds();
        using var engine = Chain("Android", ads);
        engine.Scenes.LoadScene(0);
        // Two frames without a report must leave the launch scene active; the report sent
        // afterwards is then the only thing that can cause a move.
        engine.Frames(2);
        Assert.Equal(SceneNames.Launch, engine.Scenes.ActiveSceneName);
        Assert.Equal(14, ads.Started!.UnitIds.Count);
        Assert.True(ads.Started.EngineListener);

        Send(ads.Reports!, report);
        engine.Frames(2);

        Assert.Equal(movesOn ? SceneNames.Splash : SceneNames.Launch, engine.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Turns a case name into the matching callback; a name other than the three listed is sent as
    /// unavailable.
    /// </summary>
    static void Send(INativeAdsReports reports, string report)
    {
        switch (report)
        {
            case "found": reports.OnCampaignFound(); break;
            case "error": reports.OnCampaignError("no fill"); break;
            case "available": reports.OnCampaignAvailable("c-1"); break;
            default: reports.OnCampaignUnavailable(); break;
        }
    }

    [Theory]
    [InlineData("available")]
    [InlineData("unavailable")]
    public void A_report_after_the_hand_over_loads_nothing(string late)
    {
        var ads = new HeldAds();
        using var engine = Chain("Android", ads);
        var loads = new List<string>();
        // Subscribed before the first load so that the launch scene is in the list too. If the
        // late report loaded the splash again, it would show as a third entry, which a check of
        // the active scene name alone would miss.
        engine.Scenes.SceneLoaded += s => loads.Add(s.Name);
        engine.Scenes.LoadScene(0);
        ads.Reports!.OnCampaignAvailable("c-1");
        engine.Frames(2);

        Send(ads.Reports, late);
        engine.Frames(2);

        Assert.Equal(new[] { SceneNames.Launch, SceneNames.Splash }, loads);
    }

    [Fact]
    public void On_android_a_service_that_never_answers_is_given_up_on()
    {
        using var engine = Chain("Android", new HeldAds());
        engine.Scenes.LoadScene(0);
        var loader = Entity.FindObjectOfType<AdCampaignLoader>()!;
        // The limit is read from the loader itself, so the test follows a change to it. This stops
        // half a second short, and the one-second step below ends half a second past it.
        engine.StepSeconds(loader.AnswerTimeoutSeconds - 0.5f);
        Assert.Equal(SceneNames.Launch, engine.Scenes.ActiveSceneName);

        engine.StepSeconds(1f);

        Assert.Equal(SceneNames.Splash, engine.Scenes.ActiveSceneName);
        Assert.Contains(engine.Log.Recent, l => l.Text.Contains("has not answered"));
    }

    /// <summary>
    /// Fails by throwing out of Initialize, in the caller's own stack, whereas LocalNativeAds with
    /// FailStart fails later through its Starting task. The test below needs both, since they reach
    /// the loader by different ways.
    /// </summary>
    sealed class BrokenAds : INativeAds
    {
        public void Initialize(NativeAdsConfiguration configuration, INativeAdsReports reports) => throw new InvalidOperationException("no ad library");
        public void RefreshEvents() { }
        public void OpenEngagement(string unitId) { }
    }

    [Theory]
    [InlineData("Linux", "throws")]
    [InlineData("Android", "throws")]
    [InlineData("Linux", "fails")]
    [InlineData("Android", "fails")]
    public void A_service_that_fails_to_start_is_logged_and_the_chain_goes_on(string platform, string failure)
    {
        using var engine = Chain(platform, makeAds: e => failure == "throws"
            ? new BrokenAds()
            : new LocalNativeAds(e, new NativeAdsSettings { StartSeconds = 0f, FailStart = true }, () => Array.Empty<HouseAd>()));
        // Announced before the load, because the error is logged while the launch scene starts.
        if (failure == "throws") engine.ExpectError("failed to start: no ad library");
        engine.Scenes.LoadScene(0);
        // The local service starts on a task that stepping frames does not wait for, so the test
        // waits for it in real time and then steps frames for the outcome to be handled. With
        // BrokenAds the pattern does not match and there is nothing to wait for.
        if (AppServices.Of(engine).NativeAds is LocalNativeAds local) Assert.True(SpinWait.SpinUntil(() => local.Starting!.IsCompleted, TimeSpan.FromSeconds(30)));
        engine.Frames(2);

        Assert.Equal(SceneNames.Splash, engine.Scenes.ActiveSceneName);
        Assert.Contains(engine.Log.Recent, l => failure == "throws"
            ? l.Text.Contains("failed to start: no ad library")
            : l.Text.Contains("Native ads: the start failed: the ad server did not answer"));
    }

    [Fact]
    public void The_service_left_unconnected_answers_unavailable_so_android_moves_on()
    {
        using var engine = Chain("Android");
        engine.Scenes.LoadScene(0);
        engine.Frames(2);
        Assert.Equal(SceneNames.Splash, engine.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The wait runs on scaled time: at 0.5 it takes twice as many stepped seconds as at 1, and at
    /// 2 half as many.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void The_garage_opens_seven_seconds_of_game_time_after_the_splash_starts(float timeScale)
    {
        using var engine = Chain();
        engine.Scenes.LoadScene(0);
        engine.Time.TimeScale = timeScale;
        // A hundredth of a second per frame is finer than the 0.05 margin on either side of the
        // opening, so rounding to whole frames cannot carry a check past it.
        const float Frame = 1f / 100f;
        // The splash starts in its first frame; its wait counts from then.
        float realToOpen = Splash.WaitSeconds / timeScale;
        engine.StepSeconds(realToOpen - 0.05f, Frame);
        Assert.Equal(SceneNames.Splash, engine.Scenes.ActiveSceneName);

        engine.StepSeconds(0.1f, Frame);

        Assert.Equal(SceneNames.Garage, engine.Scenes.ActiveSceneName);
        Assert.Contains(engine.Log.Recent, l => l.Text.Contains("Splash: loading Garage."));
    }

    [Fact]
    public void A_time_scale_of_zero_holds_the_splash_and_nothing_else_shortens_it()
    {
        using var engine = Chain();
        engine.Scenes.LoadScene(0);
        // Lets the splash begin its wait before time is frozen. These frames count towards the
        // wait, so they must add up to less than the half second kept back further down.
        engine.Frames(10);
        engine.Time.TimeScale = 0f;
        // With a scale of zero these thirty seconds add nothing to game time, so they neither open
        // the garage nor shorten what is left of the wait.
        engine.StepSeconds(30f);
        Assert.Equal(SceneNames.Splash, engine.Scenes.ActiveSceneName);

        // Keys, clicks and taps do not skip it either.
        engine.Time.TimeScale = 1f;
        engine.Input.SetKey(Key.Enter, true);
        engine.Input.MouseButtons[0] = true;
        engine.StepSeconds(Splash.WaitSeconds - 0.5f);
        Assert.Equal(SceneNames.Splash, engine.Scenes.ActiveSceneName);
        engine.StepSeconds(1f);
        Assert.Equal(SceneNames.Garage, engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_splash_marks_the_launch_and_clears_the_gift()
    {
        using var engine = Chain();
        // Both prefs start with values the splash has to change; otherwise the checks would pass
        // without it writing anything.
        engine.Prefs.SetString(Keys.SceneName, SceneNames.Garage);
        engine.Prefs.SetInt(Keys.Gift, 1);

        engine.Scenes.LoadScene(0);
        // Awake has run: the launch is marked before the splash's first frame.
        Assert.Equal(SceneNames.Splash, engine.Prefs.GetString(Keys.SceneName));
        engine.Frames(1);

        // The fallback of -1 tells a stored 0 from a missing key, so this shows that the gift was
        // written as 0 and not merely deleted.
        Assert.Equal(0, engine.Prefs.GetInt(Keys.Gift, -1));
        Assert.Same(Splash.instance, Entity.FindObjectOfType<Splash>());
    }

    [Fact]
    public void Without_a_garage_the_splash_says_so_and_stays()
    {
        using var engine = Chain(garage: false);
        engine.ExpectError("Splash: there is no scene named 'Garage' to load.");
        engine.Scenes.LoadScene(0);
        // Goes one second past the wait so that the load of the garage is really attempted; its
        // failure must leave the splash active.
        engine.StepSeconds(Splash.WaitSeconds + 1f);
        Assert.Equal(SceneNames.Splash, engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_splash_handlers_quit_hide_and_do_nothing()
    {
        using var engine = Chain();
        engine.Scenes.LoadScene(0);
        var splash = Entity.FindObjectOfType<Splash>()!;
        var tip = new Entity("Tip");

        // Hides the entity it is given. The retry handler is called right after it, so the two
        // checks below also show that retry neither brings the tip back nor quits.
        splash.setFalse(tip);
        splash.click_on_retry();
        Assert.False(tip.ActiveSelf);
        Assert.False(engine.QuitRequested);

        // Only raises the engine's quit request, so the test can still read the flag afterwards.
        splash.exitGame();
        Assert.True(engine.QuitRequested);
    }
}
