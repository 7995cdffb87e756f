using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Content.Textures;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The gorge under the Mountain roads: rocky banks down to a fast, foaming river. Its volume over the whole valley
/// floor is tagged "over", so a car that falls off a road is wrecked before it lands.
/// </summary>
static class MountainRiver
{
    /// <summary>Half widths (x) of the river bed, of the water and of the gorge at its rim, in metres.</summary>
    public const float BedHalfWidth = 26f, WaterHalfWidth = 32f, RimHalfWidth = 44f;
    /// <summary>Depths under the valley floor of the river bed and of the water's surface.</summary>
    public const float BedDepth = 6f, WaterDepth = 4.5f;
    /// <summary>The kill volume reaches this far above the valley floor: everything that falls meets it before landing.</summary>
    public const float VolumeTop = 1.2f;
    /// <summary>Metres a second the water runs, toward -z (toward the start of every track).</summary>
    public const float FlowSpeed = 7f;
    const float WaterUvPerMetre = 0.035f;

    static readonly Lazy<(Mesh Gorge, Mesh Water, Mesh Boulders)> meshes = new(Build);

    /// <summary>Where white water breaks over rocks in the stream beside the tracks (x and world z).</summary>
    static readonly Vector2[] rapids =
    {
        new(-14f, -20f), new(12f, 25f), new(-8f, 70f), new(17f, 115f),
        new(-18f, 160f), new(6f, 205f), new(-11f, 250f), new(19f, 295f),
    };

    /// <summary>A rapid's place on the water's surface, in the backdrop's own space.</summary>
    static Vector3 OnTheWater(Vector2 rapid) => new(rapid.X, 0f, rapid.Y - GameplaySceneBackdrop.CentreZ);

    public static void Build(Entity root)
    {
        var (gorge, water, boulders) = meshes.Value;
        float size = GameplaySceneBackdrop.ValleySize;
        GameplaySceneBackdrop.Part(root, "Gorge", gorge, Banks(), castShadows: false);
        GameplaySceneBackdrop.Part(root, "Boulders", boulders, GameplaySceneBackdrop.Plain("RiverBoulder", new Color(0.6f, 0.63f, 0.68f), GameTextures.Rock(), 0.15f), castShadows: true);
        var surface = GameplaySceneBackdrop.Part(root, "River", water, Water(), castShadows: false);
        surface.Transform.LocalPosition = new Vector3(0f, -WaterDepth, 0f);
        surface.AddComponent<TextureScroll>().speed = new Vector2(0f, FlowSpeed * WaterUvPerMetre);
        foreach (var at in rapids)
        {
            var spray = new Entity("Rapids", surface.Transform);
            spray.Transform.LocalPosition = OnTheWater(at);
            spray.AddComponent<ParticleEffect>().Preset = ParticlePresets.RiverSpray;
        }

        // Solid ground: the river bed a little under the water, the two banks, the two meadows.
        Solid(root, "Bed", new Vector3(2f * WaterHalfWidth, 2f, size), new Vector3(0f, -WaterDepth - 0.5f - 1f, 0f));
        float bankWidth = RimHalfWidth - BedHalfWidth;
        float slope = MathF.Atan2(BedDepth, bankWidth) * Rotation.Rad2Deg;
        float bankLength = MathF.Sqrt(bankWidth * bankWidth + BedDepth * BedDepth);
        float meadowWidth = size / 2f - RimHalfWidth;
        foreach (float side in new[] { -1f, 1f })
        {
            var bank = Solid(root, "Bank", new Vector3(bankLength, 2f, size), Vector3.Zero);
            // The box's top face runs from the bed's edge up to the rim.
            var up = new Vector3(-side * MathF.Sin(slope * Rotation.Deg2Rad), MathF.Cos(slope * Rotation.Deg2Rad), 0f);
            bank.Transform.LocalPosition = new Vector3(side * (BedHalfWidth + RimHalfWidth) / 2f, -BedDepth / 2f, 0f) - up;
            bank.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * slope);
            Solid(root, "Meadow", new Vector3(meadowWidth, 2f, size), new Vector3(side * (RimHalfWidth + meadowWidth / 2f), -1f, 0f));
        }

