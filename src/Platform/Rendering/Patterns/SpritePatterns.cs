/*
 * Computes each sprite pixel's alpha from its (u, v) alone, so TexturePainter can call these
 * functions from parallel rows; the shared noise is only read.
 */
namespace StuntTrails.Platform;

/// <summary>White particle sprites shaped by alpha: a soft dot, a four-pointed spark and a puff of smoke.</summary>
static class SpritePatterns
{
    static readonly TileableNoise[] puff = TileableNoise.Octaves(81, 4, 3);

    static float Radius(float u, float v)
    {
        float x = u - 0.5f, y = v - 0.5f;
        // Doubled to give 1 at the middle of an edge; corners reach about 1.41.
        return MathF.Sqrt(x * x + y * y) * 2f;
    }

    public static Color SoftDot(float u, float v)
    {
        float a = Math.Clamp(1f - Radius(u, v), 0f, 1f);
        return new Color(1f, 1f, 1f, a * a);
    }

    public static Color Spark(float u, float v)
    {
        float x = MathF.Abs(u - 0.5f) * 2f, y = MathF.Abs(v - 0.5f) * 2f;
        float r = Radius(u, v);
        float core = MathF.Exp(-r * r * 14f);
        // Each ray fades to 0 at the border; at the centre they add up to 2, hence the clamp.
        float rays = MathF.Exp(-x * 28f) * MathF.Max(0f, 1f - y) + MathF.Exp(-y * 28f) * MathF.Max(0f, 1f - x);
        return new Color(1f, 1f, 1f, Math.Clamp(core + rays * 0.9f, 0f, 1f));
    }

    public static Color Smoke(float u, float v)
    {
        float r = Radius(u, v);
        float body = Math.Clamp(1f - r, 0f, 1f);
        float n = TileableNoise.Fractal(puff, u, v);
        // Noise scales alpha by 0.55 to 1.25, but body is 0 from radius 1 outward, so corners stay
        // clear.
        float a = MathF.Pow(body, 1.3f) * (0.55f + 0.7f * n);
        return new Color(1f, 1f, 1f, Math.Clamp(a, 0f, 1f));
    }
}
