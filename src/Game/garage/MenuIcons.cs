using System.Numerics;
using StuntTrails.Game.Content.Hud;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.Hud.HudIconShapes;

namespace StuntTrails.Game.Garage;

/// <summary>
/// The white icons of the garage's level screen and small menus (tint them with the image colour), drawn once from
/// the HUD's shapes on a 64-unit square centred on the origin.
/// </summary>
public static class MenuIcons
{
    static Sprite Make(string name, Shape shape) => HudIcons.Make("menu " + name, shape);

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>An arrow pointing left, for going back.</summary>
    public static Sprite Back => Make("back", p => MathF.Min(
        Polygon(p, stackalloc[] { V(-26, 0), V(-4, 20), V(-4, -20) }) - 1.5f,
        Box(p, V(8, 0), V(16, 6), 3)));

    /// <summary>A loudspeaker with two sound waves.</summary>
    public static Sprite SoundOn => Make("sound on", p => MathF.Min(Speaker(p), MathF.Min(
        Arc(p, V(-2, 0), 14, 5, -45, 45), Arc(p, V(-2, 0), 24, 5, -45, 45))));

    /// <summary>The loudspeaker with a cross beside it.</summary>
    public static Sprite SoundOff => Make("sound off", p => MathF.Min(Speaker(p), MathF.Min(
        Segment(p, V(10, -10), V(26, 10), 5), Segment(p, V(10, 10), V(26, -10), 5))));

    static float Speaker(Vector2 p) => MathF.Min(Box(p, V(-20, 0), V(7, 9), 2),
        Polygon(p, stackalloc[] { V(-16, -9), V(-2, -22), V(-2, 22), V(-16, 9) }) - 1f);

    /// <summary>A wrapped box with a bow.</summary>
    public static Sprite Gift => Make("gift", p =>
    {
        float body = MathF.Min(Box(p, V(0, -12), V(21, 14), 3), Box(p, V(0, 11), V(25, 5), 2));
        float ribbonGap = Box(p, V(0, -4), V(2.5f, 30));
        float bow = MathF.Min(Ring(p, V(-8, 22), 6, 4), Ring(p, V(8, 22), 6, 4));
        return MathF.Min(MathF.Max(body, -ribbonGap), bow);
    });

    /// <summary>Four tiles, for the maker's other games.</summary>
    public static Sprite MoreGames => Make("more games", p => MathF.Min(
        MathF.Min(Box(p, V(-12, 12), V(9, 9), 3), Box(p, V(12, 12), V(9, 9), 3)),
        MathF.Min(Box(p, V(-12, -12), V(9, 9), 3), Box(p, V(12, -12), V(9, 9), 3))));

    /// <summary>A power sign, for leaving the game.</summary>
    public static Sprite Power => Make("power", p => MathF.Min(Arc(p, Vector2.Zero, 20, 7, 120, 60), Segment(p, V(0, 4), V(0, 26), 7)));

    /// <summary>
    /// A face from sad (0) to delighted (4): a disc with the eyes and the mouth cut out; the mouth bends from a
    /// frown to a wide smile.
    /// </summary>
    public static Sprite Face(int mood) => Make("face " + mood, p =>
    {
        float head = Circle(p, Vector2.Zero, 30);
        float eyes = MathF.Min(Circle(p, V(-10, 8), 4.5f), Circle(p, V(10, 8), 4.5f));
        float mouth = mood switch
        {
            0 => Arc(p, V(0, -22), 12, 5, 35, 145),
            1 => Arc(p, V(0, -20), 14, 5, 60, 120),
            2 => Segment(p, V(-11, -12), V(11, -12), 5),
            3 => Arc(p, V(0, -2), 13, 5, 220, 320),
            _ => MathF.Max(Circle(p, V(0, -6), 15), p.Y + 6),
        };
        return MathF.Max(head, -MathF.Min(eyes, mouth));
    });

    /// <summary>A pill switch: filled with the knob cut out on the right when on, an outline with the knob on the left when off.</summary>
    public static Sprite Switch(bool on) => Make(on ? "switch on" : "switch off", p =>
    {
        float pill = Box(p, Vector2.Zero, V(30, 15), 15);
        return on
            ? MathF.Max(pill, -Circle(p, V(15, 0), 10))
            : MathF.Min(MathF.Abs(pill) - 2.5f, Circle(p, V(-15, 0), 10));
    });

    /// <summary>A cog with eight teeth and a hole, for the settings.</summary>
    public static Sprite Gear => Make("gear", p =>
    {
        float teeth = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var d = Direction(i * 45f);
            teeth = MathF.Min(teeth, Segment(p, d * 14f, d * 24f, 11));
        }
        return MathF.Max(MathF.Min(Circle(p, Vector2.Zero, 19), teeth), -Circle(p, Vector2.Zero, 8));
    });

    /// <summary>A grid of nine small squares, for the level screen.</summary>
    public static Sprite Levels => Make("levels", p =>
    {
        float d = float.MaxValue;
        for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++) d = MathF.Min(d, Box(p, V(x * 19, y * 19), V(7, 7), 2.5f));
        return d;
    });
}
