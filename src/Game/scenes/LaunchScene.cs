using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>The first scene of the build, where a launch begins: only the loader that starts the ads and moves on.</summary>
public static class LaunchScene
{
    public const string Name = SceneNames.Launch;

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Scene scene) => new Entity(nameof(AdCampaignLoader)).AddComponent<AdCampaignLoader>();
}
