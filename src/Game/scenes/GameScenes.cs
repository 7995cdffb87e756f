using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>The game's scenes in build order; the first one is where a launch begins.</summary>
public static class GameScenes
{
    public static void Register(Engine engine)
    {
        // Build index 0 is where a launch begins; it hands over to index 1, the splash.
        LaunchScene.Register(engine);
        SplashScene.Register(engine);
        GarageScene.Register(engine, GarageSceneContent.Default(engine));
        GameplayScene.Register(engine, GameplaySceneContent.Default(engine));
        AutopilotCommand.Register(engine);
        // Last in the list: a look at the renderer and effects, never the scene a launch begins with once there are others.
        ShowcaseScene.Register(engine);
    }
}
