/*
 * Measures what each frame allocates while the autopilot drives tracks 1, 11 and 21 headless, and
 * track 1 again in a window when there is a display. Each drive loads a level, presses OK, puts
 * the autopilot on and steps the settling frames before the measured play to the end.
 */
using StuntTrails.Bench.Benches.Play;
using StuntTrails.Platform;

namespace StuntTrails.Bench.Benches;

static class AllocationBench
{
    /// <summary>Frames after OK left out of the steady figure: the autopilot reads the track and the first hazards wake.</summary>
    const int SettleFrames = 120;

    [Bench("alloc", "bytes allocated per frame while the autopilot drives a level to its end: Desert 1, Mountain 1 and Volcano 1 headless, Desert 1 in the window (xvfb-run); with the types sampled most")]
    static void Run(BenchRun run)
    {
        foreach (int track in new[] { 1, 11, 21 }) Drive(run, track, window: false);
        if (GameWindow.HasDisplay()) Drive(run, 1, window: true);
        else run.Note("window: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
    }

    static void Drive(BenchRun run, int track, bool window)
    {
        using var sampler = new AllocationSampler();
        using var play = LevelPlay.Load(track, window);
        play.PressOk();
        play.Engine.Step(LevelPlay.Frame);
        play.AutopilotOn();
        for (int i = 0; i < SettleFrames; i++) play.Engine.Step(LevelPlay.Frame);
        // Sampling starts only after the settling frames, so their allocations stay out of the
        // list of types, just as they stay out of the logged frames.
        sampler.Start();
        var log = play.PlayToEnd();
        sampler.Stop();
        string where = $"T{track} {(window ? "window" : "headless")}";
        var bytes = log.Bytes.Select(b => (double)b).ToArray();
        run.Note($"{where}: {log.Count} frames to the finish (completed {play.Completed}): {log.BytesPerFrame:0} bytes per frame (yardstick 0), median {Stats.Percentile(bytes, 0.5):0}, p95 {Stats.Percentile(bytes, 0.95):0}, most {bytes.Max():0}; {log.Bytes.Count(b => b == 0)} frames allocate nothing; {log.Collections} gen0 collections");
        // The sampled bytes are divided by 1024 to print KB, six types at most.
        foreach (var (type, sampled) in sampler.Top(6)) run.Note($"  {where}: sampled {sampled / 1024,6} KB of {type}");
    }
}
