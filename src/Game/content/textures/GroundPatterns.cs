/*
 * Works out sand, rock and lava one point (u, v) at a time; GameTextures passes the public methods
 * to TexturePainter. The albedo methods return colours, while the height methods return greys that
 * become normal maps. Sand and rock share their noise and their ripple or crack helper between
 * both, so relief and colour line up, and a change to a helper moves both. Tiling rests on
 * whole-number wave counts and wrapped cell numbers.
 */
using StuntTrails.Platform;
using static StuntTrails.Platform.TexturePainter;

namespace StuntTrails.Game.Content.Textures;

/// <summary>Sand with wind ripples, layered sandstone with cracks, and lava crust with glowing seams.</summary>
static class GroundPatterns
{
    static readonly TileableNoise[] sandLarge = TileableNoise.Octaves(21, 4, 4);
    static readonly TileableNoise[] rockLarge = TileableNoise.Octaves(31, 4, 5);
    static readonly TileableNoise[] lavaCrust = TileableNoise.Octaves(41, 8, 3);

    static float SandRipple(float u, float v)
    {
        float warp = TileableNoise.Fractal(sandLarge, u, v);
        // Nine whole waves along v and two along u bring the sine back to the same phase at the
        // tile's edges; a fractional count would leave a seam. The noise only bends the ripples.
        return 0.5f + 0.5f * MathF.Sin((v * 9f + u * 2f + warp * 2.5f) * MathF.Tau);
    }

    public static Color SandAlbedo(float u, float v)
    {
        float large = TileableNoise.Fractal(sandLarge, u, v);
        float speck = Hash((int)(u * 512), (int)(v * 512), 7);
        float shade = 0.92f + 0.14f * large - 0.03f * SandRipple(u, v) + 0.06f * (speck - 0.5f);
        var baseColor = Color.Lerp(new Color(0.95f, 0.80f, 0.55f), new Color(0.90f, 0.72f, 0.47f), large);
        return Shade(baseColor, shade);
    }

    public static Color SandHeight(float u, float v)
    {
        float h = 0.3f + 0.4f * SandRipple(u, v) + 0.2f * TileableNoise.Fractal(sandLarge, u, v);
        return new Color(h, h, h);
    }

    /// <summary>1 on the seams between the cells of a wrapping cell pattern, fading to 0 a little way off them.</summary>
    static float Crack(float u, float v)
    {
        // The seams wander a little, as cracks in stone do.
        float wobble = TileableNoise.Fractal(rockLarge, u * 1f, v * 1f) - 0.5f;
        // The wobble can push the point outside 0 to 1, which CellEdge allows because it wraps its
        // input.
        float edge = CellEdge(u + wobble * 0.06f, v - wobble * 0.06f, RockCells, 37);
        return 1f - Smoothstep(0f, 0.05f, edge);
    }

    const int RockCells = 3;

    public static Color RockAlbedo(float u, float v)
    {
        float large = TileableNoise.Fractal(rockLarge, u, v);
        // Six whole bands along v, bent by the noise, so the layers meet at top and bottom.
        float strata = 0.5f + 0.5f * MathF.Sin((v * 6f + large * 3f) * MathF.Tau);
        var c = Color.Lerp(new Color(0.70f, 0.50f, 0.37f), new Color(0.80f, 0.62f, 0.46f), strata);
        c = Shade(c, 0.8f + 0.35f * large);
        float crack = Crack(u, v) * 0.45f;
        float grain = Hash((int)(u * 256), (int)(v * 256), 35) - 0.5f;
        return Shade(Color.Lerp(c, Shade(c, 0.6f), crack), 1f + grain * 0.08f);
    }

    public static Color RockHeight(float u, float v)
    {
        // Uses the same Crack as the colour, so the darkened seams are also the sunken ones.
        float h = 0.35f + 0.5f * TileableNoise.Fractal(rockLarge, u, v) - 0.25f * Crack(u, v);
        return new Color(h, h, h);
    }

    const int LavaCells = 5;

    /// <summary>Distance from (u, v) to the edge between its two nearest cells of a wrapping cell pattern.</summary>
    static float CellEdge(float u, float v, int cells, int seed)
    {
        float gx = Frac(u) * cells, gy = Frac(v) * cells;
        int cx = (int)MathF.Floor(gx), cy = (int)MathF.Floor(gy);
        float f1 = float.MaxValue, f2 = float.MaxValue;
        // A point in a neighbouring cell can be nearer than the one in this cell, so all nine
        // cells are checked.
        for (int j = -1; j <= 1; j++)
        for (int i = -1; i <= 1; i++)
        {
            int x = cx + i, y = cy + j;
            // C# keeps the sign of a remainder, hence the second step: with 5 cells, x = -1
            // becomes 4. The hash takes the wrapped number so opposite edges see the same points,
            // while the position keeps the unwrapped x and y so distances stay right across the
            // edge.
            int wx = ((x % cells) + cells) % cells, wy = ((y % cells) + cells) % cells;
            // The second axis uses seed + 1, so patterns meant to differ need seeds at least two
            // apart.
            float px = x + 0.15f + 0.7f * Hash(wx, wy, seed), py = y + 0.15f + 0.7f * Hash(wx, wy, seed + 1);
            float d = MathF.Sqrt((px - gx) * (px - gx) + (py - gy) * (py - gy));
            if (d < f1) { f2 = f1; f1 = d; }
            else if (d < f2) f2 = d;
        }
        // Zero where two points are equally near, growing toward a cell's own point: distances 0.4
        // and 0.5 give 0.1.
        return f2 - f1;
    }

    public static Color LavaAlbedo(float u, float v)
    {
        float crust = TileableNoise.Fractal(lavaCrust, u, v);
        // The noise moves the edge by up to 0.075 either way, so the glowing seams vary in width.
        float edge = CellEdge(u, v, LavaCells, 43) + (crust - 0.5f) * 0.15f;
        float glow = 1f - Smoothstep(0.0f, 0.16f, edge);
        var rock = Shade(new Color(0.20f, 0.10f, 0.08f), 0.7f + 0.6f * crust);
        // Only a glow above 0.6 starts to turn yellow, which keeps the brightest colour to the
        // middle of a seam.
        var hot = Color.Lerp(new Color(0.95f, 0.25f, 0.03f), new Color(1f, 0.85f, 0.35f), Smoothstep(0.6f, 1f, glow));
        return Color.Lerp(rock, hot, glow);
    }
}
