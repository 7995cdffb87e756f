/*
 * Carries one ray hit and looks up its owner through the collider on each read.
 */
using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(ShapeCollider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>
    /// After a miss the hit is default, so Collider is null and this throws.
    /// </summary>
    public Entity Entity => Collider.Entity;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
