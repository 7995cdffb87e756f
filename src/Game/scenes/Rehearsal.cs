using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// A few seconds of Desert 1 played once per process on a worker thread, in an engine of its own that keeps
/// nothing: the runtime compiles the code of driving, the HUD and physical knocks there, before the player needs
/// it. Without it the first frame after the start panel's OK took about 100 ms and the car's first knock
/// (a body touching a body, some 12 s into every track) 30 to 50 ms, each compiling a few hundred methods.
/// </summary>
public static class Rehearsal
{
    const float Frame = 1f / 60f;
    static readonly object gate = new();
    static Task? running;

    /// <summary>Starts the rehearsal unless this process had one; the task ends when it is over.</summary>
    public static Task Start()
    {
        lock (gate) return running ??= Task.Factory.StartNew(Play, TaskCreationOptions.LongRunning);
    }

    static void Play()
    {
        Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
        // A folder nothing is written to (the preferences live in memory, no log file): the player's stays untouched.
        var folder = Path.Combine(Path.GetTempPath(), $"stunttrails-rehearsal-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using var engine = new Engine(new EngineOptions
            {
                Headless = true,
                InMemoryPreferences = true,
                LogToFile = false,
                EchoLogToStandardError = false,
                Folders = new AppFolders(AppFolders.DefaultStreamingAssets, folder),
            });
            EngineFactory.AddSystems(engine, new HostOptions { Headless = true, Mute = true });
            GameScenes.Register(engine);
            engine.Prefs.SetString(Keys.GameMode, GameModes.Desert);
            engine.Prefs.SetInt(Keys.LevelId, 0);
            engine.Prefs.SetInt(Keys.CarId, 0);
            engine.Scenes.LoadScene(GameplayScene.Name);
            for (int i = 0; i < 5; i++) engine.Step(Frame);
            if (VehicleController2017.instance == null) return;
            if (engine.Scenes.FindByPath("Panels/StartPanel/OK") is { } ok && engine.GetSystem<IUiAutomation>() is { } ui)
            {
                ui.Press(ok);
                ui.Release(ok);
            }
            engine.Input.SetKey(Key.W, true);
            for (int i = 0; i < 180; i++) engine.Step(Frame);
            Knocks();
            for (int i = 0; i < 90; i++) engine.Step(Frame);
        }
        // A rehearsal that fails costs the player only the compile times it would have saved.
        catch (Exception) { }
        finally
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Bodies of every collider kind dropped on a floor, a hull and each other, far from the track.</summary>
    static void Knocks()
    {
        var origin = new Vector3(0f, -500f, 0f);
        Solid("Floor", origin, new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        Solid("Ramp", origin + new Vector3(8f, 0.5f, 0f), new MeshCollider(Wedge()));
        var falling = new (string Name, Vector3 At, ShapeCollider Shape)[]
        {
            ("Box", new Vector3(-8f, 3f, 0f), new BoxCollider { Size = new Vector3(1.8f, 0.6f, 4f), Center = new Vector3(0f, 0.3f, 0f) }),
            ("BoxOnBox", new Vector3(-8f, 5f, 0.5f), new BoxCollider { Size = Vector3.One }),
            ("Sphere", new Vector3(8f, 4f, 0f), new SphereCollider { Radius = 0.5f }),
            ("Capsule", new Vector3(0f, 3f, 5f), new CapsuleCollider { Radius = 0.4f, Height = 2f }),
            ("Hull", new Vector3(8f, 4f, 2f), new MeshCollider(Wedge())),
        };
        foreach (var (name, at, shape) in falling)
        {
            var body = new Entity(name);
            body.Transform.Position = origin + at;
            body.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
            body.AddComponent<Rigidbody>().Mass = 50f;
            // On a child, as the cars carry their shells.
            new Entity("Shape", body.Transform).AddComponent(shape);
        }
    }

    static void Solid(string name, Vector3 at, ShapeCollider shape)
    {
        var e = new Entity(name);
        e.Transform.Position = at;
        e.AddComponent(shape);
    }

    static Vector3[] Wedge() =>
    [
        new(-1f, -0.5f, -2f), new(1f, -0.5f, -2f), new(-1f, -0.5f, 2f), new(1f, -0.5f, 2f),
        new(-1f, 0.5f, 2f), new(1f, 0.5f, 2f),
    ];
}
