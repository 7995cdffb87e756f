/*
 * Drives the native-ads service inside a UI engine, from its start on a worker to a click in its
 * engagement window. Started builds the scene, installs the service, initialises it and waits for
 * the worker, but leaves the next frame to the test, because reports and ads are handed over in
 * that frame. From there a test refreshes the units, opens the window or clicks at the centre of a
 * control found by its entity path. Reports, paints and launches go to small recorders, which the
 * assertions read.
 */
using System.Numerics;
using StuntTrails.Platform.Tests.UI;

namespace StuntTrails.Platform.Tests.Services;

/// <summary>The local native-ads service: its start and reports, the ads its units carry, its placements and its window.</summary>
public class LocalNativeAdsTests
{
    /// <summary>
    /// The order matters: a unit starts on the ad at its own position, so with ads a, b, c the last
    /// one, native-01, starts on c.
    /// </summary>
    static readonly string[] Units = { "floating-01", "floating-02", "native-01" };

    /// <summary>
    /// Title and text are derived from the id, so assertions can spell out what the window and
    /// caption must show.
    /// </summary>
    static HouseAd Ad(string id, string address = "https://stunttrails.example/x") => new(id, "Title " + id, "Text of " + id, address, new Texture("P" + id, 4, 2));

    static IReadOnlyList<HouseAd> ThreeAds() => new[] { Ad("a"), Ad("b"), Ad("c") };

