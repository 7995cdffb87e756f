using RL = Raylib_cs;

namespace StuntTrails.Platform;

/// <summary>The window serves the game's "Resolution" choice: a new size, in a window or full screen.</summary>
public sealed partial class GameWindow
{
    public bool SetResolution(int width, int height, bool fullScreen)
    {
        if (!open || width <= 0 || height <= 0) return false;
        // Full screen takes the window's size as the monitor mode, so the size is set while windowed.
        if (RL.Raylib.IsWindowFullscreen()) RL.Raylib.ToggleFullscreen();
        RL.Raylib.SetWindowSize(width, height);
        if (fullScreen) RL.Raylib.ToggleFullscreen();
        engine.Log.Write(LogLevel.Info, $"Window: {width}x{height}{(fullScreen ? " full screen" : "")}");
        return true;
    }
}
