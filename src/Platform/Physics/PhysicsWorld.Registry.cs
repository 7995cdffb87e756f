using Jitter2.Dynamics;

namespace StuntTrails.Platform;

// Registration: which colliders and wheels ride on which body, and rebuilding bodies whose shapes changed.
public sealed partial class PhysicsWorld
{
    readonly List<PhysicsBody> bodies = new();
    readonly List<ShapeCollider> colliders = new();
    readonly List<WheelCollider> wheels = new();
    readonly List<PhysicsBody> depthOrder = new();
    bool ownersDirty;
    /// <summary>Something was registered, removed or reshaped since the last structure sync.</summary>
    internal bool StructureDirty;
    int nextColliderId = 1;
    // A fixed seed keeps the tree, and so every run of a level, the same.
    readonly Random treeRandom = new(7);

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Record != null || disposed) return;
        StructureDirty = true;
        var jitter = world.CreateRigidBody();
        jitter.Damping = (0f, 0f);
        var body = new PhysicsBody(jitter, rb, null) { DefaultDeactivation = jitter.DeactivationThreshold };
        rb.World = this;
        rb.Record = body;
        bodies.Add(body);
        ApplyMotion(body);
        body.TargetPose(out var position, out var rotation);
        jitter.Position = position.ToJitter();
        jitter.Orientation = rotation.ToJitter();
        if (rb.Interpolation == RigidbodyInterpolation.Interpolate) Engine.TrackInterpolation(rb.Transform, true);
        ownersDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var body = rb.Record;
        if (body == null) return;
        StructureDirty = true;
        if (body.Built) rb.BodyGone(body.Jitter.Velocity.ToNumerics(), body.Jitter.AngularVelocity.ToNumerics());
        foreach (var c in body.Colliders) { c.Body = null; c.Shape = null; }
        foreach (var w in body.Wheels) w.Body = null;
        body.Colliders.Clear();
        body.Wheels.Clear();
        DropBody(body);
        rb.Record = null;
        rb.World = null;
        rb.ClearForces();
        Engine.TrackInterpolation(rb.Transform, false);
        ownersDirty = true;
    }

    internal void AddCollider(ShapeCollider c)
    {
        if (c.World != null || disposed) return;
        StructureDirty = true;
        c.World = this;
        ((IPhysicsCollider)c).PhysicsId = nextColliderId++;
        c.ShapeDirty = true;
        c.SeenVersion = -1;
        colliders.Add(c);
        ownersDirty = true;
    }

    internal void RemoveCollider(ShapeCollider c)
    {
        if (c.World != this) return;
        StructureDirty = true;
        Detach(c);
        colliders.Remove(c);
        c.World = null;
        triggers.Forget(c);
        contacts.Forget(c);
    }

    internal void AddWheel(WheelCollider w)
    {
        if (w.World != null || disposed) return;
        StructureDirty = true;
        w.World = this;
        ((IPhysicsCollider)w).PhysicsId = nextColliderId++;
        wheels.Add(w);
        ownersDirty = true;
    }

    internal void RemoveWheel(WheelCollider w)
    {
        if (w.World != this) return;
        StructureDirty = true;
        if (w.Body != null) { w.Body.Wheels.Remove(w); ApplyMotion(w.Body); }
        w.Body = null;
        wheels.Remove(w);
        w.World = null;
        triggers.Forget(w);
    }

    internal void MassChanged(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        // A body left out may be taken again with its new mass; that is the rebuild's to say.
        if (body.Refused) body.ShapesDirty = true;
        else body.ApplyMass();
    }

    internal void MotionChanged(Rigidbody rb)
    {
        if (rb.Record is { } body) ApplyMotion(body);
    }

    /// <summary>Kinematic flag, constraints, gravity and sleeping rules of the component onto its Jitter body.</summary>
    static void ApplyMotion(PhysicsBody body)
    {
        var rb = body.Component!;
        var j = body.Jitter;
        // A body left out of the world stands still whatever it is pushed with.
        var type = rb.IsKinematic || body.Refused ? MotionType.Kinematic : MotionType.Dynamic;
        if (j.MotionType != type)
        {
            j.MotionType = type;
            // Jitter keeps a kinematic body's velocity; ours stands still until its transform moves.
            j.Velocity = default;
            j.AngularVelocity = default;
            if (type == MotionType.Dynamic && body.Built) body.ApplyMass();
        }
        j.AllowedMotion = AllowedMotion(rb.Constraints);
        j.AffectedByGravity = rb.UseGravity;
        // A car on its wheels never falls asleep: its suspension must keep answering the ground.
        j.DeactivationThreshold = body.Wheels.Count > 0 ? (0f, 0f) : body.DefaultDeactivation;
        body.Wake();
    }

    static MotionAxes AllowedMotion(RigidbodyConstraints frozen)
    {
        var allowed = MotionAxes.All;
        if (frozen.HasFlag(RigidbodyConstraints.FreezePositionX)) allowed &= ~MotionAxes.LinearX;
        if (frozen.HasFlag(RigidbodyConstraints.FreezePositionY)) allowed &= ~MotionAxes.LinearY;
        if (frozen.HasFlag(RigidbodyConstraints.FreezePositionZ)) allowed &= ~MotionAxes.LinearZ;
        if (frozen.HasFlag(RigidbodyConstraints.FreezeRotationX)) allowed &= ~MotionAxes.AngularX;
        if (frozen.HasFlag(RigidbodyConstraints.FreezeRotationY)) allowed &= ~MotionAxes.AngularY;
        if (frozen.HasFlag(RigidbodyConstraints.FreezeRotationZ)) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    /// <summary>
    /// Before a step or a query: settle which body every collider and wheel belongs to, and rebuild bodies whose
    /// colliders were added, removed, resized, moved within the body or switched between solid and trigger.
    /// </summary>
    void SyncStructure()
    {
        bool resolveAll = ownersDirty;
        ownersDirty = false;
        StructureDirty = false;
        foreach (var c in colliders)
        {
            var t = c.Transform;
            bool moved = t.Version != c.SeenVersion;
            if (resolveAll || moved || c.Body == null)
            {
                var owner = FindOwner(c.Entity);
                if (c.Body == null || owner != (c.Body.IsStatic ? null : c.Body)) Attach(c, owner);
            }
            var body = c.Body!;
            if (c.IsTrigger != c.SeenTrigger || (moved && (t.LossyScale != c.SeenScale || c.Refusal != null))) c.ShapeDirty = true;
            if (c.ShapeDirty) body.ShapesDirty = true;
            else if (moved && !body.ShapesDirty)
            {
                if (body.IsStatic) BodyBuilder.PlaceStatic(body);
                else if (MovedWithinBody(c, body)) body.ShapesDirty = true;
            }
            c.SeenVersion = t.Version;
        }
        if (resolveAll)
        {
            foreach (var w in wheels) AttachWheel(w, FindOwner(w.Entity));
            RebuildDepthOrder();
        }
        int rebuilt = 0;
        bool takenOrLeft = false;
        foreach (var body in bodies)
        {
            if (!body.ShapesDirty) continue;
            rebuilt++;
            bool wasRefused = body.Refused;
            Rebuild(body);
            if (body.Component != null && body.Refused != wasRefused)
            {
                takenOrLeft = true;
                ApplyMotion(body);
            }
            if (!body.Built && body.Component != null)
            {
                body.Built = true;
                body.Component.BodyReady();
            }
            body.Wake();
        }
        if (takenOrLeft) RebuildDepthOrder();
        // Many new bodies at once (a track being laid out): rebuild Jitter's tree for fast queries and steps.
        if (rebuilt >= 32) world.DynamicTree.Optimize(treeRandom.NextDouble, 100, 0.01f, false);
    }

    /// <summary>
    /// Sizes and masses are checked before Jitter sees them; should Jitter still refuse a shape, the body is left
    /// without shapes rather than the step failing.
    /// </summary>
    static void Rebuild(PhysicsBody body)
    {
        try { BodyBuilder.Rebuild(body); }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            try { body.Jitter.ClearShapes(MassInertiaUpdateMode.Preserve); }
            catch (Exception again) when (again is ArgumentException or InvalidOperationException) { }
            foreach (var c in body.Colliders) { c.Shape = null; c.ShapeDirty = false; }
            body.ShapesDirty = false;
            var problem = $"Jitter refused it ({ex.Message})";
            if (body.Component != null) body.Refuse(problem);
            else body.StaticCollider!.Refuse(problem);
        }
    }

    static PhysicsBody? FindOwner(Entity e)
    {
        for (var t = e.Transform; t != null; t = t.Parent)
        {
            var rb = t.Entity.GetComponent<Rigidbody>();
            if (rb?.Record != null) return rb.Record;
        }
        return null;
    }

    void Attach(ShapeCollider c, PhysicsBody? owner)
    {
        Detach(c);
        if (owner == null)
        {
            var jitter = world.CreateRigidBody();
            jitter.MotionType = MotionType.Static;
            owner = new PhysicsBody(jitter, null, c);
            bodies.Add(owner);
        }
        owner.Colliders.Add(c);
        owner.ShapesDirty = true;
        c.Body = owner;
        c.ShapeDirty = true;
    }

    void Detach(ShapeCollider c)
    {
        var body = c.Body;
        if (body == null) return;
        c.Body = null;
        if (body.IsStatic) { DropBody(body); c.Shape = null; return; }
        if (c.Shape != null && !disposed) body.Jitter.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        c.Shape = null;
        body.Colliders.Remove(c);
        body.ShapesDirty = true;
    }

    void AttachWheel(WheelCollider w, PhysicsBody? owner)
    {
        if (owner == null && !w.WarnedAlone)
        {
            w.WarnedAlone = true;
            Log.Warning($"WheelCollider on '{w.Entity.Path}' has no Rigidbody on its entity or above; it carries nothing.");
        }
        if (w.Body == owner) return;
        if (w.Body != null) { w.Body.Wheels.Remove(w); ApplyMotion(w.Body); }
        w.Body = owner;
        if (owner == null) return;
        owner.Wheels.Add(w);
        ApplyMotion(owner);
    }

    void DropBody(PhysicsBody body)
    {
        bodies.Remove(body);
        depthOrder.Remove(body);
        if (!disposed) world.Remove(body.Jitter);
    }

    /// <summary>A child collider that moved relative to its body (not just along with it) needs its shape placed again.</summary>
    static bool MovedWithinBody(ShapeCollider c, PhysicsBody body)
    {
        var root = body.Entity.Transform;
        var toRoot = System.Numerics.Quaternion.Conjugate(root.Rotation);
        var t = c.Transform;
        var position = System.Numerics.Vector3.Transform(t.TransformPoint(c.Center) - root.Position, toRoot);
        var rotation = toRoot * t.Rotation;
        return System.Numerics.Vector3.DistanceSquared(position, c.RelativePosition) > 1e-8f
            || MathF.Abs(System.Numerics.Quaternion.Dot(rotation, c.RelativeRotation)) < 1f - 1e-6f;
    }

    void RebuildDepthOrder()
    {
        depthOrder.Clear();
        foreach (var body in bodies)
        {
            // Bodies left out take no part in the step: no pushes, no wheels, no poses written back.
            if (body.IsStatic || body.Refused) continue;
            int depth = 0;
            for (var t = body.Entity.Transform.Parent; t != null; t = t.Parent) depth++;
            body.Depth = depth;
            depthOrder.Add(body);
        }
        depthOrder.Sort((a, b) => a.Depth.CompareTo(b.Depth));
    }
}
