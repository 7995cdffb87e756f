using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StuntTrails.Platform;

/// <summary>A box of the given local size; a plank scaled (2, 1, 3) collides as a 2 x 1 x 3 box.</summary>
public sealed class BoxCollider : ShapeCollider
{
    Vector3 size = Vector3.One;

    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var s = JitterMath.Abs(size) * scale;
        if (s.X < MinimumExtent || s.Y < MinimumExtent || s.Z < MinimumExtent) return null;
        return new BoxShape(s.X, s.Y, s.Z);
    }

    internal const float MinimumExtent = 1e-4f;
}
