using StuntTrails.Platform;

namespace StuntTrails.Game.Level;

/// <summary>
/// The warnings about one level file: line by line up to a limit, then only how many more there were, so that a
/// damaged file cannot flood the log.
/// </summary>
public sealed class LevelReport
{
    int written, held;

    public LevelReport(string file) { File = file; }

    public string File { get; }

    public void Warn(string text)
    {
        if (written < LevelLimits.MaximumWarnings)
        {
            written++;
            Log.Warning(text);
        }
        else held++;
    }

    /// <summary>Tells how many warnings were held back; call once the file is built.</summary>
    public void Finish()
    {
        if (held > 0) Log.Warning($"Level file {File}: {held} more warning(s) like those above not listed.");
    }
}
