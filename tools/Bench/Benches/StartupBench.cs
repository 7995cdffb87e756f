using System.Diagnostics;
using StuntTrails.Bench.Benches.Play;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Platform;
using StuntTrails.Testing;

namespace StuntTrails.Bench.Benches;

static class StartupBench
{
    const int Runs = 5;
    const string GarageScene = "Garage";

    [Bench("startup", "process start to the first drawn frame of a launch (the first scene), of a level (Desert 1) and of the garage (when the game has one), in the window and headless, against a bare raylib program's first frame in the same window (yardstick: within 2 x)")]
    static void Run(BenchRun run)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "StuntTrails.dll");
        if (!File.Exists(game)) throw new FileNotFoundException("the game is not beside the bench", game);
        bool garage = HasScene(GarageScene);
        if (!garage) run.Note($"garage: the game has no \"{GarageScene}\" scene yet; its line comes here once it does");
        if (!GameWindow.HasDisplay()) run.Note("window: skipped, no display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");

        var targets = new List<(string Name, Func<(string Failure, double Ms)> Launch)>();
        if (GameWindow.HasDisplay()) targets.Add(("bare raylib window", () => Launch(Path.Combine(AppContext.BaseDirectory, "Bench.dll"), BareWindow.Argument, BareWindow.DrawnLine)));
        foreach (bool window in GameWindow.HasDisplay() ? new[] { true, false } : new[] { false })
        {
            string mode = window ? "--window 1280x720" : "--headless";
            // A player's launch: the first scene, where the loader hands over to the splash and its loading bar.
            // (A script alone starts in no scene; the launch is given its first scene on the command line.)
            if (window) targets.Add(("launch window", () => LaunchScript(game, $"{mode} --scene {SceneNames.Launch}", "")));
            targets.Add(($"Desert 1 {(window ? "window" : "headless")}", () => LaunchScript(game, mode, "set string GameMode Desert\nset int LevelID 0\nset int CarID 0\nload tarrein 2")));
            if (garage) targets.Add(($"garage {(window ? "window" : "headless")}", () => LaunchScript(game, mode, $"load {GarageScene}")));
        }

        // Turns, so drift of the machine falls on every target alike.
        var times = targets.ToDictionary(t => t.Name, _ => new List<double>());
        for (int i = 0; i < Runs; i++)
            foreach (var (name, launch) in targets)
            {
                var (failure, ms) = launch();
                // Said and left out of the figures: a launch of the window under Xvfb now and then dies in raylib.
                if (failure.Length > 0) run.Note($"{name}: launch {i + 1} failed: {failure}");
                else times[name].Add(ms);
            }
        double? bare = times.TryGetValue("bare raylib window", out var b) ? Stats.Percentile(b, 0.5) : null;
        foreach (var (name, list) in times)
        {
            if (list.Count == 0) throw new InvalidOperationException($"{name}: every launch failed");
            double median = Stats.Percentile(list, 0.5);
            string ratio = bare is double y && name != "bare raylib window" && name.EndsWith("window") ? $", {median / y:0.00} x the bare window (yardstick 2)" : "";
            run.Note($"{name}: first frame drawn {median:0} ms after process start (median of {list.Count}, range {list.Min():0} to {list.Max():0}){ratio}");
        }
    }

    static bool HasScene(string name)
    {
        using var engine = TestEngine.Create();
        GameScenes.Register(engine);
        return engine.Scenes.IndexOf(name) >= 0;
    }

    /// <summary>The game on a fresh data folder playing a script that ends one drawn frame after its last line.</summary>
    static (string Failure, double Ms) LaunchScript(string game, string mode, string lines)
    {
        using var folder = new TempFolder("bench-startup");
        var script = folder["startup.script"];
        File.WriteAllText(script, $"{(lines.Length > 0 ? lines + "\n" : "")}frames 1\nlog {BareWindow.DrawnLine}\nquit\n");
        return Launch(game, $"{mode} --mute --data-dir \"{folder["data"]}\" --script \"{script}\"", BareWindow.DrawnLine, folder.Path);
    }

    /// <summary>
    /// Runs the program until it prints the line, then lets it finish: the time from the start to the line, and an
    /// empty failure on success, else what went wrong.
    /// </summary>
    static (string Failure, double Ms) Launch(string program, string arguments, string drawnLine, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(DotnetHost.Path(), $"\"{program}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? Path.GetTempPath(),
        };
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var seen = new TaskCompletionSource<double>();
        process.OutputDataReceived += (_, e) => { if (e.Data?.Contains(drawnLine) == true) seen.TrySetResult(clock.Elapsed.TotalMilliseconds); };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // A launch that dies before its first frame ends the wait at once.
        Task.WaitAny(new Task[] { seen.Task, process.WaitForExitAsync() }, TimeSpan.FromSeconds(60));
        bool drawn = seen.Task.IsCompleted || (process.HasExited && seen.Task.Wait(1000));
        if (!drawn)
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            return (process.HasExited ? $"exited with {process.ExitCode} before its first frame" : "no first frame within 60 s", 0);
        }
        if (!process.WaitForExit(30_000)) { process.Kill(entireProcessTree: true); return ("did not quit", 0); }
        return ("", seen.Task.Result);
    }
}
