/*
 * Carries vectors and rotations across the Jitter boundary component by component, and holds the
 * frame change, absolute value and finiteness tests that the collider and body code share.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace StuntTrails.Platform;

/// <summary>Conversions between the engine's System.Numerics types and Jitter's own vector types.</summary>
static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    /// <summary>Applies a symmetric 3x3 matrix given in the body's frame to a world vector.</summary>
    public static Vector3 TransformInBodyFrame(in JSymmetricMatrix local, Quaternion bodyRotation, Vector3 world)
    {
        // The conjugate undoes a rotation only for a unit quaternion, so bodyRotation must be
        // normalized.
        var inBody = Vector3.Transform(world, Quaternion.Conjugate(bodyRotation));
        // Symmetry lets M12, M13 and M23 serve both sides of the diagonal: M12 weighs Y in the
        // first row and X in the second.
        var v = new Vector3(
            local.M11 * inBody.X + local.M12 * inBody.Y + local.M13 * inBody.Z,
            local.M12 * inBody.X + local.M22 * inBody.Y + local.M23 * inBody.Z,
            local.M13 * inBody.X + local.M23 * inBody.Y + local.M33 * inBody.Z);
        return Vector3.Transform(v, bodyRotation);
    }

    /// <summary>
    /// A mirrored scale of (-2, 1, 3) gives (2, 1, 3); NaN stays NaN, so later finiteness tests
    /// still catch it.
    /// </summary>
    public static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
