using Raylib_cs;

namespace StuntTrails.Platform;

/// <summary>
/// The game's font (DejaVu Sans, regular and bold) rasterised at the pixel sizes texts ask for, each loaded once.
/// Glyphs cover ASCII, Latin-1, the rest of Western European letters and a few symbols (dashes, quotes, bullet, ellipsis, euro, arrows, stars).
/// </summary>
sealed class UiFonts : IDisposable
{
    /// <summary>Line height over em size of DejaVu Sans (ascent plus descent over units per em); raylib sizes fonts by line height.</summary>
    public const float LineHeightPerEm = (1901f + 483f) / 2048f;
    const int MaxLoadedSizes = 48;

    static readonly int[] CodePoints = BuildCodePoints();
    readonly Dictionary<(bool Bold, int Pixels), LoadedFont> loaded = new();
    bool reportedMissing;

    public static string FontPath(bool bold) =>
        Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");

    /// <summary>The font whose line height is the given number of pixels (or the nearest loaded once many sizes exist).</summary>
    public LoadedFont Get(bool bold, int linePixels)
    {
        linePixels = Math.Clamp(linePixels, 6, 200);
        if (loaded.TryGetValue((bold, linePixels), out var font)) return font;
        if (loaded.Count >= MaxLoadedSizes)
        {
            var near = loaded.Where(f => f.Key.Bold == bold).OrderBy(f => Math.Abs(f.Key.Pixels - linePixels)).FirstOrDefault();
            if (near.Value != null) return near.Value;
        }
        font = Load(bold, linePixels);
        loaded[(bold, linePixels)] = font;
        return font;
    }

    LoadedFont Load(bool bold, int pixels)
    {
        var path = FontPath(bold);
        if (!File.Exists(path))
        {
            if (!reportedMissing) Log.Error($"Font file '{path}' is missing; texts use raylib's built-in font (ASCII only).");
            reportedMissing = true;
            return new LoadedFont(Raylib.GetFontDefault(), owned: false);
        }
        var font = Raylib.LoadFontEx(path, pixels, CodePoints, CodePoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new LoadedFont(font, owned: true);
    }

    static int[] BuildCodePoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x152, 0x153, 0x160, 0x161, 0x178, 0x17D, 0x17E, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713 });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in loaded.Values) f.Dispose();
        loaded.Clear();
    }
}

/// <summary>One rasterised size of the font, with its glyphs found by code point.</summary>
sealed unsafe class LoadedFont : IDisposable
{
    readonly Dictionary<int, int> glyphIndex = new();
    readonly int fallback;
    readonly bool owned;

    public LoadedFont(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        for (int i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
        fallback = glyphIndex.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font { get; }
    public int BaseSize => Font.BaseSize;

    public int IndexOf(int codePoint) => glyphIndex.TryGetValue(codePoint, out var i) ? i : fallback;

    /// <summary>How far the pen moves after the glyph, in the font's pixels.</summary>
    public float Advance(int codePoint)
    {
        int i = IndexOf(codePoint);
        var g = Font.Glyphs[i];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width;
    }

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];
    public Rectangle Rec(int index) => Font.Recs[index];

    public void Dispose() { if (owned) Raylib.UnloadFont(Font); }
}
