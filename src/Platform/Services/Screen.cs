namespace StuntTrails.Platform;

/// <summary>Changes the size and mode of the game's screen; the window system provides it.</summary>
public interface IScreenModes
{
    /// <summary>Resizes the window (or goes full screen at that size); false when it cannot.</summary>
    bool SetResolution(int width, int height, bool fullScreen);
}

/// <summary>The running engine's screen, for game code.</summary>
public static class Screen
{
    public static int Width => Engine.Current.Input.ScreenWidth;
    public static int Height => Engine.Current.Input.ScreenHeight;

    /// <summary>Asks the window for a new size; without a window (headless) nothing changes and false is returned.</summary>
    public static bool SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"Screen: {width} x {height} is no screen size; nothing changed.");
            return false;
        }
        var modes = Engine.Current.GetSystem<IScreenModes>();
        if (modes == null)
        {
            Log.Info($"Screen: no window to set to {width} x {height}{(fullScreen ? " full screen" : "")}.");
            return false;
        }
        return modes.SetResolution(width, height, fullScreen);
    }
}
