using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The Mountain mode's surroundings (the Desert has its props and the Volcano its lava sea): a grassy valley floor
/// 8 m under the roads, ringed by grey peaks with snow on their tops.
/// </summary>
static class GameplaySceneBackdrop
{
    static readonly Lazy<(Mesh Valley, Mesh Peaks, Mesh Snow)> meshes = new(Build);

    public static void Mountain()
    {
        var (valley, peaks, snow) = meshes.Value;
        var root = new Entity("MountainBackdrop");
        root.AddComponent<ModeBackdrop>().mode = GameModes.Mountain;
        root.Transform.Position = new Vector3(0f, -8f, 150f);
        Part(root, "Valley", valley, Plain("Meadow", new Color(0.42f, 0.62f, 0.30f), TextureFactory.Sand(), 0.08f), castShadows: false);
        Part(root, "Peaks", peaks, Plain("MountainRock", new Color(0.55f, 0.56f, 0.6f), TextureFactory.Rock(), 0.1f), castShadows: true);
        Part(root, "Snow", snow, Plain("Snow", new Color(0.97f, 0.98f, 1f), null, 0.4f), castShadows: false);
        var floor = new Entity("Floor", root.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(1400f, 2f, 1400f);
    }

    static void Part(Entity root, string name, Mesh mesh, Material material, bool castShadows)
    {
        var e = new Entity(name, root.Transform);
        e.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = e.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.CastShadows = castShadows;
    }

    static Material Plain(string name, Color color, Texture? texture, float gloss)
    {
        var m = new Material(name) { Color = color, MainTexture = texture };
        m.SetFloat(Material.Glossiness, gloss);
        return m;
    }

    static (Mesh, Mesh, Mesh) Build()
    {
        var valley = MeshFactory.Terrain(1400f, 1400f, 100, 100, (x, z) =>
        {
            float away = MathF.Max(MathF.Abs(x) / 160f, MathF.Abs(z) / 560f);
            float rise = Math.Clamp((away - 0.55f) / 0.7f, 0f, 1f);
            return rise * rise * (20f + 8f * MathF.Sin(x * 0.02f) * MathF.Cos(z * 0.015f));
        }, uvPerMetre: 0.06f, name: "MountainValley");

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
        return (valley, peaks.Build("MountainPeaks", flatShaded: true), snow.Build("MountainSnow", flatShaded: true));
    }
}
