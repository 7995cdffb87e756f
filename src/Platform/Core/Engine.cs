// Module: Core. Entities, transforms and components with their lifecycle, scenes and templates, the frame loop
// (FrameLoop.cs), routines, time, the log, the app's name and folders and the data folder's lock. Depends on the
// standard library and libc (Posix.cs); the engine also owns the preference store (Store) and analytics (Services).

namespace StuntTrails.Platform;

public sealed class EngineOptions
{
    /// <summary>The app's name, for its default data folder and its log and lock files; neutral when not given.</summary>
    public AppName? App { get; init; }
    public AppFolders? Folders { get; init; }
    /// <summary>Keep preferences in memory only (tests); otherwise they live in the data folder's database.</summary>
    public bool InMemoryPreferences { get; init; }
    public bool Headless { get; init; } = true;
    public bool LogToFile { get; init; } = true;
    public bool EchoLogToStandardError { get; init; } = true;
    /// <summary>The data folder, already claimed by the app; the engine owns it from here. Without it the engine claims Folders' own.</summary>
    public DataFolder? DataFolder { get; init; }
}

/// <summary>
/// One running game: scenes, timing, routines, preferences, input and the plugged-in systems. Game code reaches the
/// engine of the thread it runs on through Engine.Current; tests may run several engines on separate threads.
/// </summary>
public sealed partial class Engine : IDisposable
{
    [ThreadStatic] static Engine? current;

    readonly List<IEngineSystem> systems = new();

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        current = this;
        Headless = options.Headless;
        App = options.App ?? AppName.Neutral;
        Folders = options.Folders ?? new AppFolders(AppFolders.DefaultStreamingAssets, AppFolders.DefaultPersistentData(App));
        Log = new EngineLog { EchoToStandardError = options.EchoLogToStandardError };
        // A folder the run may not write gets one line from the store, not one from every file in it.
        Data = options.DataFolder ?? (options.InMemoryPreferences ? null : DataFolder.Claim(Folders.PersistentData, App));
        if (options.LogToFile && !options.InMemoryPreferences && Data is { IsWritable: true }) Log.OpenFile(System.IO.Path.Combine(Data.Path, App.LogFile));
        Time = new TimeState();
        Coroutines = new CoroutineScheduler(Time);
        Components = new ComponentRegistry();
        Destroyer = new Destroyer(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Prefs = options.InMemoryPreferences || Data == null ? PreferenceStore.InMemory() : PreferenceStore.Open(Data, Log);
        MainThread = new MainThreadQueue();
        Analytics = new Analytics(Folders.PersistentData, saving: SavesToDataFolder);
    }

    public static Engine Current => current ?? throw new InvalidOperationException("No engine runs on this thread.");

    public static bool TryGetCurrent(out Engine engine)
    {
        engine = current!;
        return current != null;
    }

    /// <summary>Makes this engine the one that game code on this thread talks to.</summary>
    public void MakeCurrent() => current = this;

    public bool Headless { get; }
    /// <summary>The name of the app this engine runs, as the window, the data folder and its files show it.</summary>
    public AppName App { get; }
    public AppFolders Folders { get; }
    /// <summary>The player's data folder as this run may use it; null for an engine whose preferences live in memory (unless handed one).</summary>
    public DataFolder? Data { get; }
    /// <summary>False when the data folder may not be written: nothing of this run is saved there.</summary>
    public bool SavesToDataFolder => Data?.IsWritable ?? true;
    public EngineLog Log { get; }
    public TimeState Time { get; }
    public CoroutineScheduler Coroutines { get; }
    internal ComponentRegistry Components { get; }
    internal Destroyer Destroyer { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public PreferenceStore Prefs { get; }
    /// <summary>Work handed over from other threads, run at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; }
    /// <summary>The local crash-and-analytics service.</summary>
    public Analytics Analytics { get; }
    public IReadOnlyList<IEngineSystem> Systems => systems;
    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }

    /// <summary>Raised when entities are gone for good (physics drops their bodies).</summary>
    public event Action<IReadOnlyList<Entity>>? EntitiesDestroyed;
    internal void RaiseEntityDestroyed(IReadOnlyList<Entity> entities)
    {
        foreach (var e in entities) interpolated.Remove(e.Transform);
        EntitiesDestroyed?.Invoke(entities);
    }

    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    bool disposed;

    /// <summary>Raised once, at the very end of Dispose, when everything of this engine is shut down and saved.</summary>
    public event Action<Engine>? Disposed;

    /// <summary>Shuts the systems down and commits the store; a second call does nothing (hosts and callers may both dispose).</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        MakeCurrent();
        foreach (var s in systems) s.Shutdown();
        Analytics.Shutdown(TimeSpan.FromSeconds(2));
        Prefs.Dispose();
        Log.Dispose();
        // Last, so a next copy of the game finds everything of this one saved.
        Data?.Dispose();
        if (current == this) current = null;
        Disposed?.Invoke(this);
    }
}
