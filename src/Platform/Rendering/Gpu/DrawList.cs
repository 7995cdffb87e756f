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
    /// <summary>Squared distance from the eye, so nearer pieces go first and hide what lies behind them.</summary>
    public float Distance;
    /// <summary>Ground-sized meshes are drawn after everything on them, since most of their pixels end up covered.</summary>
    public bool Huge;
}

/// <summary>A stretch of the sorted list drawn in one call.</summary>
readonly record struct DrawRun(int Start, int Count, bool Huge, float Distance);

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

    /// <summary>
    /// Sorts into runs that share material, mesh, handedness and shadow receiving (nearest first inside a run),
    /// and orders the runs nearest first with ground-sized ones last.
    /// </summary>
    public void SortIntoRuns(List<DrawRun> runs, bool byMaterial)
    {
        Items.Sort(byMaterial ? CompareForColour : CompareForDepth);
        runs.Clear();
        var items = Items;
        for (int start = 0; start < items.Length;)
        {
            int end = start + 1;
            while (end < items.Length && SameRun(items[start], items[end], byMaterial)) end++;
            runs.Add(new DrawRun(start, end - start, items[start].Huge, items[start].Distance));
            start = end;
        }
        runs.Sort(static (a, b) => a.Huge != b.Huge ? a.Huge.CompareTo(b.Huge) : a.Distance.CompareTo(b.Distance));
    }

    static bool SameRun(in DrawItem a, in DrawItem b, bool byMaterial) =>
        a.MeshKey == b.MeshKey && a.Mirrored == b.Mirrored
        && (!byMaterial || (a.MaterialKey == b.MaterialKey && a.ReceiveShadows == b.ReceiveShadows));

    static readonly Comparison<DrawItem> CompareForColour = static (a, b) =>
    {
        int c = a.MaterialKey.CompareTo(b.MaterialKey);
        if (c != 0) return c;
        c = a.MeshKey.CompareTo(b.MeshKey);
        if (c != 0) return c;
        c = a.Mirrored.CompareTo(b.Mirrored);
        if (c != 0) return c;
        c = a.ReceiveShadows.CompareTo(b.ReceiveShadows);
        return c != 0 ? c : a.Distance.CompareTo(b.Distance);
    };

    static readonly Comparison<DrawItem> CompareForDepth = static (a, b) =>
    {
        int c = a.MeshKey.CompareTo(b.MeshKey);
        if (c != 0) return c;
        c = a.Mirrored.CompareTo(b.Mirrored);
        return c != 0 ? c : a.Distance.CompareTo(b.Distance);
    };
}
