/*
 * Fills the preview scene with a plain 3-D backdrop and two layers of interface, so that one
 * screenshot shows how the toolkit draws them. The preview program calls Backdrop and then Build
 * from its scene callback; the two share no state. Build puts the driving controls on one canvas
 * and the result popup on a second with a higher sort order, using Pedal for the two pedals.
 * Texts, fills and colours are fixed samples, and the popup's buttons only write to the log.
 */
using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.UiPreview;

/// <summary>A result panel over driving controls, using every widget the game's panels use.</summary>
static class SamplePanel
{
    static readonly Color PanelBlue = new(0.10f, 0.16f, 0.28f, 0.96f);
    static readonly Color Gold = new(1f, 0.80f, 0.15f);

    /// <summary>A stand-in for the 3-D world behind the panels: a dusky sky over a plain of brown earth.</summary>
    public static void Backdrop(Scene scene)
    {
        var l = Lighting.Of(scene);
        // Without fog the earth keeps its own colour out to the plane's edge, 200 m from the
        // camera.
        l.FogEnabled = false;
        l.SkyZenith = new Color(0.16f, 0.26f, 0.38f);
        l.SkyHorizon = new Color(0.30f, 0.44f, 0.58f);
        l.Shadows = false;

        var ground = new Entity("Ground");
        ground.AddComponent<MeshFilter>().Mesh = MeshFactory.Plane(400f, 400f);
        ground.AddComponent<MeshRenderer>().Material = new Material("Earth") { Color = new Color(0.55f, 0.42f, 0.27f) };

        var camera = new Entity("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 1.6f, 0f);
        // The target is at the camera's own height of 1.6 m, so the view is level and the horizon
        // crosses the middle of the picture.
        camera.Transform.LookAt(new Vector3(0f, 1.6f, 20f));
        camera.AddComponent<Camera>();
    }

    /// <summary>
    /// Place takes an anchor as a fraction of the parent, an offset and a size. Y runs upward, so
    /// items hung from a top edge have negative y offsets.
    /// </summary>
    public static void Build()
    {
        var hud = Ui.Canvas("HUD").Entity;
        var coins = Ui.Label(hud, "Coins", "Coins: 12 500", 26, TextAnchor.UpperLeft);
        coins.RectTransform!.Place(new Vector2(0, 1), new Vector2(20, -16), new Vector2(300, 40));
        coins.ShadowOffset = new Vector2(2, -2);

        var wheel = Ui.Image(hud, "SteeringWheel", UiSprites.Ring(170, 22), new Color(0.15f, 0.15f, 0.15f, 0.85f));
        wheel.RectTransform!.Place(Vector2.Zero, new Vector2(134.4f, 135.2f), new Vector2(170, 170));
        // With the pivot in the middle, the offset gives the wheel's centre and the turn below
        // goes round the hub. Scaled by 1.2, the 170 wheel is 204 across, which leaves about 32
        // units to the left edge.
        wheel.RectTransform.Pivot = new Vector2(0.5f);
        wheel.Transform.LocalScale = new Vector3(1.2f, 1.2f, 0f);
        wheel.Transform.LocalEulerAngles = new Vector3(0, 0, -25f);
        // The spoke and the mark are children of the wheel, so they take on its scale and its -25
        // degree turn.
        var spoke = Ui.Image(wheel.Entity, "Spoke", UiSprites.RoundedRect(6), new Color(0.15f, 0.15f, 0.15f, 0.85f));
        spoke.RectTransform!.SizeDelta = new Vector2(140, 18);
        var mark = Ui.Image(wheel.Entity, "TopMark", UiSprites.Circle(18), new Color(0.95f, 0.3f, 0.2f));
        // 74 is the middle of the rim: outer radius 85 less half of the 22 band. Change it
        // together with the ring's size.
        mark.RectTransform!.AnchoredPosition = new Vector2(0, 74);
        mark.RectTransform.SizeDelta = new Vector2(18, 18);

        Pedal(hud, "Accelerator", new Vector2(-20, 20), new Color(0.25f, 0.75f, 0.35f, 0.9f), "GO");
        // The 110 step between the pedals less their width of 96 leaves a gap of 14.
        Pedal(hud, "Brake", new Vector2(-130, 20), new Color(0.85f, 0.25f, 0.2f, 0.9f), "STOP");

        var popup = Ui.Canvas("Popup", sortOrder: 10).Entity;
        // The shade covers the whole canvas and is made before the panel, so it dims the controls
        // but not the result.
        var shade = Ui.Image(popup, "Shade", null, new Color(0, 0, 0, 0.45f));
        shade.RectTransform!.Stretch();
        var panel = Ui.Image(popup, "ResultPanel", UiSprites.RoundedRect(24), PanelBlue);
        panel.RectTransform!.SizeDelta = new Vector2(600, 430);

        var header = Ui.Image(panel.Entity, "Header", UiSprites.RoundedRect(18), new Color(0.2f, 0.45f, 0.9f));
        // 572 is the panel's 600 less 14 on each side, matching the gap at the top.
        header.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(572, 64));
        var title = Ui.Label(header.Entity, "Title", "Level 3 Completed", 32);
        title.RectTransform!.Stretch();
        title.Bold = true;
        title.OutlineWidth = 1.5f;

        var time = Ui.Label(panel.Entity, "Time", "Time  : 01:05", 24, TextAnchor.MiddleLeft);
        time.RectTransform!.Place(new Vector2(0, 1), new Vector2(40, -100), new Vector2(260, 34));
        var stars = Ui.Label(panel.Entity, "Stars", "Star  :   2", 24, TextAnchor.MiddleLeft);
        stars.RectTransform!.Place(new Vector2(0, 1), new Vector2(40, -140), new Vector2(260, 34));

        var starGroup = Ui.Element(panel.Entity, "StarGroup").Place(new Vector2(1, 1), new Vector2(-36, -92), new Vector2(250, 80));
        // One star each of full, partly filled and empty; the faint star behind shows wherever the
        // gold is missing.
        float[] fills = { 1f, 0.6f, 0f };
        for (int i = 0; i < 3; i++)
        {
            var back = Ui.Image(starGroup.Entity, $"StarBack{i}", UiSprites.Star(72), new Color(1, 1, 1, 0.18f));
            // A step of 84 leaves 12 between stars, and the third ends at 168 + 72 = 240, inside
            // the group's 250.
            back.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(i * 84, 0), new Vector2(72, 72));
            var star = Ui.Image(back.Entity, "Star", UiSprites.Star(72), Gold);
            star.RectTransform!.Stretch();
            star.Type = ImageType.Filled;
            star.FillMethod = FillMethod.Radial360;
            star.FillOrigin = FillOrigin.Top;
            star.FillAmount = fills[i];
        }

