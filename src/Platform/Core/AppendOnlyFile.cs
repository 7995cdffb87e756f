using System.Text;

namespace StuntTrails.Platform;

/// <summary>
/// A file written only at its end: each line goes out in one write call on a descriptor opened with O_APPEND, so the
/// kernel places it at the end of the file as it is then. Lines from several processes sharing the file stay whole
/// and in order of writing; FileStream's own append mode keeps a private position and overwrites the others' lines.
/// </summary>
sealed class AppendOnlyFile : IDisposable
{
    int fd;

    AppendOnlyFile(int fd, string path)
    {
        this.fd = fd;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Opens (creating if needed) the file for appending; null with the reason when it cannot.</summary>
    public static AppendOnlyFile? Open(string path, out string? problem)
    {
        problem = null;
        int fd = Posix.Open(path, Posix.O_WRONLY | Posix.O_CREAT | Posix.O_APPEND | Posix.O_CLOEXEC, Posix.FileMode644);
        if (fd >= 0) return new AppendOnlyFile(fd, path);
        problem = Posix.Describe(Posix.LastError);
        return null;
    }

    /// <summary>Appends the text (which should end with a new line) in one write; false with the reason on an error.</summary>
    public bool Append(string text, out string? problem)
    {
        problem = null;
        if (fd < 0) { problem = "closed"; return false; }
        if (Posix.WriteAll(fd, Encoding.UTF8.GetBytes(text), out int errno)) return true;
        problem = Posix.Describe(errno);
        return false;
    }

    public void Dispose()
    {
        if (fd < 0) return;
        Posix.Close(fd);
        fd = -1;
    }
}
