using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace StuntTrails.Platform;

/// <summary>
/// One body of the Jitter world: a Rigidbody with its compound colliders and wheels, or a lone static collider.
/// The Jitter body sits at the centre of mass, turned as the entity.
/// </summary>
sealed class PhysicsBody
{
    public PhysicsBody(RigidBody jitter, Rigidbody? component, ShapeCollider? staticCollider)
    {
        Jitter = jitter;
        Component = component;
        StaticCollider = staticCollider;
        jitter.Tag = this;
    }

    public RigidBody Jitter { get; }
    /// <summary>The rigid body component; null for a static collider's own body.</summary>
    public Rigidbody? Component { get; }
    public ShapeCollider? StaticCollider { get; }
    public Entity Entity => Component?.Entity ?? StaticCollider!.Entity;
    public bool IsStatic => Component == null;
    public bool IsDynamic => Component is { IsKinematic: false };

    public readonly List<ShapeCollider> Colliders = new();
    public readonly List<WheelCollider> Wheels = new();

    /// <summary>Shapes or mass properties must be rebuilt before the next step.</summary>
    public bool ShapesDirty = true;
    /// <summary>Built at least once: the component's waiting settings have been handed over.</summary>
    public bool Built;
    /// <summary>Transform version after the world last placed the body or wrote its pose back.</summary>
    public int SeenVersion = -1;
    /// <summary>Jitter's own sleeping thresholds, restored when the body loses its wheels.</summary>
    public (float Angular, float Linear) DefaultDeactivation;
    /// <summary>Hierarchy depth of the entity: parents write their pose back before their children.</summary>
    public int Depth;

    /// <summary>Where the Jitter body sits, in the entity's axes from its origin.</summary>
    public Vector3 CenterOfMass;
    /// <summary>Centre of mass computed from the solid colliders.</summary>
    public Vector3 AutomaticCenterOfMass;
    /// <summary>Inertia of the body for a mass of 1 kg, about its centre of mass, in the entity's axes.</summary>
    public JSymmetricMatrix UnitInertia = JSymmetricMatrix.Identity;
    public JSymmetricMatrix InverseInertia = JSymmetricMatrix.Identity;
    public float InverseMass = 1f;

    public Vector3 Position => Jitter.Position.ToNumerics();
    public Quaternion Rotation => Jitter.Orientation.ToNumerics();

    public Vector3 InverseInertiaWorld(Vector3 v) => JitterMath.TransformInBodyFrame(InverseInertia, Rotation, v);

    public Vector3 PointVelocity(Vector3 worldPoint) =>
        Jitter.Velocity.ToNumerics() + Vector3.Cross(Jitter.AngularVelocity.ToNumerics(), worldPoint - Position);

    /// <summary>The Jitter pose that puts the entity where its transform says.</summary>
    public void TargetPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Entity.Transform;
        rotation = t.Rotation;
        position = t.Position + Vector3.Transform(CenterOfMass, rotation);
    }

    public void Wake()
    {
        if (!Jitter.IsActive && !IsStatic) Jitter.SetActivationState(true);
    }

    /// <summary>
    /// Gives the Jitter body the component's mass with the inertia of its colliders. Mass properties Jitter cannot
    /// take leave the body as it was and due for a rebuild, which leaves it out of the world with the reason.
    /// </summary>
    public void ApplyMass()
    {
        float mass = Component?.Mass ?? 1f;
        if (ShapeLimits.MassProblem(UnitInertia, mass, CenterOfMass) != null)
        {
            ShapesDirty = true;
            return;
        }
        var inertia = JSymmetricMatrix.Multiply(UnitInertia, mass);
        Jitter.SetMassInertia(inertia, mass);
        JSymmetricMatrix.Inverse(inertia, out InverseInertia);
        InverseMass = 1f / mass;
    }

    /// <summary>Why the physics left this rigid body out at its last rebuild; null while it takes part.</summary>
    public string? Refusal { get; private set; }

    public bool Refused => Refusal != null;

    /// <summary>Notes whether the last rebuild took the body; the log hears of it once each time it is left out.</summary>
    public void Refuse(string? problem)
    {
        bool first = Refusal == null;
        Refusal = problem;
        if (problem != null && first)
            Log.Warning($"Rigidbody on '{Entity.Path}' is left out of the physics: {problem}. It neither moves nor collides until that changes.");
    }
}
