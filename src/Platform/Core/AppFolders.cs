namespace StuntTrails.Platform;

/// <summary>Where the game's shipped data and the player's own data live.</summary>
public sealed class AppFolders
{
    public AppFolders(string streamingAssets, string persistentData)
    {
        StreamingAssets = streamingAssets;
        PersistentData = persistentData;
    }

    /// <summary>Read-only data shipped beside the binary (level files and the like).</summary>
    public string StreamingAssets { get; }

    /// <summary>The player's data folder: preferences, log, screenshots.</summary>
    public string PersistentData { get; }

    public static string DefaultStreamingAssets => System.IO.Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>The app's own folder under $XDG_DATA_HOME, else under ~/.local/share: ~/.local/share/Game.</summary>
    public static string DefaultPersistentData(AppName app)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(root, app.Title);
    }
}

/// <summary>Whole-file access to the game's folders, failing softly: a missing file reads as null.</summary>
public static class GameFiles
{
    public static bool Exists(string path) => File.Exists(path);

    public static string? ReadAllText(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (IOException ex) { Log.Warning($"Could not read '{path}': {ex.Message}"); return null; }
        catch (UnauthorizedAccessException ex) { Log.Warning($"Could not read '{path}': {ex.Message}"); return null; }
    }

    public static byte[]? ReadAllBytes(string path)
    {
        try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (IOException ex) { Log.Warning($"Could not read '{path}': {ex.Message}"); return null; }
        catch (UnauthorizedAccessException ex) { Log.Warning($"Could not read '{path}': {ex.Message}"); return null; }
    }
}
