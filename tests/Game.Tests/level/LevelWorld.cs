using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Level;

/// <summary>Level tests share static state (the generator's instance, the ads step), so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class LevelCollection { public const string Name = "Level construction"; }

/// <summary>
/// A headless engine over temporary streaming-assets and data folders, with a gameplay scene whose LevelGenrator
/// carries the test templates. Write level files, set the mode and level, then Start() runs the opening sequence.
/// </summary>
sealed class LevelWorld : IDisposable
{
    readonly TempFolder root = new("level");

    public LevelWorld(string mode = "Desert", int levelId = 0)
    {
        Directory.CreateDirectory(AssetsFolder);
        Directory.CreateDirectory(DataFolder);
        Engine = TestEngine.Create(AssetsFolder, DataFolder);
        Engine.AddSystem(new PhysicsWorld(Engine));
        Engine.Prefs.SetString("GameMode", mode);
        Engine.Prefs.SetInt("LevelID", levelId);
        Engine.Scenes.Register("tarrein 2", _ =>
        {
            Generator = new Entity("LevelGenrator").AddComponent<LevelGenrator>();
            TestTrackTemplates.AssignAll(Generator);
            Configure?.Invoke(Generator);
        });
    }

    public Engine Engine { get; }
    public LevelGenrator Generator { get; private set; } = null!;
    /// <summary>Runs on the generator while the scene is built, before it wakes.</summary>
    public Action<LevelGenrator>? Configure { get; set; }
    public string AssetsFolder => root["StreamingAssets"];
    public string DataFolder => root["data"];

    public LevelWorld WithLevel(int fileNumber, string text)
    {
        File.WriteAllText(Path.Combine(AssetsFolder, $"T{fileNumber}.txt"), text);
        return this;
    }

    /// <summary>Loads the gameplay scene and runs its first frame, in which the generator starts.</summary>
    public LevelWorld Start()
    {
        Engine.Scenes.LoadScene("tarrein 2");
        Engine.Step(1f / 60f);
        return this;
    }

    public IReadOnlyList<Entity> Roots => Engine.Scenes.ActiveScene!.RootEntities;

    /// <summary>The root entities of the given name, in the order they were made.</summary>
    public List<Entity> RootsNamed(string name) => Roots.Where(e => e.Name == name).ToList();

    public Vector3 PositionOf(Entity e) => e.Transform.Position;

    public bool Warned(string fragment) => Engine.Log.Contains(fragment, LogLevel.Warning);

    /// <summary>Warnings and errors: a component that throws while the track is built or stepped is logged as an error.</summary>
    public List<string> Problems => Engine.Log.Recent.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToList();

    public void Dispose()
    {
        try { Engine.Dispose(); }
        finally { root.Dispose(); }
    }
}
