/*
 * Turns an intact mesh into its wreck by moving each vertex with noise and giving it a soot
 * colour, while the triangles keep their corners. Burn draws its samples from one seeded Noise3,
 * which hashes the corners of a unit grid and blends between them. Nothing is kept between calls,
 * so the same mesh, seed and dent give the same wreck.
 */
using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Cars;

/// <summary>
/// The wrecked look of a car part: the same mesh dented inward and sagging, blackened with patches of ash and rust,
/// with one flat normal per face.
/// </summary>
public static class BurntMeshes
{
    static readonly Color Char = new(0.1f, 0.09f, 0.085f);
    static readonly Color Ash = new(0.32f, 0.3f, 0.28f);
    static readonly Color Rust = new(0.36f, 0.16f, 0.07f);

    public static Mesh Burn(Mesh source, int seed, float dent = 0.07f)
    {
        var centre = source.Bounds.Center;
        var noise = new Noise3(seed);
        var b = new MeshBuilder();
        var vertices = source.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i];
            // Dents depend on the position only, so corners shared by several faces stay joined.
            float n = noise.Sample(p * 2.3f);
            var inward = p - centre;
            // A vertex at the centre has no direction to normalise, so it takes straight up. The
            // vector points outwards; subtracting it pulls the vertex in by at most dent, and the
            // sag adds up to half as much.
            inward = inward.LengthSquared() > 1e-8f ? Vector3.Normalize(inward) : Vector3.UnitY;
            var moved = p - inward * dent * n - Vector3.UnitY * dent * 0.5f * noise.Sample(p * 1.1f + new Vector3(7f));
            float patch = noise.Sample(p * 4.1f + new Vector3(13f));
            // Both blends leave Char at their threshold, so patches have no hard edge: 0.25 is
            // pure Char, 0 pure Ash.
            var tint = patch > 0.72f ? Color.Lerp(Char, Rust, (patch - 0.72f) * 3f) : patch < 0.25f ? Color.Lerp(Ash, Char, patch * 4f) : Char;
            var normal = i < source.Normals.Length ? source.Normals[i] : Vector3.UnitY;
            var uv = i < source.UV.Length ? source.UV[i] : Vector2.Zero;
            b.AddVertex(moved, normal, uv, tint);
        }
        var idx = source.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3) b.AddTriangle(idx[i], idx[i + 1], idx[i + 2]);
        return b.Build(source.Name + "Burnt", flatShaded: true);
    }

    /// <summary>Smooth value noise in 0..1 over space, repeatable for a seed.</summary>
    readonly struct Noise3(int seed)
    {
        public float Sample(Vector3 p)
        {
            // Floor, unlike a cast, also works below zero: -0.3 lies in cell -1 at fraction 0.7.
            int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y), z0 = (int)MathF.Floor(p.Z);
            float fx = Smooth(p.X - x0), fy = Smooth(p.Y - y0), fz = Smooth(p.Z - z0);
            float x00 = Lerp(Hash(x0, y0, z0), Hash(x0 + 1, y0, z0), fx), x10 = Lerp(Hash(x0, y0 + 1, z0), Hash(x0 + 1, y0 + 1, z0), fx);
            float x01 = Lerp(Hash(x0, y0, z0 + 1), Hash(x0 + 1, y0, z0 + 1), fx), x11 = Lerp(Hash(x0, y0 + 1, z0 + 1), Hash(x0 + 1, y0 + 1, z0 + 1), fx);
            return Lerp(Lerp(x00, x10, fy), Lerp(x01, x11, fy), fz);
        }

        static float Smooth(float t) => t * t * (3f - 2f * t);

        static float Lerp(float a, float b, float t) => a + (b - a) * t;

        float Hash(int x, int y, int z)
        {
            unchecked
            {
                uint h = (uint)(x * 73856093 ^ y * 19349663 ^ z * 83492791 ^ seed * 2654435761);
                h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
                // 24 bits fit a float exactly, so the result stays below 1.
                return (h & 0xFFFFFF) / (float)0x1000000;
            }
        }
    }
}
