using System.Numerics;
using Jitter2.Collision.Shapes;

namespace StuntTrails.Platform;

/// <summary>A box of the given local size; a plank scaled (2, 1, 3) collides as a 2 x 1 x 3 box.</summary>
public sealed class BoxCollider : ShapeCollider
{
    Vector3 size = Vector3.One;

    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? problem)
    {
        var s = JitterMath.Abs(size) * scale;
        problem = ShapeLimits.SizeProblem(s);
        return problem == null ? new BoxShape(s.X, s.Y, s.Z) : null;
    }
}
