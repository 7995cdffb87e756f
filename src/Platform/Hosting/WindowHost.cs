namespace StuntTrails.Platform;

/// <summary>
/// Runs the game in the desktop window: the window's systems around whatever the engine has, then frames of the
/// measured length until the player closes the window or the game quits; the engine is disposed at the end, which
/// commits the preference store. Systems added between AddWindow and AddPresenter draw over the 3-D scene.
/// </summary>
public static class WindowHost
{
    public static GameWindow AddWindow(Engine engine, GameWindowOptions? options = null)
    {
        EffectsSystem.EnsureOn(engine);
        return engine.GetSystem<GameWindow>() ?? engine.AddSystem(new GameWindow(engine, options));
    }

    public static WindowPresenter AddPresenter(Engine engine)
    {
        var window = engine.GetSystem<GameWindow>() ?? throw new InvalidOperationException("Add the window before its presenter.");
        return engine.GetSystem<WindowPresenter>() ?? engine.AddSystem(new WindowPresenter(window));
    }

    /// <param name="beforeFrame">Runs before every frame (an automation script's tick); returning false ends the run.</param>
    public static void Run(Engine engine, Func<bool>? beforeFrame = null)
    {
        try
        {
            var window = AddWindow(engine);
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
