namespace StuntTrails.Platform;

/// <summary>Runs the frame loop without a window at a fixed frame time, optionally under a script.</summary>
public static class HeadlessHost
{
    /// <returns>The exit code: the script's, or the game's own.</returns>
    public static int Run(Engine engine, HostOptions options, ScriptRunner? script)
    {
        int frames = 0;
        while (!engine.QuitRequested)
        {
            if (script != null && !script.Tick()) return script.ExitCode;
            engine.Step(options.HeadlessFrameSeconds);
            frames++;
            if (script == null && options.MaxFrames > 0 && frames >= options.MaxFrames) break;
        }
        return script?.ExitCode is int code && code != 0 ? code : engine.ExitCode;
    }
}
