using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// Assembles one mesh from placed parts (boxes, ramps, cylinders, spheres, quads, other meshes), each with its own
/// matrix and tint, so a car body or a gate of many pieces draws in one call.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();

    public int VertexCount => positions.Count;

    /// <summary>Adds one vertex, already placed; returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle by vertex indices, corners clockwise as seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>
    /// A flat four-cornered face: a bottom left, b top left, c top right, d bottom right as seen from its front.
    /// The UV rectangle runs from uvMin at a to uvMax at c.
    /// </summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvMin, Vector2 uvMax, Matrix4x4? at = null, Color? color = null)
    {
        var place = new Placement(at ?? Matrix4x4.Identity);
        var n = Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        var tint = color ?? Color.White;
        int i0 = place.Vertex(this, a, n, uvMin, tint);
        int i1 = place.Vertex(this, b, n, new Vector2(uvMin.X, uvMax.Y), tint);
        int i2 = place.Vertex(this, c, n, uvMax, tint);
        int i3 = place.Vertex(this, d, n, new Vector2(uvMax.X, uvMin.Y), tint);
        place.Triangle(this, i0, i1, i2);
        place.Triangle(this, i0, i2, i3);
        return this;
    }

    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Matrix4x4? at = null, Color? color = null) =>
        AddQuad(a, b, c, d, Vector2.Zero, Vector2.One, at, color);

    /// <summary>A box centred on the origin of its placement. uvPerMetre 0 maps each face to the whole picture.</summary>
    public MeshBuilder AddBox(Vector3 size, Matrix4x4? at = null, Color? color = null, float uvPerMetre = 0f)
    {
        var h = size * 0.5f;
        foreach (var (n, v) in BoxFaces)
        {
            var u = Vector3.Cross(n, v);
            float hu = MathF.Abs(Vector3.Dot(h, u)), hv = MathF.Abs(Vector3.Dot(h, v)), hn = MathF.Abs(Vector3.Dot(h, n));
            var center = n * hn;
            var uvMax = uvPerMetre > 0f ? new Vector2(2f * hu, 2f * hv) * uvPerMetre : Vector2.One;
            AddQuad(center - u * hu - v * hv, center - u * hu + v * hv, center + u * hu + v * hv, center + u * hu - v * hv,
                Vector2.Zero, uvMax, at, color);
        }
        return this;
    }

    // Outward normal and the direction that reads as "up" on that face from outside.
    static readonly (Vector3 Normal, Vector3 Up)[] BoxFaces =
    {
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
    };

    /// <summary>
    /// A ramp: a right-triangle prism filling a box of the given size, centred; the slope climbs from the bottom of
    /// the -z end to the top of the +z end, the high end is a vertical wall.
    /// </summary>
    public MeshBuilder AddWedge(Vector3 size, Matrix4x4? at = null, Color? color = null, float uvPerMetre = 0f)
    {
        var h = size * 0.5f;
        var lowLeft = new Vector3(-h.X, -h.Y, -h.Z);
        var lowRight = new Vector3(h.X, -h.Y, -h.Z);
        var backLeftBottom = new Vector3(-h.X, -h.Y, h.Z);
        var backRightBottom = new Vector3(h.X, -h.Y, h.Z);
        var topLeft = new Vector3(-h.X, h.Y, h.Z);
        var topRight = new Vector3(h.X, h.Y, h.Z);
        float slopeLength = MathF.Sqrt(size.Y * size.Y + size.Z * size.Z);
        Vector2 Uv(float w, float hgt) => uvPerMetre > 0f ? new Vector2(w, hgt) * uvPerMetre : Vector2.One;

        AddQuad(lowLeft, topLeft, topRight, lowRight, Vector2.Zero, Uv(size.X, slopeLength), at, color);           // slope
        AddQuad(backRightBottom, topRight, topLeft, backLeftBottom, Vector2.Zero, Uv(size.X, size.Y), at, color);  // high end
        AddQuad(lowRight, backRightBottom, backLeftBottom, lowLeft, Vector2.Zero, Uv(size.X, size.Z), at, color);  // bottom
        var place = new Placement(at ?? Matrix4x4.Identity);
        var tint = color ?? Color.White;
        // Side walls: the right one seen from +x has forward (+z) on its left.
        AddFlatTriangle(place, lowRight, topRight, backRightBottom, Vector3.UnitX, size, uvPerMetre, tint);
        AddFlatTriangle(place, lowLeft, backLeftBottom, topLeft, -Vector3.UnitX, size, uvPerMetre, tint);
        return this;
    }

    void AddFlatTriangle(Placement place, Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Vector3 size, float uvPerMetre, Color tint)
    {
        // Side walls take their UVs from the z-y plane.
        Vector2 Uv(Vector3 p) => uvPerMetre > 0f
            ? new Vector2(p.Z + size.Z * 0.5f, p.Y + size.Y * 0.5f) * uvPerMetre
            : new Vector2(p.Z / size.Z + 0.5f, p.Y / size.Y + 0.5f);
        int i0 = place.Vertex(this, a, normal, Uv(a), tint);
        int i1 = place.Vertex(this, b, normal, Uv(b), tint);
        int i2 = place.Vertex(this, c, normal, Uv(c), tint);
        place.Triangle(this, i0, i1, i2);
    }

    /// <summary>
    /// A cylinder standing on the y axis, centred, with smooth sides and flat caps. The side's UVs wrap once round
    /// (u) and once up (v); the caps map the picture flat, or all to capUv when given (a plain patch of the picture).
    /// </summary>
    public MeshBuilder AddCylinder(float radius, float height, int segments = 16, Matrix4x4? at = null, Color? color = null, bool caps = true, Vector2? capUv = null)
    {
        segments = Math.Max(3, segments);
        float hh = height * 0.5f;
        AddSurface(segments, 1, (u, v) =>
        {
            var ring = RingPoint(u);
            return (new Vector3(ring.X * radius, -hh + v * height, ring.Z * radius), ring);
        }, at, color, new Vector2(1f, 1f));
        if (!caps) return this;
        AddDisc(radius, hh, Vector3.UnitY, segments, at, color, capUv);
        AddDisc(radius, -hh, -Vector3.UnitY, segments, at, color, capUv);
        return this;
    }

    /// <summary>A sphere centred on the origin of its placement.</summary>
    public MeshBuilder AddSphere(float radius, int segments = 16, int rings = 10, Matrix4x4? at = null, Color? color = null)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        AddSurface(segments, rings, (u, v) =>
        {
            float lat = (v - 0.5f) * MathF.PI;
            var ring = RingPoint(u) * MathF.Cos(lat);
            var n = new Vector3(ring.X, MathF.Sin(lat), ring.Z);
            return (n * radius, n);
        }, at, color, Vector2.One);
        return this;
    }

    /// <summary>A point on the unit circle in the x-z plane; as u grows it moves to the right of a viewer outside.</summary>
    static Vector3 RingPoint(float u)
    {
        float a = u * MathF.Tau;
        return new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a));
    }

    void AddDisc(float radius, float y, Vector3 normal, int segments, Matrix4x4? at, Color? color, Vector2? fixedUv)
    {
        var place = new Placement(at ?? Matrix4x4.Identity);
        var tint = color ?? Color.White;
        int center = place.Vertex(this, new Vector3(0, y, 0), normal, fixedUv ?? new Vector2(0.5f, 0.5f), tint);
        int first = VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            var p = RingPoint(i / (float)segments);
            place.Vertex(this, new Vector3(p.X * radius, y, p.Z * radius), normal, fixedUv ?? new Vector2(0.5f + p.X * 0.5f, 0.5f + p.Z * 0.5f), tint);
        }
        for (int i = 0; i < segments; i++)
        {
            // The ring runs counter-clockwise when seen from above, so the top cap takes its corners in reverse.
            if (normal.Y > 0) place.Triangle(this, center, first + i + 1, first + i);
            else place.Triangle(this, center, first + i, first + i + 1);
        }
    }

    /// <summary>
    /// A grid surface from a function of (u, v) in [0, 1]² giving position and normal, where u runs to the right and v
    /// upward as seen from the front.
    /// </summary>
    public MeshBuilder AddSurface(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> surface,
        Matrix4x4? at = null, Color? color = null, Vector2? uvScale = null)
    {
        var place = new Placement(at ?? Matrix4x4.Identity);
        var tint = color ?? Color.White;
        var scale = uvScale ?? Vector2.One;
        int first = VertexCount;
        for (int j = 0; j <= rows; j++)
        for (int i = 0; i <= columns; i++)
        {
            float u = i / (float)columns, v = j / (float)rows;
            var (p, n) = surface(u, v);
            place.Vertex(this, p, n, new Vector2(u * scale.X, v * scale.Y), tint);
        }
        int stride = columns + 1;
        for (int j = 0; j < rows; j++)
        for (int i = 0; i < columns; i++)
        {
            int bl = first + j * stride + i, br = bl + 1, tl = bl + stride, tr = tl + 1;
            place.Triangle(this, bl, tl, tr);
            place.Triangle(this, bl, tr, br);
        }
        return this;
    }

    /// <summary>Copies another mesh in, placed and tinted (its own vertex colours are multiplied by the tint).</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4? at = null, Color? color = null)
    {
        var place = new Placement(at ?? Matrix4x4.Identity);
        var tint = color ?? Color.White;
        int first = VertexCount;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            var uv = i < mesh.UV.Length ? mesh.UV[i] : Vector2.Zero;
            var c = i < mesh.Colors.Length ? mesh.Colors[i] * tint : tint;
            place.Vertex(this, mesh.Vertices[i], n, uv, c);
        }
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3) place.Triangle(this, first + idx[i], first + idx[i + 1], first + idx[i + 2]);
        return this;
    }

    /// <summary>Makes the mesh: bounds and tangents computed; flatShaded gives every triangle its own corners and normal.</summary>
    public Mesh Build(string name = "Mesh", bool flatShaded = false)
    {
        var mesh = new Mesh(name);
        if (flatShaded)
        {
            var p = new Vector3[indices.Count];
            var n = new Vector3[indices.Count];
            var uv = new Vector2[indices.Count];
            var c = new Color[indices.Count];
            var idx = new int[indices.Count];
            for (int i = 0; i + 2 < indices.Count; i += 3)
            {
                var face = Vector3.Cross(positions[indices[i + 1]] - positions[indices[i]], positions[indices[i + 2]] - positions[indices[i]]);
                face = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : Vector3.UnitY;
                for (int k = 0; k < 3; k++)
                {
                    int s = indices[i + k];
                    p[i + k] = positions[s]; n[i + k] = face; uv[i + k] = uvs[s]; c[i + k] = colors[s]; idx[i + k] = i + k;
                }
            }
            mesh.Vertices = p; mesh.Normals = n; mesh.UV = uv; mesh.Colors = c; mesh.Indices = idx;
        }
        else
        {
            mesh.Vertices = positions.ToArray();
            mesh.Normals = normals.ToArray();
            mesh.UV = uvs.ToArray();
            mesh.Colors = colors.ToArray();
            mesh.Indices = indices.ToArray();
        }
        mesh.RecalculateTangents();
        return mesh;
    }

    /// <summary>One part's matrix, with what is needed to carry normals and keep faces facing out under a mirror.</summary>
    readonly struct Placement
    {
        readonly Matrix4x4 matrix;
        readonly Matrix4x4 normalMatrix;
        readonly bool mirrored;

        public Placement(Matrix4x4 m)
        {
            matrix = m;
            normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
            mirrored = m.GetDeterminant() < 0f;
        }

        public int Vertex(MeshBuilder b, Vector3 p, Vector3 n, Vector2 uv, Color c)
        {
            var wn = Vector3.TransformNormal(n, normalMatrix);
            wn = wn.LengthSquared() > 1e-20f ? Vector3.Normalize(wn) : n;
            return b.AddVertex(Vector3.Transform(p, matrix), wn, uv, c);
        }

        public void Triangle(MeshBuilder b, int i0, int i1, int i2)
        {
            if (mirrored) b.AddTriangle(i0, i2, i1);
            else b.AddTriangle(i0, i1, i2);
        }
    }
}
