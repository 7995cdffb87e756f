/*
 * Composes the showcase from the builders in ShowcaseProps, the materials in ShowcaseLook and the
 * panel in ShowcasePanel. Register ties the scene's name to Build, which sets the light, creates a
 * single look and passes it to the steps that place things. Coordinates are in metres with the
 * road running along +Z, and heights are written by hand for ground at Y = 0, so moving a prop out
 * to the dunes needs a new height. The steps share no state beyond the look.
 */
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.State;
using StuntTrails.Platform;
using static StuntTrails.Game.Scenes.ShowcaseProps;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// A sunny corner of a desert stunt park to show off the look: sand dunes, a plank road through a start gate,
/// wooden ramps, a loop of barrels, rocks and cacti, a painted jeep with exhaust flames and mud spray, spinning
/// coins, burning barrels and a bomb that keeps going off.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = SceneNames.Showcase;

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        SetLighting(Lighting.Of(scene));
        var look = new ShowcaseLook();
        AddCamera();
        AddGround(look);
        AddRoad(look);
        Jeep(look, new Vector3(0.1f, 0f, -1.5f), -14f);
        StartGate(look, new Vector3(0, 0, 4.5f), 5f, 4.2f);
        AddRamps(look);
        // The loop is built facing along Z and then turned as a whole about its root; the barrels,
        // being children, follow.
        BarrelLoop(look, BarrelMesh(), new Vector3(-13f, 0.05f, 33f), 5.2f, 40).Transform.LocalEulerAngles = new Vector3(0, 75, 0);
        AddScenery(look);
        AddEffects(look);
        AddShowcasePanel(scene);
    }

    /// <summary>The on-screen panel: coin counter, title, an animated boost bar and a play button.</summary>
    public static void AddShowcasePanel(Scene scene) => ShowcasePanel.Build();

    static void SetLighting(Lighting l)
    {
        // The direction in which the light travels, so a negative Y means a sun above the horizon.
        l.SunDirection = new Vector3(0.72f, -0.6f, 0.32f);
        l.SunColor = new Color(1f, 0.95f, 0.84f);
        l.SunIntensity = 1.15f;
        l.AmbientSky = new Color(0.58f, 0.68f, 0.86f);
        l.AmbientGround = new Color(0.62f, 0.50f, 0.38f);
        l.AmbientIntensity = 0.72f;
        l.SkyZenith = new Color(0.26f, 0.52f, 0.88f);
        l.SkyHorizon = new Color(0.78f, 0.86f, 0.94f);
        l.SkyGround = new Color(0.80f, 0.72f, 0.60f);
        l.FogColor = new Color(0.86f, 0.87f, 0.88f);
        // Fog is complete at 280, well within the cameras' far plane of 600, so distant ground
        // fades out before it could be cut off.
        l.FogStart = 45f;
        l.FogEnd = 280f;
        l.ShadowDistance = 60f;
        l.ShadowStrength = 0.72f;
    }

    static void AddCamera()
    {
        // Only this view starts active and carries the main camera tag.
        AddView("Main Camera", new Vector3(-5.2f, 2.7f, -9.6f), new Vector3(1.2f, 1.3f, 6f), active: true).Tag = Camera.MainCameraTag;
        // Other views a script can switch to (switch the main one off and one of these on).
        AddView("View Loop", new Vector3(4f, 4.5f, 8f), new Vector3(-12f, 4f, 32f), active: false);
        AddView("View Park", new Vector3(6.5f, 11.5f, -16f), new Vector3(-2.5f, 0f, 16f), active: false);
    }

    static Entity AddView(string name, Vector3 from, Vector3 at, bool active)
    {
        var e = new Entity(name);
        e.Transform.Position = from;
        // Must follow the position, since the direction is worked out from where the entity
        // stands.
        e.Transform.LookAt(at);
        var camera = e.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 600f;
        e.SetActive(active);
        return e;
    }

    /// <summary>Flat sand round the park, rising into dunes further out.</summary>
    static float DuneHeight(float x, float z)
    {
        // X and Z are the mesh's own coordinates, taken before the ground entity is moved by 25
        // along Z, so the flat circle of radius 32 is centred on world Z = 25 and not on the
        // origin.
        float dx = x, dz = z;
        float distance = MathF.Sqrt(dx * dx + dz * dz);
        float rise = Smooth(32f, 90f, distance);
        // The waves swing between -0.4 and 6.8; the Max below cuts off the negative part, so the
        // sand never dips under the park's level.
        float dunes = 3.2f + 2.4f * MathF.Sin(x * 0.045f + 1.3f) * MathF.Cos(z * 0.038f) + 1.2f * MathF.Sin(x * 0.11f + z * 0.07f);
        // The last factor makes dunes grow with distance: it is 1.9 at 90 and 2 at 100.
        return rise * MathF.Max(0f, dunes) * (1f + distance * 0.01f);
    }

    /// <summary>
    /// Eases from 0 at a to 1 at b with a level slope at both ends, so the flat sand meets the
    /// dunes without a crease. For 32 and 90, x = 46.5 gives t = 0.25 and a result of about 0.16.
    /// The bounds must differ, as their difference is the divisor.
    /// </summary>
    static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static void AddGround(ShowcaseLook look)
    {
        var mesh = MeshFactory.Terrain(500f, 500f, 90, 90, DuneHeight, uvPerMetre: 0.25f, name: "Dunes");
        var ground = Part("Ground", null, mesh, look.Sand, new Vector3(0, 0, 25f));
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    static void AddRoad(ShowcaseLook look)
    {
        var plank = MeshFactory.Box(new Vector3(3.4f, 0.14f, 4f), uvPerMetre: 0.5f);
        // Pieces 4 long at steps of 4.1 leave narrow joints, and the alternating small yaw makes
        // them look laid by hand. The last one ends near Z 24.7, before the ramp's foot at 26.1.
        for (int i = 0; i < 8; i++)
            Part($"Road{i}", null, plank, look.Planks, new Vector3(0, 0.07f, -6f + i * 4.1f), new Vector3(0, i % 2 == 0 ? 0.6f : -0.5f, 0));
    }

    static void AddRamps(ShowcaseLook look)
    {
        var ramp = MeshFactory.Wedge(new Vector3(3.4f, 1.6f, 5f), uvPerMetre: 0.5f);
        Part("Ramp", null, ramp, look.Planks, new Vector3(0, 0.8f, 28.6f));
        // Turned half round, so it slopes the opposite way to the ramp. The jump between them runs
        // from Z 31.1 to 35.5.
        var landing = MeshFactory.Wedge(new Vector3(3.4f, 1.2f, 4f), uvPerMetre: 0.5f);
        Part("Landing", null, landing, look.Planks, new Vector3(0, 0.6f, 37.5f), new Vector3(0, 180, 0));
        var kicker = MeshFactory.Wedge(new Vector3(2.2f, 0.7f, 2.4f), uvPerMetre: 0.5f);
        Part("Kicker", null, kicker, look.Planks, new Vector3(-6.5f, 0.35f, 16f), new Vector3(0, 25, 0));
        var crate = MeshFactory.Box(new Vector3(1.1f, 1.1f, 1.1f), uvPerMetre: 0.9f);
        Part("Crate", null, crate, look.Planks, new Vector3(4.4f, 0.55f, 18f), new Vector3(0, 18, 0));
        Part("Crate", null, crate, look.Planks, new Vector3(5.5f, 0.55f, 18.6f), new Vector3(0, -9, 0));
        // Rests on the two below: their tops are at 1.1, plus half a crate.
        Part("Crate", null, crate, look.Planks, new Vector3(5f, 1.65f, 18.3f), new Vector3(0, 40, 0));
    }

    static void AddScenery(ShowcaseLook look)
    {
        // The seed picks the shape and, times 47 degrees, the yaw. The last four, with radii from
        // 9 to 17, stand far out as a backdrop.
        var rocks = new (int Seed, Vector3 At, float Radius)[]
        {
            (1, new(-9f, 0, 14f), 1.6f), (2, new(8.5f, 0, 7f), 1.1f), (3, new(13f, 0, 31f), 3f), (4, new(-15f, 0, 30f), 2.6f),
            (5, new(-6.5f, 0, -3f), 0.7f), (6, new(5.5f, 0, 20f), 0.9f), (7, new(-4.2f, 0, 24f), 1.2f), (8, new(9f, 0, -4f), 0.8f),
            (9, new(-45f, 0, 95f), 13f), (10, new(40f, 0, 115f), 17f), (11, new(75f, 0, 60f), 11f), (12, new(-80f, 0, 45f), 9f),
        };
        foreach (var (seed, at, radius) in rocks) Rock(look, seed, at, radius, seed * 47f);
        foreach (var (at, h) in new (Vector3, float)[] { (new(-7.5f, 0, 8f), 2.6f), (new(7f, 0, 11.5f), 3.1f), (new(-12f, 0, 21f), 2.2f), (new(11f, 0, 1f), 2.4f), (new(-3.8f, 0, 36f), 2.8f) })
            Cactus(look, at, h);
        var coin = CoinMesh();
        // Coins stand every 3.2 along the road from Z 9 to 21.8, each 25 degrees ahead of the one
        // before; the first and fourth sparkle.
        for (int i = 0; i < 5; i++) Coin(look, coin, new Vector3(0, 1.2f, 9f + i * 3.2f), i * 25f, sparkle: i == 0 || i == 3);
    }

    static void AddEffects(ShowcaseLook look)
    {
        var barrel = BarrelMesh();
        foreach (var x in new[] { -3.6f, 3.6f })
        {
            // A height of 0.6 is half a barrel, so it stands on the ground. The fire's offset of
            // 0.7 is counted from the centre and starts 0.1 above the rim.
            var drum = Part("FireBarrel", null, barrel, look.BarrelPaint, new Vector3(x, 0.6f, 5.6f));
            Effect("Fire", drum.Transform, ParticlePresets.Fire, new Vector3(0, 0.7f, 0));
            Effect("Smoke", drum.Transform, ParticlePresets.Smoke, new Vector3(0, 1.4f, 0));
        }
        var bomb = Part("Bomb", null, MeshFactory.Sphere(0.55f, 16, 10), look.Bomb, new Vector3(6.2f, 0.5f, 11f));
        var blast = Effect("Explosion", bomb.Transform, ParticlePresets.Explosion, new Vector3(0, 0.6f, 0));
        // The showcase keeps the one-shot blast going off, once per cycle.
        blast.Loop = true;
        // Level with the second coin at Z 12.2, a little to its side; it needs Loop for the same
        // reason as the blast.
        var burst = Effect("CoinBurst", null, ParticlePresets.CoinBurst, new Vector3(-1.6f, 1.2f, 12.2f));
        burst.Loop = true;
        // A wreck's blast and a river's spray, further along the park.
        Effect("CarBlast", null, ParticlePresets.CarBlast, new Vector3(-6.2f, 0.8f, 14f)).Loop = true;
        Effect("RiverSpray", null, ParticlePresets.RiverSpray, new Vector3(7f, 0.2f, 16f));
        // The Volcano's air: a smoke column far back and embers over the park.
        Effect("Plume", null, ParticlePresets.Plume, new Vector3(-14f, 0f, 40f));
        Effect("Embers", null, ParticlePresets.Embers, new Vector3(0f, 2f, 14f));
    }
}
