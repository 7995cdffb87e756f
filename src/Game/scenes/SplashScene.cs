using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The splash "Splash", second in the build: the title over a camera drifting past a parked car on Desert level 1,
/// a loading bar that fills over the 7 s wait, and the launch-wide services, kept alive once by DDOL.
/// </summary>
public static class SplashScene
{
    public const string Name = SceneNames.Splash;
    /// <summary>The entity DDOL keeps for the whole run: the crash-and-analytics check and the reminders, once a launch.</summary>
    public const string ServicesName = "LaunchServices";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        new Entity(nameof(Splash)).AddComponent<Splash>();
        AddLaunchServices();
        SplashScenery.Build(Engine.Current);
        SplashPanel.Build();
    }

    /// <summary>The launch-wide services; a scene that carries them again gets them destroyed by DDOL at once.</summary>
    public static Entity AddLaunchServices()
    {
        var services = new Entity(ServicesName);
        services.AddComponent<DDOL>();
        services.AddComponent<CrashCheck>();
        services.AddComponent<UniLocalNotificationSample>();
        return services;
    }
}
