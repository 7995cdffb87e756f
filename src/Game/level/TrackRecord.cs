using System.Globalization;

namespace StuntTrails.Game.Level;

/// <summary>
/// One record of a section: numbers separated by single spaces, read with a point as the decimal separator whatever
/// the machine's locale. Only the leading fields a kind uses are read; the rest are ignored.
/// </summary>
public static class TrackRecord
{
    /// <summary>Field k is the text between the k-th and (k+1)-th space, so two spaces in a row make an empty field.</summary>
    public static string[] Fields(string record) => record.Split(' ');

    /// <summary>Reads the first count fields as numbers, or says why the record cannot be used.</summary>
    public static bool TryRead(string record, int count, out float[] values, out string problem)
    {
        var fields = Fields(record);
        values = new float[count];
        if (fields.Length < count)
        {
            problem = $"{fields.Length} field(s) where {count} are needed";
            return false;
        }
        for (int i = 0; i < count; i++)
        {
            var field = fields[i];
            if (field.Length == 0)
            {
                problem = $"field {i} is empty";
                return false;
            }
            if (!float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            {
                problem = $"field {i} '{field}' is not a number";
                return false;
            }
            values[i] = value;
        }
        problem = "";
        return true;
    }
}
