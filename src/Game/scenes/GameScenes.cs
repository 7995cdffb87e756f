using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>The game's scenes in build order; the first one is where a launch begins.</summary>
public static class GameScenes
{
    public static void Register(Engine engine)
    {
        GameplayScene.Register(engine, GameplaySceneContent.Default());
    }
}
