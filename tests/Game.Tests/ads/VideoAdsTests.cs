/*
 * Exercises the rewarded and interstitial videos from loading through showing and closing to the
 * coins and the next load. AdsWorld supplies an engine with the ads installed, and the tests move
 * time on with Step and Watch. What the ads know is held in static members (isRewardLoad,
 * isInterstitialsLoad, isVideoAds and the instances), so each test builds its world first and sets
 * flags only afterwards. Some tests replace the service with a recorder or make it fail, and the
 * last one plays a video over a gameplay scene.
 */
using StuntTrails.Game.Ads;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Ads;

public class VideoAdsTests
{
    [Fact]
    public void Once_initialised_both_ads_are_loaded()
    {
        using var world = new AdsWorld();
        Assert.True(InterstitialAds.isInterstitialsLoad);
        Assert.True(RewardedAds.isRewardLoad);
        Assert.False(AdsInit.isVideoAds);
    }

    /// <summary>
    /// The start balance is 100, so a paid view ends at 600 and a skipped one stays at 100.
    /// </summary>
    [Theory]
    // Closed early: a skip pays nothing and leaves no rewarded video loaded until the next initialisation.
    [InlineData(5f, false, 100, false)]
    // Watched to the end and collected from the end card, or left to close by itself.
    [InlineData(HouseVideo.RewardedSeconds + 0.5f, false, 600, true)]
    [InlineData(HouseVideo.RewardedSeconds + HouseVideo.EndCardSeconds + 0.5f, true, 600, true)]
    public void A_rewarded_view_pays_500_coins_once_only_when_watched_to_the_end(float watched, bool closesByItself, int coins, bool nextLoaded)
    {
        using var world = new AdsWorld();
        world.Engine.Prefs.SetInt("TotalCoins", 100);
        var told = new List<int>();
        RewardedAds.CoinsRewarded += told.Add;
        RewardedAds.instance!.ShowAd();
        Assert.NotNull(world.Video);
        Assert.False(RewardedAds.isRewardLoad);

        world.Watch(watched);
        if (!closesByItself) world.Video!.Close();
        world.Step(3);
        // Ten more seconds after the close give a second payment the chance to show up in the
        // balance or in the list of events.
        world.Watch(10f);

        Assert.Null(world.Video);
        Assert.Equal(coins, world.Coins);
        // The event carries the new total, 600, and not the 500 that were added. One element in
        // the list means it was raised once.
        Assert.Equal(coins > 100 ? new[] { 600 } : Array.Empty<int>(), told);
        Assert.Equal(nextLoaded, RewardedAds.isRewardLoad);
    }

    /// <summary>
    /// The first row completes a unit other than the configured Rewarded_Android; the other two
    /// have the right unit but no completed view. Each breaks one condition only.
    /// </summary>
    [Theory]
    [InlineData("Rewarded_iOS", VideoAdCompletion.Completed)]
    [InlineData("Rewarded_Android", VideoAdCompletion.Unknown)]
    [InlineData("Rewarded_Android", VideoAdCompletion.Skipped)]
    public void Only_a_completed_view_of_the_configured_unit_pays(string unit, VideoAdCompletion completion)
    {
        using var world = new AdsWorld();
        // Cleared first, so that the last assertion would notice a new load set off by the refused
        // completion.
        RewardedAds.isRewardLoad = false;
        RewardedAds.instance!.OnShowComplete(unit, completion);
        world.Step(3);
        Assert.Equal(0, world.Coins);
        Assert.False(RewardedAds.isRewardLoad);
    }

    [Fact]
    public void An_interstitial_clears_the_due_flag_when_it_starts_and_the_next_one_loads_after_it()
    {
        using var world = new AdsWorld();
        AdsInit.isVideoAds = true;
        InterstitialAds.instance!.ShowAd();
        Assert.False(InterstitialAds.isInterstitialsLoad);
        Assert.False(AdsInit.isVideoAds);
        // Watching adds up over the two calls: a close at 1 s is ignored, and the next one comes
        // at 1 + 1.5 = 2.5 s and counts as a skip. Unlike a skipped rewarded video, a skipped
        // interstitial is followed by a new load.
        Assert.Null(CloseAt(world, 1f));
        Assert.Equal(VideoAdCompletion.Skipped, CloseAt(world, 1.5f));
        world.Step(2);
        Assert.True(InterstitialAds.isInterstitialsLoad);
    }