    /// <summary>Writes each report with the thread it came on.</summary>
    sealed class Reports : INativeAdsReports
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// A set, so a single entry proves that all the reports came on one thread.
        /// </summary>
        public readonly HashSet<int> Threads = new();
        void Note(string what) { Heard.Add(what); Threads.Add(Environment.CurrentManagedThreadId); }
        public void OnCampaignAvailable(string campaignId) => Note("available " + campaignId);
        public void OnCampaignUnavailable() => Note("unavailable");
        public void OnCampaignFound() => Note("found");
        public void OnCampaignError(string message) => Note("error " + message);
    }

    sealed class RecordingLauncher : IUrlLauncher
    {
        public readonly List<string> Opened = new();
        /// <summary>
        /// Keeps the last argument, where the address is expected, and claims success without
        /// starting anything.
        /// </summary>
        public bool Launch(string program, IReadOnlyList<string> arguments) { Opened.Add(arguments[^1]); return true; }
    }

    /// <summary>A UI engine whose service has been started and has answered.</summary>
    static (Engine Engine, LocalNativeAds Ads, Reports Reports) Started(NativeAdsSettings? settings = null, Func<IReadOnlyList<HouseAd>>? campaign = null, Action? build = null)
    {
        // The build callback runs while the scene is made, so placements created there exist
        // before the service does.
        var engine = UiTestScene.Create(build ?? (() => { }));
        // By default the start has no delay, and the campaign is the three ads.
        var ads = new LocalNativeAds(engine, settings ?? new NativeAdsSettings { StartSeconds = 0f }, campaign ?? ThreeAds);
        AppServices.Of(engine).NativeAds = ads;
        var reports = new Reports();
        ads.Initialize(new NativeAdsConfiguration(true, true, false, Units), reports);
        // Waits without stepping the engine, which lets a test look at the moment between the
        // worker's answer and its delivery.
        AwaitStart(ads);
        return (engine, ads, reports);
    }

    /// <summary>Until the start's worker has answered (its answer waits for the next frame).</summary>
    static void AwaitStart(LocalNativeAds ads) =>
        Assert.True(SpinWait.SpinUntil(() => ads.Starting is not { IsCompleted: false }, TimeSpan.FromSeconds(30)), "the start never answered");

    /// <summary>
    /// Each case pairs a way of starting with the reports expected, in order. A failed or empty
    /// start gives its error before "unavailable"; one switched off gives no error.
    /// </summary>
    public static TheoryData<string, string[]> Starts => new()
    {
        { "serves", new[] { "found", "available house" } },
        { "fails", new[] { "error the ad server did not answer", "unavailable" } },
        { "off", new[] { "unavailable" } },
        { "empty", new[] { "error no house ads to show", "unavailable" } },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_answers_on_the_main_thread_at_the_next_frame(string how, string[] expected)
    {
        // "empty" matches none of these settings; it works through the campaign passed on the next
        // line.
        var settings = new NativeAdsSettings { StartSeconds = 0f, FailStart = how == "fails", Enabled = how != "off" };
        var (engine, ads, reports) = Started(settings, how == "empty" ? Array.Empty<HouseAd> : ThreeAds);
        using (engine)
        {
            // The worker has finished, but nothing is told before the frame runs.
            Assert.Empty(reports.Heard);
            engine.Step(1f / 60f);
            Assert.Equal(expected, reports.Heard);
            Assert.Equal(new[] { Environment.CurrentManagedThreadId }, reports.Threads);
            Assert.Equal(how == "serves", ads.HasCampaign);
        }
    }

    [Fact]
    public void A_second_start_is_ignored_and_the_first_stands()
    {
        var (engine, ads, reports) = Started();
        using (engine)
        {
            // Had this call replaced the first, floating-01 would no longer be configured and its
            // ad below would be null; had it run alongside, the reports would come twice.
            ads.Initialize(new NativeAdsConfiguration(true, true, false, new[] { "other" }), reports);
            engine.Step(1f / 60f);
            Assert.Equal(new[] { "found", "available house" }, reports.Heard);
            Assert.NotNull(ads.AdOf("floating-01"));
        }
    }

    /// <summary>
    /// Records the ad id at each paint, with null for a paint that has no ad.
    /// </summary>
    sealed class PaintLog : NativeAdPlacement
    {
        public readonly List<string?> Painted = new();
        protected override void Paint(HouseAd? ad) => Painted.Add(ad?.Id);
    }

    [Fact]
    public void Placements_show_their_units_ad_once_it_is_in_and_each_refresh_moves_every_unit_on()
    {
        // Assigned inside the build callback, which runs before Started returns.
        PaintLog first = null!, second = null!, stranger = null!;
        var (engine, ads, _) = Started(build: () =>
        {
            first = new Entity("First").AddComponent<PaintLog>();
            first.UnitId = "floating-01";
            second = new Entity("Second").AddComponent<PaintLog>();
            second.UnitId = "native-01";
            stranger = new Entity("Stranger").AddComponent<PaintLog>();
            // A unit the service was not given: it must lead to a warning and stay empty through
            // each refresh.
            stranger.UnitId = "not-configured";
        });
        using (engine)
        {
            engine.Step(1f / 60f);
            Assert.Contains(engine.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("'Stranger' shows ad unit 'not-configured'"));
            // Empty paints are filtered out, as one may come before the ad is in; what remains
            // must be exactly one paint of a.
            Assert.Equal(new[] { "a" }, first.Painted.Where(p => p != null));
            Assert.Equal("c", second.Shown?.Id);
            Assert.Null(stranger.Shown);

            ads.RefreshEvents();
            // Each unit moves on by one: the first from a to b, the second from c round to a.
            Assert.Equal(new[] { "b", "a" }, new[] { first.Shown?.Id, second.Shown?.Id });
            ads.RefreshEvents();
            ads.RefreshEvents();
            // Three ads: the third refresh comes round to where the units began.
            Assert.Equal(new[] { "a", "c" }, new[] { first.Shown?.Id, second.Shown?.Id });
            Assert.Null(stranger.Shown);

            // Switched off, a placement is no longer painted.
            first.Entity.SetActive(false);
            // Counted after the switch-off, so a paint caused by the switch itself would not spoil
            // the comparison.
            int paints = first.Painted.Count;
            ads.RefreshEvents();
            Assert.Equal(paints, first.Painted.Count);
        }
    }

    [Theory]
    [InlineData("floating-02", "b")]
    [InlineData("native-01", "c")]
    [InlineData("not-configured", null)]
    public void The_engagement_window_opens_on_the_ad_of_its_unit(string unit, string? shown)
    {
        var (engine, ads, _) = Started();
        using (engine)
        {
            engine.Step(1f / 60f);
            ads.OpenEngagement(unit);
            engine.Step(1f / 60f);

            var window = Entity.Find(EngagementWindow.EntityName);
            // For an unknown unit, both the service's window and the entity in the scene must be
            // missing.
            Assert.Equal(shown, ads.Window?.Ad.Id);
            Assert.Equal(shown != null, window != null);
            // Without a window there is no panel to read, so that case ends here.
            if (shown == null) return;
            Assert.Equal("Title " + shown, window!.Transform.Find("Panel/Title")!.Entity.GetComponent<Text>()!.Value);
            Assert.NotNull(window.Transform.Find("Panel/Picture")!.Entity.GetComponent<Image>()!.Sprite);
        }
    }

    [Fact]
    public void Before_the_campaign_is_in_no_window_opens()
    {
        var engine = UiTestScene.Create(() => { });
        using (engine)
        {
            // Built by hand instead of through Started, which would already have waited for the
            // worker. One request comes before the start and one after it, ahead of the frame that
            // could deliver the campaign.
            var ads = new LocalNativeAds(engine, new NativeAdsSettings(), ThreeAds);
            ads.OpenEngagement("floating-01");
            ads.Initialize(new NativeAdsConfiguration(true, true, false, Units), new Reports());
            ads.OpenEngagement("floating-01");
            engine.Step(1f / 60f);
            Assert.Null(ads.Window);
            // Lets the worker finish before the engine is disposed, so that it does not outlive
            // it.
            AwaitStart(ads);
        }
    }

    [Fact]
    public void The_close_control_shuts_the_window_and_its_backdrop_stops_holding_the_screen()
    {
        var (engine, ads, _) = Started();
        using (engine)
        {
            engine.Step(1f / 60f);
            ads.OpenEngagement("floating-01");
            engine.Step(1f / 60f);
            // The backdrop covers the whole screen: a press anywhere stays off the scene below.
            Assert.True(EventSystem.IsPointerOverUI());

            var close = Entity.Find(EngagementWindow.EntityName + "/Panel/Close")!;
            // Taken from the laid-out rectangle, so the click still hits if the panel's design
            // moves the control.
            var centre = close.GetComponent<RectTransform>()!.ScreenCenter;
            engine.Click(centre.X, centre.Y);
            engine.Step(1f / 60f);

            // Closing has to do three things: the service lets go of the window, its entity leaves
            // the scene, and the pointer is free again.
            Assert.Null(ads.Window);
            Assert.Null(Entity.Find(EngagementWindow.EntityName));
            Assert.False(EventSystem.IsPointerOverUI());
        }
    }

    [Theory]
    [InlineData("https://stunttrails.example/games/sky-slalom", true)]
    [InlineData("http://stunttrails.example/cars/rhino", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("stunttrails.example/no-scheme", false)]
    [InlineData("https://stunttrails.example/a b; rm -rf ~", false)]
    public void The_button_opens_only_an_absolute_web_address(string address, bool opens)
    {
        // A campaign of one ad, so floating-01 is sure to carry the address under test.
        var (engine, ads, _) = Started(campaign: () => new[] { Ad("only", address) });
        using (engine)
        {
            var launcher = new RecordingLauncher();
            // Replaced before the click, so the address goes into the list and no browser starts.
            AppServices.Of(engine).Launcher = launcher;
            engine.Step(1f / 60f);
            ads.OpenEngagement("floating-01");
            engine.Step(1f / 60f);

            var visit = Entity.Find(EngagementWindow.EntityName + "/Panel/Visit")!;
            var centre = visit.GetComponent<RectTransform>()!.ScreenCenter;
            engine.Click(centre.X, centre.Y);

            // No step follows the click, so the launch must happen within it. The Uri is built
            // just for the cases that open, since an address without a scheme would throw here.
            Assert.Equal(opens ? new[] { new Uri(address).AbsoluteUri } : Array.Empty<string>(), launcher.Opened);
            // A refusal must leave a log line, and an address that opened must leave none.
            Assert.Equal(!opens, engine.Log.Recent.Any(l => l.Text.Contains("Refused to open")));
            // The window stays up for the player to close.
            Assert.NotNull(ads.Window);
        }
    }

    [Fact]
    public void A_floating_unit_shows_its_ad_and_a_click_on_it_opens_the_window()
    {
        FloatingAdUnit unit = null!;
        // Built with the scene, before the service exists, so the unit has to pick up its ad
        // later, when the campaign arrives.
        var (engine, ads, _) = Started(build: () => unit = FloatingAdUnit.Build(Ui.Canvas().Entity, "floating-02", new Vector2(0f, 1f), new Vector2(16f, -16f)));
        using (engine)
        {
            // Read before the ad is shown and used again for the click afterwards, so showing the
            // ad must not move the unit away from this point.
            var centre = unit.GetComponent<RectTransform>()!.ScreenCenter;
            engine.Step(1f / 60f);
            Assert.Equal("b", unit.Shown?.Id);
            Assert.Equal("AD\nTitle b", unit.Entity.Transform.Find("Caption")!.Entity.GetComponent<Text>()!.Value);

            engine.Click(centre.X, centre.Y);
            engine.Step(1f / 60f);
            // The window must carry both the clicked unit's id and the ad that unit was showing.
            Assert.Equal(("floating-02", "b"), (ads.Window?.UnitId, ads.Window?.Ad.Id));
        }
    }
}
