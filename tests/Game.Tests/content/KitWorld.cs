using StuntTrails.Game.Content;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Content;

/// <summary>One kit for a test class: building it paints pictures and meshes, so it is made once.</summary>
public sealed class KitFixture
{
    public TrackKit Kit { get; } = new();
}

/// <summary>A headless engine with physics and an empty scene to place kit pieces in.</summary>
sealed class KitScene : IDisposable
{
    public KitScene()
    {
        Engine = TestEngine.Create();
        Engine.AddSystem(new PhysicsWorld(Engine));
        Engine.Scenes.Register("Kit", _ => { });
        Engine.Scenes.LoadScene("Kit");
    }

    public Engine Engine { get; }

    public bool Warned => Engine.Log.Recent.Any(l => l.Level != LogLevel.Info);

    public void Dispose() => Engine.Dispose();
}
