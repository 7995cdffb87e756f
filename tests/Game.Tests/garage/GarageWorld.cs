using StuntTrails.Game.Content.Cars;
using StuntTrails.Game.Garage;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Garage;

/// <summary>
/// A headless engine running the real garage scene with the game's cars. Preferences given before the load are in
/// place when the scene starts; prices can be set for the case at hand.
/// </summary>
sealed class GarageWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public const string Menu = "MainCanvas/MainMenu";
    public const string Paints = Menu + "/Customise/Paint";
    public const string Tyres = Menu + "/Customise/Tyre";

    public GarageWorld(Action<PreferenceStore>? prefs = null, int[]? prices = null, Action<GarageUi>? extra = null, bool load = true)
    {
        Engine = TestEngine.Create();
        Engine.Input.ScreenWidth = 1280;
        Engine.Input.ScreenHeight = 720;
        Engine.AddSystem(new PhysicsWorld(Engine));
        Engine.AddSystem(new EventSystem());
        Engine.AddSystem(new AnimationSystem());
        prefs?.Invoke(Engine.Prefs);
        var content = new GarageSceneContent { Cars = CarTemplates.Of(Engine).All, Prices = prices ?? CarCatalogue.Prices };
        Engine.Scenes.Register(GarageScene.Name, scene =>
        {
            Ui = GarageScene.Build(scene, content);
            extra?.Invoke(Ui);
        });
        Engine.Scenes.Register(SceneNames.Gameplay, _ => new Entity("GameplayStandIn"));
        if (load) Load();
    }

    public Engine Engine { get; }
    public GarageUi? Ui { get; private set; }
    public Homemanager Home => Homemanager.instance ?? throw new InvalidOperationException("the garage has not been created");
    public IUiAutomation Automation => Engine.GetSystem<IUiAutomation>()!;

    public void Load()
    {
        Engine.Scenes.LoadScene(GarageScene.Name);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame) + 1);

    public Entity Find(string path) => Engine.Scenes.FindByPath(path) ?? throw new InvalidOperationException($"no active entity at '{path}'");

    public bool Active(string path) => Engine.Scenes.FindByPath(path) is { ActiveInHierarchy: true };

    /// <summary>Presses and releases the element at the path as a finger would, then lets a frame pass.</summary>
    public void Click(string path)
    {
        var e = Find(path);
        Assert.True(Automation.Press(e), $"'{path}' took no press");
        Automation.Release(e);
        Step();
    }

    public void Key(Key key)
    {
        Engine.Input.SetKey(key, true);
        Step();
        Engine.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Browses one car on and waits until the next car stands on the stand.</summary>
    public void Next()
    {
        Click(Menu + "/Next");
        Wait(Homemanager.CarSwapDelay);
    }

    public void Prev()
    {
        Click(Menu + "/Prev");
        Wait(Homemanager.CarSwapDelay);
    }

    public int Pref(string key, int fallback = 0) => Engine.Prefs.GetInt(key, fallback);

    /// <summary>The name of the car on the stand, or null while the stand is empty.</summary>
    public string? ShownCar => Engine.Scenes.FindWithTag("Player")?.Name;

    public string CarName(int id) => CarTemplates.Of(Engine).All[id].Name;

    public string Label(string path) => Find(path).GetComponent<Text>()!.Value;

    public VehicleController2017 ShownVehicle => VehicleController2017.instance ?? throw new InvalidOperationException("no car on the stand");

    public void Dispose() => Engine.Dispose();
}
