using System.Numerics;

namespace StuntTrails.Platform.Rendering;

/// <summary>One mesh to draw this frame, with the matrix it is drawn at.</summary>
struct DrawItem
{
    public GpuMesh Gpu;
    public Material Material;
    public Matrix4x4 Model;
    public int MaterialKey;
    public int MeshKey;
    public bool Mirrored;
    public bool ReceiveShadows;
}

/// <summary>
/// The frame's draws, sorted so that runs sharing a material and mesh become one instanced draw and the material's
/// settings are sent once per run of that material.
/// </summary>
sealed class DrawList
{
    DrawItem[] items = new DrawItem[256];

    public int Count { get; private set; }
    public Span<DrawItem> Items => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in DrawItem item)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = item;
    }

    public void SortByState() => Items.Sort(static (a, b) =>
    {
        int c = a.MaterialKey.CompareTo(b.MaterialKey);
        if (c != 0) return c;
        c = a.MeshKey.CompareTo(b.MeshKey);
        if (c != 0) return c;
        c = a.Mirrored.CompareTo(b.Mirrored);
        return c != 0 ? c : a.ReceiveShadows.CompareTo(b.ReceiveShadows);
    });

    public void SortByMesh() => Items.Sort(static (a, b) =>
    {
        int c = a.MeshKey.CompareTo(b.MeshKey);
        return c != 0 ? c : a.Mirrored.CompareTo(b.Mirrored);
    });
}
