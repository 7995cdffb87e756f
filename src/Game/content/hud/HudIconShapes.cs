using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Hud;

/// <summary>
/// Signed distances (canvas units, negative inside) of the simple shapes the HUD icons are made of, and the
/// rasteriser that turns one into a white sprite with smooth edges.
/// </summary>
static class HudIconShapes
{
    const int TexelsPerUnit = 2;

    public delegate float Shape(Vector2 p);

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float thickness) => MathF.Abs(Vector2.Distance(p, c) - r) - thickness / 2f;

    /// <summary>A box with rounded corners, given by its centre and half size.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius = 0f)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A line from a to b with round ends, of the given thickness.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - thickness / 2f;
    }

    /// <summary>Part of a ring from one angle to another (degrees, counter-clockwise from +x), with round ends.</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float thickness, float fromDegrees, float toDegrees)
    {
        var d = p - c;
        float angle = MathF.Atan2(d.Y, d.X) * Rotation.Rad2Deg;
        float span = Wrap(toDegrees - fromDegrees);
        if (Wrap(angle - fromDegrees) <= span) return Ring(p, c, r, thickness);
        var a = c + r * Direction(fromDegrees);
        var b = c + r * Direction(toDegrees);
        return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - thickness / 2f;
    }

    /// <summary>A closed polygon, its corners in either order.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners) => UiSprites.PolygonDistance(p, corners);

    public static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * Rotation.Deg2Rad), MathF.Sin(degrees * Rotation.Deg2Rad));

    static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    /// <summary>Draws a shape given in units about the centre of a square of the given size into a white sprite.</summary>
    public static Sprite Rasterise(string name, float size, Shape shape, Vector4 border = default)
    {
        int side = (int)MathF.Ceiling(size * TexelsPerUnit) + 2;
        var tex = new Texture(name, side, side) { Repeat = false };
        var px = tex.Pixels;
        float half = side / 2f;
        for (int row = 0; row < side; row++)
            for (int x = 0; x < side; x++)
            {
                // Texture rows run from the top; shapes are described with y up.
                var p = new Vector2(x + 0.5f - half, side - row - 0.5f - half) / TexelsPerUnit;
                float coverage = Math.Clamp(0.5f - shape(p) * TexelsPerUnit, 0f, 1f);
                int i = (row * side + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        return Sprite.Create(tex, new Rect(0, 0, side, side), new Vector2(0.5f), border * TexelsPerUnit, TexelsPerUnit, name);
    }
}
