namespace StuntTrails.Platform;

/// <summary>Every awake component of the engine, by execution order then wake order, plus those waiting for their Start.</summary>
sealed class ComponentRegistry
{
    readonly List<Component> live = new();
    readonly List<Component> pendingStart = new();
    Component[] snapshot = Array.Empty<Component>();
    bool snapshotStale = true;

    public int Count => live.Count;

    public void Register(Component c)
    {
        // After every component of the same or a lower order: wake order holds within an order.
        int order = c.ExecutionOrder, at = live.Count;
        while (at > 0 && live[at - 1].ExecutionOrder > order) at--;
        live.Insert(at, c);
        snapshotStale = true;
    }

    public void Unregister(Component c)
    {
        live.Remove(c);
        pendingStart.Remove(c);
        snapshotStale = true;
    }

    public void QueueStart(Component c) => pendingStart.Add(c);

    /// <summary>Calls Start on every component that is due, including ones woken by other Starts.</summary>
    public void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || c.IsDestroyed) continue;
                if (!c.IsActiveAndEnabled) continue; // re-queued by its next OnEnable
                c.Started = true;
                Lifecycle.Guard(c, "Start", c.Start);
            }
        }
    }

    /// <summary>A stable copy to iterate while components add and remove others.</summary>
    public Component[] Snapshot()
    {
        if (snapshotStale) { snapshot = live.ToArray(); snapshotStale = false; }
        return snapshot;
    }
}
