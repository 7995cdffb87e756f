using System.Numerics;
using System.Runtime.CompilerServices;

namespace StuntTrails.Platform;

/// <summary>
/// The light and air of one scene: the sun, the sky's and ground's ambient glow, distance fog and the sky behind
/// everything. A scene builder sets them with Lighting.Of(scene); a scene that sets nothing gets a clear noon.
/// </summary>
public sealed class Lighting
{
    static readonly ConditionalWeakTable<Scene, Lighting> perScene = new();
    static readonly Lighting fallback = new();

    public static Lighting Of(Scene scene) => perScene.GetValue(scene, _ => new Lighting());

    /// <summary>The lighting of the engine's active scene (a default when none is loaded).</summary>
    public static Lighting Active(Engine engine) => engine.Scenes.ActiveScene is { } s ? Of(s) : fallback;

    Vector3 sunDirection = Vector3.Normalize(new Vector3(-0.45f, -0.8f, 0.4f));

    /// <summary>The way sunlight travels (from the sun toward the ground), in world space.</summary>
    public Vector3 SunDirection
    {
        get => sunDirection;
        set => sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : sunDirection;
    }

    public Color SunColor { get; set; } = new(1f, 0.96f, 0.88f);
    public float SunIntensity { get; set; } = 1.1f;

    /// <summary>Ambient light from above and from below; surfaces blend the two by which way they face.</summary>
    public Color AmbientSky { get; set; } = new(0.56f, 0.66f, 0.82f);
    public Color AmbientGround { get; set; } = new(0.42f, 0.36f, 0.30f);
    public float AmbientIntensity { get; set; } = 0.75f;

    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.78f, 0.85f, 0.92f);
    /// <summary>Distances from the camera in metres where fog begins and where it hides everything.</summary>
    public float FogStart { get; set; } = 80f;
    public float FogEnd { get; set; } = 320f;

    /// <summary>The sky: a gradient from the horizon up to the zenith, with a glow around the sun.</summary>
    public Color SkyZenith { get; set; } = new(0.30f, 0.55f, 0.88f);
    public Color SkyHorizon { get; set; } = new(0.78f, 0.85f, 0.92f);
    public Color SkyGround { get; set; } = new(0.62f, 0.58f, 0.52f);
    public float SunGlow { get; set; } = 0.5f;

    public bool Shadows { get; set; } = true;
    /// <summary>How far from the camera shadows reach (metres) and how dark they are (0 none, 1 black).</summary>
    public float ShadowDistance { get; set; } = 70f;
    public float ShadowStrength { get; set; } = 0.7f;

    /// <summary>Fraction of a colour that fog replaces at a distance (0 at FogStart, 1 at FogEnd).</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled || FogEnd <= FogStart) return 0f;
        return Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
    }
}
