using StuntTrails.Game.Content.Textures;
using StuntTrails.Platform;

namespace StuntTrails;

/// <summary>Opens the desktop window and runs the game in it until the player closes it (or the script ends).</summary>
static class WindowLauncher
{
    public static int Run(Engine engine, HostOptions options, ScriptRunner? script)
    {
        GameTextures.WarmUp();
        var window = new GameWindowOptions { Width = options.WindowWidth, Height = options.WindowHeight };
        WindowHost.Run(engine, script != null ? script.Tick : null, window);
        return script?.ExitCode is int code && code != 0 ? code : engine.ExitCode;
    }
}
