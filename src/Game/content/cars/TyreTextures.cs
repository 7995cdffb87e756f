using StuntTrails.Game.Content.Textures;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Cars;

/// <summary>
/// The five tyre sets every car offers: the same dark tread, each with its own sidewall colour (the tyre mesh shows
/// the tread picture's outer edge on its sidewalls). Made once per process.
/// </summary>
public static class TyreTextures
{
    /// <summary>Sidewall colours of tyres 0 to 4: black, white wall, red, blue, yellow.</summary>
    public static readonly Color32[] Sidewalls =
    {
        new(22, 22, 24), new(232, 230, 222), new(206, 40, 30), new(40, 104, 220), new(246, 192, 30),
    };

    /// <summary>Outer share of the picture (each edge) that makes the sidewall band.</summary>
    const float Band = 0.08f;

    static readonly Lazy<Texture[]> all = new(() => Sidewalls.Select((c, i) => Make(i, c.ToColor())).ToArray());

    public static IReadOnlyList<Texture> All => all.Value;

    static Texture Make(int index, Color sidewall)
    {
        var tread = GameTextures.TyreTread();
        var t = new Texture($"Tyre{index}", tread.Width, tread.Height, (byte[])tread.Pixels.Clone());
        for (int y = 0; y < t.Height; y++)
        {
            // Rows run down the picture while v runs up.
            float v = 1f - (y + 0.5f) / t.Height;
            if (v >= Band && v <= 1f - Band) continue;
            for (int x = 0; x < t.Width; x++)
            {
                var rubber = t.GetPixel(x, y);
                // Keep the rubber's grain: a lighter pixel gets a lighter share of the band colour.
                float grain = 0.85f + 1.2f * (rubber.R - 0.11f);
                t.SetPixel(x, y, new Color(sidewall.R * grain, sidewall.G * grain, sidewall.B * grain));
            }
        }
        return t;
    }
}
