using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;
using StuntTrails.Testing;

namespace StuntTrails.Bench.Benches;

static class GameplayBench
{
    const int Frames = 300, Warmup = 30;
    const float Frame = 1f / 60f;

    [Bench("gameplay", "the real \"tarrein 2\" on T1 with car 0 driving (W held, steered to the centre line): frame time headless, and in a 1280x720 window with vsync off (window part needs a display, xvfb-run)")]
    static void Run(BenchRun run)
    {
        using (var headless = Open(window: false))
            run.Measure("headless frame (simulation, no drawing)", () => Drive(headless), Frames, Warmup);

        if (!GameWindow.HasDisplay())
        {
            run.Note("window: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        using var engine = Open(window: true);
        var window = BenchWindow.Open(engine);
        run.Measure("window frame (simulation and drawing)", () => Drive(engine), Frames, Warmup);
        var stats = window.Renderer.LastFrame;
        run.Note($"window frame: {stats.Visible} meshes drawn, {stats.Casters} shadow casters, {stats.DrawCalls} draw calls; car at z {VehicleController2017.instance?.Transform.Position.Z:0}");
    }

    /// <summary>The game's scenes with T1 and car 0 chosen and the start panel confirmed, W held.</summary>
    static Engine Open(bool window)
    {
        var engine = TestEngine.Create(headless: !window);
        EngineFactory.AddSystems(engine, new HostOptions { Headless = !window, Mute = true });
        GameScenes.Register(engine);
        engine.Prefs.SetString(Keys.GameMode, GameModes.Desert);
        engine.Prefs.SetInt(Keys.LevelId, 0);
        engine.Prefs.SetInt(Keys.CarId, 0);
        engine.Scenes.LoadScene(GameplayScene.Name);
        engine.Step(Frame);
        if (engine.Scenes.FindByPath("Panels/StartPanel/OK") is { } ok && engine.GetSystem<IUiAutomation>() is { } ui)
        {
            ui.Press(ok);
            ui.Release(ok);
        }
        engine.Step(Frame);
        engine.Input.SetKey(Key.W, true);
        return engine;
    }

    /// <summary>One frame with the wheel turned back toward x = 0 and the heading +z.</summary>
    static void Drive(Engine engine)
    {
        if (VehicleController2017.instance is { } car)
        {
            var t = car.Transform;
            float heading = MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;
            engine.Input.SetAxisOverride("Horizontal", Math.Clamp(-0.25f * t.Position.X - 0.04f * heading, -1f, 1f));
        }
        engine.Step(Frame);
    }
}
