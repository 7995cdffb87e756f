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

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? problem)
    {
        if (points == null || points.Count < 4)
        {
            problem = $"a hull needs at least 4 points; it has {points?.Count ?? 0}";
            return null;
        }
        var scaled = new JVector[points.Count];
        Vector3 low = new(float.PositiveInfinity), high = new(float.NegativeInfinity);
        for (int i = 0; i < scaled.Length; i++)
        {
            var p = points[i] * scale;
            if (!JitterMath.IsFinite(p))
            {
                problem = $"its point {i} comes to {p}, not a finite number";
                return null;
            }
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
            scaled[i] = p.ToJitter();
        }
        // Only the span matters here; a flat hull is told apart by its volume below.
        problem = ShapeLimits.SizeProblem(Vector3.Max(high - low, new Vector3(ShapeLimits.MinimumExtent)));
        if (problem != null) return null;
        return (World?.Hulls ?? new HullCache()).Get(scaled, out problem);
    }
}
