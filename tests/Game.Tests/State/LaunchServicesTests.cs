/*
 * Runs the start-up components in test engines, with small scenes registered for each case and
 * frames stepped by hand. The DDOL tests follow its static instance through scene reloads and from
 * one engine to the next. The crash check answers from another thread, so its tests poll through
 * WaitForMainThread before they assert. The garage and reminder tests need only a known number of
 * frames.
 */
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.State;

/// <summary>The scene-level helpers of the start-up: DDOL, CrashCheck, OpenGarage and the reminders.</summary>
public class LaunchServicesTests
{
    [Fact]
    public void A_second_DDOL_arriving_with_a_reloaded_scene_is_destroyed_at_once_and_the_first_survives()
    {
        using var engine = TestEngine.Create();
        // One counter is shared by every run of scene A's builder, so it adds up the starts of the
        // first services entity and of any later copy.
        int started = 0;
        engine.Scenes.Register("A", _ =>
        {
            var services = SplashScene.AddLaunchServices();
            services.AddComponent<StartCounter>().OnStart = () => started++;
        });
        // Scene B builds no services, so an entity of that name found after loading it must have
        // been carried over.
        engine.Scenes.Register("B", _ => new Entity("Other"));
        engine.Scenes.LoadScene("A");
        engine.Frames(2);
        var first = DDOL.instance!;

        // Loading A again runs its builder again, which adds a second services entity while the
        // first is still alive.
        engine.Scenes.LoadScene("A");
        engine.Frames(2);
        engine.Scenes.LoadScene("B");
        engine.Frames(2);

        Assert.Same(first, DDOL.instance);
        Assert.False(first.IsDestroyed);
        Assert.True(engine.Scenes.IsKeptAlive(first.Entity));
        var copies = engine.Scenes.AllEntities().Where(e => e.Name == SplashScene.ServicesName).ToList();
        Assert.Single(copies);
        // The copy went before any of its components started: its crash check and reminders never ran.
        Assert.Equal(1, started);
    }

    [Fact]
    public void A_DDOL_left_behind_by_an_engine_that_has_gone_does_not_destroy_the_next_engine_s()
    {
        // The inner block disposes the first engine before the second is created. DDOL.instance is
        // reached through the type and not through an engine, so a reference from the first could
        // still be there when the second loads its scene.
        using (var gone = TestEngine.Create())
        {
            gone.Scenes.Register("A", _ => SplashScene.AddLaunchServices());
            gone.Scenes.LoadScene("A");
            gone.Frames(2);
        }
        using var engine = TestEngine.Create();
        engine.Scenes.Register("A", _ => SplashScene.AddLaunchServices());
        engine.Scenes.LoadScene("A");
        engine.Frames(2);

        Assert.NotNull(DDOL.instance);
        Assert.False(DDOL.instance!.IsDestroyed);
        Assert.Single(engine.Scenes.AllEntities(), e => e.Name == SplashScene.ServicesName);
    }

    /// <summary>
    /// OnStart is assigned after AddComponent returns, so the count relies on Start running later
    /// than that. It stays at zero for a component destroyed before its start.
    /// </summary>
    sealed class StartCounter : Component
    {
        public Action? OnStart;
        protected override void Start() => OnStart?.Invoke();
    }

    [Fact]
    public void The_crash_check_brings_the_service_up_when_it_is_available()
    {
        using var engine = TestEngine.WithScene(_ => new Entity("Check").AddComponent<CrashCheck>());
        engine.Frames(1);
        // The service answers on another thread, so AppCreated is read only after the log line has
        // appeared.
        WaitForMainThread(engine, () => engine.Log.Recent.Any(l => l.Text.Contains("CrashCheck: the crash-and-analytics service is up.")));
        Assert.True(engine.Analytics.AppCreated);
    }

    [Fact]
    public void A_failed_crash_check_is_a_log_line_with_its_status_and_nothing_else()
    {
        using var folder = new TempFolder("crash");
        // A data folder under a plain file can never be made: the service cannot resolve its dependencies.
        var blocker = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocker, "");
        using var engine = TestEngine.Create(dataFolder: Path.Combine(blocker, "data"));
        // Declared before the scene is loaded, because loading it is what sets the check going.
        engine.ExpectError("Could not resolve all analytics dependencies: UnavailableOther");
        engine.Scenes.Register("Check", _ => new Entity("Check").AddComponent<CrashCheck>());
        engine.Scenes.LoadScene("Check");

        WaitForMainThread(engine, () => engine.Log.Recent.Any(l => l.Text.Contains("UnavailableOther")));
        // Two more frames after the error give any delayed effect, such as a scene change, time to
        // show before the asserts.
        engine.Frames(2);

        Assert.False(engine.Analytics.AppCreated);
        Assert.Equal("Check", engine.Scenes.ActiveSceneName);
    }

    /// <summary>Frames until the service's answer has come back to the main thread (it is quick, but on another thread).</summary>
    static void WaitForMainThread(Engine engine, Func<bool> done)
    {
        // The limit is ten seconds of real time and not a number of frames, since the other thread
        // does not run at the engine's pace. Each round steps one frame and then sleeps briefly to
        // let that thread work.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < deadline)
        {
            engine.Frames(1);
            Thread.Sleep(1);
        }
        // The condition is evaluated once more after the loop, so an answer that arrives in the
        // last frame still passes.
        Assert.True(done(), "the check never answered");
    }

    [Fact]
    public void OpenGarage_puts_up_the_main_canvas_and_then_the_level_canvas_at_their_poses()
    {
        // Only this template gets a position of its own, which the last assert looks for on the
        // entity made from it.
        var main = new Template("MainCanvas", () => new Entity("MainCanvas"), new System.Numerics.Vector3(1, 2, 3));
        var level = new Template("lavelcanvas", () => new Entity("lavelcanvas"));
        using var engine = TestEngine.WithScene(_ =>
        {
            var open = new Entity("OpenGarage").AddComponent<OpenGarage>();
            open.MainCanvas = main;
            open.lavelcanvas = level;
        });
        // Building the scene puts up no canvas yet; that happens in the first frame.
        Assert.Null(engine.Scenes.FindByPath("MainCanvas"));
        engine.Frames(1);

        var roots = engine.Scenes.ActiveScene!.RootEntities.Select(e => e.Name).ToList();
        // IndexOf gives -1 for a missing name. A missing level canvas fails this comparison, and a
        // missing main canvas fails at the lookup on the next line.
        Assert.True(roots.IndexOf("MainCanvas") < roots.IndexOf("lavelcanvas"));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), engine.Scenes.FindByPath("MainCanvas")!.Transform.Position);
    }

    [Fact]
    public void The_reminders_count_a_hundred_delays_three_days_apart_and_schedule_nothing()
    {
        using var engine = TestEngine.WithScene(_ => new Entity("Reminders").AddComponent<UniLocalNotificationSample>());
        var reminders = Entity.FindObjectOfType<UniLocalNotificationSample>()!;
        engine.Frames(50);
        // The list grows by about one delay a frame, and the range leaves room for one extra.
        Assert.InRange(reminders.Delays.Count, 50, 51);

        // This makes 110 frames in all, more than the hundred delays need, so the exact comparison
        // below also shows that the list stops growing.
        engine.Frames(60);

        // 259200 is three days in seconds, 3 × 86400. The hundredth entry is 25920000, the 300
        // days named in the log line.
        Assert.Equal(Enumerable.Range(1, 100).Select(i => i * 259200L), reminders.Delays);
        Assert.Single(engine.Log.Recent, l => l.Text.Contains("100 reminders (3 to 300 days) not scheduled"));
    }
}
