using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StuntTrails.Platform;

/// <summary>
/// The convex hull of a list of local points (a wedge, a ramp). Concave meshes collide as their hull; build those
/// from several colliders.
/// </summary>
public sealed class MeshCollider : ShapeCollider
{
    IReadOnlyList<Vector3>? points;

    public MeshCollider() { }

    public MeshCollider(IReadOnlyList<Vector3> points) { this.points = points; }

    /// <summary>Points of the hull in the entity's local space; interior points are allowed.</summary>
    public IReadOnlyList<Vector3>? Points { get => points; set { points = value; ShapeChanged(); } }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        if (points == null || points.Count < 4)
        {
            Log.Warning($"MeshCollider on '{Entity.Path}' needs at least 4 points; it has {points?.Count ?? 0} and does not collide.");
            return null;
        }
        var scaled = new JVector[points.Count];
        for (int i = 0; i < scaled.Length; i++) scaled[i] = (points[i] * scale).ToJitter();
        var hull = (World?.Hulls ?? new HullCache()).Get(scaled, out string? problem);
        if (hull != null) return hull;
        Log.Warning($"MeshCollider on '{Entity.Path}' does not collide: {problem}.");
        return null;
    }
}
