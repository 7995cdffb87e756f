using System.Numerics;
using StuntTrails.Game.Content.Textures;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The Mountain mode's surroundings (the Desert has its props and the Volcano its lava sea): a grassy valley 8 m
/// under the roads, cut along the tracks by a rocky gorge with a fast river, ringed by grey peaks with snow on top.
/// </summary>
static class GameplaySceneBackdrop
{
    public const string RootName = "MountainBackdrop";
    /// <summary>Metres across the valley (x) and along it (z).</summary>
    public const float ValleySize = 1400f;
    /// <summary>The valley floor sits this far under the world origin; the roads stand 2 m above the origin.</summary>
    public const float FloorDepth = 8f;
    /// <summary>The valley's middle along the tracks (world z).</summary>
    public const float CentreZ = 150f;
    static readonly Vector3 Centre = new(0f, -FloorDepth, CentreZ);

    static readonly Lazy<(Mesh Meadow, Mesh Peaks, Mesh Snow)> meshes = new(Build);

    public static void Mountain()
    {
        var (meadow, peaks, snow) = meshes.Value;
        var root = new Entity(RootName);
        root.AddComponent<ModeBackdrop>().surroundings = Surroundings.MountainValley;
        root.Transform.Position = Centre;
        // The meadows either side of the gorge.
        foreach (float side in new[] { -1f, 1f })
        {
            var half = Part(root, side < 0f ? "MeadowLeft" : "MeadowRight", meadow, Plain("Meadow", new Color(0.42f, 0.62f, 0.30f), GameTextures.Sand(), 0.08f), castShadows: false);
            half.Transform.LocalPosition = new Vector3(side * MeadowCentre, 0f, 0f);
            half.Transform.LocalScale = new Vector3(side, 1f, 1f);
        }
        Part(root, "Peaks", peaks, Plain("MountainRock", new Color(0.55f, 0.56f, 0.6f), GameTextures.Rock(), 0.1f), castShadows: true);
        Part(root, "Snow", snow, Plain("Snow", new Color(0.97f, 0.98f, 1f), null, 0.4f), castShadows: false);
        MountainRiver.Build(root);
    }

    /// <summary>Each meadow runs from the gorge's rim out to the valley's edge.</summary>
    const float MeadowWidth = ValleySize / 2f - MountainRiver.RimHalfWidth;
    const float MeadowCentre = MountainRiver.RimHalfWidth + MeadowWidth / 2f;

    internal static Entity Part(Entity root, string name, Mesh mesh, Material material, bool castShadows)
    {
        var e = new Entity(name, root.Transform);
        e.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = e.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.CastShadows = castShadows;
        return e;
    }

    internal static Material Plain(string name, Color color, Texture? texture, float gloss)
    {
        var m = new Material(name) { Color = color, MainTexture = texture };
        m.SetFloat(Material.Glossiness, gloss);
        return m;
    }

    static (Mesh, Mesh, Mesh) Build()
    {
        // Built for the right side (x from the rim outward); the left one is its mirror image.
        var meadow = MeshFactory.Terrain(MeadowWidth, ValleySize, 50, 100, (x, z) =>
        {
            float fromCentre = x + MeadowCentre;
            float away = MathF.Max(fromCentre / 160f, MathF.Abs(z) / 560f);
            float rise = Math.Clamp((away - 0.55f) / 0.7f, 0f, 1f);
            return rise * rise * (20f + 8f * MathF.Sin(fromCentre * 0.02f) * MathF.Cos(z * 0.015f));
        }, uvPerMetre: 0.06f, name: "MountainMeadow");

        var peaks = new MeshBuilder();
        var snow = new MeshBuilder();
        const int Count = 14;
        for (int i = 0; i < Count; i++)
        {
            // Peaks stand round the valley, further out along the tracks' length than across it.
            float a = i / (float)Count * MathF.Tau + 0.3f;
            var at = new Vector3(MathF.Cos(a) * 300f, 0f, MathF.Sin(a) * 620f);
            float r = 70f + 30f * MathF.Sin(i * 2.3f);
            var place = Matrix4x4.CreateTranslation(at + new Vector3(0f, r * 0.3f, 0f));
            peaks.AddMesh(MeshFactory.Rock(r, 40 + i, new Vector3(1f, 1.5f, 1f), 0.3f), place);
            snow.AddMesh(MeshFactory.Rock(r * 0.42f, 80 + i, new Vector3(1f, 1.1f, 1f), 0.25f),
                Matrix4x4.CreateTranslation(at + new Vector3(0f, r * 0.3f + r * 1.25f, 0f)));
        }
        return (meadow, peaks.Build("MountainPeaks", flatShaded: true), snow.Build("MountainSnow", flatShaded: true));
    }
}
