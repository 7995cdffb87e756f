using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// Triangles in memory, in the world's convention: x right, y up, z forward, and a front face's corners run
/// clockwise as seen from the front, so cross(b - a, c - a) points out of the face. UV (0, 0) is the bottom left of
/// a picture. The window's renderer uploads a mesh the first time it draws it and again after MarkChanged.
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector2[] uv = Array.Empty<Vector2>();
    Vector4[] tangents = Array.Empty<Vector4>();
    Color[] colors = Array.Empty<Color>();
    int[] indices = Array.Empty<int>();

    static int nextId;

    public Mesh(string name = "Mesh") { Name = name; }

    /// <summary>A number unique to this mesh, for grouping draws.</summary>
    internal int RenderId { get; } = Interlocked.Increment(ref nextId);

    public string Name { get; set; }

    public Vector3[] Vertices { get => vertices; set { vertices = value; RecalculateBounds(); MarkChanged(); } }
    public Vector3[] Normals { get => normals; set { normals = value; MarkChanged(); } }
    public Vector2[] UV { get => uv; set { uv = value; MarkChanged(); } }
    /// <summary>Tangent along +u; w is +1 or -1 and says which way +v runs: bitangent = cross(normal, tangent) * w.</summary>
    public Vector4[] Tangents { get => tangents; set { tangents = value; MarkChanged(); } }
    /// <summary>Per-vertex tint (white when empty); a builder paints merged parts with it.</summary>
    public Color[] Colors { get => colors; set { colors = value; MarkChanged(); } }
    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get => indices; set { indices = value; MarkChanged(); } }

    public int VertexCount => vertices.Length;
    public int TriangleCount => indices.Length / 3;
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by every change, so the uploaded copy knows it is stale.</summary>
    public int Version { get; private set; }
    /// <summary>The renderer's own handle for the uploaded copy; opaque to everything else.</summary>
    public object? GpuHandle { get; set; }

    public void MarkChanged() => Version++;

    public void RecalculateBounds() => Bounds = Bounds.Enclosing(vertices);

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    /// <summary>Tangents from the UV layout, for normal maps; needs normals and UVs.</summary>
    public void RecalculateTangents()
    {
        if (uv.Length != vertices.Length || normals.Length != vertices.Length) return;
        var tan = new Vector3[vertices.Length];
        var bit = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var e1 = vertices[b] - vertices[a];
            var e2 = vertices[c] - vertices[a];
            var d1 = uv[b] - uv[a];
            var d2 = uv[c] - uv[a];
            float det = d1.X * d2.Y - d2.X * d1.Y;
            if (MathF.Abs(det) < 1e-12f) continue;
            float r = 1f / det;
            var t = (e1 * d2.Y - e2 * d1.Y) * r;
            var bt = (e2 * d1.X - e1 * d2.X) * r;
            tan[a] += t; tan[b] += t; tan[c] += t;
            bit[a] += bt; bit[b] += bt; bit[c] += bt;
        }
        var result = new Vector4[vertices.Length];
        for (int i = 0; i < result.Length; i++)
        {
            var n = normals[i];
            var t = tan[i] - n * Vector3.Dot(n, tan[i]);
            if (t.LengthSquared() < 1e-20f) t = AnyPerpendicular(n);
            t = Vector3.Normalize(t);
            float w = Vector3.Dot(Vector3.Cross(n, t), bit[i]) < 0f ? -1f : 1f;
            result[i] = new Vector4(t, w);
        }
        Tangents = result;
    }

    static Vector3 AnyPerpendicular(Vector3 n) =>
        Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);

    public override string ToString() => $"Mesh({Name}, {VertexCount} vertices, {TriangleCount} triangles)";
}
