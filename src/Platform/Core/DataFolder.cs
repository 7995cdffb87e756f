using System.Globalization;
using System.Text;

namespace StuntTrails.Platform;

public enum DataFolderAccess
{
    /// <summary>The run may write its preferences, log and screenshots here.</summary>
    Writable,
    /// <summary>The folder can be read but not written: saved progress can be shown, nothing new saved.</summary>
    ReadOnly,
    /// <summary>Not a folder the run can use at all (a file is in the way, no rights to it).</summary>
    Unusable,
    /// <summary>Another running copy of the game holds the folder.</summary>
    InUse,
}

/// <summary>
/// The player's data folder as one run may use it. Claiming it takes an exclusive lock on its lock file for the
/// whole run, so a second copy of the game on the same folder cannot work from a stale copy of the progress and
/// overwrite the first one's earnings. The lock is the kernel's (flock): it goes with the process, even a killed one.
/// </summary>
public sealed class DataFolder : IDisposable
{
    int lockFd;

    DataFolder(string path, DataFolderAccess access, string? problem, int lockFd = -1, int? holder = null)
    {
        Path = path;
        Access = access;
        Problem = problem;
        this.lockFd = lockFd;
        HolderProcessId = holder;
    }

    public string Path { get; }
    public DataFolderAccess Access { get; }
    public bool IsWritable => Access == DataFolderAccess.Writable;
    /// <summary>Why the folder cannot be written; null when it can.</summary>
    public string? Problem { get; }
    /// <summary>The process that holds the folder, when it is in use and that process could be told.</summary>
    public int? HolderProcessId { get; }
    /// <summary>True while this run holds the folder's lock.</summary>
    public bool IsClaimed => lockFd >= 0;

    /// <summary>
    /// Creates the folder when missing, checks what this run may do in it and, if it may write, locks it with the
    /// app's lock file, which every copy of the same app takes.
    /// </summary>
    public static DataFolder Claim(string path, AppName? app = null) => Examine(path, app ?? AppName.Neutral, claim: true);

    /// <summary>As Claim, without the lock: for tools and tests that share a folder on purpose.</summary>
    public static DataFolder Inspect(string path) => Examine(path, AppName.Neutral, claim: false);

    static DataFolder Examine(string path, AppName app, bool claim)
    {
        if (File.Exists(path)) return new(path, DataFolderAccess.Unusable, "a file is in its place");
        try { Directory.CreateDirectory(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new(path, DataFolderAccess.Unusable, ex.Message);
        }
        if (Posix.Access(path, Posix.R_OK | Posix.X_OK) != 0) return new(path, DataFolderAccess.Unusable, Posix.Describe(Posix.LastError));
        if (Posix.Access(path, Posix.W_OK) != 0) return new(path, DataFolderAccess.ReadOnly, Posix.Describe(Posix.LastError));
        if (!claim) return new(path, DataFolderAccess.Writable, null);

        var lockPath = System.IO.Path.Combine(path, app.LockFile);
        int fd = Posix.Open(lockPath, Posix.O_RDWR | Posix.O_CREAT | Posix.O_CLOEXEC, Posix.FileMode644);
        if (fd < 0) return new(path, DataFolderAccess.ReadOnly, $"its lock file cannot be opened: {Posix.Describe(Posix.LastError)}");
        if (Posix.Flock(fd, Posix.LOCK_EX | Posix.LOCK_NB) != 0)
        {
            int errno = Posix.LastError;
            if (errno == Posix.EAGAIN)
            {
                int? holder = ReadHolder(fd);
                Posix.Close(fd);
                return new(path, DataFolderAccess.InUse, "another copy of the game is running on it", holder: holder);
            }
            // A file system without locks: the folder is still the player's to use.
            Posix.Close(fd);
            return new(path, DataFolderAccess.Writable, null);
        }
        // The holder's process id, for the message a second copy gives.
        var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        if (Posix.Truncate(fd, 0) == 0) Posix.WriteAll(fd, pid, out _);
        return new(path, DataFolderAccess.Writable, null, fd);
    }

    static unsafe int? ReadHolder(int fd)
    {
        Span<byte> buffer = stackalloc byte[32];
        nint n;
        fixed (byte* b = buffer) n = Posix.ReadAt(fd, b, buffer.Length, 0);
        if (n <= 0) return null;
        var text = Encoding.ASCII.GetString(buffer[..(int)n]).Trim();
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? pid : null;
    }

    /// <summary>Releases the lock (the lock file stays; a later run takes it again).</summary>
    public void Dispose()
    {
        if (lockFd < 0) return;
        Posix.Close(lockFd);
        lockFd = -1;
    }
}
