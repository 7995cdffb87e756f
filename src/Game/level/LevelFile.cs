using System.Globalization;

namespace StuntTrails.Game.Level;

/// <summary>One line of a level file that survived the cut, with its 1-based line number in the file.</summary>
public readonly record struct LevelLine(int Number, string Text);

/// <summary>
/// A piece of a level file between dollar signs. Number counts sections from 1; FirstLine is the file line it starts on.
/// Name is null when the section holds no non-empty line.
/// </summary>
public sealed record LevelSection(int Number, int FirstLine, LevelLine? Name, IReadOnlyList<LevelLine> Records)
{
    public string[] RecordTexts() => Records.Select(r => r.Text).ToArray();
    public int[] RecordLineNumbers() => Records.Select(r => r.Number).ToArray();
}

/// <summary>
/// Cuts level text into sections and lines. Sections end at '$', lines at '\n' only: a carriage return stays part
/// of its line, so a file saved with CRLF line ends names no known section.
/// </summary>
public static class LevelFile
{
    /// <summary>The name of level file number n in the streaming-assets folder: "T" + n + ".txt", T13 for Mountain level 3.</summary>
    public static string NameOf(int number) => "T" + number.ToString(CultureInfo.InvariantCulture) + ".txt";

    public static IReadOnlyList<LevelSection> Cut(string text)
    {
        var sections = new List<LevelSection>();
        int line = 1;
        int sectionNumber = 0;
        foreach (var sectionText in text.Split('$'))
        {
            sectionNumber++;
            int firstLine = line;
            var lines = new List<LevelLine>();
            var parts = sectionText.Split('\n');
            for (int i = 0; i < parts.Length; i++)
            {
                if (parts[i].Length > 0) lines.Add(new LevelLine(line, parts[i]));
                if (i < parts.Length - 1) line++;
            }
            LevelLine? name = lines.Count > 0 ? lines[0] : null;
            sections.Add(new LevelSection(sectionNumber, firstLine, name, lines.Skip(1).ToList()));
        }
        return sections;
    }

    /// <summary>Longest stretch of a line a log line quotes.</summary>
    const int QuotedLength = 40;

    /// <summary>
    /// A line as a log line quotes it: carriage returns, tabs, other control and non-ASCII characters escaped
    /// ("StartPoint\r"), backslashes and quotes too, and a long line cut short.
    /// </summary>
    public static string Visible(string line)
    {
        var text = new System.Text.StringBuilder();
        foreach (char ch in line.Length > QuotedLength ? line[..QuotedLength] : line)
        {
            text.Append(ch switch
            {
                '\r' => "\\r",
                '\n' => "\\n",
                '\t' => "\\t",
                '\\' => "\\\\",
                '"' => "\\\"",
                < ' ' or > '~' => $"\\u{(int)ch:X4}",
                _ => ch.ToString(),
            });
        }
        if (line.Length > QuotedLength) text.Append("...");
        return text.ToString();
    }
}
