using System.Runtime.InteropServices;

namespace StuntTrails.Platform;

/// <summary>
/// Whether the window can open. The bundled raylib's GLFW speaks X11 only and crashes the process when it cannot
/// reach the display, so the display is opened once here first, through libX11 as GLFW would, and closed again.
/// </summary>
public static partial class DisplayProbe
{
    const string X11 = "libX11.so.6";

    /// <summary>Null when a window can open on this process's display; otherwise why not, in a few words.</summary>
    public static string? FindProblem() =>
        FindProblem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static string? FindProblem(string? display, string? waylandDisplay)
    {
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(waylandDisplay)
                ? "DISPLAY and WAYLAND_DISPLAY are unset"
                : $"DISPLAY is unset, and the window needs X11: WAYLAND_DISPLAY '{waylandDisplay}' alone is not enough";
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0) return $"display '{display}' cannot be opened";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library ({X11}) is missing";
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string displayName);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
