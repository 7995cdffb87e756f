namespace StuntTrails.Platform;

/// <summary>Two colliders in a fixed order (lower id first), so a pair found from either side is the same key.</summary>
readonly record struct ColliderPair
{
    public ColliderPair(Collider a, Collider b)
    {
        bool swap = ((IPhysicsCollider)a).PhysicsId > ((IPhysicsCollider)b).PhysicsId;
        A = swap ? b : a;
        B = swap ? a : b;
    }

    public Collider A { get; }
    public Collider B { get; }

    public bool Contains(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);
}
