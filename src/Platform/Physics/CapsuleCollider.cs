using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StuntTrails.Platform;

/// <summary>A capsule: Height is the full length including both caps, along the chosen local axis.</summary>
public sealed class CapsuleCollider : ShapeCollider
{
    float radius = 0.5f;
    float height = 2f;
    CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }
    public float Height { get => height; set { height = value; ShapeChanged(); } }
    public CapsuleDirection Direction { get => direction; set { direction = value; ShapeChanged(); } }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? problem)
    {
        var (along, across) = direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        float r = MathF.Abs(radius) * across;
        // A height shorter than the two caps leaves a sphere, as the capsule cannot be shorter than its width.
        float straight = MathF.Max(0f, MathF.Abs(height) * along - 2f * r);
        problem = ShapeLimits.SizeProblem(new Vector3(2f * r, straight + 2f * r, 2f * r));
        if (problem != null) return null;
        return straight < ShapeLimits.MinimumExtent ? new SphereShape(r) : new CapsuleShape(r, straight);
    }

    // Jitter's capsule runs along y.
    internal override Quaternion ShapeRotation => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };
}
