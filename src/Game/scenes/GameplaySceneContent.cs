using StuntTrails.Game.Content;
using StuntTrails.Game.Content.Cars;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The templates the gameplay scene is authored with: the cars by id, the camera rig and the Desert props. Tests
/// hand in stand-ins; the game uses Default.
/// </summary>
public sealed class GameplaySceneContent
{
    public Template?[] Cars { get; init; } = Array.Empty<Template?>();
    public Template? MainCamera { get; init; }
    /// <summary>tarrien, hill_1 to hill_4, skull, daino, in that order.</summary>
    public Template?[] DesertProps { get; init; } = new Template?[7];
    /// <summary>The fire the hazards light on a wreck.</summary>
    public Template? FireFlame { get; init; }
    /// <summary>The pieces the track builder places; without a kit the scene has no track builder.</summary>
    public TrackKit? Track { get; init; }
    /// <summary>Whether the Mountain mode's surroundings are built.</summary>
    public bool Backdrops { get; init; }

    /// <summary>The game's own content; the cars are the engine's set.</summary>
    public static GameplaySceneContent Default(Engine engine) => new()
    {
        Cars = CarTemplates.Of(engine).All,
        MainCamera = GameplaySceneCamera.Rig(),
        DesertProps = GameplaySceneProps.Desert(),
        FireFlame = FireTemplate(),
        Track = TrackKit.Shared,
        Backdrops = true,
    };

    internal static Template FireTemplate() => new("fire_flame", () =>
    {
        // A wreck burns big: flames over the bonnet and a thick column of smoke above them.
        var fire = new Entity("fire_flame");
        var flames = fire.AddComponent<ParticleEffect>();
        flames.Scale = 1.8f;
        flames.RateScale = 1.5f;
        flames.Preset = ParticlePresets.Fire;
        var smoke = new Entity("Smoke", fire.Transform);
        smoke.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1.2f, 0f);
        var column = smoke.AddComponent<ParticleEffect>();
        column.Scale = 1.5f;
        column.RateScale = 2f;
        column.Preset = ParticlePresets.Smoke;
        return fire;
    });
}
