/*
 * Times a driven frame of track 1, first headless and then in a window. The window frame is set
 * against two bare loops built from the same live scene, one with shadows and one plain, and is
 * measured again with shadows off to match the plain loop. Each driven measurement steers the same
 * level onward, so later ones start where earlier ones left the car.
 */
using StuntTrails.Bench.Benches.Play;
using StuntTrails.Bench.Benches.Render;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Bench.Benches;

static class GameplayBench
{
    const int Frames = 300, Warmup = 30;

    [Bench("gameplay", "the real \"tarrein 2\" on Desert 1 with car 0 driving (W held, steered to the centre line): frame time headless against a frame of real time, and in a 1280x720 window with vsync off against a bare raylib loop drawing the same meshes from the same camera (window part needs a display, xvfb-run)")]
    static void Run(BenchRun run)
    {
        using (var headless = Open(window: false))
        {
            var (median, bytes) = Frame(run, "headless frame (simulation, no drawing)", headless);
            // The median is in microseconds, so it is divided by 1000 to match the frame's
            // milliseconds: a median of 100 µs gives 16.67 / 0.1, about 167 x real time.
            run.Note($"headless: {LevelPlay.Frame * 1000 / (median / 1000):0} x real time (yardstick: a 16.7 ms frame); {bytes:0} bytes per frame");
        }
        if (!GameWindow.HasDisplay())
        {
            run.Note("window: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        using var play = Open(window: true);
        var window = play.Window!;
        var (engineFrame, engineBytes) = Frame(run, "window frame (simulation and drawing)", play);
        // Read straight after the shadowed run, before the bare loops draw and before shadows are
        // turned off.
        var stats = window.Renderer.LastFrame;
        // The yardsticks draw the scene as it stands now: one with the game's own shaders, light and shadow map (the
        // meshes the camera and the sun see), one plain (every mesh, one light, no shadows).
        var shadowed = new BareShadowedLoop(play.Engine, window.Width, window.Height);
        var bare = new BareRaylibLoop(BareScene.Of(play.Engine), window.Width, window.Height);
        try
        {
            double shadowedFrame = run.Measure("bare raylib frame, the game's shaders and shadows", shadowed.DrawFrame, Frames, Warmup);
            double bareFrame = run.Measure("bare raylib frame of the same meshes, plain, no shadows", bare.DrawFrame, Frames, Warmup);
            var lighting = Lighting.Active(play.Engine);
            // Shadows are off for this one measurement only, giving the plain loop, which draws
            // none, a like-for-like frame.
            lighting.Shadows = false;
            var (unshadowed, _) = Frame(run, "window frame without shadows", play);
            lighting.Shadows = true;
            run.Note($"window frame: {stats.Visible} meshes drawn, {stats.Casters} shadow casters, {stats.DrawCalls} draw calls (bare loops: {shadowed.SeenCount} seen and {shadowed.CasterCount} casters; {bare.DrawCount} plain); car at z {VehicleController2017.instance?.Transform.Position.Z:0}; {engineBytes:0} bytes per frame");
            run.Note($"ratio engine / bare with the same shaders and shadows: {engineFrame / shadowedFrame:0.00} (yardstick 1.15)");
            // Both medians are in microseconds, so the units cancel; 1.00 means the engine costs
            // no more than the bare loop.
            run.Note($"ratio engine without shadows / plain bare loop: {unshadowed / bareFrame:0.00}");
        }
        finally { bare.Dispose(); shadowed.Dispose(); }
    }

    /// <summary>
    /// The W key is pressed once and not released here, so the car keeps its throttle through the
    /// measured frames.
    /// </summary>
    static LevelPlay Open(bool window)
    {
        var play = LevelPlay.Load(1, window);
        play.PressOk();
        play.Engine.Step(LevelPlay.Frame);
        play.Engine.Input.SetKey(Key.W, true);
        return play;
    }

    /// <summary>
    /// The byte count spans the warm-up too, so it is divided by all 330 calls, not the 300 timed
    /// ones. It sees only this thread's allocations, and includes the little that Measure itself
    /// allocates.
    /// </summary>
    static (double MedianMicroseconds, double BytesPerFrame) Frame(BenchRun run, string what, LevelPlay play)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        double median = run.Measure(what, () => play.SteerToCentre(), Frames, Warmup);
        return (median, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)(Frames + Warmup));
    }
}
