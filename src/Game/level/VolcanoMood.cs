using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Platform;

namespace StuntTrails.Game.Level;

/// <summary>
/// The air over the lava sea: a dark red sky and haze that hides the far sea, the lava lighting everything from
/// below, smoke columns standing round the tracks and embers drifting past the car.
/// </summary>
static class VolcanoMood
{
    /// <summary>Where smoke columns rise off the lava round the tracks, which run within about 300 m of the origin.</summary>
    static readonly Vector3[] Plumes =
    {
        new(-45f, -6f, 40f), new(60f, -6f, 110f), new(-60f, -6f, 190f), new(90f, -6f, 250f),
        new(-30f, -6f, 320f), new(120f, -6f, 30f), new(30f, -6f, -50f), new(-110f, -6f, 110f), new(28f, -6f, 75f),
    };

    public static void Apply(Entity generator)
    {
        if (generator.Scene is { } scene) Darken(Lighting.Of(scene));
        var plumes = new Entity("SmokePlumes");
        for (int i = 0; i < Plumes.Length; i++)
        {
            KitParts.Effect($"Plume{i}", plumes.Transform, ParticlePresets.Plume, Plumes[i], scale: 14f);
            KitParts.Effect($"Fire{i}", plumes.Transform, ParticlePresets.Fire, Plumes[i] + new Vector3(0f, 1f, 0f), scale: 4f);
        }
        var embers = new Entity("Embers");
        embers.AddComponent<ParticleEffect>().Preset = ParticlePresets.Embers;
        embers.AddComponent<FollowMainCamera>();
    }

    static void Darken(Lighting light)
    {
        light.SunColor = new Color(1f, 0.55f, 0.35f);
        light.SunIntensity = 0.75f;
        light.SunGlow = 0.25f;
        // The lava below lights the undersides more than the smoky sky lights the tops.
        light.AmbientSky = new Color(0.42f, 0.24f, 0.22f);
        light.AmbientGround = new Color(0.75f, 0.28f, 0.1f);
        light.AmbientIntensity = 0.8f;
        light.SkyZenith = new Color(0.09f, 0.04f, 0.04f);
        light.SkyHorizon = new Color(0.46f, 0.14f, 0.07f);
        light.SkyGround = new Color(0.30f, 0.09f, 0.04f);
        light.FogColor = new Color(0.40f, 0.12f, 0.06f);
        light.FogStart = 30f;
        light.FogEnd = 330f;
    }
}

/// <summary>Keeps its entity a little ahead of the main camera, so what it gives off is always round the player.</summary>
public sealed class FollowMainCamera : Component
{
    public float ahead = 8f;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera) return;
        var t = camera.Transform;
        Transform.Position = t.Position + t.Forward * ahead;
    }
}

/// <summary>The lava flows and throbs: its picture creeps across the surface and its glow swells and fades.</summary>
public sealed class LavaFlow : Component
{
    /// <summary>Picture widths a second along u and v.</summary>
    public Vector2 speed = new(0.012f, 0.007f);
    /// <summary>Seconds of one swell of the glow, and how far it swells either way (a share of the glow).</summary>
    public float period = 3.2f, swell = 0.3f;

    Material? material;
    Color glow;

    protected override void Start()
    {
        material = GetComponentInChildren<MeshRenderer>()?.Material;
        if (material != null) glow = material.GetColor(Material.EmissionColor);
    }

    // The material outlives the scene: it goes back to its own glow for the next one.
    protected override void OnDestroy() => material?.SetColor(Material.EmissionColor, glow);

    protected override void Update()
    {
        if (material == null) return;
        var offset = material.MainTextureOffset + speed * Time.DeltaTime;
        material.MainTextureOffset = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
        float k = 1f + swell * MathF.Sin(Time.GameTime * MathF.Tau / period);
        material.SetColor(Material.EmissionColor, new Color(glow.R * k, glow.G * k, glow.B * k));
    }
}
