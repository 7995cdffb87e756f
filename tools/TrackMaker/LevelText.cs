/*
 * Gathers lines of numbers under section names and joins them into one string. Add turns a
 * position, turn and size into one space-separated record and files it through Section; ToText
 * then writes the sections in list order.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace StuntTrails.TrackMaker;

/// <summary>Records by section name, in the order the names were first used; written as a level file.</summary>
class LevelText
{
    readonly List<(string Name, List<string> Records)> sections = new();

    public int RecordCount => sections.Sum(s => s.Records.Count);
    public int Count(string name) => sections.Where(s => s.Name == name).Sum(s => s.Records.Count);

    public void Add(string name, Vector3 at, Vector3? euler = null, Vector3? scale = null)
    {
        var fields = new List<float> { at.X, at.Y, at.Z };
        if (euler is { } e) fields.AddRange(new[] { e.X, e.Y, e.Z });
        // Fields are known by position alone, so a scale passed without a turn would sit where the
        // turn goes.
        if (scale is { } s) fields.AddRange(new[] { s.X, s.Y, s.Z });
        Section(name).Add(string.Join(' ', fields.Select(Number)));
    }

    List<string> Section(string name)
    {
        foreach (var s in sections) if (s.Name == name) return s.Records;
        var records = new List<string>();
        sections.Add((name, records));
        return records;
    }

    static string Number(float v)
    {
        var rounded = MathF.Round(v, 2);
        // Rounding -0.004 gives negative zero, which equals 0f and is swapped for plain zero here,
        // so no "-0" is written.
        return (rounded == 0f ? 0f : rounded).ToString("0.##", CultureInfo.InvariantCulture);
    }

    public string ToText()
    {
        var b = new StringBuilder();
        for (int i = 0; i < sections.Count; i++)
        {
            if (i > 0) b.Append("$\n");
            b.Append(sections[i].Name).Append('\n');
            foreach (var r in sections[i].Records) b.Append(r).Append('\n');
        }
        return b.ToString();
    }
}
