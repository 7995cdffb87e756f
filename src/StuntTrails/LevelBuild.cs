using StuntTrails.Game.Content;
using StuntTrails.Game.Level;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails;

/// <summary>
/// A level built in a headless engine with physics: a scene holding only a LevelGenrator with the shared kit,
/// stepped once so the track stands. For the dump command, tests and screenshots.
/// </summary>
public static class LevelBuild
{
    const string SceneName = SceneNames.Gameplay;

    /// <summary>The name of the mode whose files hold level file number.</summary>
    public static string ModeOf(int number) => GameModes.OfLevelFile(number).Mode.Name;

    /// <summary>Level file number n from the folder, through the game's own opening sequence for its mode and level.</summary>
    public static Engine Number(string streamingAssets, int number, Engine? engine = null)
    {
        engine ??= NewEngine(streamingAssets);
        var (mode, levelId) = GameModes.OfLevelFile(number);
        engine.Prefs.SetString(Keys.GameMode, mode.Name);
        engine.Prefs.SetInt(Keys.LevelId, levelId);
        engine.Scenes.Register(SceneName, _ => TrackKit.Shared.AssignTo(new Entity("LevelGenrator").AddComponent<LevelGenrator>()));
        engine.Scenes.LoadScene(SceneName);
        engine.Step(1f / 60f);
        return engine;
    }

    /// <summary>Any level file by its path, built in the Desert look.</summary>
    public static Engine File(string path, Engine? engine = null) =>
        Text(Path.GetFileName(path), System.IO.File.ReadAllText(path), engine ?? NewEngine(Path.GetDirectoryName(Path.GetFullPath(path))!));

    /// <summary>Level text under the given file name, built in the Desert look.</summary>
    public static Engine Text(string fileName, string text, Engine? engine = null)
    {
        engine ??= NewEngine(AppFolders.DefaultStreamingAssets);
        engine.Prefs.SetString(Keys.GameMode, GameModes.Desert);
        engine.Scenes.Register(SceneName, _ =>
        {
            var generator = new Entity("LevelGenrator").AddComponent<LevelGenrator>();
            TrackKit.Shared.AssignTo(generator);
            // Built here and not by its opening sequence, which would look for a numbered file.
            generator.Enabled = false;
            generator.BuildTrack(fileName, text);
        });
        engine.Scenes.LoadScene(SceneName);
        engine.Step(1f / 60f);
        return engine;
    }

    static Engine NewEngine(string streamingAssets)
    {
        var engine = new Engine(new EngineOptions
        {
            InMemoryPreferences = true,
            LogToFile = false,
            EchoLogToStandardError = false,
            Folders = new AppFolders(streamingAssets, Path.Combine(Path.GetTempPath(), "stunttrails-level-build")),
        });
        engine.AddSystem(new PhysicsWorld(engine));
        return engine;
    }
}
