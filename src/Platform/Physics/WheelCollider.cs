using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// A physics wheel of the nearest rigid body at or above its entity: a ray cast down the entity's up axis finds the
/// ground, a spring and damper carry the body, and the tyre grips forward and sideways up to its load times its friction
/// curves. The suspension hangs from the entity's position (plus Center): fully compressed there, fully extended
/// SuspensionDistance below. The wheel does not collide with its own body; it touches trigger volumes as a ball.
/// </summary>
public sealed class WheelCollider : Collider, IPhysicsCollider
{
    float radius = 0.5f;
    float mass = 20f;
    float suspensionDistance = 0.3f;

    public float Radius { get => radius; set => radius = Positive(value, radius, nameof(Radius)); }
    /// <summary>Mass of the wheel in kilograms: it sets how quickly torque spins the wheel up, not the body's weight.</summary>
    public float Mass { get => mass; set => mass = Positive(value, mass, nameof(Mass)); }
    public float SuspensionDistance { get => suspensionDistance; set => suspensionDistance = MathF.Max(0f, value); }
    /// <summary>Where the suspension hangs from, in the entity's local space.</summary>
    public Vector3 Center { get; set; }
    /// <summary>Height above the contact point, along the suspension, at which the wheel's forces push the body.</summary>
    public float ForceAppPointDistance { get; set; }
    /// <summary>Torque per radian per second that slows a freely turning wheel.</summary>
    public float WheelDampingRate { get; set; } = 0.25f;
    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);
    public WheelFrictionCurve ForwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve SidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;

    /// <summary>Drive torque in newton metres; positive drives forward.</summary>
    public float MotorTorque { get; set; }
    /// <summary>Brake torque in newton metres (not negative); it stops the wheel turning.</summary>
    public float BrakeTorque { get => brakeTorque; set => brakeTorque = MathF.Max(0f, value); }
    /// <summary>Steering in degrees about the entity's up axis; positive turns to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Spin of the wheel in radians per second; positive rolls forward.</summary>
    public float AngularVelocity { get; internal set; }
    public float Rpm => AngularVelocity * 60f / (2f * MathF.PI);
    public bool IsGrounded { get; internal set; }
    public Rigidbody? AttachedRigidbody => Body?.Component;

    /// <summary>The contact of the last fixed step; false while the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = LastHit;
        return IsGrounded;
    }

    /// <summary>Pose for the wheel's model: at the suspension's current travel, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        position = WorldCenter;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * StuntTrails.Platform.Rotation.Deg2Rad);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
        rotation = Quaternion.Normalize(t.Rotation * steer * spin);
    }

    /// <summary>Centre of the wheel in the world at the suspension's current travel.</summary>
    internal Vector3 WorldCenter => Transform.TransformPoint(Center) - Transform.Up * Travel;

    // State kept by the wheel solver.
    float brakeTorque;
    internal float Travel = 0.3f;
    internal float SpinAngle;
    internal WheelHit LastHit;
    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    internal bool WarnedAlone;

    int IPhysicsCollider.PhysicsId { get; set; }
    PhysicsBody? IPhysicsCollider.Body => Body;

    float Positive(float value, float old, string what)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        Log.Warning($"WheelCollider on '{Entity?.Path}': {what} {value} ignored, it must be positive.");
        return old;
    }

    protected internal override void Awake() => Travel = suspensionDistance;
    protected internal override void OnEnable() => PhysicsWorld.Find()?.AddWheel(this);
    protected internal override void OnDisable()
    {
        World?.RemoveWheel(this);
        IsGrounded = false;
    }
}
