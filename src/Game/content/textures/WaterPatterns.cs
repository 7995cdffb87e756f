using StuntTrails.Platform;
using static StuntTrails.Platform.TexturePainter;

namespace StuntTrails.Game.Content.Textures;

/// <summary>Fast river water: ripples drawn out along v (the way it flows), with white streaks of foam.</summary>
static class WaterPatterns
{
    static readonly TileableNoise[] flow = TileableNoise.Octaves(51, 4, 4);
    static readonly TileableNoise[] foam = TileableNoise.Octaves(53, 8, 3);

    /// <summary>Noise stretched along the flow: u is sampled finely, v coarsely.</summary>
    static float Streaks(TileableNoise[] octaves, float u, float v)
    {
        float warp = TileableNoise.Fractal(flow, u, v) - 0.5f;
        return TileableNoise.Fractal(octaves, Frac(u * 3f + warp * 0.3f), v);
    }

    public static Color Albedo(float u, float v)
    {
        float body = TileableNoise.Fractal(flow, u, v);
        var water = Color.Lerp(new Color(0.10f, 0.30f, 0.34f), new Color(0.22f, 0.46f, 0.48f), body);
        float streak = Smoothstep(0.58f, 0.75f, Streaks(foam, u, v));
        return Color.Lerp(water, new Color(0.88f, 0.94f, 0.95f), streak * 0.85f);
    }

    public static Color Height(float u, float v)
    {
        float h = 0.3f + 0.5f * Streaks(flow, u, v) + 0.2f * Streaks(foam, u, v);
        return new Color(h, h, h);
    }
}
