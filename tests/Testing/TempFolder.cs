namespace StuntTrails.Testing;

/// <summary>A fresh folder under the system temp folder, removed with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>Every folder the harness makes starts with this, so a leftover is easy to find and to blame.</summary>
    public const string Prefix = "stunttrails-test-";

    public TempFolder(string name = "data")
    {
        Path = NewPath(name);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>A path in the folder.</summary>
    public string this[string relative] => System.IO.Path.Combine(Path, relative);

    public override string ToString() => Path;

    public void Dispose() => Delete(Path);

    /// <summary>A path no one uses yet, for a folder that something else makes (or never makes).</summary>
    public static string NewPath(string name) => System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"{Prefix}{name}-{Guid.NewGuid():N}");

    /// <summary>Removes the folder if it is there; a folder still held open elsewhere is left, not a failure of the test.</summary>
    public static void Delete(string path)
    {
        try { if (Directory.Exists(path)) Directory.Delete(path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
