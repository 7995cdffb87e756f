/*
 * Sets up the engine, bodies and message log that the physics tests share. A test passes its scene
 * to Create, calls Ground, Box and Ball inside that build action, then moves time on with Seconds
 * or RunUntil, which both use the same fixed Step. Record attaches a PhysicsRecorder, whose lists
 * the test reads afterwards.
 */
using System.Numerics;

namespace StuntTrails.Platform.Tests.PhysicsLayer;

/// <summary>A headless engine with a physics world and one scene, plus builders for the small scenes the tests need.</summary>
static class PhysicsFixture
{
    public const float Step = 1f / 60f;

    public static Engine Create(Action<Scene> build)
    {
        var engine = TestEngine.Create();
        // The world is added before the scene is loaded, so it is there when the first colliders
        // and bodies are made.
        engine.AddSystem(new PhysicsWorld(engine));
        engine.Scenes.Register("Test", build);
        engine.Scenes.LoadScene("Test");
        return engine;
    }

    public static PhysicsWorld Physics(this Engine engine) => engine.GetSystem<PhysicsWorld>()!;

    public static void Seconds(this Engine engine, float seconds)
    {
        // Rounding keeps a float quotient just under a whole number from losing a frame; 0.5
        // seconds gives 30 frames.
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) engine.Step(Step);
    }

    /// <summary>Runs frames until the condition holds or the time is up; true when it held.</summary>
    public static bool RunUntil(this Engine engine, Func<bool> done, float maxSeconds)
    {
        // The condition is tested after each step and not before the first, so a time shorter than
        // one step returns false without calling it.
        for (int i = 0; i < (int)(maxSeconds / Step); i++)
        {
            engine.Step(Step);
            if (done()) return true;
        }
        return false;
    }

    /// <summary>A static floor whose top is at y = 0.</summary>
    public static Entity Ground(float size = 200f)
    {
        var e = new Entity("Ground");
        e.Transform.Position = new Vector3(0f, -0.5f, 0f);
        e.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return e;
    }

    /// <summary>
    /// Has no Rigidbody, so the box stands still until a test adds one.
    /// </summary>
    public static Entity Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var e = new Entity(name);
        e.Transform.Position = position;
        var box = e.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return e;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var e = new Entity(name);
        e.Transform.Position = position;
        e.AddComponent<SphereCollider>().Radius = radius;
        var rb = e.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public static PhysicsRecorder Record(this Entity e) => e.AddComponent<PhysicsRecorder>();
}

/// <summary>Notes every physics message its entity receives, naming the other collider's entity.</summary>
sealed class PhysicsRecorder : Component
{
    public readonly List<string> Messages = new();
    /// <summary>
    /// Holds collisions alone, so its indexes match those of Messages only while no trigger message
    /// has come.
    /// </summary>
    public readonly List<Collision> Collisions = new();

    /// <summary>
    /// The colon makes the whole kind match, not just its beginning: "Enter" counts "Enter:Ball"
    /// lines.
    /// </summary>
    public int Count(string kind) => Messages.Count(m => m.StartsWith(kind + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Messages.Add("Enter:" + other.Entity.Name);
    protected internal override void OnTriggerStay(Collider other) => Messages.Add("Stay:" + other.Entity.Name);
    protected internal override void OnTriggerExit(Collider other) => Messages.Add("Exit:" + other.Entity.Name);
    protected internal override void OnCollisionEnter(Collision collision)
    {
        Messages.Add("Collision:" + collision.Entity.Name);
        Collisions.Add(collision);
    }
}
