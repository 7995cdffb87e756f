using StuntTrails.Platform;

namespace StuntTrails.Testing;

/// <summary>
/// Headless engines for tests and tools: preferences in memory, the log kept off standard error, a data folder of
/// the engine's own under the system temp folder (removed when the engine is disposed), and an <see cref="ErrorWatch"/>
/// that fails the dispose on any error logged that the test did not declare with <see cref="ExpectError"/>, and the
/// game's random numbers seeded.
/// </summary>
public static class TestEngine
{
    public const float Frame = 1f / 60f;

    /// <param name="streamingAssets">Where the level files are read; the shipped ones beside the binary when not given.</param>
    /// <param name="dataFolder">A data folder the caller owns and removes; otherwise the engine gets one of its own.</param>
    /// <param name="headless">False for a tool that opens a window on the engine.</param>
    public static Engine Create(string? streamingAssets = null, string? dataFolder = null, AppName? app = null, bool headless = true)
    {
        var own = dataFolder == null ? TempFolder.NewPath("engine") : null;
        var engine = new Engine(new EngineOptions
        {
            App = app,
            Headless = headless,
            InMemoryPreferences = true,
            EchoLogToStandardError = false,
            Folders = new AppFolders(streamingAssets ?? AppFolders.DefaultStreamingAssets, dataFolder ?? own!),
        });
        ErrorWatch.Attach(engine, own);
        // The game's random numbers (wreck variants, camera shake) seeded alike, so a drive plays out the same in every run.
        AppServices.Of(engine).Random.Reseed(Seed);
        return engine;
    }

    /// <summary>The seed every harness engine starts its game random numbers from.</summary>
    public const int Seed = 1;

    /// <summary>An engine made some other way (a real data folder, the app's own set-up), watched like the harness's.</summary>
    public static Engine Watch(Engine engine)
    {
        ErrorWatch.Attach(engine);
        return engine;
    }

    /// <summary>A headless engine with one scene built by the given action, loaded and ready to step.</summary>
    public static Engine WithScene(Action<Scene> build, string name = "Test")
    {
        var engine = Create();
        engine.Scenes.Register(name, build);
        engine.Scenes.LoadScene(name);
        return engine;
    }

    /// <summary>Declares an error the test provokes on purpose: lines holding the fragment pass, and one must come.</summary>
    public static void ExpectError(this Engine engine, string fragment) => ErrorWatch.Of(engine).Expect(fragment);

    public static void Frames(this Engine engine, int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++) engine.Step(dt);
    }
}
