using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Bench.Benches.Render;

/// <summary>The field as an engine scene: renderers, a camera, a sun with shadows, fog; drawn by the game window.</summary>
static class EngineLoop
{
    public static void Build(Scene scene, BenchField field)
    {
        var lighting = Lighting.Of(scene);
        lighting.Shadows = true;
        lighting.ShadowDistance = 60f;
        var materials = field.Pictures.Select((p, i) =>
        {
            var m = new Material($"Bench{i}") { MainTexture = p };
            m.SetFloat(Material.Glossiness, 0.4f);
            return m;
        }).ToArray();
        var sand = new Material("Sand") { MainTexture = TextureFactory.Sand() };

        var camera = new Entity("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = field.Eye;
        camera.Transform.LookAt(field.Target);
        camera.AddComponent<Camera>().FieldOfView = BenchField.FieldOfView;

        Add("Ground", field.Ground, sand, Matrix4x4.Identity, castShadows: false);
        int n = 0;
        foreach (var (mesh, picture, model) in field.Pieces) Add($"Piece{n++}", mesh, materials[picture], model, castShadows: true);
    }

    static void Add(string name, Mesh mesh, Material material, Matrix4x4 model, bool castShadows)
    {
        var e = new Entity(name);
        Matrix4x4.Decompose(model, out _, out var rotation, out var position);
        e.Transform.Position = position;
        e.Transform.Rotation = rotation;
        e.AddComponent<MeshFilter>().Mesh = mesh;
        var r = e.AddComponent<MeshRenderer>();
        r.Material = material;
        r.CastShadows = castShadows;
    }
}