    /// <summary>Presses the video's close control after the given seconds; how it ended, or null while it stays.</summary>
    static VideoAdCompletion? CloseAt(AdsWorld world, float seconds)
    {
        // The outcome is read from the log line written while Close runs, so the handler must be
        // attached before that call. Null means that no such line came, either because the close
        // was ignored or because there was no video.
        world.Watch(seconds);
        VideoAdCompletion? ended = null;
        world.Engine.Log.LineWritten += (_, line) =>
        {
            if (line.Contains("closed (Skipped)", StringComparison.Ordinal)) ended = VideoAdCompletion.Skipped;
            if (line.Contains("closed (Completed)", StringComparison.Ordinal)) ended = VideoAdCompletion.Completed;
        };
        world.Video?.Close();
        return ended;
    }

    [Fact]
    public void A_second_ads_manager_from_a_reloaded_scene_goes_but_both_ads_are_requested_again()
    {
        using var world = new AdsWorld();
        var first = AdsInit.instance;
        RewardedAds.instance!.ShowAd();
        world.Video!.Close();
        world.Step(2);
        Assert.False(RewardedAds.isRewardLoad);

        // Loading the scene again brings a second manager. It must not replace the first, which is
        // kept alive across scenes, yet its arrival has to start a new initialisation: that is
        // what turns isRewardLoad from false back to true.
        world.Load();

        Assert.Same(first, AdsInit.instance);
        Assert.Single(world.Engine.Scenes.AllEntities(), e => e.Name == AdsSceneParts.ManagerName);
        Assert.True(world.Engine.Scenes.IsKeptAlive(first!.Entity));
        Assert.False(RewardedAds.instance!.IsDestroyed);
        Assert.False(InterstitialAds.instance!.IsDestroyed);
        Assert.True(RewardedAds.isRewardLoad);
    }

    public static TheoryData<string, bool, bool, string> Moments => new()
    {
        // First garage visit after launch: loaded but not due, nothing.
        { "garage", true, false, "" },
        // Home from a level: loaded and due, it shows.
        { "garage", true, true, "show" },
        { "garage", false, true, "initialise" },
        // A level start shows a loaded one whether due or not.
        { "level", true, false, "show" },
        { "level", false, false, "initialise" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_scene_start_shows_a_loaded_interstitial_or_initialises_again_as_its_rule_says(string moment, bool loaded, bool due, string expected)
    {
        using var world = new AdsWorld();
        var recorder = new RecordingService();
        // The recorder takes over only after the world has initialised its own service, so that
        // first initialisation is not among the calls. The flags are set after this for the same
        // reason: nothing from the real service should overwrite them.
        VideoAds.Use(world.Engine, recorder);
        InterstitialAds.isInterstitialsLoad = loaded;
        AdsInit.isVideoAds = due;

        if (moment == "garage") AdMoments.AtGarageStart(); else AdMoments.AtLevelStart();

        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected == "show" ? "show Interstitial_Android" : "initialise" }, recorder.Calls);
    }

    /// <summary>What Homemanager's start does for the ads.</summary>
    sealed class GarageStartProbe : Component
    {
        protected override void Start() => AdMoments.AtGarageStart();
    }

    [Fact]
    public void The_garage_shows_the_loaded_interstitial_only_when_coming_home_from_a_level()
    {
        using var world = new AdsWorld();
        world.Engine.Scenes.Register("Garage", _ =>
        {
            AdsSceneParts.Add();
            new Entity("Homemanager").AddComponent<GarageStartProbe>();
        });
        world.Engine.Scenes.LoadScene("Garage");
        world.Step(3);
        // Still loaded after the first visit, so the later visits differ only in whether a video
        // is due.
        Assert.True(InterstitialAds.isInterstitialsLoad);
        // A second visit with nothing due: the loaded interstitial waits.
        world.Engine.Scenes.LoadScene("Garage");
        world.Step(3);
        Assert.Null(world.Video);

        // The home button of a level marks one as due.
        AdsInit.isVideoAds = true;
        world.Engine.Scenes.LoadScene("Garage");
        world.Step(1);
        Assert.NotNull(world.Video);
        Assert.False(AdsInit.isVideoAds);
    }

