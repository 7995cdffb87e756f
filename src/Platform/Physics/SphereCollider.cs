using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StuntTrails.Platform;

/// <summary>A sphere; with a non-uniform scale its radius follows the largest scale axis.</summary>
public sealed class SphereCollider : ShapeCollider
{
    float radius = 0.5f;

    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? problem)
    {
        float r = MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        problem = ShapeLimits.SizeProblem(2f * r);
        return problem == null ? new SphereShape(r) : null;
    }
}
