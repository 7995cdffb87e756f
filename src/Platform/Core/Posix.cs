using System.Runtime.InteropServices;

namespace StuntTrails.Platform;

/// <summary>
/// The few C library calls .NET does not offer as such on Linux: appends that stay whole between processes
/// (O_APPEND), an advisory lock that dies with its process (flock), and the kernel's own permission check (access).
/// </summary>
static partial class Posix
{
    const string Libc = "libc";

    public const int O_RDONLY = 0x0, O_WRONLY = 0x1, O_RDWR = 0x2, O_CREAT = 0x40, O_APPEND = 0x400, O_CLOEXEC = 0x80000;
    public const int LOCK_EX = 2, LOCK_NB = 4;
    public const int R_OK = 4, W_OK = 2, X_OK = 1;
    public const int EINTR = 4, EAGAIN = 11;
    /// <summary>rw-r--r--, as for any file the player's programs create.</summary>
    public const int FileMode644 = 0x1A4;

    [LibraryImport(Libc, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Open(string path, int flags, int mode);

    [LibraryImport(Libc, EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int fd);

    [LibraryImport(Libc, EntryPoint = "write", SetLastError = true)]
    public static unsafe partial nint Write(int fd, byte* buffer, nint count);

    [LibraryImport(Libc, EntryPoint = "pread", SetLastError = true)]
    public static unsafe partial nint ReadAt(int fd, byte* buffer, nint count, long offset);

    [LibraryImport(Libc, EntryPoint = "ftruncate", SetLastError = true)]
    public static partial int Truncate(int fd, long length);

    [LibraryImport(Libc, EntryPoint = "flock", SetLastError = true)]
    public static partial int Flock(int fd, int operation);

    [LibraryImport(Libc, EntryPoint = "access", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int Access(string path, int mode);

    public static int LastError => Marshal.GetLastPInvokeError();

    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    /// <summary>Writes all of the bytes with as few calls as the kernel allows (one for a log line); false on an error.</summary>
    public static unsafe bool WriteAll(int fd, ReadOnlySpan<byte> bytes, out int errno)
    {
        errno = 0;
        fixed (byte* start = bytes)
        {
            int done = 0;
            while (done < bytes.Length)
            {
                var n = Write(fd, start + done, bytes.Length - done);
                if (n < 0)
                {
                    errno = LastError;
                    if (errno == EINTR) continue;
                    return false;
                }
                done += (int)n;
            }
        }
        return true;
    }
}
