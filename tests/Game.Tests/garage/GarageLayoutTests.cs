using StuntTrails.Platform;
using static StuntTrails.Game.Tests.Garage.GarageWorld;

namespace StuntTrails.Game.Tests.Garage;

/// <summary>The main menu keeps to the window and its parts keep clear of each other as the window changes shape.</summary>
public class GarageLayoutTests
{
    static readonly string[] Parts = { "CarName", "Coins", "Stats", "Customise", "Play", "Buy", "Prev", "Next", "Lock", "SelectArrow" };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 600)]
    [InlineData(800, 450)]
    public void The_menu_parts_stay_on_screen_and_apart(int width, int height)
    {
        using var world = new GarageWorld();
        world.Engine.Input.ScreenWidth = width;
        world.Engine.Input.ScreenHeight = height;
        world.Step();
        var rects = Parts.ToDictionary(p => p, p => world.Find($"{Menu}/{p}").GetComponent<RectTransform>()!.ScreenRect);
        foreach (var (name, r) in rects)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{name} {r} leaves the {width}x{height} screen");
        foreach (var a in Parts)
            foreach (var b in Parts.Where(b => string.CompareOrdinal(a, b) < 0))
                Assert.False(Overlap(rects[a], rects[b]), $"{a} {rects[a]} and {b} {rects[b]} overlap at {width}x{height}");
    }

    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