    sealed class LevelStartProbe : Component
    {
        protected override void Start() => StuntTrails.Game.Level.LevelStartAds.Run();
    }

    /// <summary>
    /// Notes the calls and never answers a listener, so no load or show completes and the flags
    /// stay as the test set them.
    /// </summary>
    sealed class RecordingService : IVideoAdsService
    {
        public readonly List<string> Calls = new();
        public void Initialize(string gameId, bool testMode, IVideoAdsInitListener listener) => Calls.Add("initialise");
        public void Load(string unitId, IVideoAdLoadListener listener) => Calls.Add("load " + unitId);
        public void Show(string unitId, IVideoAdShowListener listener) => Calls.Add("show " + unitId);
    }

    /// <summary>
    /// The None row stands for ads switched off, as the world is built with Enabled false for
    /// exactly that value. The other rows leave ads enabled and fail at one stage each.
    /// </summary>
    [Theory]
    [InlineData(VideoAdsFault.Initialize, "Video ads: initialisation failed: Internal - initialisation made to fail")]
    [InlineData(VideoAdsFault.Load, "Video ads: Rewarded_Android failed to load: Internal - loading made to fail")]
    [InlineData(VideoAdsFault.Show, "Video ads: Rewarded_Android failed to show: VideoPlayerError - showing made to fail")]
    [InlineData(VideoAdsFault.None, "Video ads: initialisation failed: AdsSwitchedOff - video ads are switched off")]
    public void A_failing_service_is_logged_with_unit_error_and_message_and_the_game_goes_on(VideoAdsFault fault, string line)
    {
        using var world = new AdsWorld(s => { s.Fault = fault; s.Enabled = fault != VideoAdsFault.None; });
        RewardedAds.instance!.ShowAd();
        world.Load();
        world.Step(5);

        Assert.True(world.Engine.Log.Contains(line, LogLevel.Warning), string.Join("\n", world.Engine.Log.Recent.Select(r => r.Text)));
        Assert.Null(world.Video);
        Assert.Equal(0, world.Coins);
        // Only a fault in showing lets loading succeed; in the other three rows the interstitial
        // never gets loaded.
        Assert.Equal(fault == VideoAdsFault.Show, InterstitialAds.isInterstitialsLoad);
    }

    [Fact]
    public void A_level_start_shows_the_loaded_interstitial_over_the_scene_and_holds_its_input_until_closed()
    {
        InputManager.count = 1;
        // The test scene has no track builder; the probe makes the level-start call that LevelGenrator makes.
        using var world = new GameplayWorld(services: e => AdsSetup.Install(e, new VideoAdsSettings { LatencySeconds = 0 }),
            extra: () => new Entity("LevelStart").AddComponent<LevelStartProbe>());
        // The first level start found no loaded interstitial, so none is on screen although one
        // has loaded since. The next scene load is the one that can show it.
        world.Step(3);
        Assert.True(InterstitialAds.isInterstitialsLoad);
        Assert.Null(world.Engine.Scenes.FindByPath(HouseVideo.EntityName));

        world.Input.sceenload();
        world.Step(6);

        var video = world.Engine.Scenes.FindByPath(HouseVideo.EntityName);
        Assert.NotNull(video);
        Assert.True(world.Engine.Input.HeldByOverlay);
        // The topmost hit at the centre of the OK button belongs to the video, so a click there
        // cannot reach the start panel.
        Assert.Same(video, UiRaycast.TopmostAt(world.Find("Panels/StartPanel/OK").GetComponent<RectTransform>()!.ScreenCenter)?.Entity.Transform.Root.Entity);
        // Escape would pause the game; under the video it reaches nothing.
        world.Key(Key.Escape, true);
        world.Key(Key.Escape, false);
        Assert.False(world.Find("Panels/PausePanel").ActiveSelf);

        // An interstitial ignores its close control at first, as the 1 s case above shows, so the
        // video has to run a while before Close takes effect.
        world.Step(150);
        video.GetComponent<HouseVideo>()!.Close();
        world.Step(2);
        Assert.Null(world.Engine.Scenes.FindByPath(HouseVideo.EntityName));
        Assert.False(world.Engine.Input.HeldByOverlay);
        // With the overlay gone input reaches the scene again, and the start panel can be
        // dismissed.
        world.Begin();
        Assert.False(world.Find("Panels/StartPanel").ActiveSelf);
    }
}
