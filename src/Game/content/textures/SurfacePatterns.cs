/*
 * Gives the colour, or the height as a grey, of paint, tyre tread and metal at one point (u, v),
 * for TexturePainter to call through GameTextures. Both tread methods ask IsGroove, so the dark
 * grooves and the sunken ones coincide.
 */
using StuntTrails.Platform;
using static StuntTrails.Platform.TexturePainter;

namespace StuntTrails.Game.Content.Textures;

/// <summary>Car paint, tyre rubber and brushed metal.</summary>
static class SurfacePatterns
{
    static readonly TileableNoise brush = new(51, 8);
    static readonly TileableNoise[] metalLarge = TileableNoise.Octaves(52, 2, 3);
    static readonly TileableNoise[] paintLarge = TileableNoise.Octaves(53, 2, 2);

    public static Color Paint(Color color, float u, float v)
    {
        float flake = Hash((int)(u * 128), (int)(v * 128), 61);
        // About 1.5 % of the specks gain a full 0.05; the rest shift by at most 0.015 either way.
        float sparkle = flake > 0.985f ? 0.05f : (flake - 0.5f) * 0.03f;
        float sheen = 0.95f + 0.1f * v + 0.05f * (TileableNoise.Fractal(paintLarge, u, v) - 0.5f);
        return new Color(color.R * sheen + sparkle, color.G * sheen + sparkle, color.B * sheen + sparkle);
    }

    const float Shoulder = 0.12f;

    static bool IsGroove(float u, float v)
    {
        if (v < Shoulder || v > 1f - Shoulder) return false;
        float across = MathF.Abs(v - 0.5f);
        float t = Frac(u * 20f + across * 2.5f);
        // Distance from the middle shifts the phase equally on both sides, which bends the 20
        // grooves into chevrons. Near the middle a second test cuts 80 % of each pitch: u = 0.02,
        // v = 0.5 gives 0.4, which fails the first test but passes the second.
        return t < 0.32f || (across < 0.03f && Frac(u * 20f) < 0.8f);
    }

    public static Color TreadAlbedo(float u, float v)
    {
        float n = Hash((int)(u * 256), (int)(v * 256), 71);
        if (IsGroove(u, v)) return new Color(0.045f, 0.045f, 0.05f);
        float k = 0.11f + 0.02f * n;
        return new Color(k, k, k * 1.05f);
    }

    public static Color TreadHeight(float u, float v)
    {
        float h = IsGroove(u, v) ? 0.1f : 0.9f;
        return new Color(h, h, h);
    }

    public static Color Metal(float u, float v)
    {
        // Noise runs 32 times finer along v than along u, which draws it out into streaks.
        float streak = brush.Sample(u * brush.Period, v * brush.Period * 32f);
        float large = TileableNoise.Fractal(metalLarge, u, v);
        float k = 0.55f + 0.12f * streak + 0.12f * large;
        return new Color(k, k * 1.01f, k * 1.04f);
    }
}
