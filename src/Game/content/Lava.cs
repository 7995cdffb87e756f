using System.Numerics;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.KitParts;

namespace StuntTrails.Game.Content;

/// <summary>Volcano pieces: lava hills, the volcano, and the lava sea and fires of the Volcano surroundings.</summary>
static class Lava
{
    public const string HillState = "LavaHillMove";
    public const string FirstSeaState = "LavaTarreinAnim";
    public const string SecondSeaState = "LavaTarreinAnim2";
    /// <summary>Where the first lava sea lies; the second is moved by the level generator.</summary>
    public static readonly Vector3 SeaPosition = new(190f, -7.5f, 190f);
    const float SeaSize = 600f;

    /// <summary>
    /// A glowing mound whose default animation heaves its crest. The animation moves a child, never the root, so the
    /// record's position and scale stay; the level generator changes the renderers and the animation controller.
    /// </summary>
    internal static Template Hill(string name, TrackLook look)
    {
        var foot = Mound(4f, 1.6f, seed: 5);
        var crest = Mound(2.6f, 1.8f, seed: 8);
        var clip = new AnimationClip(HillState, loop: true) { Interpolation = Interpolation.Smooth }
            .Position("Crest", (0f, new Vector3(0f, 0.9f, 0f)), (1.5f, new Vector3(0f, 1.6f, 0f)), (3f, new Vector3(0f, 0.9f, 0f)))
            .Scale("Crest", (0f, Vector3.One), (1.5f, new Vector3(1.1f, 1.3f, 1.1f)), (3f, Vector3.One));
        return Piece(name, root =>
        {
            root.Show(foot, look.LavaHills[0]).Hull(foot.Vertices.Concat(crest.Vertices.Select(v => v + new Vector3(0f, 0.9f, 0f))).ToArray());
            Part("Crest", root.Transform, crest, look.LavaHills[0], new Vector3(0f, 0.9f, 0f));
            root.AddComponent<Animator>().AddState(HillState, clip);
            return root;
        });
    }

    /// <summary>A smoking cone with a glowing crater.</summary>
    internal static Template Volcano(string name, TrackLook look)
    {
        var cone = Mound(30f, 24f, seed: 9, crater: 0.22f);
        var glow = MeshFactory.Cylinder(30f * 0.22f, 0.4f, 18);
        return Piece(name, root =>
        {
            root.Show(cone, look.VolcanoRock).Hull(cone.Vertices);
            Part("Crater", root.Transform, glow, look.Lava, new Vector3(0f, 24f * 0.9f, 0f));
            Effect("Fire", root.Transform, ParticlePresets.Fire, new Vector3(0f, 24f, 0f), scale: 6f);
            Effect("Smoke", root.Transform, ParticlePresets.Smoke, new Vector3(0f, 26f, 0f), scale: 8f);
            return root;
        });
    }

    /// <summary>
    /// The lava sea under the Volcano tracks. Its trigger volume turns solid and deadly on the second copy; its states
    /// heave the surface child, so that the root stays where the level generator puts it.
    /// </summary>
    public static Template Sea(TrackLook look)
    {
        var surface = MeshFactory.Terrain(SeaSize, SeaSize, 48, 48, (x, z) => 0.5f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f), uvPerMetre: 0.025f);
        var first = new AnimationClip(FirstSeaState, loop: true) { Interpolation = Interpolation.Smooth }
            .Position("Surface", (0f, Vector3.Zero), (4f, new Vector3(0f, 0.6f, 0f)), (8f, Vector3.Zero));
        var second = new AnimationClip(SecondSeaState, loop: true) { Interpolation = Interpolation.Smooth }
            .Position("Surface", (0f, new Vector3(0f, 0.6f, 0f)), (5f, new Vector3(2f, 0f, 2f)), (10f, new Vector3(0f, 0.6f, 0f)));
        return Piece("LavaTarrien", root =>
        {
            root.Volume(new Vector3(SeaSize, 2f, SeaSize), new Vector3(0f, -0.5f, 0f));
            Part("Surface", root.Transform, surface, look.Lava);
            root.AddComponent<Animator>().AddState(FirstSeaState, first).AddState(SecondSeaState, second);
            return root;
        }, SeaPosition);
    }

    /// <summary>Fires burning on the lava round the track.</summary>
    public static Template Fires() => new("Lava_Fire_effect", () =>
    {
        var root = new Entity("Lava_Fire_effect");
        var spots = new[] { new Vector3(-60f, 0f, 40f), new Vector3(80f, 0f, -30f), new Vector3(20f, 0f, 120f), new Vector3(-90f, 0f, -80f), new Vector3(130f, 0f, 90f), new Vector3(-20f, 0f, -140f) };
        for (int i = 0; i < spots.Length; i++) Effect($"Fire{i}", root.Transform, ParticlePresets.Fire, spots[i], scale: 3f);
        return root;
    }, SeaPosition + new Vector3(0f, 1f, 0f));

    /// <summary>A rough cone of the given foot radius and height, optionally with a crater (as a share of the radius).</summary>
    static Mesh Mound(float radius, float height, int seed, float crater = 0f)
    {
        var noise = new TileableNoise(seed, 4);
        var builder = new MeshBuilder().AddSurface(12, 6, (u, v) =>
        {
            float a = (u % 1f) * MathF.Tau;
            float r = radius * (1f - v * (1f - crater)) * (0.85f + 0.3f * noise.Sample(u * 4f, v * 2f));
            float y = height * MathF.Pow(v, 0.8f) * (v >= 1f && crater > 0f ? 0.92f : 1f);
            if (v >= 1f && crater <= 0f) r = 0f;
            var dir = new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a));
            return (dir * r + new Vector3(0f, y, 0f), Vector3.Normalize(dir * height + new Vector3(0f, radius, 0f)));
        });
        return builder.Build("Mound", flatShaded: true);
    }
}
