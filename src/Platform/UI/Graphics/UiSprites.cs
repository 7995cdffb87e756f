using System.Collections.Concurrent;
using System.Numerics;

namespace StuntTrails.Platform;

public enum ArrowDirection { Right, Up, Left, Down }

/// <summary>
/// Procedural white sprites with smooth (anti-aliased) edges for panels, buttons and icons; tint them with the
/// image colour. Sizes are in canvas units; the art is made at two texels per unit so it stays sharp on large
/// windows. Each shape is made once per set of arguments.
/// </summary>
public static class UiSprites
{
    const int TexelsPerUnit = 2;
    static readonly ConcurrentDictionary<string, Sprite> cache = new();

    /// <summary>A plain white square, for solid rectangles and bars.</summary>
    public static Sprite White => cache.GetOrAdd("white", _ => Make("white", 4, 4, (x, y) => -1f, Vector4.Zero, 1));

    /// <summary>A rounded rectangle with the given corner radius, sliced so it stretches to any size (use ImageType.Sliced).
    /// With an outline width it is only a frame of that thickness.</summary>
    public static Sprite RoundedRect(float radius, float outlineWidth = 0f) =>
        cache.GetOrAdd($"rounded {radius} {outlineWidth}", key =>
        {
            float r = MathF.Max(radius, 0.5f) * TexelsPerUnit;
            float t = outlineWidth * TexelsPerUnit;
            int side = (int)MathF.Ceiling(2f * r) + 6;
            float border = side / 2f - 1f;
            var center = new Vector2(side / 2f);
            var half = new Vector2(side / 2f - 1f);
            return Make(key, side, side, (x, y) =>
            {
                float d = RoundedBoxDistance(new Vector2(x, y) - center, half, r);
                return t > 0f ? MathF.Abs(d + t / 2f) - t / 2f : d;
            }, new Vector4(border), TexelsPerUnit);
        });

    /// <summary>A filled circle of the given diameter.</summary>
    public static Sprite Circle(float diameter) =>
        cache.GetOrAdd($"circle {diameter}", key =>
        {
            float r = diameter * TexelsPerUnit / 2f;
            int side = (int)MathF.Ceiling(2f * r) + 2;
            var c = new Vector2(side / 2f);
            return Make(key, side, side, (x, y) => Vector2.Distance(new Vector2(x, y), c) - r, Vector4.Zero, TexelsPerUnit);
        });

    /// <summary>A ring of the given outer diameter and thickness (a steering wheel's rim, a round button's frame).</summary>
    public static Sprite Ring(float diameter, float thickness) =>
        cache.GetOrAdd($"ring {diameter} {thickness}", key =>
        {
            float r = diameter * TexelsPerUnit / 2f, t = thickness * TexelsPerUnit;
            int side = (int)MathF.Ceiling(2f * r) + 2;
            var c = new Vector2(side / 2f);
            return Make(key, side, side, (x, y) => MathF.Abs(Vector2.Distance(new Vector2(x, y), c) - (r - t / 2f)) - t / 2f, Vector4.Zero, TexelsPerUnit);
        });

    /// <summary>A star with one point up; the inner ratio sets how deep the notches between the points are.</summary>
    public static Sprite Star(float size, int points = 5, float innerRatio = 0.45f) =>
        cache.GetOrAdd($"star {size} {points} {innerRatio}", key =>
        {
            int side = (int)MathF.Ceiling(size * TexelsPerUnit) + 2;
            var c = new Vector2(side / 2f);
            float outer = size * TexelsPerUnit / 2f, inner = outer * innerRatio;
            int n = Math.Max(points, 3);
            var poly = new Vector2[n * 2];
            for (int i = 0; i < poly.Length; i++)
            {
                float a = MathF.PI / 2f + i * MathF.PI / n;
                poly[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
            }
            return Make(key, side, side, (x, y) => PolygonDistance(new Vector2(x, y), poly), Vector4.Zero, TexelsPerUnit);
        });

    /// <summary>A solid triangle pointing the given way, for arrow buttons.</summary>
    public static Sprite Triangle(float size, ArrowDirection direction) =>
        cache.GetOrAdd($"triangle {size} {direction}", key =>
        {
            int side = (int)MathF.Ceiling(size * TexelsPerUnit) + 2;
            var c = new Vector2(side / 2f);
            float h = size * TexelsPerUnit / 2f;
            float turn = (int)direction * MathF.PI / 2f;
            var poly = new[] { new Vector2(h, 0), new Vector2(-h, h), new Vector2(-h, -h) }
                .Select(p => c + Vector2.Transform(p, Matrix3x2.CreateRotation(turn))).ToArray();
            return Make(key, side, side, (x, y) => PolygonDistance(new Vector2(x, y), poly), Vector4.Zero, TexelsPerUnit);
        });

    /// <summary>A vertical blend from the top colour to the bottom colour, stretched over the rect.</summary>
    public static Sprite VerticalGradient(Color top, Color bottom) =>
        cache.GetOrAdd($"gradient {top} {bottom}", key =>
        {
            const int height = 64;
            var tex = new Texture(key, 1, height) { Repeat = false };
            for (int row = 0; row < height; row++) tex.SetPixel(0, row, Color.Lerp(top, bottom, row / (height - 1f)));
            return Sprite.Create(tex, new Rect(0, 0, 1, height), new Vector2(0.5f), name: key);
        });

    /// <summary>Rasterises a signed distance (texels, negative inside) into a white texture whose alpha is the coverage.</summary>
    static Sprite Make(string name, int width, int height, Func<float, float, float> distance, Vector4 border, float texelsPerUnit)
    {
        var tex = new Texture(name, width, height) { Repeat = false };
        var px = tex.Pixels;
        for (int row = 0; row < height; row++)
            for (int x = 0; x < width; x++)
            {
                // Texture rows run from the top; shapes are described with y up.
                float y = height - row - 0.5f;
                float coverage = Math.Clamp(0.5f - distance(x + 0.5f, y), 0f, 1f);
                int i = (row * width + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        return Sprite.Create(tex, new Rect(0, 0, width, height), new Vector2(0.5f), border, texelsPerUnit, name);
    }

    static float RoundedBoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Distance to a closed polygon's outline, negative inside it (corners in either order).</summary>
    public static float PolygonDistance(Vector2 p, ReadOnlySpan<Vector2> poly)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            Vector2 a = poly[j], b = poly[i];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -best : best;
    }
}
