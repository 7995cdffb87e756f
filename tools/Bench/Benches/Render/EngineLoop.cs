/*
 * Turns a BenchField into a scene the engine can draw: Build sets the lighting, makes one material
 * per picture, places the camera, then sends the ground and the pieces through Add and finishes
 * with AddHud. RenderBench registers Build as a scene's builder, so the field has to be filled
 * before that scene loads. Meshes and materials are shared between pieces; entities and components
 * are made for each piece.
 */
using System.Numerics;
using StuntTrails.Game.Content.Textures;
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
        // Array order follows field.Pictures, because a piece carries only an index into it;
        // ToArray runs the lambda once per picture, so pieces with the same index share one
        // Material object.
        var materials = field.Pictures.Select((p, i) =>
        {
            var m = new Material($"Bench{i}") { MainTexture = p };
            m.SetFloat(Material.Glossiness, 0.4f);
            return m;
        }).ToArray();
        var sand = new Material("Sand") { MainTexture = GameTextures.Sand() };

        var camera = new Entity("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = field.Eye;
        camera.Transform.LookAt(field.Target);
        camera.AddComponent<Camera>().FieldOfView = BenchField.FieldOfView;

        Add("Ground", field.Ground, sand, Matrix4x4.Identity, castShadows: false);
        int n = 0;
        foreach (var (mesh, picture, model) in field.Pieces) Add($"Piece{n++}", mesh, materials[picture], model, castShadows: true);
        AddHud();
    }

    /// <summary>A full driving screen's worth of interface: counters, pedals, a wheel, buttons and a result card.</summary>
    static void AddHud()
    {
        var canvas = Ui.Canvas("Hud").Entity;
        var rounded = UiSprites.RoundedRect(16f);
        for (int i = 0; i < 6; i++)
        {
            var card = Ui.Image(canvas, $"Card{i}", rounded, new Color(0.1f, 0.12f, 0.2f, 0.75f));
            // The first three cards take the top edge and the rest the bottom, with the offset's
            // sign flipped to match: card 4 anchors at (0.5, 0) and moves by +20.
            card.RectTransform!.Place(new Vector2(i % 3 * 0.5f, i < 3 ? 1f : 0f), new Vector2(0, i < 3 ? -20 : 20), new Vector2(220, 70));
            Ui.Image(card.Entity, "Icon", UiSprites.Circle(64f), new Color(1f, 0.8f, 0.2f)).RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(46, 46));
            Ui.Label(card.Entity, "Value", $"{i * 137:000}", 30, TextAnchor.MiddleLeft).RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(140, 56));
        }
        var wheel = Ui.Image(canvas, "Wheel", UiSprites.Ring(256f, 36f), new Color(1, 1, 1, 0.85f));
        wheel.RectTransform!.Place(new Vector2(0, 0), new Vector2(134, 135), new Vector2(220, 220));
        var result = Ui.Image(canvas, "Result", rounded, new Color(0.08f, 0.1f, 0.16f, 0.85f));
        result.RectTransform!.SizeDelta = new Vector2(520, 300);
        for (int s = 0; s < 3; s++)
        {
            var star = Ui.Image(result.Entity, $"Star{s}", UiSprites.Star(128f), new Color(1f, 0.82f, 0.2f));
            star.Type = ImageType.Filled;
            star.FillMethod = FillMethod.Radial360;
            // The stars fill to 0.4, 0.7 and 1.0, so two of the three are drawn partly filled.
            star.FillAmount = 0.4f + s * 0.3f;
            star.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(-130 + s * 130, -80), new Vector2(110, 110));
        }
        Ui.Label(result.Entity, "Title", "LEVEL COMPLETE", 40).RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(480, 60));
        // Buttons 150 wide step by 165, which leaves a gap of 15 between them.
        for (int b = 0; b < 3; b++)
            Ui.Button(result.Entity, $"Button{b}", b switch { 0 => "RETRY", 1 => "HOME", _ => "NEXT" }).Entity
                .GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(-165 + b * 165, 20), new Vector2(150, 60));
    }

    static void Add(string name, Mesh mesh, Material material, Matrix4x4 model, bool castShadows)
    {
        var e = new Entity(name);
        // The scale and the success flag are dropped, which suits BenchField's models of rotation
        // and translation only; a scaled model would be drawn at its mesh's own size.
        Matrix4x4.Decompose(model, out _, out var rotation, out var position);
        e.Transform.Position = position;
        e.Transform.Rotation = rotation;
        e.AddComponent<MeshFilter>().Mesh = mesh;
        var r = e.AddComponent<MeshRenderer>();
        r.Material = material;
        r.CastShadows = castShadows;
    }
}
