using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// Turns an image into triangles in its own units, three vertices each, with texture coordinates in the renderer's
/// convention (v down from the top row). Kept free of any graphics library so layouts can be checked headless.
/// </summary>
public static class ImageGeometry
{
    public static List<UiVertex> Build(Image image, Rect rect)
    {
        var output = new List<UiVertex>();
        Build(image, rect, output);
        return output;
    }

    /// <summary>Fills the given list (cleared first), so a painter can reuse one list every frame.</summary>
    public static void Build(Image image, Rect rect, List<UiVertex> output)
    {
        output.Clear();
        var sprite = image.Sprite;
        var (uvTopLeft, uvBottomRight) = sprite?.TextureCoordinates ?? (Vector2.Zero, Vector2.One);
        // Texture coordinates of the sprite's bottom-left and top-right corners.
        var uvLow = new Vector2(uvTopLeft.X, uvBottomRight.Y);
        var uvHigh = new Vector2(uvBottomRight.X, uvTopLeft.Y);

        if (image.PreserveAspect && sprite != null && image.Type != ImageType.Sliced)
            rect = FitAspect(rect, sprite.Rect.Size, PivotOf(rect));

        switch (image.Type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                Sliced(output, rect, sprite, uvLow, uvHigh);
                break;
            case ImageType.Filled:
                Filled(output, image, rect, uvLow, uvHigh);
                break;
            default:
                Quad(output, rect.Min, rect.Max, uvLow, uvHigh);
                break;
        }
    }

    /// <summary>An element's rect is measured from its pivot, so the pivot is where the origin falls in it.</summary>
    static Vector2 PivotOf(Rect rect) => new(
        rect.Width > 0f ? -rect.X / rect.Width : 0.5f,
        rect.Height > 0f ? -rect.Y / rect.Height : 0.5f);

