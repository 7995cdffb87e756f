using System.Globalization;
using StuntTrails.Game.Level;

namespace StuntTrails.Game.Tests.Level;

/// <summary>
/// Damages level text the ways hand edits, bad tools and broken copies do: numbers out of any range, a scale
/// stretched along one axis, a record repeated hundreds of times, CR LF line ends, renamed sections, cut or
/// inserted characters. The same seed gives the same damage.
/// </summary>
static class LevelMutations
{
    static readonly string[] Nasty =
    {
        "1e20", "3.4028235e38", "-3.4028235e38", "-1e7", "1e6", "0", "-0", "NaN", "Infinity", "-Infinity",
        "1e-30", "1e-45", "232", "-232", "1e38", "5e4", "0.0001", "", "x", "1e", "--1", "0x10", "1,5",
    };

    static readonly string[] Stretches = { "21", "50", "232", "1000", "1e4", "0.01", "0.001" };

    static readonly string[] Inserted = { "$", "\r", "\n", " ", "-", ".", "e", "0", "9", "x", "\t", "\0" };

    /// <summary>One to three kinds of damage on the text; repeats stay at most maxRepeat records.</summary>
    public static string Mutate(string text, Random random, int maxRepeat)
    {
        int count = random.Next(1, 4);
        for (int i = 0; i < count; i++) text = MutateOnce(text, random, maxRepeat);
        return text;
    }

    static string MutateOnce(string text, Random random, int maxRepeat)
    {
        var lines = text.Split('\n').ToList();
        var records = Enumerable.Range(0, lines.Count).Where(i => lines[i].Length > 0 && (char.IsDigit(lines[i][0]) || lines[i][0] == '-')).ToList();
        int roll = random.Next(100);
        if (records.Count == 0 || roll >= 90) return Characters(text, random);
        int line = records[random.Next(records.Count)];
        var fields = lines[line].Split(' ');
        bool full = fields.Length >= 9;
        if (roll < 30 || (roll < 60 && !full)) fields[random.Next(fields.Length)] = Nasty[random.Next(Nasty.Length)];
        else if (roll < 50)
        {
            // The scale fields of a full record, where the physics is easiest to break.
            string value = random.Next(3) == 0 ? Power(random) : Nasty[random.Next(Nasty.Length)];
            if (random.Next(3) == 0) fields[6] = fields[7] = fields[8] = value;
            else fields[6 + random.Next(3)] = value;
        }
        else if (roll < 60) fields[6 + random.Next(3)] = Stretches[random.Next(Stretches.Length)];
        else if (roll < 65) fields[random.Next(Math.Min(3, fields.Length))] = Power(random);
        else if (roll < 72)
        {
            int copies = random.Next(2) == 0 ? random.Next(2, 40) : random.Next(maxRepeat / 2, maxRepeat + 1);
            lines.InsertRange(line, Enumerable.Repeat(lines[line], copies));
            return string.Join('\n', lines);
        }
        else if (roll < 76) return text.Replace("\n", "\r\n", StringComparison.Ordinal);
        else return Rename(lines, random);
        lines[line] = string.Join(' ', fields);
        return string.Join('\n', lines);
    }

    /// <summary>A power of ten from tiny to the edge of a float, either sign.</summary>
    static string Power(Random random) =>
        ((random.Next(2) == 0 ? 1 : -1) * Math.Pow(10, random.Next(-40, 40))).ToString("R", CultureInfo.InvariantCulture);

    /// <summary>A section name turned into another kind's, or spoilt by a case, space or carriage return.</summary>
    static string Rename(List<string> lines, Random random)
    {
        var names = Enumerable.Range(0, lines.Count).Where(i => PieceKinds.Find(lines[i]) != null).ToList();
        if (names.Count == 0) return string.Join('\n', lines);
        int line = names[random.Next(names.Count)];
        lines[line] = random.Next(4) switch
        {
            0 => PieceKinds.All[random.Next(PieceKinds.All.Count)].Section,
            1 => lines[line] + "\r",
            2 => lines[line] + " ",
            _ => lines[line].ToLowerInvariant(),
        };
        return string.Join('\n', lines);
    }

    static string Characters(string text, Random random)
    {
        if (text.Length == 0) return Inserted[random.Next(Inserted.Length)];
        int at = random.Next(text.Length);
        return random.Next(2) == 0
            ? text.Remove(at, Math.Min(text.Length - at, random.Next(1, 20)))
            : text.Insert(at, Inserted[random.Next(Inserted.Length)]);
    }
}
