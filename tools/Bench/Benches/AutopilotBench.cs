/*
 * Drives whole levels with the autopilot and reports how fast the frames go. Headless runs compare
 * simulated time with real time, while the window run compares the worst frame with the median.
 * Both first time the frame after OK and the autopilot's first frame on their own, then play to
 * the end and list the slow frames with the methods compiled during them.
 */
using System.Diagnostics;
using StuntTrails.Bench.Benches.Play;
using StuntTrails.Platform;

namespace StuntTrails.Bench.Benches;

static class AutopilotBench
{
    [Bench("autopilot", "whole levels driven by the autopilot from OK to the finish: headless (simulated seconds per real second, yardstick 200) for Desert 1, Mountain 1 and Volcano 3, and Desert 1 in a 1280x720 window (median, p95, worst frame; yardstick: worst under 2 x median)")]
    static void Run(BenchRun run)
    {
        foreach (int track in new[] { 1, 11, 23 }) Headless(run, track);
        if (GameWindow.HasDisplay()) Window(run, 1);
        else run.Note("window: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
    }

    static void Headless(BenchRun run, int track)
    {
        using var jit = new JitWatch();
        using var play = LevelPlay.Load(track, window: false);
        var clock = Stopwatch.StartNew();
        var first = FirstFrames(play);
        var log = play.PlayToEnd(jit: jit);
        clock.Stop();
        // The clock also covers the first frames after OK, but not the loading. For example, 60 s
        // of play in 0.25 s of real time is 240 x, a ratio of 1.20 to the yardstick.
        double speed = log.GameSeconds / clock.Elapsed.TotalSeconds;
        run.Note($"T{track} headless: {log.GameSeconds:0.0} s of play in {clock.Elapsed.TotalSeconds:0.00} s: {speed:0} x real time (yardstick 200, ratio {speed / 200:0.00}); frame median {log.Median:0.000} ms, worst {log.Worst:0.0} ms (frame {log.WorstFrame}); {log.BytesPerFrame:0} bytes per frame, {log.Collections} gen0 collections; completed {play.Completed}");
        run.Note($"  first frame after OK {first.Ok:0.0} ms; the autopilot reading the track {first.Pilot:0.0} ms");
        Slow(run, log, 1);
    }

    /// <summary>
    /// The frame after OK, then the autopilot put on and its first frame, where it reads the whole track: a tool's
    /// set-up, timed apart from the level's frames.
    /// </summary>
    static (double Ok, double Pilot) FirstFrames(LevelPlay play)
    {
        var clock = Stopwatch.StartNew();
        play.PressOk();
        play.Engine.Step(LevelPlay.Frame);
        double ok = clock.Elapsed.TotalMilliseconds;
        // Putting the autopilot on falls between the two timings, since the clock restarts after
        // it.
        play.AutopilotOn();
        clock.Restart();
        play.Engine.Step(LevelPlay.Frame);
        return (ok, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// A frame is listed when it exceeds both twice the median and the floor, and at most eight are
    /// printed. With a headless median of 0.2 ms the floor of 1 ms decides, so a 0.5 ms frame is
    /// not reported; the window run passes 0, so a median of 5 ms lists frames over 10 ms.
    /// </summary>
    static void Slow(BenchRun run, FrameLog log, double floorMs)
    {
        foreach (var slow in log.Slow.Where(s => s.Ms > Math.Max(floorMs, 2 * log.Median)).Take(8))
            run.Note($"  slow frame {slow.Frame}: {slow.Ms:0.0} ms, {slow.Bytes} bytes, {slow.Compiled} methods compiled meanwhile{(slow.FirstCompiled is { } m ? $" (first {m})" : "")}");
    }

    static void Window(BenchRun run, int track)
    {
        using var jit = new JitWatch();
        using var play = LevelPlay.Load(track, window: true);
        var first = FirstFrames(play);
        var log = play.PlayToEnd(jit: jit);
        run.Note($"T{track} window: {log.Count} frames, {log.GameSeconds:0.0} s of play; frame median {log.Median:0.0} ms, p95 {log.P95:0.0} ms, worst {log.Worst:0.0} ms (frame {log.WorstFrame}): worst / median {log.Worst / log.Median:0.00} (yardstick 2); {log.BytesPerFrame:0} bytes per frame, {log.Collections} gen0 collections; completed {play.Completed}");
        run.Note($"  first frame after OK {first.Ok:0.0} ms ({first.Ok / log.Median:0.00} x median); the autopilot reading the track {first.Pilot:0.0} ms (left out: the player has no autopilot)");
        Slow(run, log, 0);
    }
}
