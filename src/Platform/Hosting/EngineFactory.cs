// Module: Hosting. Puts an engine together with every system from the app's HostOptions and runs its frames, headless
// at a fixed frame time or in the desktop window. Depends on every other module; no library of its own.

namespace StuntTrails.Platform;

/// <summary>Makes an engine with every facility the game uses, for a window or for a headless run.</summary>
public static class EngineFactory
{
    /// <param name="data">The data folder the app claimed, handed to the engine; without it the engine claims options' own.</param>
    public static Engine Create(HostOptions options, DataFolder? data = null)
    {
        var folders = new AppFolders(AppFolders.DefaultStreamingAssets, data?.Path ?? options.DataDir ?? AppFolders.DefaultPersistentData(options.App));
        var engine = new Engine(new EngineOptions { App = options.App, Folders = folders, Headless = options.Headless, DataFolder = data });
        AddSystems(engine, options);
        return engine;
    }

    /// <summary>Systems run in the order added; drawing ones come after the simulation ones.</summary>
    public static void AddSystems(Engine engine, HostOptions options)
    {
        engine.AddSystem(new PhysicsWorld(engine));
        engine.AddSystem(new EventSystem());
        engine.AddSystem(new UiNavigator());
        engine.AddSystem(new AnimationSystem());
        engine.AddSystem(new AudioSystem(engine, mute: options.Mute));
        // Particles advance headless too, so scripts and tests see the same effects as the window.
        engine.AddSystem(new EffectsSystem(engine));
        // With a window, WindowHost adds the window (begins the frame, draws 3-D), the UiPainter, then the presenter.
    }
}
