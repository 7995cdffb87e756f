using System.Diagnostics;
using StuntTrails.Game.Garage;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Garage;

/// <summary>
/// A headless engine running the real garage scene with bare stand-in cars, a stand-in gameplay scene, a fake
/// rewarded video and a launcher that records the addresses it is asked to open. Preferences given before the
/// load are in place when the scene starts.
/// </summary>
sealed class MenuWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public MenuWorld(Action<PreferenceStore>? prefs = null)
    {
        Engine = TestEngine.Create();
        Engine.Input.ScreenWidth = 1280;
        Engine.Input.ScreenHeight = 720;
        Engine.AddSystem(new EventSystem());
        Engine.AddSystem(new AnimationSystem());
        AppServices.Of(Engine).Launcher = Opened;
        var video = RewardedVideo.Of(Engine);
        video.IsLoaded = () => VideoLoaded;
        video.Show = () => ShowRequests++;
        video.MarkInterstitialDue = () => InterstitialsDue++;
        prefs?.Invoke(Engine.Prefs);
        var cars = Enumerable.Range(0, 4).Select(i => (Template?)new Template($"Car{i}", () => new Entity("car") { Tag = "Player" })).ToArray();
        Engine.Scenes.Register(GarageScene.Name, scene => Ui = GarageScene.Build(scene, new GarageSceneContent { Cars = cars }));
        Engine.Scenes.Register(SceneNames.Gameplay, _ => new Entity("GameplayStandIn"));
        Engine.Scenes.LoadScene(GarageScene.Name);
        Step();
    }

    public Engine Engine { get; }
    public GarageUi Ui { get; private set; } = null!;
    public Homemanager Home => Homemanager.instance ?? throw new InvalidOperationException("the garage has not started");
    public RecordingLauncher Opened { get; } = new();
    public bool VideoLoaded { get; set; }
    public int ShowRequests { get; private set; }
    public int InterstitialsDue { get; private set; }
    public IUiAutomation Automation => Engine.GetSystem<IUiAutomation>()!;
    public string SceneName => Engine.Scenes.ActiveSceneName;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Lets game time pass in whole frames.</summary>
    public void Wait(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Lets frames pass until the condition holds; the guard in real time only stops a hang.</summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        var guard = Stopwatch.StartNew();
        while (!condition() && guard.Elapsed < TimeSpan.FromSeconds(20))
        {
            Step();
            Thread.Sleep(2);
        }
        Assert.True(condition(), $"never: {what}");
    }

    public Entity Find(string path) => Engine.Scenes.FindByPath(path) ?? throw new InvalidOperationException($"no active entity at '{path}'");

    public void Click(string path)
    {
        var e = Find(path);
        Assert.True(Automation.Press(e), $"'{path}' took no press");
        Automation.Release(e);
        Step();
    }

    public void Back()
    {
        Engine.Input.SetKey(Key.Escape, true);
        Step();
        Engine.Input.SetKey(Key.Escape, false);
        Step();
    }

    public int Pref(string key, int fallback = 0) => Engine.Prefs.GetInt(key, fallback);

    public void Dispose() => Engine.Dispose();

    public sealed class RecordingLauncher : IUrlLauncher
    {
        public readonly List<string> Addresses = new();

        public bool Launch(string program, IReadOnlyList<string> arguments)
        {
            Addresses.AddRange(arguments);
            return true;
        }
    }
}
