using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Posters;

/// <summary>
/// A picture painted in code for the house ads: gradients, boxes, discs, triangles and titles in a bold block
/// lettering. It paints into plain pixels, so a worker thread may paint one; Texture makes the result.
/// </summary>
sealed class PosterCanvas
{
    public readonly int Width, Height;
    readonly Color[] pixels;

    public PosterCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Color[width * height];
    }

    public Color this[int x, int y] => pixels[y * Width + x];

    /// <summary>Top to bottom, y counted from the top as the texture's rows are.</summary>
    public void Gradient(Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = Color.Lerp(top, bottom, y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) pixels[y * Width + x] = c;
        }
    }

    public void Box(float x0, float y0, float x1, float y1, Color c)
    {
        for (int y = Math.Max(0, (int)y0); y < Math.Min(Height, (int)MathF.Ceiling(y1)); y++)
            for (int x = Math.Max(0, (int)x0); x < Math.Min(Width, (int)MathF.Ceiling(x1)); x++) Blend(x, y, c);
    }

    public void Disc(float cx, float cy, float radius, Color c)
    {
        for (int y = Math.Max(0, (int)(cy - radius)); y <= Math.Min(Height - 1, (int)(cy + radius)); y++)
            for (int x = Math.Max(0, (int)(cx - radius)); x <= Math.Min(Width - 1, (int)(cx + radius)); x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                if (d <= radius) Blend(x, y, c.WithAlpha(c.A * Math.Clamp(radius - d, 0f, 1f)));
            }
    }

    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color c)
    {
        int y0 = Math.Max(0, (int)MathF.Min(ay, MathF.Min(by, cy))), y1 = Math.Min(Height - 1, (int)MathF.Max(ay, MathF.Max(by, cy)));
        int x0 = Math.Max(0, (int)MathF.Min(ax, MathF.Min(bx, cx))), x1 = Math.Min(Width - 1, (int)MathF.Max(ax, MathF.Max(bx, cx)));
        static float Side(float px, float py, float qx, float qy, float rx, float ry) => (qx - px) * (ry - py) - (qy - py) * (rx - px);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float d1 = Side(ax, ay, bx, by, x + 0.5f, y + 0.5f), d2 = Side(bx, by, cx, cy, x + 0.5f, y + 0.5f), d3 = Side(cx, cy, ax, ay, x + 0.5f, y + 0.5f);
                if ((d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0)) Blend(x, y, c);
            }
    }

    /// <summary>A ridge line across the picture at the given heights (one per column step), filled down to the bottom.</summary>
    public void Ridge(Func<float, float> heightAt, Color c)
    {
        for (int x = 0; x < Width; x++)
        {
            int top = (int)Math.Clamp(heightAt(x / (float)Width), 0f, Height);
            for (int y = top; y < Height; y++) Blend(x, y, c);
        }
    }

    /// <summary>A line of block letters centred on cx, its top at y, each cell scale pixels; a dark rim keeps it legible.</summary>
    public void Title(string text, float cx, float y, int scale, Color c, Color? rim = null)
    {
        float width = BlockLetters.Width(text) * scale;
        float x = cx - width * 0.5f;
        if (rim is { } r)
            foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1), (2, 2) })
                Letters(text, x + dx * scale * 0.5f, y + dy * scale * 0.5f, scale, r);
        Letters(text, x, y, scale, c);
    }

    void Letters(string text, float x, float y, int scale, Color c)
    {
        foreach (char ch in text.ToUpperInvariant())
        {
            var rows = BlockLetters.Of(ch);
            for (int row = 0; row < BlockLetters.Rows; row++)
                for (int col = 0; col < BlockLetters.Columns; col++)
                    if (rows[row][col] == '#') Box(x + col * scale, y + row * scale, x + (col + 1) * scale, y + (row + 1) * scale, c);
            x += (BlockLetters.Columns + 1) * scale;
        }
    }

    void Blend(int x, int y, Color c)
    {
        ref var p = ref pixels[y * Width + x];
        p = c.A >= 1f ? c : Color.Lerp(p, c.WithAlpha(1f), c.A);
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, _) = pixels[i].ToBytes();
            bytes[i * 4] = r; bytes[i * 4 + 1] = g; bytes[i * 4 + 2] = b; bytes[i * 4 + 3] = 255;
        }
        return new Texture(name, Width, Height, bytes) { Repeat = false };
    }
}
