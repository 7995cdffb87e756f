/*
 * Checks where RectTransforms end up in screen pixels, with expected values worked out by hand
 * from anchors, pivot, position and size. Each test builds a scene through UiTestScene.Create,
 * whose callback places the elements, and then reads ScreenRect or the corners. Canvas units are
 * multiplied by screen height / 720, the width playing no part in the scale, and y counts upwards
 * from the bottom edge. The resize test also runs a frame and clicks, so that drawing and hit
 * testing are held to the same layout.
 */
using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.UI;

public class CanvasLayoutTests
{
    const float Tolerance = 0.01f;

    static void Near(float expected, float actual) => Assert.InRange(actual, expected - Tolerance, expected + Tolerance);

    /// <summary>
    /// The size is added to the span between the anchors. With equal anchors it is the size itself;
    /// with anchors from zero to one, -20 under a 600-unit parent gives 580.
    /// </summary>
    static RectTransform Element(Entity parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = Ui.Element(parent, "E");
        rt.AnchorMin = anchorMin; rt.AnchorMax = anchorMax; rt.Pivot = pivot;
        rt.AnchoredPosition = position; rt.SizeDelta = size;
        return rt;
    }

    // One canvas unit is screen height / 720 pixels; the 4:3 window is narrower than the reference.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1024, 768, 768f / 720f)]
    public void Anchored_rects_land_where_a_hand_calculation_puts_them(int width, int height, float s)
    {
        // The callback assigns these while Create runs, so they are set before the assertions read
        // them.
        RectTransform wheel = null!, pedal = null!, corner = null!, inset = null!;
        using var engine = UiTestScene.Create(() =>
        {
            var canvas = Ui.Canvas().Entity;
            // The steering wheel: anchored bottom-left, pivot in its middle, scaled 1.2.
            wheel = Element(canvas, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(134.4f, 135.2f), new Vector2(200, 200));
            // Scaling works about the pivot, here the middle, so the centre stays at (134.4,
            // 135.2) while 200 units grow to 240. The zero z scale must not collapse the flat
            // rect.
            wheel.Transform.LocalScale = new Vector3(1.2f, 1.2f, 0f);
            // A pedal 20 units from the right and bottom edges.
            pedal = Element(canvas, new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 20), new Vector2(96, 150));
            // A centred panel with a child in its top-right corner and a child filling it inside a 10-unit margin.
            var panel = Element(canvas, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600, 400));
            corner = Element(panel.Entity, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(50, 30));
            inset = Element(panel.Entity, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-20, -20));
        }, width, height);

        var w = wheel.ScreenRect;
        Near(134.4f * s, w.Center.X); Near(135.2f * s, w.Center.Y);
        Near(240f * s, w.Width); Near(240f * s, w.Height);

        var p = pedal.ScreenRect;
        // The right edge sits 20 units in from the screen's and the pedal is 96 wide, so its left
        // edge is 116 units from the right.
        Near(width - 116f * s, p.X); Near(20f * s, p.Y);
        Near(96f * s, p.Width); Near(150f * s, p.Height);

        var c = corner.ScreenRect;
        // Half the panel is 300 by 200 units. Less the 10-unit inset, the child's top-right corner
        // lies 290 and 190 from the screen's centre.
        Near(width / 2f + 290f * s, c.XMax); Near(height / 2f + 190f * s, c.YMax);
        Near(50f * s, c.Width); Near(30f * s, c.Height);

        var i = inset.ScreenRect;
        // Taking 20 from each dimension leaves 580 by 380, centred on the panel, so the left edge
        // is 290 units from the middle and the bottom edge 190.
        Near(width / 2f - 290f * s, i.X); Near(height / 2f - 190f * s, i.Y);
        Near(580f * s, i.Width); Near(380f * s, i.Height);
    }

    [Fact]
    public void A_turned_element_turns_about_its_pivot_and_its_corners_follow()
    {
        RectTransform bar = null!;
        using var engine = UiTestScene.Create(() =>
        {
            var canvas = Ui.Canvas().Entity;
            bar = Element(canvas, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(300, 200), new Vector2(100, 20));
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        });

        var r = bar.ScreenRect;
        Near(300, r.Center.X); Near(200, r.Center.Y);
        // ScreenRect is the box around the turned corners, so the 100 by 20 bar now measures 20 by
        // 100.
        Near(20, r.Width); Near(100, r.Height);
        // Turned a quarter counter-clockwise, the rect's bottom-left corner now sits at the bottom-right.
        var corners = bar.GetScreenCorners();
        // Relative to the pivot that corner was at (-50, -10). A quarter turn takes it to (10,
        // -50), which added to (300, 200) gives (310, 150).
        Near(310, corners[0].X); Near(150, corners[0].Y);
    }

    [Fact]
    public void A_canvas_inside_a_canvas_lays_out_like_any_element()
    {
        RectTransform inner = null!;
        using var engine = UiTestScene.Create(() =>
        {
            var outer = Ui.Canvas("Outer").Entity;
            var nested = Element(outer, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
            // The nested canvas must neither scale its children a second time nor take over the
            // whole screen as a root canvas does.
            nested.Entity.AddComponent<Canvas>();
            inner = Element(nested.Entity, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(5, 5));
        }, 1920, 1080);

        // At 1080 pixels high the scale is 1.5, and (100 + 10) * 1.5 = 165.
        Near(165, inner.ScreenRect.X);
    }

    // The window reports its new size at the start of a frame; every rect, hit test and press follows from then on.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 720)]
    [InlineData(1280, 400)]
    public void After_a_resize_anchored_elements_take_their_new_places_and_clicks_find_them(int width, int height)
    {
        Button corner = null!;
        RectTransform panel = null!;
        int clicks = 0;
        using var engine = UiTestScene.Create(() =>
        {
            var canvas = Ui.Canvas().Entity;
            panel = Element(canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-40, -40));
            corner = Ui.Button(canvas, "Pause", "II", () => clicks++);
            corner.Entity.GetComponent<RectTransform>()!.Place(Vector2.One, new Vector2(-20, -20), new Vector2(100, 100));
        });
        var before = corner.Entity.GetComponent<RectTransform>()!.ScreenRect;
        // 1280 - 20 - 100: Place leaves the pivot at the anchored corner, so the button extends
        // left from a point 20 units inside the right edge.
        Near(1160, before.X);

        engine.Input.ScreenWidth = width;
        engine.Input.ScreenHeight = height;
        // The new size takes effect when a frame runs, so the rects are read after this step.
        engine.Frames(1);

        // Height alone sets the scale. At 800 x 720 it stays 1 though the window is narrower, and
        // at 1280 x 400 it falls to about 0.56.
        float s = height / 720f;
        var after = corner.Entity.GetComponent<RectTransform>()!.ScreenRect;
        Near(width - 20f * s, after.XMax); Near(height - 20f * s, after.YMax);
        Near(100f * s, after.Width);
        Near(20f * s, panel.ScreenRect.X); Near(width - 40f * s, panel.ScreenRect.Width);
        engine.Click(after.Center.X, after.Center.Y);
        Assert.Equal(1, clicks);
        // The old centre was (1210, 650). Where the moved button no longer covers it, a click
        // there must leave the count at 1.
        if (!after.Contains(before.Center)) { engine.Click(before.Center.X, before.Center.Y); Assert.Equal(1, clicks); }
    }
}
