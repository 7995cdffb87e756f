using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// A collider shape on an entity. The physics layer supplies the concrete shapes; the component model only needs
/// to know that physics messages name one.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

/// <summary>One contact point of a collision.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>What a component learns when its entity starts touching something solid.</summary>
public sealed class Collision
{
    public Collision(Collider collider, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider: its own entity carries the tag the rules test.</summary>
    public Collider Collider { get; }
    public Entity Entity => Collider.Entity;
    public Transform Transform => Collider.Transform;
    public ContactPoint[] Contacts { get; }
    public Vector3 RelativeVelocity { get; }
}
