// Module: Rendering/Patterns. Paints square pictures from colour functions of (u, v), with the helpers patterns share
// (hash, smoothstep, shade), and the shapes of the particle sprites. Depends on Core (Texture, Color).

namespace StuntTrails.Platform;

/// <summary>Fills a square picture from a colour function of (u, v), u to the right and v upward, both in [0, 1).</summary>
public static class TexturePainter
{
    public static Texture Paint(string name, int size, Func<float, float, Color> pattern)
    {
        var texture = new Texture(name, size, size);
        var pixels = texture.Pixels;
        Parallel.For(0, size, y =>
        {
            float v = 1f - (y + 0.5f) / size;
            for (int x = 0; x < size; x++)
            {
                var (r, g, b, a) = pattern((x + 0.5f) / size, v).ToBytes();
                int i = (y * size + x) * 4;
                pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
            }
        });
        return texture;
    }

    /// <summary>A repeatable pseudo-random value in [0, 1) for integer coordinates.</summary>
    public static float Hash(int x, int y, int seed = 0)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    public static float Frac(float x) => x - MathF.Floor(x);
    public static float Smoothstep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
