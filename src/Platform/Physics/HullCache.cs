using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace StuntTrails.Platform;

/// <summary>
/// Convex hulls already made in this world, by their scaled points. Working out a hull's mass and bounds is by far
/// the dearest part of laying a track, and a level repeats the same few ramps at the same few scales, so each hull
/// is made once and later colliders get a copy that shares its vertices.
/// </summary>
sealed class HullCache
{
    readonly Dictionary<JVector[], Entry> made = new(new PointsComparer());

    /// <summary>A hull of the points, or null with the reason it could not be made.</summary>
    public PointCloudShape? Get(JVector[] points, out string? problem)
    {
        if (!made.TryGetValue(points, out var entry))
        {
            entry = Make(points);
            made.Add(points, entry);
        }
        problem = entry.Problem;
        return entry.Hull?.Clone();
    }

    static Entry Make(JVector[] points)
    {
        try
        {
            var hull = new PointCloudShape(points);
            hull.CalculateMassInertia(out _, out _, out float volume);
            return volume > 1e-9f ? new Entry(hull, null) : new Entry(null, "its points are flat or repeated");
        }
        catch (Exception ex) { return new Entry(null, ex.Message); }
    }

    readonly record struct Entry(PointCloudShape? Hull, string? Problem);

    /// <summary>Two point lists are the same hull when they hold the same points in the same order.</summary>
    sealed class PointsComparer : IEqualityComparer<JVector[]>
    {
        public bool Equals(JVector[]? a, JVector[]? b) =>
            ReferenceEquals(a, b) || (a != null && b != null && a.AsSpan().SequenceEqual(b));

        public int GetHashCode(JVector[] points)
        {
            var hash = new HashCode();
            hash.Add(points.Length);
            foreach (var p in points) hash.Add(p);
            return hash.ToHashCode();
        }
    }
}
