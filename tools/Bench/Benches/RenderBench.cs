/*
 * Times the same BenchField drawn by the engine and by BareRaylibLoop, and reports the ratio of
 * the two. The engine scene and its window are set up first, because the bare loop takes its size
 * from that window; then the blocks alternate, and a last engine block runs without shadows.
 */
using StuntTrails.Bench.Benches.Render;
using StuntTrails.Platform;
using StuntTrails.Testing;

namespace StuntTrails.Bench.Benches;

static class RenderBench
{
    const int Frames = 300;

    [Bench("render", "500 lit meshes with sun shadows and a full interface canvas drawn by the engine vs. the same meshes in a bare raylib loop (plain lit shader), 1280x720, vsync off; needs a display (xvfb-run)")]
    static void Run(BenchRun run)
    {
        // Checked before anything is created, so this return leaves nothing to dispose.
        if (!GameWindow.HasDisplay())
        {
            run.Note("skipped: no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        var field = new BenchField();
        var engine = TestEngine.Create();
        engine.Scenes.Register("render-bench", scene => EngineLoop.Build(scene, field));
        engine.Scenes.LoadScene("render-bench");
        var window = WindowHost.AddWindow(engine, new GameWindowOptions { VSync = false, Resizable = false });
        WindowHost.AddInterfacePainter(engine);
        WindowHost.AddPresenter(engine);
        var bare = new BareRaylibLoop(BareScene.Of(field), window.Width, window.Height);
        try
        {
            // Interleaved blocks, so drift of the machine falls on both loops alike.
            double engineTime = 0, bareTime = 0;
            for (int block = 0; block < 2; block++)
            {
                engineTime += run.Measure($"engine frame (block {block + 1})", () => engine.Step(1f / 60f), Frames, 30);
                bareTime += run.Measure($"bare raylib frame (block {block + 1})", bare.DrawFrame, Frames, 30);
            }
            // Read before the shadows go off, so that the noted counts belong to a shadowed frame.
            var stats = window.Renderer.LastFrame;
            var lighting = Lighting.Of(engine.Scenes.ActiveScene!);
            lighting.Shadows = false;
            double unshadowed = run.Measure("engine frame without shadows", () => engine.Step(1f / 60f), Frames, 30);
            lighting.Shadows = true;
            run.Note($"engine frame: {stats.Visible} meshes drawn, {stats.Casters} shadow casters, {stats.DrawCalls} draw calls (bare loop: {bare.DrawCount})");
            // Both totals hold two blocks and divide directly, but the run without shadows is a
            // single block, so bareTime is halved: blocks of 6 and 6 against 5 and 5 give 1.20,
            // and 5.5 without shadows gives 1.10.
            run.Note($"ratio engine / bare: {engineTime / bareTime:0.00} (target below 1.30); without shadows {unshadowed / (bareTime / 2):0.00}");
        }
        finally
        {
            bare.Dispose();
            engine.Dispose();
        }
    }
}
