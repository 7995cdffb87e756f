using StuntTrails.Game.Ads;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Ads;

/// <summary>
/// A headless engine with the ads installed on the local service answering at the next frame, and a scene that holds
/// only what every scene adds for the ads. Loading it again brings a second ads manager, as a reloaded scene does.
/// </summary>
sealed class AdsWorld : IDisposable
{
    public const string SceneName = "AdsScene";

    public AdsWorld(Action<VideoAdsSettings>? settings = null)
    {
        Engine = TestEngine.Create();
        Engine.Input.ScreenWidth = 1280;
        Engine.Input.ScreenHeight = 720;
        Engine.AddSystem(new EventSystem());
        var s = new VideoAdsSettings { LatencySeconds = 0, Seed = 1 };
        settings?.Invoke(s);
        AdsSetup.Install(Engine, s);
        Service = AdsSetup.Service(Engine)!;
        Engine.Scenes.Register(SceneName, _ => AdsSceneParts.Add());
        Load();
    }

    public Engine Engine { get; }
    public LocalVideoAds Service { get; }
    public int Coins => Engine.Prefs.GetInt("TotalCoins");

    public HouseVideo? Video => Engine.Scenes.FindByPath(HouseVideo.EntityName)?.GetComponent<HouseVideo>();

    /// <summary>Loads the scene (again) and lets the service's answers in.</summary>
    public void Load()
    {
        Engine.Scenes.LoadScene(SceneName);
        Step(3);
    }

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Engine.Step(dt);
    }

    /// <summary>Lets real time pass in quarter seconds, as a viewer watching the video would.</summary>
    public void Watch(float seconds) => Step((int)MathF.Ceiling(seconds / 0.25f), 0.25f);

    public void Dispose() => Engine.Dispose();
}
