namespace StuntTrails.Platform.Tests.Store;

/// <summary>A fresh folder under the system temp folder, removed with everything in it on dispose.</summary>
sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stunttrails-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string DatabasePath => System.IO.Path.Combine(Path, "prefs.db");

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
