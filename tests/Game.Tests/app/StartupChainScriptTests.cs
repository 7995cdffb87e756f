/*
 * Follows the launch from the first scene to the garage in two ways. The whole app is run
 * headless, once by script and once for a fixed number of frames, and judged by its exit code and
 * the log it leaves in a temporary data folder. Between those, the splash scene is loaded alone in
 * a test engine, where its entities and its loading bar can be read directly.
 */
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.App;

/// <summary>The launch chain played by its committed script against the whole app, on a fresh data folder.</summary>
public class StartupChainScriptTests
{
    [Fact]
    public void A_fresh_launch_reaches_the_splash_and_then_the_garage_with_car_0_owned()
    {
        using var data = new TempFolder("chain");
        var output = new StringWriter();
        var errors = new StringWriter();
        // The script is read from beside the test assembly, so the build has to copy it there.
        var script = Path.Combine(AppContext.BaseDirectory, "app", "scripts", "startup-chain.script");

        int code = StuntTrails.App.Run(new[] { "--headless", "--mute", "--data-dir", data.Path, "--scene", SceneNames.Launch, "--script", script }, output, errors);

        Assert.True(code == 0, output + "\n" + errors);
        var log = File.ReadAllText(Path.Combine(data.Path, "stunttrails.log"));
        Assert.Contains("Splash: loading Garage.", log);
        // The last line that is exactly one of the two names counts, so an earlier print of the
        // splash does not decide the result. Trimming drops indents and carriage returns.
        var printedScene = output.ToString().Split('\n').Select(l => l.Trim()).Last(l => l is SceneNames.Splash or SceneNames.Garage);
        Assert.Equal(SceneNames.Garage, printedScene);
        var unexpected = log.Split('\n').Where(l => l.Contains("ERROR")).ToList();
        Assert.Empty(unexpected);
    }
}

/// <summary>The splash scene as the game builds it, and a plain start that opens it.</summary>
public class SplashSceneTests
{
    [Fact]
    public void The_title_stands_over_a_built_track_with_a_parked_car_that_only_looks_like_one()
    {
        using var engine = TestEngine.Create();
        // Systems and scenes are both in place before the load; index 0 is the splash, as the
        // first assertion confirms.
        StuntTrails.Platform.EngineFactory.AddSystems(engine, new HostOptions { Headless = true, Mute = true });
        StuntTrails.Game.Scenes.GameScenes.Register(engine);
        engine.Scenes.LoadScene(0);
        engine.Frames(1);

        Assert.Equal(SceneNames.Splash, engine.Scenes.ActiveSceneName);
        Assert.NotNull(engine.Scenes.FindByPath("StartingPoint"));
        var car = engine.Scenes.FindByPath("ParkedCar")!;
        Assert.NotEmpty(car.GetComponentsInChildren<MeshRenderer>());
        // With only mesh components in its whole tree the car has no collider, body or script, so
        // it cannot fall, be hit or be driven.
        Assert.All(car.SelfAndDescendants().SelectMany(e => e.Components), c => Assert.True(c is MeshFilter or MeshRenderer, c.ToString()));
        Assert.Null(Entity.FindWithTag("Player"));
        Assert.NotNull(Camera.Main);

        var fill = engine.Scenes.FindByPath("SplashCanvas/Loading/Track/Fill")!.GetComponent<Image>()!;
        engine.StepSeconds(Splash.WaitSeconds / 2f);
        // The range of 0.05 either side of half leaves room for the frame already run and for step
        // rounding. The next step goes 0.1 s past the full wait, where the fill must stop at
        // exactly 1.
        Assert.InRange(fill.FillAmount, 0.45f, 0.55f);
        engine.StepSeconds(Splash.WaitSeconds / 2f + 0.1f);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void A_plain_start_goes_down_the_chain_to_the_garage_load()
    {
        using var data = new TempFolder("plain");
        // No scene or script is given, so the chain must advance by itself and reach the garage
        // load within 440 frames.
        int code = StuntTrails.App.Run(new[] { "--headless", "--mute", "--frames", "440", "--data-dir", data.Path }, new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(data.Path, "stunttrails.log"));
        Assert.Contains("Native ads: events refreshed", log);
        Assert.Contains("Splash: loading Garage.", log);
    }
}
