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

    /// <summary>By the colliders' registration ids: the same in every process, unlike the order Jitter finds pairs in.</summary>
    public static int Compare(ColliderPair x, ColliderPair y)
    {
        int a = Id(x.A).CompareTo(Id(y.A));
        return a != 0 ? a : Id(x.B).CompareTo(Id(y.B));
    }

    static int Id(Collider c) => ((IPhysicsCollider)c).PhysicsId;
}