        var barLabel = Ui.Label(panel.Entity, "SpeedLabel", "Speed", 20, TextAnchor.MiddleLeft);
        barLabel.RectTransform!.Place(new Vector2(0, 1), new Vector2(40, -190), new Vector2(100, 30));
        var barBack = Ui.Image(panel.Entity, "SpeedBar", UiSprites.RoundedRect(8), new Color(1, 1, 1, 0.15f));
        // The bar starts where the label ends (40 + 100) and stops at 560, which keeps the same
        // margin of 40 on the right.
        barBack.RectTransform!.Place(new Vector2(0, 1), new Vector2(140, -193), new Vector2(420, 22));
        var bar = Ui.Image(barBack.Entity, "Fill", UiSprites.White, new Color(1f, 0.85f, 0.2f));
        bar.RectTransform!.Stretch(4f);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.7f;

        // The text mixes accented letters, a dash, stars and an ellipsis, and is too long for one
        // line of 520, so it shows both glyph coverage and wrapping.
        var note = Ui.Label(panel.Entity, "Note", "Café, Müller & Søren — finish time less 90 Seconds for ★★★… long lines wrap inside the box.", 19);
        note.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -232), new Vector2(520, 60));
        note.Color = new Color(0.85f, 0.9f, 1f);

        var retry = Ui.Button(panel.Entity, "Retry", "Retry", () => Log.Info("retry pressed"), new Color(0.95f, 0.55f, 0.15f));
        retry.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(-130, 34), new Vector2(220, 64));
        var next = Ui.Button(panel.Entity, "Next", "Next", () => Log.Info("next pressed"), new Color(0.2f, 0.72f, 0.35f));
        next.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(130, 34), new Vector2(220, 64));
        // The first and last keys are equal, so the loop repeats without a jump. The peak is at
        // 0.6 s, while the default 30 steps of 1/60 s cover only 0.5 s.
        next.Entity.AddComponent<Animator>().AddState("Pulse", new AnimationClip("Pulse", loop: true) { Interpolation = Interpolation.Smooth }
            .Scale("", (0f, Vector3.One), (0.6f, new Vector3(1.06f, 1.06f, 1f)), (1.2f, Vector3.One)));
    }

    /// <summary>
    /// Anchored to the bottom right corner, so a more negative x moves a pedal further left. The
    /// button gets no click handler here.
    /// </summary>
    static void Pedal(Entity parent, string name, Vector2 position, Color color, string label)
    {
        var pedal = Ui.Image(parent, name, UiSprites.RoundedRect(14), color);
        pedal.RectTransform!.Place(new Vector2(1, 0), position, new Vector2(96, 150));
        pedal.Entity.AddComponent<Button>();
        var text = Ui.Label(pedal.Entity, "Label", label, 22);
        text.RectTransform!.Stretch();
        text.Bold = true;
    }
}
