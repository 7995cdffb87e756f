using System.Diagnostics;
using StuntTrails.Game.Level;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;
using StuntTrails.Testing;

namespace StuntTrails.Bench.Benches.Play;

/// <summary>
/// The real gameplay scene on a shipped level, set up as a player starts it: the mode and level chosen, the track
/// built from its file beside the binary, a few frames on the start panel, OK. Fails at once when the file is not
/// there, so no bench times an empty scene.
/// </summary>
sealed class LevelPlay : IDisposable
{
    public const float Frame = 1f / 60f;

    public Engine Engine { get; }
    public GameWindow? Window { get; }
    public int Track { get; }

    LevelPlay(int track, bool window, int carId, string? streamingAssets)
    {
        Track = track;
        var file = Path.Combine(streamingAssets ?? AppFolders.DefaultStreamingAssets, LevelFile.NameOf(track));
        if (!File.Exists(file)) throw new FileNotFoundException($"level file {track} is not beside the bench: {file}", file);
        Engine = TestEngine.Create(streamingAssets, headless: !window);
        EngineFactory.AddSystems(Engine, new HostOptions { Headless = !window, Mute = true });
        if (window)
        {
            Window = BenchWindow.Open(Engine);
        }
        GameScenes.Register(Engine);
        Engine.Prefs.SetString(Keys.GameMode, LevelBuild.ModeOf(track));
        Engine.Prefs.SetInt(Keys.LevelId, (track - 1) % 10);
        Engine.Prefs.SetInt(Keys.CarId, carId);
    }

    /// <summary>
    /// Loads the level and plays the start panel's first frames; OK is not pressed yet. The game's rehearsal starts
    /// first, as the shipped binary starts it at launch; <paramref name="rehearsed"/> waits for it to end, as a player's
    /// first seconds in the menus let it.
    /// </summary>
    /// <param name="streamingAssets">Where the level files are read; the shipped ones beside the bench when not given.</param>
    public static LevelPlay Load(int track, bool window, int carId = 0, bool rehearsed = true, string? streamingAssets = null)
    {
        var rehearsal = Rehearsal.Start();
        if (rehearsed) rehearsal.Wait();
        var play = new LevelPlay(track, window, carId, streamingAssets);
        play.Engine.Scenes.LoadScene(GameplayScene.Name);
        for (int i = 0; i < 5; i++) play.Engine.Step(Frame);
        int pieces = play.Engine.Scenes.AllEntities().Count();
        if (VehicleController2017.instance == null || pieces < 50)
            throw new InvalidOperationException($"level {track} did not build: {pieces} entities, car {(VehicleController2017.instance == null ? "missing" : "spawned")}");
        return play;
    }

    public VehicleController2017 Car => VehicleController2017.instance ?? throw new InvalidOperationException("no car spawned");
    public bool Completed => Engine.Prefs.GetInt(Keys.LevelComplete) == 1;
    public bool Failed => Engine.Prefs.GetInt(Keys.GameOver) != 0;

    /// <summary>Presses the start panel's OK, as the player's tap does.</summary>
    public void PressOk()
    {
        var ok = Engine.Scenes.FindByPath("Panels/StartPanel/OK") ?? throw new InvalidOperationException("no start panel OK");
        var ui = Engine.GetSystem<IUiAutomation>()!;
        ui.Press(ok);
        ui.Release(ok);
    }

    public void AutopilotOn() => Car.Entity.AddComponent<Autopilot>();

    /// <summary>One frame with the wheel turned back toward x = 0 and the heading +z (the gas is the caller's).</summary>
    public void SteerToCentre()
    {
        if (VehicleController2017.instance is { } car)
        {
            var t = car.Transform;
            float heading = MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;
            Engine.Input.SetAxisOverride("Horizontal", Math.Clamp(-0.25f * t.Position.X - 0.04f * heading, -1f, 1f));
        }
        Engine.Step(Frame);
    }

    /// <summary>
    /// Plays frames until the level is completed or failed or the limit passes, timing each and counting what it
    /// allocated. A window's frames take their measured length, as the game's do; headless ones a fixed 1/60 s.
    /// </summary>
    public FrameLog PlayToEnd(float limitSeconds = 150f, JitWatch? jit = null)
    {
        var log = new FrameLog();
        var clock = new Stopwatch();
        float frame = Frame, played = 0f;
        while (played < limitSeconds && !Completed && !Failed)
        {
            var startedAt = DateTime.UtcNow;
            long before = GC.GetAllocatedBytesForCurrentThread();
            int gen0 = GC.CollectionCount(0);
            clock.Restart();
            Engine.Step(frame);
            clock.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            double ms = clock.Elapsed.TotalMilliseconds;
            log.Add(ms, allocated, GC.CollectionCount(0) - gen0, Engine.Time.FixedTime);
            if (ms > SlowFrameMs) log.Slow.Add(new SlowFrame(log.Count - 1, ms, allocated, jit?.CountBetween(startedAt, DateTime.UtcNow) ?? -1, jit?.FirstBetween(startedAt, DateTime.UtcNow)));
            played += frame;
            if (Window != null) frame = Math.Clamp(Window.FrameTime, 0f, Engine.Time.MaximumDeltaTime);
        }
        return log;
    }

    /// <summary>Frames longer than this are listed with what was compiled while they ran.</summary>
    public double SlowFrameMs { get; set; } = 5;

    public void Dispose() => Engine.Dispose();
}

/// <summary>A frame that took long, with the methods compiled meanwhile (-1: nobody watched).</summary>
readonly record struct SlowFrame(int Frame, double Ms, long Bytes, int Compiled, string? FirstCompiled);

/// <summary>Per-frame times (ms), bytes allocated and collections of one run.</summary>
sealed class FrameLog
{
    readonly List<double> times = new();
    readonly List<long> bytes = new();
    public int Collections { get; private set; }
    public double GameSeconds { get; private set; }
    public int Count => times.Count;
    public IReadOnlyList<double> Times => times;
    public IReadOnlyList<long> Bytes => bytes;
    public List<SlowFrame> Slow { get; } = new();

    public void Add(double ms, long allocated, int collections, double gameSeconds)
    {
        times.Add(ms);
        bytes.Add(allocated);
        Collections += collections;
        GameSeconds = gameSeconds;
    }

    public double TotalMs => times.Sum();
    public double Median => Stats.Percentile(times, 0.5);
    public double P95 => Stats.Percentile(times, 0.95);
    public double Worst => times.Count == 0 ? 0 : times.Max();
    public int WorstFrame => times.IndexOf(Worst);
    public double BytesPerFrame => bytes.Count == 0 ? 0 : bytes.Sum() / (double)bytes.Count;

    /// <summary>Bytes per frame from the given frame on (the first frames after OK make what the drive needs once).</summary>
    public double BytesPerFrameFrom(int first) => bytes.Count <= first ? 0 : bytes.Skip(first).Sum() / (double)(bytes.Count - first);
}

static class Stats
{
    public static double Percentile(IEnumerable<double> values, double q)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        double rank = q * (sorted.Length - 1);
        int low = (int)Math.Floor(rank), high = (int)Math.Ceiling(rank);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
