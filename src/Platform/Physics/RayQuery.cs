using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace StuntTrails.Platform;

/// <summary>Ray casts through Jitter's tree that see only live colliders, skipping one body and, unless asked, triggers.</summary>
sealed class RayQuery
{
    readonly World world;
    readonly DynamicTree.RayCastFilterPre accept;
    PhysicsBody? ignored;
    bool hitTriggers;

    public RayQuery(World world)
    {
        this.world = world;
        accept = Accept;
    }

    bool Accept(IDynamicTreeProxy proxy) =>
        ColliderShape.Of(proxy) is { Body: { } body } c && body != ignored && (hitTriggers || !c.IsTrigger);

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, PhysicsBody? ignore, bool triggers, out RaycastHit hit)
    {
        hit = default;
        if (!JitterMath.IsFinite(origin) || !JitterMath.IsFinite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        var dir = Vector3.Normalize(direction);
        ignored = ignore;
        hitTriggers = triggers;
        bool found = world.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), MathF.Min(maxDistance, float.MaxValue), accept, null,
            out var proxy, out var normal, out float lambda);
        ignored = null;
        if (!found || ColliderShape.Of(proxy) is not { } collider) return false;
        // Jitter reports no normal for a ray that starts inside a shape.
        var n = normal.ToNumerics();
        hit = new RaycastHit(collider, origin + dir * lambda, n.LengthSquared() > 0f ? n : -dir, lambda);
        return true;
    }
}
