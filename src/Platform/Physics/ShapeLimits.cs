using System.Globalization;
using System.Numerics;
using Jitter2.LinearMath;

namespace StuntTrails.Platform;

/// <summary>
/// The sizes and mass properties the physics world hands to Jitter. Jitter throws in the middle of a step on a
/// shape it cannot hold (a side of infinite size, a broad-phase box too large to balance, an inertia it cannot
/// invert), so every shape and body is checked here first; what fails is left out of the world with the reason.
/// </summary>
static class ShapeLimits
{
    /// <summary>A collider thinner than this (a part scaled flat or to nothing) makes no shape.</summary>
    public const float MinimumExtent = 1e-4f;

    /// <summary>
    /// 100 km across: far beyond any track, and far inside what Jitter's broad phase takes (a box of about
    /// 38,000 km a side).
    /// </summary>
    public const float MaximumExtent = 1e5f;

    /// <summary>A collider further than this from the centre of its rigid body is left out, as it would be from a track.</summary>
    public const float MaximumOffset = 1e5f;

    /// <summary>
    /// Lower bound of det / trace³ of a body's inertia, about an eighth of its smallest turning inertia over its
    /// largest for a bar. Jitter sums a compound's inertia in single precision; a bar about 4,000 times longer than
    /// thick loses every digit of its inertia about its long axis, and one at 2,000 times is already 15 % off.
    /// </summary>
    public const double MinimumInertiaBalance = 1e-7;

    /// <summary>Bounds of the inertia's determinant: Jitter needs its reciprocal to be a normal single-precision number.</summary>
    const double MinimumDeterminant = 1e-33, MaximumDeterminant = 1e33;

    /// <summary>Why a shape of these sides (metres, world scale applied) cannot be made, or null when it can.</summary>
    public static string? SizeProblem(Vector3 size)
    {
        if (!JitterMath.IsFinite(size)) return $"its size {Show(size)} is not a finite number";
        float largest = MathF.Max(MathF.Abs(size.X), MathF.Max(MathF.Abs(size.Y), MathF.Abs(size.Z)));
        float smallest = MathF.Min(MathF.Abs(size.X), MathF.Min(MathF.Abs(size.Y), MathF.Abs(size.Z)));
        if (largest > MaximumExtent) return $"its size {Show(size)} is more than {MaximumExtent:0} m across";
        if (smallest < MinimumExtent) return $"its size {Show(size)} is flat (under {MinimumExtent} m on a side)";
        return null;
    }

    /// <summary>Why a shape of this one length (a radius) cannot be made, or null when it can.</summary>
    public static string? SizeProblem(float length) => SizeProblem(new Vector3(length));

    /// <summary>Why a collider placed at this offset and turn in its body's frame cannot be part of it, or null.</summary>
    public static string? PlacementProblem(Vector3 offset, Quaternion turn)
    {
        if (!JitterMath.IsFinite(offset) || !JitterMath.IsFinite(turn))
            return $"its place {Show(offset)} in its rigid body is not a finite number";
        if (offset.Length() > MaximumOffset) return $"it lies {offset.Length():0} m from its rigid body's origin, more than {MaximumOffset:0} m";
        return null;
    }

    /// <summary>Why a body of this inertia per kilogram and this mass cannot be simulated, or null when it can.</summary>
    public static string? MassProblem(in JSymmetricMatrix unitInertia, float mass, Vector3 centreOfMass)
    {
        if (!JitterMath.IsFinite(centreOfMass)) return $"its centre of mass {Show(centreOfMass)} is not a finite number";
        double m = mass;
        double a = unitInertia.M11 * m, b = unitInertia.M12 * m, c = unitInertia.M13 * m;
        double d = unitInertia.M22 * m, e = unitInertia.M23 * m, f = unitInertia.M33 * m;
        if (!double.IsFinite(a + b + c + d + e + f) || Math.Max(Math.Abs(a), Math.Max(Math.Abs(d), Math.Abs(f))) > float.MaxValue)
            return "its inertia is not a finite number";
        double det = a * (d * f - e * e) - b * (b * f - e * c) + c * (b * e - d * c);
        double trace = a + d + f;
        // Positive definite (all leading minors positive): a body turns the way it is pushed about every axis.
        if (!(a > 0 && a * d - b * b > 0 && det > 0)) return $"its inertia ({Show(a, d, f)}) is not positive about every axis";
        if (det < MinimumDeterminant || det > MaximumDeterminant) return $"its inertia ({Show(a, d, f)}) is out of the range the solver can invert";
        if (det / (trace * trace * trace) < MinimumInertiaBalance)
            return $"its inertia ({Show(a, d, f)}) is too lopsided: a part is stretched far longer than it is thick";
        return null;
    }

    static string Show(Vector3 v) => Show(v.X, v.Y, v.Z);

    static string Show(double x, double y, double z) =>
        string.Create(CultureInfo.InvariantCulture, $"({x:G4}, {y:G4}, {z:G4})");
}
