namespace StuntTrails.Platform;

/// <summary>
/// An image in memory (RGBA, 8 bits per channel, rows from the top). Procedural textures and decoded pictures are
/// made as these; the window's renderer uploads one to the GPU the first time it draws it. Headless runs never upload.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public bool Repeat { get; set; } = true;
    /// <summary>Bumped when the pixels change, so the renderer re-uploads.</summary>
    public int Version { get; private set; }
    /// <summary>The renderer's own handle for the uploaded copy; opaque to everything else.</summary>
    public object? GpuHandle { get; set; }

    public void SetPixel(int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void MarkChanged() => Version++;

    public override string ToString() => $"Texture({Name} {Width}x{Height})";
}