        var volume = new Entity("RiverGorge", root.Transform);
        float bottom = -WaterDepth - 0.5f;
        volume.Volume(new Vector3(size, VolumeTop - bottom, size), new Vector3(0f, (VolumeTop + bottom) / 2f, 0f), TrackTags.KillVolume);
    }

    static Entity Solid(Entity root, string name, Vector3 size, Vector3 at)
    {
        var e = new Entity(name, root.Transform);
        e.Transform.LocalPosition = at;
        e.AddComponent<BoxCollider>().Size = size;
        return e;
    }

    static Material Banks()
    {
        var m = GameplaySceneBackdrop.Plain("GorgeRock", new Color(0.56f, 0.6f, 0.66f), GameTextures.Rock(), 0.12f);
        m.SetTexture(Material.BumpMap, GameTextures.RockNormal());
        m.EnableKeyword(Material.NormalMapKeyword);
        return m;
    }

    static Material Water()
    {
        var m = GameplaySceneBackdrop.Plain("RiverWater", new Color(0.85f, 0.95f, 1f), GameTextures.Water(), 0.9f);
        m.SetFloat(Material.Metallic, 0.2f);
        m.SetTexture(Material.BumpMap, GameTextures.WaterNormal());
        m.EnableKeyword(Material.NormalMapKeyword);
        return m;
    }

    /// <summary>Height of the gorge's rock under the valley floor at a distance from its middle: the bed, then the banks.</summary>
    static float GorgeHeight(float x, float z)
    {
        float across = MathF.Abs(x);
        float t = Math.Clamp((across - BedHalfWidth) / (RimHalfWidth - BedHalfWidth), 0f, 1f);
        // Ledges and bulges along the banks, none on the bed and none at the rim where the meadow meets it.
        float rough = MathF.Sin(t * MathF.PI) * (0.5f * MathF.Sin(z * 0.21f + x * 0.7f) + 0.35f * MathF.Sin(z * 0.067f - x * 0.3f));
        return -BedDepth * (1f - t) + rough;
    }

    static (Mesh, Mesh, Mesh) Build()
    {
        float size = GameplaySceneBackdrop.ValleySize;
        var gorge = MeshFactory.Terrain(2f * RimHalfWidth, size, 44, 280, GorgeHeight, uvPerMetre: 0.08f, name: "MountainGorge");
        var water = MeshFactory.Plane(2f * WaterHalfWidth, size, 4, 70, WaterUvPerMetre);
        var boulders = new MeshBuilder();
        var random = new Random(17);
        // Boulders line the water's edge on both sides, and a few stand in the stream where it breaks white.
        for (float z = -size / 2f + 10f; z < size / 2f - 10f; z += 11f + (float)random.NextDouble() * 6f)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (WaterHalfWidth - 1.5f + (float)random.NextDouble() * 3f);
                float r = 1.4f + (float)random.NextDouble() * 2.2f;
                var at = new Vector3(x, -WaterDepth + r * 0.25f, z + (float)random.NextDouble() * 5f);
                boulders.AddMesh(MeshFactory.Rock(r, random.Next(1000), new Vector3(1.2f, 0.7f, 1f), 0.35f), Matrix4x4.CreateTranslation(at));
            }
        }
        foreach (var at in rapids)
            // Just upstream of its spray, which drifts down the river.
            boulders.AddMesh(MeshFactory.Rock(1.6f, (int)at.Y + 500, new Vector3(1.3f, 0.6f, 1f), 0.3f),
                Matrix4x4.CreateTranslation(OnTheWater(at) + new Vector3(0f, -WaterDepth - 0.2f, 1.2f)));
        return (gorge, water, boulders.Build("RiverBoulders", flatShaded: true));
    }
}
