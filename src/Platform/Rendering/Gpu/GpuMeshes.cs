using System.Numerics;
using RL = Raylib_cs;

namespace StuntTrails.Platform.Rendering;

/// <summary>A mesh's copy in video memory.</summary>
sealed class GpuMesh
{
    public RL.Mesh Mesh;
    public int Version;
    public bool Indexed;
    /// <summary>Indices (indexed) or vertices (not) per draw.</summary>
    public int DrawCount;

    public void Release()
    {
        RL.Raylib.UnloadMesh(Mesh);
        Mesh = default;
    }
}

/// <summary>
/// Uploads meshes the first time they are drawn and again when they change; frees the video copies of meshes the
/// game no longer holds. Corner order is reversed on the way (see RenderSpace).
/// </summary>
sealed unsafe class GpuMeshes : IDisposable
{
    readonly List<(WeakReference<Mesh> Owner, GpuMesh Gpu)> uploaded = new();
    int framesSinceSweep;

    public GpuMesh? Get(Mesh mesh)
    {
        if (mesh.VertexCount == 0 || mesh.Indices.Length < 3) return null;
        if (mesh.GpuHandle is GpuMesh gpu)
        {
            if (gpu.Version == mesh.Version) return gpu;
            gpu.Release();
            Fill(gpu, mesh);
            return gpu;
        }
        gpu = new GpuMesh();
        Fill(gpu, mesh);
        mesh.GpuHandle = gpu;
        uploaded.Add((new WeakReference<Mesh>(mesh), gpu));
        return gpu;
    }

    /// <summary>Once in a while, frees what belonged to meshes that are gone.</summary>
    public void Sweep()
    {
        if (++framesSinceSweep < 300) return;
        framesSinceSweep = 0;
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            if (uploaded[i].Owner.TryGetTarget(out _)) continue;
            uploaded[i].Gpu.Release();
            uploaded.RemoveAt(i);
        }
    }

    static void Fill(GpuMesh gpu, Mesh mesh)
    {
        var src = mesh.Indices;
        // raylib indexes with 16 bits; bigger meshes go up as plain triangle lists.
        bool indexed = mesh.VertexCount <= ushort.MaxValue;
        int count = indexed ? mesh.VertexCount : src.Length - src.Length % 3;
        var m = new RL.Mesh
        {
            VertexCount = count,
            TriangleCount = src.Length / 3,
            Vertices = RL.Raylib.New<float>((uint)count * 3),
            Normals = RL.Raylib.New<float>((uint)count * 3),
            TexCoords = RL.Raylib.New<float>((uint)count * 2),
            Tangents = RL.Raylib.New<float>((uint)count * 4),
            Colors = RL.Raylib.New<byte>((uint)count * 4),
        };
        for (int i = 0; i < count; i++) CopyVertex(mesh, indexed ? i : src[GlOrder(i)], m, i);
        if (indexed)
        {
            int n = src.Length - src.Length % 3;
            m.Indices = RL.Raylib.New<ushort>((uint)n);
            for (int i = 0; i < n; i++) m.Indices[i] = (ushort)src[GlOrder(i)];
        }
        RL.Raylib.UploadMesh(ref m, false);
        // The video copy is all that is drawn; free the staging arrays now.
        FreeStaging(ref m);
        gpu.Mesh = m;
        gpu.Version = mesh.Version;
        gpu.Indexed = indexed;
        gpu.DrawCount = indexed ? src.Length - src.Length % 3 : count;
    }

    /// <summary>Index i of the OpenGL list reads from this corner of the mesh's own list (b and c swap).</summary>
    static int GlOrder(int i)
    {
        int corner = i % 3, tri = i - corner;
        var (a, b, c) = RenderSpace.GlTriangle(0, 1, 2);
        return tri + (corner == 0 ? a : corner == 1 ? b : c);
    }

    static void CopyVertex(Mesh mesh, int s, RL.Mesh m, int d)
    {
        var p = mesh.Vertices[s];
        m.Vertices[d * 3] = p.X; m.Vertices[d * 3 + 1] = p.Y; m.Vertices[d * 3 + 2] = p.Z;
        var n = s < mesh.Normals.Length ? mesh.Normals[s] : Vector3.UnitY;
        m.Normals[d * 3] = n.X; m.Normals[d * 3 + 1] = n.Y; m.Normals[d * 3 + 2] = n.Z;
        var uv = s < mesh.UV.Length ? mesh.UV[s] : Vector2.Zero;
        m.TexCoords[d * 2] = uv.X; m.TexCoords[d * 2 + 1] = uv.Y;
        var t = s < mesh.Tangents.Length ? mesh.Tangents[s] : new Vector4(1, 0, 0, 1);
        m.Tangents[d * 4] = t.X; m.Tangents[d * 4 + 1] = t.Y; m.Tangents[d * 4 + 2] = t.Z; m.Tangents[d * 4 + 3] = t.W;
        var (r, g, b, a) = (s < mesh.Colors.Length ? mesh.Colors[s] : Color.White).ToBytes();
        m.Colors[d * 4] = r; m.Colors[d * 4 + 1] = g; m.Colors[d * 4 + 2] = b; m.Colors[d * 4 + 3] = a;
    }

    static void FreeStaging(ref RL.Mesh m)
    {
        RL.Raylib.MemFree(m.Vertices); m.Vertices = null;
        RL.Raylib.MemFree(m.Normals); m.Normals = null;
        RL.Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        RL.Raylib.MemFree(m.Tangents); m.Tangents = null;
        RL.Raylib.MemFree(m.Colors); m.Colors = null;
        if (m.Indices != null) { RL.Raylib.MemFree(m.Indices); m.Indices = null; }
    }

    public void Dispose()
    {
        foreach (var (owner, gpu) in uploaded)
        {
            gpu.Release();
            if (owner.TryGetTarget(out var mesh)) mesh.GpuHandle = null;
        }
        uploaded.Clear();
    }
}
