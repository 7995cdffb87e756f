using System.Collections.Concurrent;
using System.Reflection;

namespace StuntTrails.Platform;

/// <summary>The per-frame steps of a component: the loop calls each only on components whose class has it.</summary>
[Flags]
enum FrameSteps
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>Every awake component of the engine, by execution order then wake order, plus those waiting for their Start.</summary>
sealed class ComponentRegistry
{
    readonly List<Component> live = new();
    readonly List<Component> pendingStart = new();
    // Most components (coins, pieces, gates) have no frame step; the loop walks only those that do.
    Component[] fixedSteppers = Array.Empty<Component>(), updaters = Array.Empty<Component>(), lateUpdaters = Array.Empty<Component>();
    bool snapshotStale = true;
    static readonly ConcurrentDictionary<Type, FrameSteps> stepsOfClass = new();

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

    /// <summary>
    /// A stable copy to iterate while components add and remove others: the components whose class has the given
    /// step, in execution order.
    /// </summary>
    public Component[] Snapshot(FrameSteps step)
    {
        if (snapshotStale) Refresh();
        return step switch
        {
            FrameSteps.FixedUpdate => fixedSteppers,
            FrameSteps.Update => updaters,
            FrameSteps.LateUpdate => lateUpdaters,
            _ => throw new ArgumentOutOfRangeException(nameof(step)),
        };
    }

    void Refresh()
    {
        fixedSteppers = With(FrameSteps.FixedUpdate);
        updaters = With(FrameSteps.Update);
        lateUpdaters = With(FrameSteps.LateUpdate);
        snapshotStale = false;
    }

    Component[] With(FrameSteps step)
    {
        int n = 0;
        foreach (var c in live) if ((StepsOf(c.GetType()) & step) != 0) n++;
        var with = new Component[n];
        n = 0;
        foreach (var c in live) if ((StepsOf(c.GetType()) & step) != 0) with[n++] = c;
        return with;
    }

    /// <summary>The frame steps a class overrides, found once per class.</summary>
    static FrameSteps StepsOf(Type type) => stepsOfClass.GetOrAdd(type, static t =>
    {
        var steps = FrameSteps.None;
        if (Overrides(t, nameof(Component.FixedUpdate))) steps |= FrameSteps.FixedUpdate;
        if (Overrides(t, nameof(Component.Update))) steps |= FrameSteps.Update;
        if (Overrides(t, nameof(Component.LateUpdate))) steps |= FrameSteps.LateUpdate;
        return steps;
    });

    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
