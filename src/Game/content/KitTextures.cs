using StuntTrails.Platform;

namespace StuntTrails.Game.Content;

/// <summary>The few pictures the kit paints itself: tinted copies and diagonal stripes.</summary>
static class KitTextures
{
    /// <summary>A copy of the picture with every pixel multiplied by the tint (values above 1 brighten).</summary>
    public static Texture Tinted(Texture source, string name, Color tint)
    {
        var pixels = new byte[source.Pixels.Length];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = Scale(source.Pixels[i], tint.R);
            pixels[i + 1] = Scale(source.Pixels[i + 1], tint.G);
            pixels[i + 2] = Scale(source.Pixels[i + 2], tint.B);
            pixels[i + 3] = source.Pixels[i + 3];
        }
        return new Texture(name, source.Width, source.Height, pixels);
    }

    /// <summary>Diagonal bands of two colours, four to a side, repeating seamlessly.</summary>
    public static Texture Stripes(string name, Color a, Color b, int size = 64)
    {
        var texture = new Texture(name, size, size);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            texture.SetPixel(x, y, ((x + y) * 8 / size) % 2 == 0 ? a : b);
        return texture;
    }

    static byte Scale(byte value, float k) => (byte)Math.Clamp(value * k, 0f, 255f);
}
