/*
 * Holds one node of the scene tree: a name, a tag, its own active switch and its components, with
 * the transform carrying the parent and child links that searches and activity checks follow. A
 * new entity goes under a parent, into a scene's roots or nowhere. Switching it or adding a
 * component reaches Lifecycle only while it is in a loaded scene. Destruction runs through the
 * current engine's Destroyer, which retires the subtree's components, detaches its root and only
 * then marks its entities destroyed.
 */
using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// A named, tagged thing in a scene: a transform plus components. An entity built outside any scene (inside a template
/// builder) stays dormant until it is attached to a loaded scene; only then do its components wake.
/// </summary>
public sealed class Entity
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    public Entity(string name = "Entity", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        // A given parent wins over the builder's target, and that over the active scene. Inside a
        // template builder Target is null, so the entity joins no scene and its Scene stays null.
        if (parent != null) Transform.SetParent(parent, false);
        else if (Construction.Active) Construction.Target?.AddRoot(this);
        else if (Engine.TryGetCurrent(out var engine) && engine.Scenes.ActiveScene is { } scene) scene.AddRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>
    /// Set by Destroyer.Schedule so a second request queues nothing; a delayed request sets it only
    /// once its time has come. Until the flush the entity still counts as active and can be found.
    /// </summary>
    internal bool DestroyPending;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Recomputed up the parent chain on each read: with A over B over C, switching A off makes C
    /// read false although C's own flag stays true.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent?.Entity.ActiveInHierarchy ?? true);

    /// <summary>Woken entities live in a loaded scene; their components receive events.</summary>
    internal bool IsLive => Scene is { IsLoaded: true } && !IsDestroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // Compared before and after because the flag alone may change nothing: under an inactive
        // parent both reads are false, so the new value is stored and Lifecycle is not called.
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive || !IsLive) return;
        if (isActive) Lifecycle.Activate(this);
        else Lifecycle.Deactivate(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Entity != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Entity.Name}'.");
        // Attached and listed before Wake, so code that runs on waking can already find the
        // component through its entity.
        component.Attach(this);
        components.Add(component);
        if (IsLive && ActiveInHierarchy) Lifecycle.Wake(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Returns the first match in the order components were added. One whose destruction is
        // only scheduled still matches; the check drops those already destroyed.
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First matching component on this entity or below, depth first; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive entity ends the search for its whole branch, since nothing below it can be
        // active either.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.Entity.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this entity itself and, unlike the search downwards, ignores whether entities
        // are active.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Entity.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every entity of this subtree, this one first, depth first in child order.</summary>
    public IEnumerable<Entity> SelfAndDescendants()
    {
        // Evaluated lazily over the live child lists, so copy the result before changing the tree,
        // as DestroyNow does. For A with children B and D, and C under B, it gives A, B, C, D;
        // DestroyNow walks that backwards to retire children before parents.
        yield return this;
        for (int i = 0; i < Transform.ChildCount; i++)
            foreach (var e in Transform.GetChild(i).Entity.SelfAndDescendants()) yield return e;
    }

    /// <summary>Slash-separated names from the scene root, as the automation driver addresses entities.</summary>
    public string Path => Transform.Parent == null ? Name : Transform.Parent.Entity.Path + "/" + Name;

    internal int RootIndex() => Scene?.RootIndexOf(this) ?? 0;

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void DetachFromParentOrScene()
    {
        // Only the parent's list changes here; Transform.Parent keeps its value.
        if (Transform.Parent != null) Transform.Parent.ChildList.Remove(Transform);
        else Scene?.RemoveRoot(this);
    }

    internal void AttachedToParentOrScene(Transform? parent)
    {
        if (parent == null)
        {
            // An entity taken out of its parent stays in the parent's scene as a root.
            Scene?.AddRoot(this);
            return;
        }
        var newScene = parent.Entity.Scene;
        // Each entity stores its own Scene, so a move between scenes must rewrite the whole
        // subtree; within one scene the walk is skipped.
        if (newScene != Scene) foreach (var e in SelfAndDescendants()) e.Scene = newScene;
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    // Scene-level helpers under the names game programmers expect.
    public static Entity Instantiate(Template template) => template.Instantiate();
    public static Entity Instantiate(Template template, Vector3 position, Quaternion rotation) => template.Instantiate(position, rotation);
    public static Entity Instantiate(Template template, Transform parent) => template.Instantiate(parent);

    /// <summary>Destroys at the end of the frame, or after a delay in game seconds.</summary>
    public static void Destroy(Entity? entity, float delaySeconds = 0f) { if (entity != null) Engine.Current.Destroyer.Schedule(entity, delaySeconds); }
    public static void Destroy(Component? component) { if (component != null) Engine.Current.Destroyer.Schedule(component); }
    /// <summary>
    /// Unlike Destroy, this retires and detaches the subtree before returning, so the parent's
    /// child list or the scene's roots change under a caller that is looping over them.
    /// </summary>
    public static void DestroyImmediate(Entity? entity) { if (entity != null) Engine.Current.Destroyer.DestroyNow(entity); }

    /// <summary>
    /// These lookups use the calling thread's engine and throw InvalidOperationException when it
    /// has none.
    /// </summary>
    public static Entity? FindWithTag(string tag) => Engine.Current.Scenes.FindWithTag(tag);
    public static List<Entity> FindAllWithTag(string tag) => Engine.Current.Scenes.FindAllWithTag(tag);
    public static Entity? Find(string path) => Engine.Current.Scenes.FindByPath(path);
    public static T? FindObjectOfType<T>() where T : class => Engine.Current.Scenes.FindObjectOfType<T>();
    public static void DontDestroyOnLoad(Entity entity) => Engine.Current.Scenes.KeepAlive(entity);

    public override string ToString() => $"Entity({Name})";
}

