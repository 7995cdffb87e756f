namespace StuntTrails.Platform;

/// <summary>Destruction requested during a frame happens at its end, so a frame never sees half-removed trees.</summary>
sealed class Destroyer
{
    readonly Engine engine;
    readonly List<Entity> entities = new();
    readonly List<Component> components = new();
    readonly List<(Entity Entity, float At)> delayed = new();

    public Destroyer(Engine engine) { this.engine = engine; }

    public void Schedule(Entity e, float delaySeconds = 0f)
    {
        if (e.IsDestroyed) return;
        if (delaySeconds > 0f) { delayed.Add((e, engine.Time.Time + delaySeconds)); return; }
        if (e.DestroyPending) return;
        e.DestroyPending = true;
        entities.Add(e);
    }

    public void Schedule(Component c)
    {
        if (c.IsDestroyed || c.DestroyPending) return;
        c.DestroyPending = true;
        components.Add(c);
    }

    /// <summary>Runs at the end of every frame: due delayed destroys, then everything pending.</summary>
    public void Flush()
    {
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].At > engine.Time.Time) continue;
            Schedule(delayed[i].Entity);
            delayed.RemoveAt(i);
        }
        while (entities.Count > 0 || components.Count > 0)
        {
            var cs = components.ToArray(); components.Clear();
            foreach (var c in cs) DestroyComponentNow(c);
            var es = entities.ToArray(); entities.Clear();
            foreach (var e in es) DestroyNow(e);
        }
    }

    public void DestroyNow(Entity root)
    {
        if (root.IsDestroyed) return;
        var all = root.SelfAndDescendants().ToList();
        // Children first see their disable and destroy, then the parent, as a tree comes down.
        for (int i = all.Count - 1; i >= 0; i--)
            foreach (var c in all[i].Components.ToArray()) Lifecycle.Retire(c);
        root.DetachFromParentOrScene();
        foreach (var e in all) { e.MarkDestroyed(); e.Scene = null; }
        engine.RaiseEntityDestroyed(all);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Lifecycle.Retire(c);
        c.Entity.RemoveComponent(c);
    }
}
