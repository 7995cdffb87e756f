using System.Collections.Concurrent;
using System.Numerics;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.Hud.HudIconShapes;

namespace StuntTrails.Game.Content.Hud;

/// <summary>
/// The HUD's white icons (tint them with the image colour), drawn once from simple shapes on a 64-unit square
/// centred on the origin.
/// </summary>
public static class HudIcons
{
    const float Size = 64f;
    static readonly ConcurrentDictionary<string, Sprite> cache = new();

    /// <summary>An icon drawn once per name; the garage's icons are made here too.</summary>
    internal static Sprite Make(string name, Shape shape) => cache.GetOrAdd(name, n => Rasterise("icon " + n, Size, shape));

    static Vector2 V(float x, float y) => new(x, y);

    public static Sprite Pause => Make("pause", p => MathF.Min(Box(p, V(-10, 0), V(6, 20), 3), Box(p, V(10, 0), V(6, 20), 3)));

    public static Sprite Play => Make("play", p => Polygon(p, stackalloc[] { V(-14, -22), V(24, 0), V(-14, 22) }) - 2f);

    public static Sprite Home => Make("home", p =>
    {
        float roof = Polygon(p, stackalloc[] { V(-28, 2), V(0, 26), V(28, 2) }) - 1.5f;
        float walls = Box(p, V(0, -12), V(18, 15), 2);
        float door = Box(p, V(0, -17), V(6, 10));
        return MathF.Max(MathF.Min(roof, walls), -door);
    });

    /// <summary>An arrow going round, for replaying.</summary>
    public static Sprite Retry => Make("retry", p =>
    {
        float arc = Arc(p, Vector2.Zero, 18, 8, 120, 50);
        var tip = 18 * Direction(120);
        float head = Polygon(p, stackalloc[] { tip + V(-12, 4), tip + V(8, 10), tip + V(2, -12) });
        return MathF.Min(arc, head);
    });

    /// <summary>Two arrow heads pointing right, for going on.</summary>
    public static Sprite Next => Make("next", p => MathF.Min(
        Polygon(p, stackalloc[] { V(-24, -20), V(2, 0), V(-24, 20) }) - 1.5f,
        Polygon(p, stackalloc[] { V(0, -20), V(26, 0), V(0, 20) }) - 1.5f));

    static float Note(Vector2 p) => MathF.Min(MathF.Min(
        Circle(p, V(-8, -16), 9),
        Box(p, V(-0.5f, 4), V(2.5f, 20))),
        Segment(p, V(0, 22), V(14, 12), 6));

    /// <summary>A disc with a note cut out of it.</summary>
    public static Sprite MusicOn => Make("music on", p => MathF.Max(Circle(p, Vector2.Zero, 31), -Note(p * 1.35f) / 1.35f));

    /// <summary>The same disc with the note struck through.</summary>
    public static Sprite MusicOff => Make("music off", p =>
    {
        var q = p * 1.35f;
        float struck = MathF.Min(MathF.Max(Note(q), -Segment(q, V(-24, 24), V(24, -24), 12)), Segment(q, V(-22, 22), V(22, -22), 5)) / 1.35f;
        return MathF.Max(Circle(p, Vector2.Zero, 31), -struck);
    });

    public static Sprite Coin => Make("coin", p => MathF.Min(
        Ring(p, Vector2.Zero, 26, 6),
        MathF.Max(Circle(p, Vector2.Zero, 19), -Box(p, Vector2.Zero, V(3, 11), 1.5f))));

    public static Sprite Clock => Make("clock", p => MathF.Min(MathF.Min(
        Ring(p, Vector2.Zero, 24, 6),
        Segment(p, Vector2.Zero, V(0, 15), 5)),
        Segment(p, Vector2.Zero, V(11, -4), 5)));

    /// <summary>Two chevrons pointing up, for the boost.</summary>
    public static Sprite Boost => Make("boost", p => MathF.Min(
        MathF.Min(Segment(p, V(-18, -4), V(0, 14), 8), Segment(p, V(0, 14), V(18, -4), 8)),
        MathF.Min(Segment(p, V(-18, -20), V(0, -2), 8), Segment(p, V(0, -2), V(18, -20), 8))));

    /// <summary>A rim, a hub and three spokes.</summary>
    public static Sprite SteeringWheel => Make("steering wheel", p =>
    {
        float rim = Ring(p, Vector2.Zero, 27, 7);
        float hub = Circle(p, Vector2.Zero, 8);
        float spokes = MathF.Min(MathF.Min(
            Segment(p, Vector2.Zero, V(-26, 2), 6),
            Segment(p, Vector2.Zero, V(26, 2), 6)),
            Segment(p, Vector2.Zero, V(0, -26), 6));
        return MathF.Min(rim, MathF.Min(hub, spokes));
    });
}
