using System.Collections.Concurrent;

namespace StuntTrails.Platform;

/// <summary>
/// Pictures drawn by code for the low-poly look: planks, sand, rock, lava, paint, tyre tread, noise, metal, a
/// checker, particle sprites, and normal maps made from height patterns. Each is made once per process and shared
/// (WarmUp makes the common ones at start-up). Every picture tiles: its left edge meets its right, its top its bottom.
/// </summary>
public static class TextureFactory
{
    static readonly ConcurrentDictionary<string, Lazy<Texture>> cache = new(StringComparer.Ordinal);

    /// <summary>Makes the common pictures now, so the first scene does not stall on them.</summary>
    public static void WarmUp()
    {
        Parallel.Invoke(
            () => WoodPlanks(), () => WoodPlanksNormal(), () => Sand(), () => SandNormal(), () => Rock(), () => RockNormal(),
            () => Lava(), () => TyreTread(), () => TyreTreadNormal(), () => Metal(), () => Noise(), () => Checker(),
            () => ParticleSoftDot(), () => ParticleSpark(), () => ParticleSmoke());
    }

    /// <summary>The cached picture under a key, made by the given painter on first use.</summary>
    public static Texture Cached(string key, Func<Texture> make) =>
        cache.GetOrAdd(key, _ => new Lazy<Texture>(make, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    public static Texture WoodPlanks() => Cached("WoodPlanks", () => TexturePainter.Paint("WoodPlanks", 512, WoodPatterns.Albedo));
    public static Texture WoodPlanksNormal() => Cached("WoodPlanksNormal", () => NormalMap(TexturePainter.Paint("WoodPlanksHeight", 512, WoodPatterns.Height), 3f));

    public static Texture Sand() => Cached("Sand", () => TexturePainter.Paint("Sand", 512, GroundPatterns.SandAlbedo));
    public static Texture SandNormal() => Cached("SandNormal", () => NormalMap(TexturePainter.Paint("SandHeight", 512, GroundPatterns.SandHeight), 0.8f));

    public static Texture Rock() => Cached("Rock", () => TexturePainter.Paint("Rock", 256, GroundPatterns.RockAlbedo));
    public static Texture RockNormal() => Cached("RockNormal", () => NormalMap(TexturePainter.Paint("RockHeight", 256, GroundPatterns.RockHeight), 1.5f));

    /// <summary>River water streaked along v (the way it flows) with foam, and its ripples as a normal map.</summary>
    public static Texture Water() => Cached("Water", () => TexturePainter.Paint("Water", 256, WaterPatterns.Albedo));
    public static Texture WaterNormal() => Cached("WaterNormal", () => NormalMap(TexturePainter.Paint("WaterHeight", 256, WaterPatterns.Height), 1.2f));

    /// <summary>Dark crust with glowing cracks; pair it with "_EmissionColor" so the cracks shine.</summary>
    public static Texture Lava() => Cached("Lava", () => TexturePainter.Paint("Lava", 256, GroundPatterns.LavaAlbedo));

    /// <summary>Car paint of any colour: the colour with a faint top-to-bottom sheen and fine flakes.</summary>
    public static Texture Paint(Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        return Cached($"Paint#{r:X2}{g:X2}{b:X2}", () => TexturePainter.Paint($"Paint#{r:X2}{g:X2}{b:X2}", 128, (u, v) => SurfacePatterns.Paint(color, u, v)));
    }

    /// <summary>Tyre rubber: chevron tread across the middle, plain shoulders near v = 0 and v = 1.</summary>
    public static Texture TyreTread() => Cached("TyreTread", () => TexturePainter.Paint("TyreTread", 256, SurfacePatterns.TreadAlbedo));
    public static Texture TyreTreadNormal() => Cached("TyreTreadNormal", () => NormalMap(TexturePainter.Paint("TyreTreadHeight", 256, SurfacePatterns.TreadHeight), 4f));

    /// <summary>Grey cloudy noise.</summary>
    public static Texture Noise(int seed = 1) => Cached($"Noise{seed}", () =>
    {
        var octaves = TileableNoise.Octaves(seed, 4, 5);
        return TexturePainter.Paint($"Noise{seed}", 256, (u, v) => { float n = TileableNoise.Fractal(octaves, u, v); return new Color(n, n, n); });
    });

    /// <summary>Brushed steel, streaked along u.</summary>
    public static Texture Metal() => Cached("Metal", () => TexturePainter.Paint("Metal", 256, SurfacePatterns.Metal));

    /// <summary>Black and white squares, eight to a side (start and finish banners).</summary>
    public static Texture Checker() => Cached("Checker", () => TexturePainter.Paint("Checker", 128, (u, v) =>
        ((int)(u * 8) + (int)(v * 8)) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.08f, 0.08f, 0.08f)));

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
