/*
 * Builds engines for tests and records the calls an engine makes on a component. WithScene
 * registers the build action under a name and then loads the scene by that same name, Frames steps
 * the engine with a constant time step, and Recorder turns the engine calls it overrides into
 * journal lines, so a test can compare their order.
 */
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.Core;

/// <summary>A headless engine with one scene built by the given action, loaded and ready to step.</summary>
static class TestEngine
{
    public static Engine WithScene(Action<Scene> build, string name = "Test")
    {
        var engine = new Engine(new EngineOptions { InMemoryPreferences = true, EchoLogToStandardError = false });
        engine.Scenes.Register(name, build);
        engine.Scenes.LoadScene(name);
        return engine;
    }

    public static void Frames(this Engine engine, int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++) engine.Step(dt);
    }
}

/// <summary>Writes every engine call it receives into a shared journal.</summary>
class Recorder : Component
{
    /// <summary>
    /// Several recorders can be given one list, which puts their calls in a single sequence; Label
    /// then tells them apart, as in "r.Awake".
    /// </summary>
    public List<string> Journal = new();
    public string Label = "r";

    void Note(string what) => Journal.Add($"{Label}.{what}");
    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
