namespace StuntTrails.Platform;

/// <summary>
/// Runs the game in the desktop window. The drawing systems go after the engine's own ones, in frame order: the
/// window (begins the frame, reads the devices, draws 3-D), the user interface's painter (2-D on top), then the
/// presenter (ends the frame, serves screenshots). Frames take their measured length until the player closes the
/// window or the game quits; the engine is disposed at the end, which commits the preference store.
/// </summary>
public static class WindowHost
{
    /// <summary>Opens the window (once) after making the shared pictures, and makes sure effects are simulated.</summary>
    public static GameWindow AddWindow(Engine engine, GameWindowOptions? options = null)
    {
        if (engine.GetSystem<GameWindow>() is { } open) return open;
        EffectsSystem.EnsureOn(engine);
        TextureFactory.WarmUp();
        return engine.AddSystem(new GameWindow(engine, options));
    }

    /// <summary>The user interface's painter, drawing over the 3-D scene.</summary>
    public static UiPainter AddInterfacePainter(Engine engine) => engine.GetSystem<UiPainter>() ?? engine.AddSystem(new UiPainter());

    public static WindowPresenter AddPresenter(Engine engine)
    {
        var window = engine.GetSystem<GameWindow>() ?? throw new InvalidOperationException("Add the window before its presenter.");
        return engine.GetSystem<WindowPresenter>() ?? engine.AddSystem(new WindowPresenter(window));
    }

    /// <param name="beforeFrame">Runs before every frame (an automation script's tick); returning false ends the run.</param>
    public static void Run(Engine engine, Func<bool>? beforeFrame = null, GameWindowOptions? options = null)
    {
        try
        {
            var window = AddWindow(engine, options);
            AddInterfacePainter(engine);
            AddPresenter(engine);
            while (!window.ShouldClose && !engine.QuitRequested)
            {
                if (beforeFrame != null && !beforeFrame()) break;
                engine.Step(window.FrameTime);
            }
        }
        finally
        {
            engine.Dispose();
        }
    }
}
