using StuntTrails.Platform;

namespace StuntTrails;

/// <summary>Opens the desktop window and runs the game in it until the player closes it.</summary>
static class WindowLauncher
{
    public static int Run(Engine engine, HostOptions options, ScriptRunner? script)
    {
        Console.Error.WriteLine("StuntTrails: this build has no window yet; use --headless.");
        return 2;
    }
}
