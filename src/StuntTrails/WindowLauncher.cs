using StuntTrails.Game.Content.Textures;
using StuntTrails.Game.Scenes;
using StuntTrails.Platform;

namespace StuntTrails;

/// <summary>Opens the desktop window and runs the game in it until the player closes it (or the script ends).</summary>
static class WindowLauncher
{
    public static int Run(Engine engine, HostOptions options, ScriptRunner? script, bool rehearse = false)
    {
        var window = new GameWindowOptions { Width = options.WindowWidth, Height = options.WindowHeight };
        int frames = 0;
        bool BeforeFrame()
        {
            // Once the first frame is up, the pictures are painted and the rehearsal played on worker threads:
            // the window shows at once, and both are done long before the player reaches a track.
            if (++frames == 2)
            {
                Task.Run(GameTextures.WarmUp);
                if (rehearse) Rehearsal.Start();
            }
            return script?.Tick() ?? true;
        }
        WindowHost.Run(engine, BeforeFrame, window);
        return script?.ExitCode is int code && code != 0 ? code : engine.ExitCode;
    }
}
