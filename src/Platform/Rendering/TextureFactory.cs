using System.Collections.Concurrent;

namespace StuntTrails.Platform;

/// <summary>
/// Pictures drawn by code: the cache every made picture lives in (a game's own are made through Cached too), grey
/// cloudy noise, the particle sprites and normal maps made from height patterns. Each is made once per process and
/// shared (WarmUp makes the engine's own when the window opens). Every picture but the sprites tiles: its left edge
/// meets its right, its top its bottom.
/// </summary>
public static class TextureFactory
{
    static readonly ConcurrentDictionary<string, Lazy<Texture>> cache = new(StringComparer.Ordinal);

    /// <summary>Makes the engine's own pictures now, so the first scene does not stall on them.</summary>
    public static void WarmUp()
    {
        Parallel.Invoke(() => Noise(), () => ParticleSoftDot(), () => ParticleSpark(), () => ParticleSmoke());
    }

    /// <summary>The cached picture under a key, made by the given painter on first use.</summary>
    public static Texture Cached(string key, Func<Texture> make) =>
        cache.GetOrAdd(key, _ => new Lazy<Texture>(make, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>Grey cloudy noise.</summary>
    public static Texture Noise(int seed = 1) => Cached($"Noise{seed}", () =>
    {
        var octaves = TileableNoise.Octaves(seed, 4, 5);
        return TexturePainter.Paint($"Noise{seed}", 256, (u, v) => { float n = TileableNoise.Fractal(octaves, u, v); return new Color(n, n, n); });
    });

    // Particle sprites: white, shaped by alpha, tinted by each particle's colour.
    public static Texture ParticleSoftDot() => Cached("ParticleSoftDot", () => Sprite("ParticleSoftDot", SpritePatterns.SoftDot));
    public static Texture ParticleSpark() => Cached("ParticleSpark", () => Sprite("ParticleSpark", SpritePatterns.Spark));
    public static Texture ParticleSmoke() => Cached("ParticleSmoke", () => Sprite("ParticleSmoke", SpritePatterns.Smoke));

    static Texture Sprite(string name, Func<float, float, Color> pattern)
    {
        var t = TexturePainter.Paint(name, 64, pattern);
        t.Repeat = false;
        return t;
    }

    /// <summary>
    /// A tangent-space normal map from a height picture (its brightness is the height), in the usual encoding:
    /// red along +u, green along +v, blue out of the surface. Strength steepens the slopes.
    /// </summary>
    public static Texture NormalMap(Texture height, float strength = 2f)
    {
        int w = height.Width, h = height.Height;
        var heights = new float[w * h];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var c = height.GetPixel(x, y);
            heights[y * w + x] = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        }
        float H(int x, int y) => heights[((y + h) % h) * w + (x + w) % w];
        var result = new Texture(height.Name + "Normal", w, h);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // Rows run down the picture while v runs up, so the v slope takes rows in reverse.
            float du = (H(x + 1, y) - H(x - 1, y)) * 0.5f * strength * w / 64f;
            float dv = (H(x, y - 1) - H(x, y + 1)) * 0.5f * strength * h / 64f;
            var n = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(-du, -dv, 1f));
            result.SetPixel(x, y, new Color(n.X * 0.5f + 0.5f, n.Y * 0.5f + 0.5f, n.Z * 0.5f + 0.5f));
        }
        return result;
    }
}
