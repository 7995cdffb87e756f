/*
 * Measures how the time to build a level and to drive through it changes as records are added. Run
 * first measures the shipped level with nothing added, then repeats the measurement for each size
 * and reports it against that baseline. Measure loads a separate LevelPlay each time, passes the
 * texts made by Field to the track builder, steps once, and then times driving frames until it can
 * return their median.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using StuntTrails.Bench.Benches.Play;
using StuntTrails.Game.Level;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Bench.Benches;

static class GrowthBench
{
    const int Frames = 300;

    [Bench("growth", "Desert 1 with 1,000, 10,000 and 30,000 coins and as many planks more, built by the game's track builder on a field away from the road: the build and a frame of driving, against the shipped level (yardstick: build time per record steady, frame time flat)")]
    static void Run(BenchRun run)
    {
        var (baseBuild, baseFrame) = Measure(0);
        run.Note($"shipped Desert 1: driving frame median {baseFrame:0.000} ms");
        double? perRecord = null;
        // GROWTH_SIZES=1000,5000 measures other sizes.
        var sizes = Environment.GetEnvironmentVariable("GROWTH_SIZES")?.Split(',').Select(int.Parse).ToArray() ?? new[] { 1000, 10000, 30000 };
        foreach (int n in sizes)
        {
            var (build, frame) = Measure(n);
            // Adding n coins and n planks makes 2n records, and the factor 1000 turns milliseconds
            // into microseconds. With n = 1000, a build 40 ms above the baseline gives 40 / 2000 *
            // 1000 = 20 µs a record.
            double each = (build - baseBuild) / (2.0 * n) * 1000.0;
            // The first size measured becomes the unit for the ratios, so its own ratio is 1.00.
            perRecord ??= each;
            run.Note($"+{n} coins +{n} planks: build {build:0} ms ({each:0.0} µs a record, {each / perRecord.Value:0.00} x the 1,000 level's), driving frame median {frame:0.000} ms ({frame / baseFrame:0.00} x the shipped level's)");
        }
    }

    static (double BuildMs, double FrameMs) Measure(int extra)
    {
        using var play = LevelPlay.Load(1, window: false);
        // Counted after the level has loaded, so the difference taken later covers only what the
        // field added.
        int before = play.Engine.Scenes.AllEntities().Count();
        // A level file holds at most 500 records, so the field goes through the game's track builder in files of that size.
        var files = Field(extra);
        var clock = Stopwatch.StartNew();
        var generator = LevelGenrator.instance ?? throw new InvalidOperationException("no track builder");
        for (int i = 0; i < files.Count; i++) generator.BuildTrack($"field{i}.txt", files[i]);
        // The frame after the build puts the new colliders into the physics world.
        play.Engine.Step(LevelPlay.Frame);
        double build = clock.Elapsed.TotalMilliseconds;
        int added = play.Engine.Scenes.AllEntities().Count() - before;
        if (added < 2 * extra) throw new InvalidOperationException($"{2 * extra} coins and planks built only {added} entities");
        play.PressOk();
        play.Engine.Input.SetKey(Key.W, true);
        var times = new double[Frames];
        // The 30 frames with negative numbers are played but not stored, so the car is already
        // moving when timing begins.
        for (int i = -30; i < Frames; i++)
        {
            clock.Restart();
            play.SteerToCentre();
            if (i >= 0) times[i] = clock.Elapsed.TotalMilliseconds;
        }
        return (build, Stats.Percentile(times, 0.5));
    }

    /// <summary>Coins and planks on a grid 3 m apart beside the road from x = 200 on, as level texts of 500 records.</summary>
    static List<string> Field(int n)
    {
        var files = new List<string>();
        // The smallest square grid that holds n: 1,000 gives a side of 32, so x runs from 200 to
        // 293.
        int side = (int)MathF.Ceiling(MathF.Sqrt(Math.Max(n, 1)));
        foreach (var (section, y) in new[] { ("Coin", 2f), ("Plan2", 0.7f) })
            for (int first = 0; first < n; first += LevelLimits.MaximumRecords)
            {
                var b = new StringBuilder(section).Append('\n');
                // The index runs on from one text to the next, so the second text continues the
                // grid instead of covering the first.
                for (int i = first; i < Math.Min(n, first + LevelLimits.MaximumRecords); i++)
                    b.Append(string.Create(CultureInfo.InvariantCulture, $"{200 + i % side * 3} {y} {i / side * 3} 0 0 0 1 1 1\n"));
                files.Add(b.ToString());
            }
        return files;
    }
}