    /// <summary>The largest rect of the sprite's aspect inside the given one, placed by the pivot.</summary>
    public static Rect FitAspect(Rect rect, Vector2 spriteSize, Vector2 pivot)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float spriteRatio = spriteSize.X / spriteSize.Y;
        float rectRatio = rect.Width / rect.Height;
        if (rectRatio > spriteRatio)
        {
            float w = rect.Height * spriteRatio;
            return new Rect(rect.X + (rect.Width - w) * pivot.X, rect.Y, w, rect.Height);
        }
        float h = rect.Width / spriteRatio;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * pivot.Y, rect.Width, h);
    }

    static void Quad(List<UiVertex> o, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        var bl = new UiVertex(min, uvMin);
        var tl = new UiVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y));
        var tr = new UiVertex(max, uvMax);
        var br = new UiVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y));
        o.Add(bl); o.Add(tr); o.Add(tl);
        o.Add(bl); o.Add(br); o.Add(tr);
    }

    /// <summary>Nine pieces: corners keep their size, edges stretch one way, the middle both ways.</summary>
    static void Sliced(List<UiVertex> o, Rect rect, Sprite sprite, Vector2 uvLow, Vector2 uvHigh)
    {
        var b = sprite.Border; // left, bottom, right, top in texture pixels
        float ppu = sprite.PixelsPerUnit;
        float left = b.X / ppu, bottom = b.Y / ppu, right = b.Z / ppu, top = b.W / ppu;
        // A rect smaller than its borders shrinks them evenly rather than overlapping them.
        float sx = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        float sy = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        left *= sx; right *= sx; bottom *= sy; top *= sy;

        float[] xs = { rect.X, rect.X + left, rect.XMax - right, rect.XMax };
        float[] ys = { rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax };
        var size = sprite.Rect.Size;
        var uvSpan = uvHigh - uvLow;
        float[] us = { uvLow.X, uvLow.X + uvSpan.X * b.X / size.X, uvHigh.X - uvSpan.X * b.Z / size.X, uvHigh.X };
        float[] vs = { uvLow.Y, uvLow.Y + uvSpan.Y * b.Y / size.Y, uvHigh.Y - uvSpan.Y * b.W / size.Y, uvHigh.Y };
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
                Quad(o, new Vector2(xs[ix], ys[iy]), new Vector2(xs[ix + 1], ys[iy + 1]), new Vector2(us[ix], vs[iy]), new Vector2(us[ix + 1], vs[iy + 1]));
    }

    static void Filled(List<UiVertex> o, Image image, Rect rect, Vector2 uvLow, Vector2 uvHigh)
    {
        float f = image.FillAmount;
        if (f <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = image.FillOrigin == FillOrigin.Right;
                float a = fromRight ? 1f - f : 0f, b = fromRight ? 1f : f;
                Quad(o, new Vector2(Lerp(rect.X, rect.XMax, a), rect.Y), new Vector2(Lerp(rect.X, rect.XMax, b), rect.YMax),
                    new Vector2(Lerp(uvLow.X, uvHigh.X, a), uvLow.Y), new Vector2(Lerp(uvLow.X, uvHigh.X, b), uvHigh.Y));
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = image.FillOrigin == FillOrigin.Top;
                float a = fromTop ? 1f - f : 0f, b = fromTop ? 1f : f;
                Quad(o, new Vector2(rect.X, Lerp(rect.Y, rect.YMax, a)), new Vector2(rect.XMax, Lerp(rect.Y, rect.YMax, b)),
                    new Vector2(uvLow.X, Lerp(uvLow.Y, uvHigh.Y, a)), new Vector2(uvHigh.X, Lerp(uvLow.Y, uvHigh.Y, b)));
                break;
            }
            case FillMethod.Radial360:
                Radial(o, rect, uvLow, uvHigh, f, image.FillOrigin, image.FillClockwise);
                break;
        }
    }

    /// <summary>A pie slice of the rect: a fan from the centre to points on the rect's edge.</summary>
    static void Radial(List<UiVertex> o, Rect rect, Vector2 uvLow, Vector2 uvHigh, float fill, FillOrigin origin, bool clockwise)
    {
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        float sweep = fill * MathF.Tau * (clockwise ? -1f : 1f);
        var center = rect.Center;
        var half = rect.Size * 0.5f;

        // Break the sweep at the rect's corners so every fan edge runs along one side.
        var angles = new List<float> { start };
        var cornerAngles = new[] { MathF.Atan2(half.Y, half.X), MathF.Atan2(half.Y, -half.X), MathF.Atan2(-half.Y, -half.X), MathF.Atan2(-half.Y, half.X) };
        var between = new List<float>();
        foreach (var c in cornerAngles)
            for (int turn = -2; turn <= 2; turn++)
            {
                float a = c + turn * MathF.Tau;
                float t = (a - start) / sweep;
                if (t > 1e-5f && t < 1f - 1e-5f) between.Add(a);
            }
        between.Sort((x, y) => MathF.Abs(x - start).CompareTo(MathF.Abs(y - start)));
        angles.AddRange(between);
        angles.Add(start + sweep);

        var uvCenter = Vector2.Lerp(uvLow, uvHigh, 0.5f);
        for (int i = 0; i + 1 < angles.Count; i++)
        {
            var p0 = EdgePoint(center, half, angles[i]);
            var p1 = EdgePoint(center, half, angles[i + 1]);
            o.Add(new UiVertex(center, uvCenter));
            o.Add(new UiVertex(p0, UvAt(rect, p0, uvLow, uvHigh)));
            o.Add(new UiVertex(p1, UvAt(rect, p1, uvLow, uvHigh)));
        }
    }

    /// <summary>Where a ray from the centre at the given angle leaves the rect.</summary>
    static Vector2 EdgePoint(Vector2 center, Vector2 half, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float tx = MathF.Abs(dir.X) > 1e-9f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-9f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        return center + dir * MathF.Min(tx, ty);
    }

    static Vector2 UvAt(Rect rect, Vector2 p, Vector2 uvLow, Vector2 uvHigh)
    {
        var t = new Vector2(rect.Width > 0 ? (p.X - rect.X) / rect.Width : 0f, rect.Height > 0 ? (p.Y - rect.Y) / rect.Height : 0f);
        return uvLow + (uvHigh - uvLow) * t;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
