/*
 * Measures the garage scene: an idle frame headless and in a window, the instantiation of each car
 * template, and the frame in which the next car appears. Open builds an engine with the scene
 * loaded and stepped once, and the window is added to it afterwards. The headless engine is
 * disposed before the windowed one is made, and the swaps run last because they change the car on
 * the stand.
 */
using System.Diagnostics;
using StuntTrails.Game.Content.Cars;
using StuntTrails.Game.Garage;
using StuntTrails.Game.Scenes;
using StuntTrails.Platform;
using StuntTrails.Testing;

namespace StuntTrails.Bench.Benches;

static class GarageBench
{
    const int Frames = 300, Warmup = 30, Swaps = 16;
    const float Frame = 1f / 60f;
    /// <summary>
    /// A 60 Hz frame in milliseconds, about 16.67, used to express timings as a share of a frame.
    /// </summary>
    const double FrameBudgetMs = 1000.0 / 60.0;

    [Bench("garage", "the real \"Garage\" with its car on the stand: frame time headless and in a 1280x720 window (vsync off, needs a display: xvfb-run), one car template's instantiation, and the frame that places the next car")]
    static void Run(BenchRun run)
    {
        using (var headless = Open(window: false))
        {
            run.Measure("headless frame (the garage idle)", () => headless.Step(Frame), Frames, Warmup);
            Instantiations(run, headless);
        }

        if (!GameWindow.HasDisplay())
        {
            run.Note("window: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        using var engine = Open(window: true);
        var window = BenchWindow.Open(engine);
        double frame = run.Measure("window frame (the garage idle, drawn)", () => engine.Step(Frame), Frames, Warmup);
        var stats = window.Renderer.LastFrame;
        run.Note($"window frame: {stats.Visible} meshes drawn, {stats.Casters} shadow casters, {stats.DrawCalls} draw calls; {frame / 1000.0 / FrameBudgetMs:P0} of the 16.7 ms frame");
        SwapFrames(run, engine);
    }

    /// <summary>Each car's template built and woken into the scene, as the stand does it; the copy is removed untimed.</summary>
    static void Instantiations(BenchRun run, Engine engine)
    {
        var cars = CarTemplates.Of(engine).All;
        for (int id = 0; id < cars.Length; id++)
        {
            // Shared by the timed body, which stores the new copy, and the teardown, which
            // destroys it and steps a frame before the next call, so each copy is removed outside
            // the timing.
            Entity? made = null;
            var template = cars[id];
            double us = run.Measure($"instantiate car {id} ({template.Name})", () => made = template.Instantiate(new System.Numerics.Vector3(0, 0.3f, 0), System.Numerics.Quaternion.Identity),
                iterations: 60, warmup: 5, teardown: () => { Entity.Destroy(made); engine.Step(Frame); });
            // Microseconds become milliseconds before the division: 500 µs is 0.5 / 16.67, or
            // 3.0%.
            run.Note($"instantiate car {id}: {us / 1000.0 / FrameBudgetMs:P1} of the 16.7 ms frame");
        }
    }

    /// <summary>Next car, over and over: the frame that places the next car on the stand against the idle frames.</summary>
    static void SwapFrames(BenchRun run, Engine engine)
    {
        // Set by the time the garage scene has been loaded and stepped, so this must run after
        // Open.
        var home = Homemanager.instance!;
        var placing = new List<double>();
        var after = new List<double>();
        var clock = new Stopwatch();
        for (int swap = 0; swap < Swaps; swap++)
        {
            home.NextCar();
            bool placed = false;
            // The car need not appear in the first step after NextCar, so frames are stepped until
            // an entity tagged Player is found, and only the time of the step that produced it is
            // kept.
            while (!placed)
            {
                clock.Restart();
                engine.Step(Frame);
                clock.Stop();
                placed = engine.Scenes.FindWithTag("Player") != null;
                if (placed) placing.Add(clock.Elapsed.TotalMilliseconds);
            }
            // The frames after it, timed alike, are the yardstick on a machine whose load changes.
            for (int i = 0; i < 5; i++)
            {
                clock.Restart();
                engine.Step(Frame);
                clock.Stop();
                after.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        placing.Sort();
        after.Sort();
        // The lists are sorted, so the middle index gives the median and the last the maximum.
        // With 16 swaps the median is placing[8], the upper of the two middle values; the 80
        // frames after them use after[40].
        run.Note($"window frame that places the next car: median {placing[placing.Count / 2]:0.00} ms, max {placing[^1]:0.00} ms over {Swaps} swaps; " +
            $"the frames after it: median {after[after.Count / 2]:0.00} ms (budget 16.7 ms)");
    }

    /// <summary>
    /// Systems and scenes are registered before the garage is loaded by name, and the one step lets
    /// it run a frame before anything is timed.
    /// </summary>
    static Engine Open(bool window)
    {
        var engine = TestEngine.Create(headless: !window);
        EngineFactory.AddSystems(engine, new HostOptions { Headless = !window, Mute = true });
        GameScenes.Register(engine);
        engine.Scenes.LoadScene(GarageScene.Name);
        engine.Step(Frame);
        return engine;
    }
}
