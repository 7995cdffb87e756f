namespace StuntTrails.Platform;

/// <summary>
/// Scenes registered by build index and name, each made by a builder. A load swaps scenes at the end of the frame;
/// a background load first reports progress over a few frames. Entities kept alive move to a scene of their own.
/// </summary>
public sealed class SceneManager
{
    readonly Engine engine;
    readonly List<(string Name, Action<Scene> Build)> registry = new();
    readonly Scene keptAlive = new("KeepAlive", -1) { IsLoaded = true };
    PendingLoad? pending;
    bool applying;

    internal SceneManager(Engine engine) { this.engine = engine; }

    public Scene? ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene?.Name ?? "";
    public int SceneCount => registry.Count;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;
    /// <summary>Raised while the old scene's entities are being destroyed.</summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>Adds a scene at the next build index.</summary>
    public int Register(string name, Action<Scene> build)
    {
        int existing = IndexOf(name);
        if (existing >= 0) { registry[existing] = (name, build); return existing; }
        registry.Add((name, build));
        return registry.Count - 1;
    }

    public int IndexOf(string name) => registry.FindIndex(r => r.Name == name);
    public string NameOf(int buildIndex) => registry[buildIndex].Name;

    /// <summary>Loads at the end of this frame (or at once when no frame is running).</summary>
    public void LoadScene(string name) => LoadScene(Resolve(name));

    public void LoadScene(int buildIndex)
    {
        CheckIndex(buildIndex);
        pending = new PendingLoad(buildIndex, null);
        // A load asked for while a scene is being put up (a first scene that hands over as it wakes) follows it.
        if (!engine.InFrame && !applying) ApplyPendingLoads();
    }

    public AsyncOperation LoadSceneAsync(string name) => LoadSceneAsync(Resolve(name));

    public AsyncOperation LoadSceneAsync(int buildIndex)
    {
        CheckIndex(buildIndex);
        var op = new AsyncOperation();
        pending = new PendingLoad(buildIndex, op);
        return op;
    }

    /// <summary>The background load waiting for its swap, if any; a loading panel shows its progress.</summary>
    public AsyncOperation? BackgroundLoad => pending?.Operation;

    public void ReloadActiveScene()
    {
        if (ActiveScene != null) LoadScene(ActiveScene.BuildIndex);
    }

    /// <summary>Moves an entity (a root) out of its scene so that loads leave it alone.</summary>
    public void KeepAlive(Entity entity)
    {
        var root = entity.Transform.Root.Entity;
        if (root.Scene == keptAlive) return;
        root.Scene?.RemoveRoot(root);
        keptAlive.AddRoot(root);
    }

    public bool IsKeptAlive(Entity entity) => entity.Transform.Root.Entity.Scene == keptAlive;

    /// <summary>Active scene first, then kept-alive entities.</summary>
    public IEnumerable<Entity> AllEntities()
    {
        if (ActiveScene != null) foreach (var e in ActiveScene.AllEntities()) yield return e;
        foreach (var e in keptAlive.AllEntities()) yield return e;
    }

    public Entity? FindWithTag(string tag)
    {
        foreach (var e in AllEntities()) if (e.Tag == tag && e.ActiveInHierarchy && !e.DestroyPending) return e;
        return null;
    }

    public List<Entity> FindAllWithTag(string tag) =>
        AllEntities().Where(e => e.Tag == tag && e.ActiveInHierarchy && !e.DestroyPending).ToList();

    /// <summary>Finds an active entity by its slash-separated path of names from a scene root.</summary>
    public Entity? FindByPath(string path)
    {
        var parts = path.Split('/', 2);
        IEnumerable<Entity> roots = (ActiveScene?.RootEntities ?? (IReadOnlyList<Entity>)Array.Empty<Entity>()).Concat(keptAlive.RootEntities);
        foreach (var root in roots)
        {
            if (root.Name != parts[0] || root.IsDestroyed) continue;
            if (parts.Length == 1) return root;
            var t = root.Transform.Find(parts[1]);
            if (t != null) return t.Entity;
        }
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var e in AllEntities())
        {
            if (!e.ActiveInHierarchy) continue;
            var c = e.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Called by the frame loop: advances a background load and swaps scenes when one is due.</summary>
    internal void EndOfFrame()
    {
        if (pending == null) return;
        var op = pending.Operation;
        if (op != null && op.Progress < 0.9f)
        {
            // A background load shows progress for a few frames before the swap, as the loading panel expects.
            op.Progress = MathF.Min(0.9f, op.Progress + 0.3f);
            return;
        }
        ApplyPendingLoads();
    }

    /// <summary>Most scenes a chain of immediate loads may pass through at once; more is a scene that loads itself.</summary>
    const int ChainLimit = 8;

    /// <summary>Applies the due load, then any immediate load a scene asked for while it was being put up.</summary>
    void ApplyPendingLoads()
    {
        applying = true;
        try
        {
            for (int i = 0; pending != null; i++)
            {
                if (i == ChainLimit)
                {
                    Log.Error($"Scenes: {ChainLimit} scenes in a row loaded another as they woke; '{NameOf(pending.BuildIndex)}' is not loaded.");
                    pending = null;
                    break;
                }
                ApplyPendingLoad();
                if (pending is { Operation: not null }) break;
            }
        }
        finally { applying = false; }
    }

    void ApplyPendingLoad()
    {
        var load = pending!;
        pending = null;
        Unload();
        var (name, build) = registry[load.BuildIndex];
        var scene = new Scene(name, load.BuildIndex);
        ActiveScene = scene;
        // Build dormant, then wake everything at once so builders can wire fields first.
        Construction.Run(() => { build(scene); return 0; }, scene);
        scene.IsLoaded = true;
        foreach (var root in scene.RootEntities.ToArray()) if (root.ActiveInHierarchy) Lifecycle.Activate(root);
        engine.Prefs.Commit();
        if (load.Operation != null) { load.Operation.Progress = 1f; load.Operation.IsDone = true; }
        SceneLoaded?.Invoke(scene);
    }

    void Unload()
    {
        var old = ActiveScene;
        if (old == null) return;
        SceneUnloading?.Invoke(old);
        foreach (var root in old.RootEntities.ToArray()) engine.Destroyer.DestroyNow(root);
        old.IsLoaded = false;
        ActiveScene = null;
    }

    int Resolve(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"No scene named '{name}' is registered.");
        return i;
    }

    void CheckIndex(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= registry.Count) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
    }

    sealed record PendingLoad(int BuildIndex, AsyncOperation? Operation);
}

/// <summary>Progress of a background scene load; a routine can yield it to wait for the swap.</summary>
public sealed class AsyncOperation
{
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}
