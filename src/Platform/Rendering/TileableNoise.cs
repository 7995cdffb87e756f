namespace StuntTrails.Platform;

/// <summary>
/// Smooth value noise that repeats every Period units in x and y, so textures made from it tile without seams.
/// The same seed always gives the same pattern.
/// </summary>
public sealed class TileableNoise
{
    readonly float[] lattice;

    public TileableNoise(int seed, int period)
    {
        Period = Math.Max(1, period);
        lattice = new float[Period * Period];
        var random = new Random(seed);
        for (int i = 0; i < lattice.Length; i++) lattice[i] = (float)random.NextDouble();
    }

    public int Period { get; }

    /// <summary>A value in [0, 1].</summary>
    public float Sample(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int x0 = Wrap((int)fx), y0 = Wrap((int)fy);
        int x1 = Wrap(x0 + 1), y1 = Wrap(y0 + 1);
        float tx = Smooth(x - fx), ty = Smooth(y - fy);
        float a = lattice[y0 * Period + x0], b = lattice[y0 * Period + x1];
        float c = lattice[y1 * Period + x0], d = lattice[y1 * Period + x1];
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    /// <summary>
    /// Several octaves over the unit square (u, v in [0, 1) repeat), each twice as fine and half as strong.
    /// The first octave has the noise's own period; later ones use separate noises of doubled periods.
    /// </summary>
    public static float Fractal(TileableNoise[] octaves, float u, float v)
    {
        float sum = 0f, weight = 1f, total = 0f;
        foreach (var n in octaves)
        {
            sum += n.Sample(u * n.Period, v * n.Period) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>Octaves for Fractal: periods basePeriod, 2 × basePeriod, ...</summary>
    public static TileableNoise[] Octaves(int seed, int basePeriod, int count)
    {
        var result = new TileableNoise[count];
        for (int i = 0; i < count; i++) result[i] = new TileableNoise(seed * 31 + i, basePeriod << i);
        return result;
    }

    int Wrap(int i)
    {
        int m = i % Period;
        return m < 0 ? m + Period : m;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
