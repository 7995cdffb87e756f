using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StuntTrails.Platform;

/// <summary>A sphere; with a non-uniform scale its radius follows the largest scale axis.</summary>
public sealed class SphereCollider : ShapeCollider
{
    float radius = 0.5f;

    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        float r = MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return r < BoxCollider.MinimumExtent ? null : new SphereShape(r);
    }
}
