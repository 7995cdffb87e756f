namespace StuntTrails.Platform;

/// <summary>A loaded scene: its root entities in order. Entities created while it is active belong to it.</summary>
public sealed class Scene
{
    readonly List<Entity> roots = new();
    // Membership apart from the order: a level of thousands of pieces was quadratic to build through List.Contains.
    readonly HashSet<Entity> rootSet = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<Entity> RootEntities => roots;

    internal void AddRoot(Entity e)
    {
        if (rootSet.Add(e)) roots.Add(e);
        bool wasAwake = e.IsLive && e.ActiveInHierarchy;
        foreach (var d in e.SelfAndDescendants()) d.Scene = this;
        if (IsLoaded && !wasAwake && e.ActiveInHierarchy) Lifecycle.Activate(e);
    }

    internal void RemoveRoot(Entity e)
    {
        if (rootSet.Remove(e)) roots.Remove(e);
    }
    internal int RootIndexOf(Entity e) => roots.IndexOf(e);

    /// <summary>Every entity of the scene, depth first in hierarchy order.</summary>
    public IEnumerable<Entity> AllEntities()
    {
        foreach (var r in roots.ToArray())
            foreach (var e in r.SelfAndDescendants()) yield return e;
    }

    public override string ToString() => $"Scene({Name})";
}
