namespace StuntTrails.Testing;

/// <summary>
/// The error lines of the log files a whole run of the app left in its data folder: a test that runs the app as the
/// player would cannot reach its engine, so it reads the log the engine wrote.
/// </summary>
public static class LogFile
{
    public static List<string> Errors(string dataFolder)
    {
        var errors = new List<string>();
        if (!Directory.Exists(dataFolder)) return errors;
        foreach (var path in Directory.EnumerateFiles(dataFolder, "*.log", SearchOption.AllDirectories))
            // "2025-01-31 12:00:00.000 ERROR   text": the level is the third field.
            foreach (var line in File.ReadLines(path))
            {
                var fields = line.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length == 4 && fields[2] == "ERROR") errors.Add(fields[3].TrimStart());
            }
        return errors;
    }

    /// <summary>Throws when the run logged an error not holding one of the expected fragments, or an expected one never came.</summary>
    public static void AssertNoErrors(string dataFolder, params string[] expected)
    {
        if (ErrorWatch.Describe(Errors(dataFolder), expected) is { } fault) throw new LoggedErrorException(fault);
    }
}
