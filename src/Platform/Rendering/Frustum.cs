using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>The six planes of a view volume, for skipping what the camera (or the sun's shadow box) cannot see.</summary>
public readonly struct Frustum
{
    readonly Vector4[] planes;

    /// <summary>From a world-to-clip matrix (row-vector form, OpenGL clip space).</summary>
    public Frustum(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        // Inside means -w <= x, y, z <= w; each plane keeps its positive side inward.
        planes = new[] { c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3 };
    }

    /// <summary>True unless the box lies wholly outside one of the planes.</summary>
    public bool Intersects(in Bounds box)
    {
        foreach (var p in planes)
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            // The box corner furthest along the plane's inward normal.
            float reach = box.Extents.X * MathF.Abs(n.X) + box.Extents.Y * MathF.Abs(n.Y) + box.Extents.Z * MathF.Abs(n.Z);
            if (Vector3.Dot(n, box.Center) + p.W + reach < 0f) return false;
        }
        return true;
    }
}
