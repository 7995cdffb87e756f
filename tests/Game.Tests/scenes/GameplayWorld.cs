using System.Numerics;
using StuntTrails.Game.Content.Cars;
using StuntTrails.Game.Content.Hud;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>
/// A headless engine running the real gameplay scene with stand-in cars that record what they are told.
/// Preferences given before the load are in place when the scene starts.
/// </summary>
sealed class GameplayWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public GameplayWorld(Action<PreferenceStore>? prefs = null, Action<InputSystem>? author = null, Action? extra = null, bool withGarage = true, bool realCars = false, bool backdrops = false, bool checkpointRestart = false, string? dataFolder = null, Action<Engine>? services = null)
    {
        // What the services write (analytics) goes to the engine's own data folder, or to the test's when it reads it.
        Engine = TestEngine.Create(dataFolder: dataFolder);
        Engine.Input.ScreenWidth = 1280;
        Engine.Input.ScreenHeight = 720;
        Engine.AddSystem(new PhysicsWorld(Engine));
        Engine.AddSystem(new EventSystem());
        Engine.AddSystem(new AnimationSystem());
        services?.Invoke(Engine);
        prefs?.Invoke(Engine.Prefs);
        var cars = realCars ? CarTemplates.Of(Engine).All : Enumerable.Range(0, 4).Select(StandInCar.Template).ToArray();
        var content = new GameplaySceneContent { Cars = cars, Backdrops = backdrops };
        Engine.Scenes.Register(GameplayScene.Name, scene =>
        {
            BuiltUi = GameplayScene.Build(scene, content);
            author?.Invoke(Entity.FindObjectOfType<InputSystem>()!);
            extra?.Invoke();
        });
        if (withGarage) Engine.Scenes.Register("Garage", _ => new Entity("GarageStandIn"));
        Engine.Scenes.SceneLoaded += _ => SceneLoads++;
        if (checkpointRestart) CheckpointRestart.Ask();
        Engine.Scenes.LoadScene(GameplayScene.Name);
        Step();
    }

    public Engine Engine { get; }
    /// <summary>The UI parts the scene builder handed out, from the latest load.</summary>
    public GameplayUi? BuiltUi { get; private set; }
    public InputSystem Input => InputSystem.instance ?? throw new InvalidOperationException("the scene has not started");
    public IUiAutomation Ui => Engine.GetSystem<IUiAutomation>()!;
    public StandInCar? Car => Engine.Scenes.FindObjectOfType<StandInCar>();
    public string SceneName => Engine.Scenes.ActiveSceneName;
    public int SceneLoads { get; private set; }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Engine.Step(dt);
    }

    public Entity Find(string path) => Engine.Scenes.FindByPath(path) ?? throw new InvalidOperationException($"no active entity at '{path}'");

    /// <summary>Presses and releases the element at the path as a finger would, then lets a frame pass.</summary>
    public void Click(string path)
    {
        var e = Find(path);
        Assert.True(Ui.Press(e), $"'{path}' took no press");
        Ui.Release(e);
        Step();
    }

    public void Press(string path) { Assert.True(Ui.Press(Find(path)), $"'{path}' took no press"); Step(); }
    public void Release(string path) { Ui.Release(Find(path)); Step(); }

    /// <summary>Confirms the start panel, so time runs and the screen is free for the controls.</summary>
    public void Begin() => Click("Panels/StartPanel/OK");

    public void Key(Key key, bool down, int frames = 1)
    {
        Engine.Input.SetKey(key, down);
        Step(frames);
    }

    /// <summary>Puts the mouse at a screen point (pixels from the bottom-left), button held or not, and lets a frame pass.</summary>
    public void Mouse(Vector2 at, bool held)
    {
        Engine.Input.MousePosition = at;
        Engine.Input.MouseButtons[0] = held;
        Step();
    }

    public int Pref(string key, int fallback = 0) => Engine.Prefs.GetInt(key, fallback);

    public void Dispose() => Engine.Dispose();
}

/// <summary>
/// A car that only records its inputs: a kinematic box body floating without gravity, four wheels and four lights,
/// tagged "Player" like the real ones.
/// </summary>
sealed class StandInCar : Component, IVehicleControls
{
    public int Id;
    public readonly List<(float Motor, float Steer, bool Hand)> Moves = new();
    public int FlamesOn, FlamesOff;
    public Entity?[] LightEntities = Array.Empty<Entity?>();
    public WheelCollider?[] WheelColliders = Array.Empty<WheelCollider?>();

    public (float Motor, float Steer, bool Hand) LastMove => Moves[^1];
    public Rigidbody Body => GetComponent<Rigidbody>()!;

    public static Template Template(int id) => new($"StandInCar{id}", () =>
    {
        var root = new Entity("car") { Tag = "Player" };
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = 900f;
        root.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var car = root.AddComponent<StandInCar>();
        car.Id = id;
        car.LightEntities = Enumerable.Range(0, 4).Select(i => (Entity?)new Entity($"Light{i}", root.Transform)).ToArray();
        car.WheelColliders = Enumerable.Range(0, 4).Select(i => (WheelCollider?)new Entity($"Wheel{i}", root.Transform).AddComponent<WheelCollider>()).ToArray();
        return root;
    });

    public void Move(float motor, float steer, bool hand) => Moves.Add((motor, steer, hand));
    public void Exhust_Fire_Flame_Play() => FlamesOn++;
    public void Exhust_Fire_Flame_Stop() => FlamesOff++;
    public IReadOnlyList<Entity?> Lights => LightEntities;
    public AudioSource? EngineSound => null;
    public IReadOnlyList<WheelCollider?> Wheels => WheelColliders;
}
