/*
 * Checks, for each control scheme, which steering widget is shown, where the pedals and widget
 * parts are anchored, and that the start panel's key hint overlaps none of them. Each test builds
 * a GameplayWorld with the scheme number in the ControlType preference, then reads the
 * RectTransforms of the widgets. Expected layouts are short strings, which AssertCorner parses and
 * Bits matches for flags.
 */
using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

public class ControlLayoutTests
{
    // Scheme | tilt boost, wheel, arrows shown | accelInput, sWheelControl | brake, accelerator, reverse: anchor x, y, position x, y
    [Theory]
    [InlineData(0, "100", "10", "0 0 20 20", "1 0 -20 20", "1 0.5 -20 23")]
    [InlineData(1, "010", "01", "1 0 -130 20", "1 0 -20 20", "1 0.5 -20 23")]
    [InlineData(2, "010", "01", "0 0 130 20", "0 0 20 20", "0 0.5 20 23")]
    [InlineData(3, "001", "00", "1 0 -130 20", "1 0 -20 20", "1 0.5 -20 23")]
    [InlineData(4, "001", "00", "0 0 130 20", "0 0 20 20", "0 0.5 20 23")]
    public void Each_scheme_shows_its_steering_widget_and_places_the_pedals(int scheme, string shown, string flags, string brake, string accelerator, string reverse)
    {
        // The scheme is stored while the world is being built, and no frame is stepped before the
        // checks, so the layout must be finished when the constructor returns.
        using var world = new GameplayWorld(p => p.SetInt(Keys.ControlType, scheme));
        var input = world.Input;

        Assert.Equal(shown, Bits(input.Up_arrow_in_sensor!.ActiveSelf, input.sWheel!.ActiveSelf, input.arrowKeys!.ActiveSelf));
        Assert.Equal(flags, Bits(input.accelInput, input.sWheelControl));
        AssertCorner(brake, input.brack_posi!);
        AssertCorner(accelerator, input.accel_posi!);
        AssertCorner(reverse, input.reverse_gear!);
    }

    // Steering widget placement, then its children: anchor x, y, position x, y (pivot and scale where the scheme sets them).
    [Theory]
    [InlineData(0, "0 0 20 192", new string[0])]
    [InlineData(1, "0 0 0 0", new[] { "0 0 134.4 135.2 pivot 0.5 scale 1.2", "0 0 275 20" })]
    [InlineData(2, "1 0 0 0", new[] { "1 0 -134.2 129.9 pivot 0.5 scale 1.2", "1 0 -275 20" })]
    [InlineData(3, "0 0 0 0", new[] { "0.5 0.5 20 20", "0.5 0.5 150 20", "0.5 0.5 85 128" })]
    [InlineData(4, "1 0 0 0", new[] { "0.5 0.5 -20 20", "0.5 0.5 -150 20", "0.5 0.5 -85 128" })]
    public void Each_scheme_places_its_steering_widget_and_its_parts(int scheme, string widget, string[] parts)
    {
        using var world = new GameplayWorld(p => p.SetInt(Keys.ControlType, scheme));
        var input = world.Input;
        // Scheme 0 steers by tilt, 1 and 2 by the wheel, 3 and 4 by the arrows; the even one of
        // each pair is its mirror for the other side of the screen.
        var steering = scheme == 0 ? input.Up_arrow_in_sensor! : scheme <= 2 ? input.sWheel! : input.arrowKeys!;

        AssertCorner(widget, steering);
        // Parts are matched by child index, so reordering the widget's children breaks these rows.
        // Scheme 0 lists no parts and skips the loop.
        for (int i = 0; i < parts.Length; i++) AssertCorner(parts[i], steering.Transform.GetChild(i).Entity);
    }

    [Fact]
    public void An_unknown_scheme_leaves_the_controls_as_built()
    {
        // 7 lies outside the schemes 0 to 4, so neither flag may be set and each control must keep
        // its zero anchor and position.
        using var world = new GameplayWorld(p => p.SetInt(Keys.ControlType, 7));
        var input = world.Input;

        Assert.False(input.accelInput || input.sWheelControl);
        foreach (var name in new[] { "Brake", "Accelerator", "Reverse", "TiltBoost", "Wheel", "Arrows" })
        {
            var rt = world.Find("HUD/Controls/" + name).GetComponent<RectTransform>()!;
            Assert.Equal(Vector2.Zero, rt.AnchorMin);
            Assert.Equal(Vector2.Zero, rt.AnchoredPosition);
        }
    }

    static string Bits(params bool[] values) => string.Concat(values.Select(v => v ? '1' : '0'));

    /// <summary>
    /// Reads "0 0 134.4 135.2 pivot 0.5 scale 1.2" as anchor (0, 0), position (134.4, 135.2), pivot
    /// (0.5, 0.5) and scale 1.2. Both anchor corners must be equal, so the widget is pinned to a
    /// point and does not stretch. Without the word pivot, the pivot must equal the anchor.
    /// </summary>
    static void AssertCorner(string expected, Entity widget)
    {
        var words = expected.Split(' ');
        // The invariant culture keeps 134.4 readable on machines that write decimals with a comma.
        float F(int i) => float.Parse(words[i], System.Globalization.CultureInfo.InvariantCulture);
        var rt = widget.GetComponent<RectTransform>()!;
        var anchor = new Vector2(F(0), F(1));
        Assert.Equal(anchor, rt.AnchorMin);
        Assert.Equal(anchor, rt.AnchorMax);
        Assert.Equal(new Vector2(F(2), F(3)), rt.AnchoredPosition);
        int pivot = Array.IndexOf(words, "pivot"), scale = Array.IndexOf(words, "scale");
        Assert.Equal(pivot >= 0 ? new Vector2(F(pivot + 1)) : anchor, rt.Pivot);
        // Scale is checked only where the row names it, and its z is expected to be 0, not 1.
        if (scale >= 0) Assert.Equal(new Vector3(F(scale + 1), F(scale + 1), 0f), widget.Transform.LocalScale);
    }
}

/// <summary>The start panel's key hint stays clear of every on-screen control, in every scheme.</summary>
public class KeyHintLayoutTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_key_hint_overlaps_no_control(int scheme)
    {
        using var world = new GameplayWorld(p => p.SetInt(Keys.ControlType, scheme));
        // One frame is run before any screen rectangle is read.
        world.Step();
        var hint = world.Find("Panels/StartPanel/Hint").GetComponent<RectTransform>()!.ScreenRect;
        var input = world.Input;
        // Widgets the scheme hides are dropped first, then hidden graphics inside the shown ones,
        // because only what is visible can be covered.
        var controls = new[] { input.brack_posi, input.accel_posi, input.reverse_gear, input.Up_arrow_in_sensor, input.sWheel, input.arrowKeys }
            .Where(e => e is { ActiveInHierarchy: true })
            .SelectMany(e => e!.GetComponentsInChildren<Graphic>().Where(g => g.Entity.ActiveInHierarchy))
            .Select(g => (g.Entity.Path, Rect: g.GetComponent<RectTransform>()!.ScreenRect))
            .ToList();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(controls);
        foreach (var (path, rect) in controls)
            Assert.False(Overlap(hint, rect), $"scheme {scheme}: the hint {hint} covers {path} {rect}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one from 0
    /// to 20 and one starting at 20 are clear of each other.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
