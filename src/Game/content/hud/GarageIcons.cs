using System.Numerics;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.Hud.HudIconShapes;

namespace StuntTrails.Game.Content.Hud;

/// <summary>The garage's white icons on a 64-unit square, drawn once from simple shapes like the HUD's.</summary>
public static class GarageIcons
{
    static Sprite Make(string name, Shape shape) => HudIcons.Make("garage " + name, shape);

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A padlock: a shackle over a body with a keyhole.</summary>
    public static Sprite Lock => Make("lock", p =>
    {
        float shackle = MathF.Max(Ring(p, V(0, 6), 14, 6), -Box(p, V(0, -8), V(30, 14)));
        float body = Box(p, V(0, -10), V(22, 17), 5);
        float hole = MathF.Min(Circle(p, V(0, -6), 5), Box(p, V(0, -14), V(2.5f, 7)));
        return MathF.Min(shackle, MathF.Max(body, -hole));
    });

    /// <summary>A cross, for closing a panel.</summary>
    public static Sprite Close => Make("close", p => MathF.Min(Segment(p, V(-17, -17), V(17, 17), 8), Segment(p, V(17, -17), V(-17, 17), 8)));

    /// <summary>A drop of paint.</summary>
    public static Sprite Paint => Make("paint", p => MathF.Min(Circle(p, V(0, -8), 17), Polygon(p, stackalloc[] { V(-15.5f, -2), V(0, 26), V(15.5f, -2) })));

    /// <summary>A tyre seen from the side: the rubber ring and a hub.</summary>
    public static Sprite Tyre => Make("tyre", p => MathF.Min(Ring(p, Vector2.Zero, 21, 9), Circle(p, Vector2.Zero, 6)));

    /// <summary>An arrow head, for browsing cars.</summary>
    public static Sprite Chevron(bool right) => Make(right ? "chevron right" : "chevron left", p =>
    {
        var q = right ? p : V(-p.X, p.Y);
        return MathF.Min(Segment(q, V(-8, 20), V(10, 0), 9), Segment(q, V(10, 0), V(-8, -20), 9));
    });

    /// <summary>A tick, for the car on the stand being the one driven.</summary>
    public static Sprite Tick => Make("tick", p => MathF.Min(Segment(p, V(-18, 0), V(-5, -14), 8), Segment(p, V(-5, -14), V(20, 14), 8)));
}
