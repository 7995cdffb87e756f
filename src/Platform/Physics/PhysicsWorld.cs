// Module: Physics. Rigid bodies, box, sphere, capsule and mesh colliders, triggers, contacts, ray casts and wheel
// colliders, stepped at a fixed rate in the frame loop. Depends on Core and Jitter2, which nothing outside this folder
// touches.

using System.Numerics;
using Jitter2;

namespace StuntTrails.Platform;

/// <summary>
/// The physics of one engine on Jitter2. Each fixed step it pushes moved transforms into the simulation, runs the
/// wheels, steps Jitter single-threaded with its repeatable solver (in pieces of at most 1/60 s), writes the moving bodies' poses back to their
/// entities and then delivers trigger and contact messages.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    /// <summary>The longest single Jitter step; longer fixed steps are split.</summary>
    public const float MaximumStep = 1f / 60f;

    readonly World world;
    readonly ContactTracker contacts;
    readonly TriggerTracker triggers;
    readonly RayQuery rays;
    internal readonly HullCache Hulls = new();
    bool disposed;

    public PhysicsWorld(Engine engine)
    {
        Engine = engine;
        world = new World { Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f) };
        // The regular solver takes contacts in the order a hash seeded afresh in every process puts them.
        world.SolveMode = SolveMode.Deterministic;
        // Two standing colliders never touch in Jitter; keeping their pairs out of the tree's pair list spares every
        // step a walk over them, which made a few thousand overlapping track pieces cost a frame each.
        world.DynamicTree.Filter = (a, b) => World.DefaultDynamicTreeFilter(a, b) && !(Standing(a) && Standing(b));
        contacts = new ContactTracker(world, world.NarrowPhaseFilter);
        world.NarrowPhaseFilter = contacts;
        world.BroadPhaseFilter = contacts;
        triggers = new TriggerTracker(world);
        rays = new RayQuery(world);
    }

    public Engine Engine { get; }

    static bool Standing(Jitter2.Collision.IDynamicTreeProxy proxy) =>
        proxy is Jitter2.Collision.Shapes.RigidBodyShape { RigidBody.MotionType: Jitter2.Dynamics.MotionType.Static };

    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set { if (!disposed) world.Gravity = value.ToJitter(); }
    }

    /// <summary>Bodies in the Jitter world (rigid bodies and static colliders).</summary>
    public int BodyCount => bodies.Count;

    /// <summary>The physics world of the engine running on this thread; logs once when there is none.</summary>
    internal static PhysicsWorld? Find()
    {
        if (!Engine.TryGetCurrent(out var engine)) return null;
        var found = engine.GetSystem<PhysicsWorld>();
        if (found == null && warnedEngine != engine)
        {
            warnedEngine = engine;
            Log.Warning("A collider or rigid body was enabled but the engine has no PhysicsWorld; it will not move or collide.");
        }
        return found is { disposed: false } ? found : null;
    }

    [ThreadStatic] static Engine? warnedEngine;

    void IEngineSystem.FixedStep(float dt) => Step(dt);

    /// <summary>Advances the simulation by one fixed step and delivers its messages.</summary>
    public void Step(float dt)
    {
        if (disposed || !(dt > 0f)) return;
        SyncStructure();
        PushTransforms(dt);
        int pieces = Math.Max(1, (int)MathF.Ceiling(dt / MaximumStep - 1e-3f));
        float h = dt / pieces;
        contacts.BeginStep();
        for (int i = 0; i < pieces; i++)
        {
            foreach (var body in depthOrder) if (body.Wheels.Count > 0) WheelSolver.Solve(body, h, rays);
            ApplyForces(h);
            world.Step(h, false);
            foreach (var body in depthOrder) body.Component?.LimitSpin();
        }
        foreach (var body in depthOrder) body.Component!.ClearForces();
        WriteBack();
        contacts.EndStep();
        triggers.Update(depthOrder);
        PhysicsMessages.Deliver(triggers, contacts);
    }

    /// <summary>
    /// Casts a ray and reports the nearest solid collider it meets within maxDistance. A ray that starts inside a
    /// collider hits it at distance 0. Triggers are skipped unless asked for; the given body's colliders always are.
    /// Colliders added or changed since the last step are seen; static colliders moved since then are seen where
    /// they were at that step.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        if (disposed) return false;
        if (StructureDirty) SyncStructure();
        return rays.Cast(origin, direction, maxDistance, ignore?.Record, hitTriggers, out hit);
    }

    void IEngineSystem.Shutdown()
    {
        if (disposed) return;
        disposed = true;
        // Components outlive the world; they must not reach into Jitter's freed memory afterwards.
        foreach (var body in bodies)
            if (body.Component is { } rb) { rb.Record = null; rb.World = null; }
        foreach (var c in colliders) { c.World = null; c.Body = null; c.Shape = null; }
        foreach (var w in wheels) { w.World = null; w.Body = null; }
        bodies.Clear();
        depthOrder.Clear();
        colliders.Clear();
        wheels.Clear();
        world.Dispose();
    }
}
