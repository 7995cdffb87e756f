// Module: UI/Drawing. Paints the canvases in 2-D over the 3-D frame, with the fonts and the video copies of pictures it
// needs. Depends on UI/Graphics, UI/Layout and raylib.

using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace StuntTrails.Platform;

/// <summary>
/// Draws every active root canvas over the 3-D frame, back to front, each in hierarchy order. It only issues 2-D
/// draw calls: the window begins the frame before it and the presenter ends it after it. Only added with a window.
/// </summary>
public sealed class UiPainter : IEngineSystem, IDisposable
{
    static readonly Vector2[] OutlineDirections = Enumerable.Range(0, 8)
        .Select(i => new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f))).ToArray();

    readonly UiFonts fonts = new();
    readonly List<UiVertex> glyphs = new();
    readonly List<UiVertex> shape = new();
    readonly List<Canvas> canvases = new();
    readonly Action<Entity, UiFrame> drawEntity;
    float screenHeight;

    public UiPainter() => drawEntity = DrawEntity;

    public void Render(float alpha)
    {
        var engine = Engine.Current;
        var screen = Canvas.ScreenSize();
        screenHeight = screen.Y;
        // Mirrored or turned elements must not vanish to face culling.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Canvas.RootsInDrawOrder(engine, canvases);
        foreach (var canvas in canvases) UiLayout.Walk(canvas, screen, drawEntity);
        if (engine.GetSystem<UiNavigator>() is { Focused: { } focused } navigator) DrawFocusRing(focused, navigator.RingColor, screen);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    readonly Image focusRing = new() { Sprite = UiSprites.RoundedRect(14f, 4f), Type = ImageType.Sliced };

    /// <summary>A frame round the gamepad's focused button, a little outside it, over everything else.</summary>
    void DrawFocusRing(Button button, Color color, Vector2 screen)
    {
        var frame = UiLayout.FrameOf(button.Entity, screen);
        if (MathF.Abs(frame.ToScreen.GetDeterminant()) < 1e-9f) return;
        const float Margin = 7f;
        var r = frame.Rect;
        var grown = new Rect(r.X - Margin, r.Y - Margin, r.Width + 2f * Margin, r.Height + 2f * Margin);
        ImageGeometry.Build(focusRing, grown, shape);
        Emit(GpuTextures.Get(focusRing.Sprite!.Texture).Id, shape, frame.ToScreen, color, Vector2.Zero);
    }

    public void Shutdown() => Dispose();
    public void Dispose() => fonts.Dispose();

    void DrawEntity(Entity e, UiFrame frame)
    {
        if (MathF.Abs(frame.ToScreen.GetDeterminant()) < 1e-9f) return;
        var components = e.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Image image) DrawImage(image, frame);
            else if (c is Text text) DrawText(text, frame);
        }
    }

    void DrawImage(Image image, UiFrame frame)
    {
        var color = image.DrawColor;
        if (color.A <= 0f) return;
        uint texture = image.Sprite != null ? GpuTextures.Get(image.Sprite.Texture).Id : Rlgl.GetTextureIdDefault();
        ImageGeometry.Build(image, frame.Rect, shape);
        Emit(texture, shape, frame.ToScreen, color, Vector2.Zero);
    }

    void DrawText(Text text, UiFrame frame)
    {
        var color = text.DrawColor;
        if (text.Value.Length == 0 || color.A <= 0f) return;
        float pixelsPerUnit = frame.PixelsPerUnit;
        var rect = frame.Rect;

        var layout = LayOut(text, pixelsPerUnit, rect);

        uint atlas = layout.Font.Font.Texture.Id;
        BuildGlyphs(text, layout, rect, frame);
        if (text.ShadowOffset != Vector2.Zero)
            Emit(atlas, glyphs, frame.ToScreen, text.ShadowColor.WithAlpha(text.ShadowColor.A * color.A), text.ShadowOffset);
        if (text.OutlineWidth > 0f)
            foreach (var d in OutlineDirections)
                Emit(atlas, glyphs, frame.ToScreen, text.OutlineColor.WithAlpha(text.OutlineColor.A * color.A), d * text.OutlineWidth);
        Emit(atlas, glyphs, frame.ToScreen, color, Vector2.Zero);
    }

    sealed record TextBlock(LoadedFont Font, float UnitsPerFontPixel, float LineHeight, List<TextLine> Lines)
    {
        public float Height => Lines.Count * LineHeight;
        public bool Fits(Rect rect) => Height <= rect.Height + 0.01f && Lines.All(l => l.Width <= rect.Width + 0.01f);
    }

    /// <summary>What a text was laid out from; the same inputs give the same lines, so they are kept between frames.</summary>
    readonly record struct LayoutKey(string Value, int FontSize, bool Bold, bool Wrap, float LineSpacing, bool ShrinkToFit, int MinFontSize, float PixelsPerUnit, float Width, float Height);

    sealed class KeptLayout
    {
        public LayoutKey Key;
        public TextBlock? Block;
    }

    // Per text element, dropped with it: laying out a HUD's texts again every frame was most of its garbage.
    readonly ConditionalWeakTable<Text, KeptLayout> layouts = new();

    TextBlock LayOut(Text text, float pixelsPerUnit, Rect rect)
    {
        var key = new LayoutKey(text.Value, text.FontSize, text.Bold, text.Wrap, text.LineSpacing, text.ShrinkToFit, text.MinFontSize, pixelsPerUnit, rect.Width, rect.Height);
        var kept = layouts.GetOrCreateValue(text);
        if (kept.Block != null && kept.Key == key) return kept.Block;
        float em = Math.Max(1, text.FontSize);
        var layout = Lay(text, em, pixelsPerUnit, rect);
        while (text.ShrinkToFit && em > text.MinFontSize && !layout.Fits(rect))
        {
            em -= 1f;
            layout = Lay(text, em, pixelsPerUnit, rect);
        }
        kept.Key = key;
        kept.Block = layout;
        return layout;
    }

    TextBlock Lay(Text text, float em, float pixelsPerUnit, Rect rect)
    {
        float lineUnits = em * UiFonts.LineHeightPerEm;
        var font = fonts.Get(text.Bold, (int)MathF.Round(lineUnits * pixelsPerUnit));
        float k = lineUnits / font.BaseSize;
        var lines = TextLayout.Break(text.Value, cp => font.Advance(cp) * k, rect.Width, text.Wrap);
        return new TextBlock(font, k, lineUnits * text.LineSpacing, lines);
    }

    /// <summary>Glyph quads in the element's units, each line's start snapped to whole screen pixels for crisp text.</summary>
    unsafe void BuildGlyphs(Text text, TextBlock block, Rect rect, UiFrame frame)
    {
        glyphs.Clear();
        var font = block.Font;
        float k = block.UnitsPerFontPixel;
        float pad = font.Font.GlyphPadding;
        var atlasSize = new Vector2(font.Font.Texture.Width, font.Font.Texture.Height);
        float hFraction = TextLayout.HorizontalFraction(text.Alignment);
        float top = rect.Y + block.Height + (rect.Height - block.Height) * TextLayout.VerticalFraction(text.Alignment);
        var m = frame.ToScreen;
        bool upright = MathF.Abs(m.M12) < 1e-6f && MathF.Abs(m.M21) < 1e-6f;

        for (int li = 0; li < block.Lines.Count; li++)
        {
            var line = block.Lines[li];
            var origin = new Vector2(rect.X + (rect.Width - line.Width) * hFraction, top - li * block.LineHeight);
            if (upright)
            {
                var onScreen = Vector2.Transform(origin, m);
                var snapped = new Vector2(MathF.Round(onScreen.X), MathF.Round(onScreen.Y));
                origin += (snapped - onScreen) / new Vector2(m.M11, m.M22);
            }
            float pen = origin.X;
            foreach (int cp in line.CodePoints)
            {
                int gi = font.IndexOf(cp);
                var g = font.Glyph(gi);
                var rec = font.Rec(gi);
                if (rec.Width > 0 && rec.Height > 0 && cp != ' ')
                {
                    var min = new Vector2(pen + (g.OffsetX - pad) * k, origin.Y - (g.OffsetY - pad + rec.Height + 2 * pad) * k);
                    var max = new Vector2(min.X + (rec.Width + 2 * pad) * k, origin.Y - (g.OffsetY - pad) * k);
                    var uvTopLeft = new Vector2(rec.X - pad, rec.Y - pad) / atlasSize;
                    var uvBottomRight = new Vector2(rec.X + rec.Width + pad, rec.Y + rec.Height + pad) / atlasSize;
                    AddQuad(glyphs, min, max, new Vector2(uvTopLeft.X, uvBottomRight.Y), new Vector2(uvBottomRight.X, uvTopLeft.Y));
                }
                pen += font.Advance(cp) * k;
            }
        }
    }

    static void AddQuad(List<UiVertex> o, Vector2 min, Vector2 max, Vector2 uvLow, Vector2 uvHigh)
    {
        var bl = new UiVertex(min, uvLow);
        var tl = new UiVertex(new Vector2(min.X, max.Y), new Vector2(uvLow.X, uvHigh.Y));
        var tr = new UiVertex(max, uvHigh);
        var br = new UiVertex(new Vector2(max.X, min.Y), new Vector2(uvHigh.X, uvLow.Y));
        o.Add(bl); o.Add(tr); o.Add(tl);
        o.Add(bl); o.Add(br); o.Add(tr);
    }

    /// <summary>
    /// Sends triangles (element units, shifted by offset) to raylib's batch in screen pixels, y down. Each goes as a
    /// quad with its last corner doubled: textured quads are the batch's own mode, so the texture binding holds.
    /// </summary>
    void Emit(uint texture, List<UiVertex> vertices, Matrix3x2 toScreen, Color color, Vector2 offset)
    {
        if (vertices.Count < 3) return;
        var (r, g, b, a) = color.ToBytes();
        const int TrianglesPerChunk = 512;
        int triangles = vertices.Count / 3;
        for (int first = 0; first < triangles; first += TrianglesPerChunk)
        {
            int last = Math.Min(triangles, first + TrianglesPerChunk);
            Rlgl.CheckRenderBatchLimit((last - first) * 4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(r, g, b, a);
            for (int t = first; t < last; t++)
            {
                Corner(vertices[t * 3], toScreen, offset);
                Corner(vertices[t * 3 + 1], toScreen, offset);
                Corner(vertices[t * 3 + 2], toScreen, offset);
                Corner(vertices[t * 3 + 2], toScreen, offset);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    void Corner(UiVertex v, Matrix3x2 toScreen, Vector2 offset)
    {
        var p = Vector2.Transform(v.Position + offset, toScreen);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(p.X, screenHeight - p.Y);
    }
}
