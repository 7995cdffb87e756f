using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// Makes its entity a rigid body driven by the physics world. Colliders on the entity and on its children (down to
/// any child with a rigid body of its own) form one compound body. Settings may be changed at any time; forces add
/// up until the next fixed step, impulses act at once.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    Vector3? explicitCenterOfMass;
    Vector3 velocity, angularVelocity;
    bool isKinematic, useGravity = true;
    float drag, angularDrag;
    RigidbodyConstraints constraints;
    RigidbodyInterpolation interpolation;

    internal PhysicsWorld? World;
    /// <summary>The world's record of this body, from registration on.</summary>
    internal PhysicsBody? Record;
    /// <summary>The record once its shapes and mass are built; until then settings and pushes wait in fields.</summary>
    internal PhysicsBody? Body => Record is { Built: true } ? Record : null;

    // Continuous pushes gathered until the next fixed step (world space).
    internal Vector3 ForceSum, AccelerationSum, TorqueSum, AngularAccelerationSum;
    // Instant pushes given before the body exists in the world.
    Vector3 pendingVelocityChange, pendingAngularVelocityChange, pendingAngularImpulse;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Warning($"Rigidbody on '{Entity?.Path}': mass {value} ignored, it must be positive."); return; }
            if (value == mass) return;
            mass = value;
            World?.MassChanged(this);
        }
    }

    /// <summary>Centre of mass in the entity's axes, in metres from its origin; computed from the colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get => explicitCenterOfMass ?? Body?.AutomaticCenterOfMass ?? Vector3.Zero;
        set
        {
            if (!JitterMath.IsFinite(value)) { Log.Warning($"Rigidbody on '{Entity?.Path}': centre of mass {value} ignored."); return; }
            explicitCenterOfMass = value;
            if (Record != null) { Record.ShapesDirty = true; World!.StructureDirty = true; }
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        explicitCenterOfMass = null;
        if (Record != null) { Record.ShapesDirty = true; World!.StructureDirty = true; }
    }

    internal Vector3? ExplicitCenterOfMass => explicitCenterOfMass;

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Velocity of the centre of mass in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Jitter.Velocity.ToNumerics() : velocity;
        set
        {
            if (!JitterMath.IsFinite(value)) { Log.Warning($"Rigidbody on '{Entity?.Path}': velocity {value} ignored."); return; }
            velocity = value;
            if (Body != null && !isKinematic) { Body.Jitter.Velocity = value.ToJitter(); Body.Wake(); }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Jitter.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            if (!JitterMath.IsFinite(value)) { Log.Warning($"Rigidbody on '{Entity?.Path}': angular velocity {value} ignored."); return; }
            angularVelocity = value;
            if (Body != null && !isKinematic) { Body.Jitter.AngularVelocity = value.ToJitter(); Body.Wake(); }
        }
    }

    /// <summary>A kinematic body ignores forces, impulses and gravity and follows its transform, pushing dynamic bodies aside.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (value) ClearForces();
            World?.MotionChanged(this);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body != null) Body.Jitter.AffectedByGravity = value; }
    }

    /// <summary>Linear drag per second (0 = none): each second the velocity loses about this fraction.</summary>
    public float Drag { get => drag; set => drag = MathF.Max(0f, value); }

    /// <summary>Angular drag per second (0 = none).</summary>
    public float AngularDrag { get => angularDrag; set => angularDrag = MathF.Max(0f, value); }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; World?.MotionChanged(this); }
    }

    public RigidbodyInterpolation Interpolation
    {
        get => interpolation;
        set
        {
            interpolation = value;
            if (World != null) World.Engine.TrackInterpolation(Transform, value == RigidbodyInterpolation.Interpolate);
        }
    }

    public bool IsSleeping => Body != null && !Body.Jitter.IsActive;

    public void Sleep() => Body?.Jitter.SetActivationState(false);

    public void WakeUp() => Body?.Wake();

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Accepts(force, nameof(AddForce))) AddLinear(force, mode);
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Accepts(torque, nameof(AddTorque))) AddAngular(torque, mode);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>A push at a world point: it moves the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force, nameof(AddForceAtPosition)) || !Accepts(position, nameof(AddForceAtPosition))) return;
        // Mass-free modes still turn the body as a real push of that size would.
        if (mode == ForceMode.Acceleration) { force *= mass; mode = ForceMode.Force; }
        else if (mode == ForceMode.VelocityChange) { force *= mass; mode = ForceMode.Impulse; }
        AddLinear(force, mode);
        AddAngular(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    bool Accepts(Vector3 v, string what)
    {
        if (JitterMath.IsFinite(v)) return !isKinematic;
        Log.Warning($"Rigidbody on '{Entity?.Path}': {what} with {v} ignored.");
        return false;
    }

    void AddLinear(Vector3 v, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: ForceSum += v; break;
            case ForceMode.Acceleration: AccelerationSum += v; break;
            case ForceMode.Impulse: ChangeVelocity(v / mass, Vector3.Zero); break;
            case ForceMode.VelocityChange: ChangeVelocity(v, Vector3.Zero); break;
        }
        if (mode is ForceMode.Force or ForceMode.Acceleration) Body?.Wake();
    }

    void AddAngular(Vector3 t, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: TorqueSum += t; break;
            case ForceMode.Acceleration: AngularAccelerationSum += t; break;
            case ForceMode.Impulse:
                if (Body != null) ChangeVelocity(Vector3.Zero, Body.InverseInertiaWorld(t));
                else pendingAngularImpulse += t;
                break;
            case ForceMode.VelocityChange: ChangeVelocity(Vector3.Zero, t); break;
        }
        if (mode is ForceMode.Force or ForceMode.Acceleration) Body?.Wake();
    }

    void ChangeVelocity(Vector3 linear, Vector3 angular)
    {
        if (Body == null)
        {
            pendingVelocityChange += linear;
            pendingAngularVelocityChange += angular;
            return;
        }
        var j = Body.Jitter;
        j.Velocity = (j.Velocity.ToNumerics() + linear).ToJitter();
        j.AngularVelocity = (j.AngularVelocity.ToNumerics() + angular).ToJitter();
        Body.Wake();
    }

    /// <summary>Spin is capped at this many radians a second (7 by default, as common engines do), so a strong torque
    /// lifts a car's nose instead of flipping it in an instant; 0 or less lifts the cap.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Applies the spin cap after a step of the simulation.</summary>
    internal void LimitSpin()
    {
        if (isKinematic || Body == null || !(MaxAngularVelocity > 0f)) return;
        var spin = Body.Jitter.AngularVelocity.ToNumerics();
        float rate = spin.Length();
        if (rate > MaxAngularVelocity) Body.Jitter.AngularVelocity = (spin * (MaxAngularVelocity / rate)).ToJitter();
    }

    internal void ClearForces() => ForceSum = AccelerationSum = TorqueSum = AngularAccelerationSum = Vector3.Zero;

    /// <summary>Called once the world has built the body: what was set or pushed before takes effect.</summary>
    internal void BodyReady()
    {
        if (isKinematic) { pendingVelocityChange = pendingAngularVelocityChange = pendingAngularImpulse = Vector3.Zero; return; }
        var j = Body!.Jitter;
        j.Velocity = (velocity + pendingVelocityChange).ToJitter();
        j.AngularVelocity = (angularVelocity + pendingAngularVelocityChange + Body.InverseInertiaWorld(pendingAngularImpulse)).ToJitter();
        pendingVelocityChange = pendingAngularVelocityChange = pendingAngularImpulse = Vector3.Zero;
    }

    /// <summary>Remembers the motion when the body leaves the world, so enabling it again carries on.</summary>
    internal void BodyGone(Vector3 lastVelocity, Vector3 lastAngularVelocity)
    {
        velocity = lastVelocity;
        angularVelocity = lastAngularVelocity;
    }

    protected internal override void OnEnable() => PhysicsWorld.Find()?.AddBody(this);
    protected internal override void OnDisable() => World?.RemoveBody(this);
}
