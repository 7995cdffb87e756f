using StuntTrails.Game.Content.Sounds;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Cars;

/// <summary>What all cars share: the explosion of a wreck, the mud bump picture, the garage wheel spin and the sounds.</summary>
public static class CarEffects
{
    static readonly Lazy<SynthesizedSounds> sounds = new(() => SynthesizedSounds.Create());

    /// <summary>The synthesised clips, made once per process.</summary>
    public static SynthesizedSounds Sounds => sounds.Value;

    /// <summary>A one-shot blast of fire, smoke and debris at the car's explosion point, over within the second it is kept.</summary>
    public static Template Explosion { get; } = new("CarExplosion", () =>
    {
        var e = new Entity("CarExplosion");
        e.AddComponent<ParticleEffect>().Preset = ParticlePresets.CarBlast;
        return e;
    });

    /// <summary>Lumpy mud over the tyres' tread, as a normal map.</summary>
    public static Texture MudBump => TextureFactory.Cached("TyreMudBump", () => TextureFactory.NormalMap(TextureFactory.Noise(7), 4f));

    /// <summary>A wheel turning over once every 1.5 s, for the car on the garage stand.</summary>
    public static AnimationClip GarageWheelSpin { get; } = new AnimationClip("GarageWheelSpin", loop: true)
        .Rotation("", (0f, new(0, 0, 0)), (0.5f, new(120, 0, 0)), (1f, new(240, 0, 0)), (1.5f, new(360, 0, 0)));
}
