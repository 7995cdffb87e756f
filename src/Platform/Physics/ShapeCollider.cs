using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StuntTrails.Platform;

/// <summary>
/// A box, sphere, capsule or convex hull in the physics world, sized by its entity's world scale. It moves with the
/// nearest rigid body at or above its entity (as part of one compound body), or stands still when there is none.
/// Changes to its settings, transform and scale take effect at the next fixed step.
/// </summary>
public abstract class ShapeCollider : Collider, IPhysicsCollider
{
    Vector3 center;

    /// <summary>Centre of the shape in the entity's local (scaled) space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>The rigid body this collider moves with; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Component;

    /// <summary>Marks the shape for rebuilding; concrete colliders call it from their setters.</summary>
    protected void ShapeChanged()
    {
        ShapeDirty = true;
        if (World != null) World.StructureDirty = true;
    }

    /// <summary>
    /// The shape around the local origin, in world units for the given absolute world scale; null with the reason
    /// when the settings make no shape the physics can hold.
    /// </summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, out string? problem);

    /// <summary>Why the physics left this collider out at its last rebuild; null while it takes part.</summary>
    internal string? Refusal { get; private set; }

    /// <summary>Notes whether the last rebuild took the collider; the log hears of it once each time it is left out.</summary>
    internal void Refuse(string? problem)
    {
        bool first = Refusal == null;
        Refusal = problem;
        if (problem != null && first) Log.Warning($"{GetType().Name} on '{Entity.Path}' is left out of the physics: {problem}.");
    }

    /// <summary>Turn from the shape's own axes to the entity's axes (a capsule along x or z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    // Bookkeeping of the physics world.
    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    /// <summary>The Jitter shape: raw on a static collider's own body, a ColliderShape inside a compound body.</summary>
    internal RigidBodyShape? Shape;
    internal bool ShapeDirty = true;
    internal int SeenVersion = -1;
    internal Vector3 SeenScale;
    internal bool SeenTrigger;
    internal Vector3 RelativePosition;
    internal Quaternion RelativeRotation = Quaternion.Identity;
    internal bool IsRegistered => World != null;

    int IPhysicsCollider.PhysicsId { get; set; }
    PhysicsBody? IPhysicsCollider.Body => Body;

    protected internal sealed override void OnEnable() => PhysicsWorld.Find()?.AddCollider(this);
    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);
}

/// <summary>What the physics world needs of every collider kind: an id for pair keys and the body it rides on.</summary>
interface IPhysicsCollider
{
    int PhysicsId { get; set; }
    PhysicsBody? Body { get; }
}

/// <summary>A collider's shape as placed in its compound body's frame, so the world can tell which collider a contact names.</summary>
sealed class ColliderShape : TransformedShape
{
    public ColliderShape(ShapeCollider collider, RigidBodyShape shape, Jitter2.LinearMath.JVector translation, Jitter2.LinearMath.JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Collider = collider;
    }

    public ShapeCollider Collider { get; }

    /// <summary>
    /// The collider a Jitter shape stands for. A static collider's shape stays unwrapped (Jitter's exact ray and
    /// contact tests for boxes and spheres are much cheaper than those of a transformed shape); its body names it.
    /// </summary>
    public static ShapeCollider? Of(Jitter2.Collision.IDynamicTreeProxy? proxy) => proxy switch
    {
        ColliderShape wrapped => wrapped.Collider,
        RigidBodyShape { RigidBody.Tag: PhysicsBody { StaticCollider: { } alone } } => alone,
        _ => null,
    };
}
