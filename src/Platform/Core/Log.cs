namespace StuntTrails.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: every line to the log file, warnings and errors also to standard error, and the recent lines
/// in memory so tests and the automation driver can read them.
/// </summary>
public sealed class EngineLog : IDisposable
{
    readonly object gate = new();
    readonly List<(LogLevel Level, string Text)> recent = new();
    AppendOnlyFile? file;
    bool fileFailed;
    string? fileProblem;
    long written;

    public bool EchoToStandardError { get; set; } = true;
    public int MaxRecentLines { get; set; } = 2000;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogLevel, string>? LineWritten;

    /// <summary>
    /// Appends every later line to the file at path as well. Never throws: a file that cannot be opened leaves one
    /// warning and the log in memory (warnings and errors also on standard error).
    /// </summary>
    public bool OpenFile(string path)
    {
        AppendOnlyFile? opened;
        string? problem;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            opened = AppendOnlyFile.Open(path, out problem);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            (opened, problem) = (null, ex.Message);
        }
        if (opened == null)
        {
            Write(LogLevel.Warning, $"Log file '{path}' cannot be opened ({problem}); this run's log is not kept in a file.");
            return false;
        }
        lock (gate)
        {
            file?.Dispose();
            file = opened;
            fileFailed = false;
        }
        return true;
    }

    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            recent.Add((level, text));
            written++;
            if (recent.Count > MaxRecentLines) recent.RemoveRange(0, recent.Count - MaxRecentLines);
            // One write per line, so another copy of the game appending to the same file cannot tear it.
            if (file != null && !file.Append($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level.ToString().ToUpperInvariant(),-7} {text}\n", out var problem) && !fileFailed)
            {
                fileFailed = true;
                fileProblem = $"Log file '{file.FilePath}' cannot be written ({problem}); later lines may be missing from it.";
            }
        }
        if (level != LogLevel.Info && EchoToStandardError) Console.Error.WriteLine($"{level.ToString().ToLowerInvariant()}: {text}");
        LineWritten?.Invoke(level, text);
        // Said once, outside the lock, on standard error and in memory.
        if (Interlocked.Exchange(ref fileProblem, null) is { } said) Write(LogLevel.Warning, said);
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Recent { get { lock (gate) return recent.ToArray(); } }

    /// <summary>Lines written since the log was made; a mark for <see cref="ContainsSince"/>.</summary>
    public long LinesWritten { get { lock (gate) return written; } }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (gate) return recent.Any(l => (level == null || l.Level == level) && l.Text.Contains(fragment, StringComparison.Ordinal));
    }

    /// <summary>Whether a recent line written after the mark (a <see cref="LinesWritten"/> count) holds the fragment.</summary>
    public bool ContainsSince(long mark, string fragment)
    {
        lock (gate)
        {
            // The oldest kept line is number written - recent.Count; lines before the mark are skipped.
            int first = (int)Math.Clamp(mark - (written - recent.Count), 0, recent.Count);
            for (int i = first; i < recent.Count; i++)
                if (recent[i].Text.Contains(fragment, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    public void Dispose() { lock (gate) { file?.Dispose(); file = null; } }
}

/// <summary>Log lines from game and engine code; they go to the running engine's log.</summary>
public static class Log
{
    static readonly EngineLog fallback = new();

    static EngineLog Sink => Engine.TryGetCurrent(out var e) ? e.Log : fallback;

    /// <summary>Where lines go that are written where no engine runs (a worker thread, code before start-up).</summary>
    public static EngineLog Unattached => fallback;

    public static void Info(string text) => Sink.Write(LogLevel.Info, text);
    public static void Warning(string text) => Sink.Write(LogLevel.Warning, text);
    public static void Error(string text) => Sink.Write(LogLevel.Error, text);
}
