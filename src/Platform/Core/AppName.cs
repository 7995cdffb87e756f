namespace StuntTrails.Platform;

/// <summary>
/// The name the app goes by on this machine: the window's title, the player's data folder, and the log, lock and
/// screenshot files in it. The engine serves whatever game it runs, so it goes by a neutral name until the app
/// gives its own (HostOptions.App, EngineOptions.App).
/// </summary>
public sealed class AppName
{
    public static readonly AppName Neutral = new("Game");

    public AppName(string title)
    {
        // It names a folder and files, so it must be one plain path segment.
        if (string.IsNullOrWhiteSpace(title) || title is "." or ".." || title.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{title}' cannot name the app's data folder and files.", nameof(title));
        Title = title;
    }

    /// <summary>As the player sees it, and the data folder's name: "Game".</summary>
    public string Title { get; }

    /// <summary>The log in the data folder: "game.log".</summary>
    public string LogFile => Title.ToLowerInvariant() + ".log";

    /// <summary>The lock that keeps a second copy of the app off the data folder: "game.lock".</summary>
    public string LockFile => Title.ToLowerInvariant() + ".lock";

    /// <summary>A screenshot saved at a moment: "Game-20250101-120000-000.png".</summary>
    public string ScreenshotFile(DateTime at) => $"{Title}-{at:yyyyMMdd-HHmmss-fff}.png";

    public override string ToString() => Title;
}
