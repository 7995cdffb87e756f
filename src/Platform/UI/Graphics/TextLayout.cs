namespace StuntTrails.Platform;

/// <summary>One laid-out line: its code points and its width in the units of the measure used.</summary>
public readonly record struct TextLine(int[] CodePoints, float Width);

/// <summary>
/// Breaks text into lines: at line feeds always, and (when wrapping) at the last space that fits the width, or inside
/// a word longer than a whole line. Measurement comes from the caller, so the rule is the same headless and drawn.
/// </summary>
public static class TextLayout
{
    public static List<TextLine> Break(string text, Func<int, float> advance, float maxWidth, bool wrap)
    {
        var lines = new List<TextLine>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var cps = CodePoints(paragraph);
            if (!wrap || maxWidth <= 0f) { lines.Add(new TextLine(cps, Measure(cps, 0, cps.Length, advance))); continue; }
            BreakParagraph(cps, advance, maxWidth, lines);
        }
        return lines;
    }

    static void BreakParagraph(int[] cps, Func<int, float> advance, float maxWidth, List<TextLine> lines)
    {
        int start = 0;
        if (cps.Length == 0) { lines.Add(new TextLine(cps, 0f)); return; }
        while (start < cps.Length)
        {
            float width = 0f;
            int end = start, lastSpace = -1;
            while (end < cps.Length)
            {
                float w = advance(cps[end]);
                if (width + w > maxWidth && end > start && cps[end] != ' ') break;
                if (cps[end] == ' ') lastSpace = end;
                width += w;
                end++;
            }
            int cut = end;
            if (end < cps.Length && lastSpace >= start) cut = lastSpace;
            // The break space itself and trailing spaces belong to no line.
            int lineEnd = cut;
            while (lineEnd > start && cps[lineEnd - 1] == ' ') lineEnd--;
            lines.Add(new TextLine(cps[start..lineEnd], Measure(cps, start, lineEnd, advance)));
            start = cut;
            while (start < cps.Length && cps[start] == ' ') start++;
        }
    }

    public static float Measure(int[] cps, int from, int to, Func<int, float> advance)
    {
        float w = 0f;
        for (int i = from; i < to; i++) w += advance(cps[i]);
        return w;
    }

    public static int[] CodePoints(string s)
    {
        var list = new List<int>(s.Length);
        foreach (var rune in s.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }

    /// <summary>Horizontal place of a line of the given width in a rect: 0 left, 0.5 centre, 1 right.</summary>
    public static float HorizontalFraction(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        _ => 1f,
    };

    /// <summary>Vertical place of the text block in a rect: 1 top, 0.5 middle, 0 bottom.</summary>
    public static float VerticalFraction(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 1f,
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        _ => 0f,
    };
}
