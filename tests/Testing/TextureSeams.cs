using StuntTrails.Platform;

namespace StuntTrails.Testing;

/// <summary>How a tiling picture meets itself at its wrap, against how its pixels change beside the wrap.</summary>
public static class TextureSeams
{
    /// <summary>The colour steps summed across the wrap (both edges), and the mean of the steps just inside it.</summary>
    public static (float Seam, float Beside) Measure(Texture t)
    {
        float Step(int x0, int y0, int x1, int y1)
        {
            var a = t.GetPixel(x0, y0); var b = t.GetPixel(x1, y1);
            return MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        }
        int w = t.Width, h = t.Height;
        float seam = 0f, beside = 0f;
        for (int i = 0; i < h; i++)
        {
            seam += Step(w - 1, i, 0, i);
            beside += (Step(w - 2, i, w - 1, i) + Step(0, i, 1, i)) * 0.5f;
        }
        for (int i = 0; i < w; i++)
        {
            seam += Step(i, h - 1, i, 0);
            beside += (Step(i, h - 2, i, h - 1) + Step(i, 0, i, 1)) * 0.5f;
        }
        return (seam, beside);
    }
}
