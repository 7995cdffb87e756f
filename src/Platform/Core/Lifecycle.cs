namespace StuntTrails.Platform;

/// <summary>Wakes, enables, disables and retires components as their entities come and go.</summary>
static class Lifecycle
{
    /// <summary>First activation of a component in a loaded scene: Awake, then OnEnable if enabled.</summary>
    internal static void Wake(Component c)
    {
        if (c.Awoken || c.IsDestroyed) return;
        c.Awoken = true;
        var engine = Engine.Current;
        engine.Components.Register(c);
        Guard(c, "Awake", c.Awake);
        if (c.Enabled && !c.IsDestroyed && c.Entity.ActiveInHierarchy) SetEnabledState(c, true);
    }

    internal static void SetEnabledState(Component c, bool enabled)
    {
        if (c.EnabledCalled == enabled) return;
        c.EnabledCalled = enabled;
        if (enabled)
        {
            Guard(c, "OnEnable", c.OnEnable);
            if (!c.Started) Engine.Current.Components.QueueStart(c);
        }
        else Guard(c, "OnDisable", c.OnDisable);
    }

    /// <summary>The subtree became active in its scene: wake what never woke, enable the rest.</summary>
    internal static void Activate(Entity root)
    {
        foreach (var e in Snapshot(root))
        {
            if (!e.ActiveInHierarchy) continue;
            foreach (var c in e.Components.ToArray())
            {
                if (!c.Awoken) Wake(c);
                else if (c.Enabled) SetEnabledState(c, true);
            }
        }
    }

    /// <summary>The subtree stopped being active: disable its components and end their timed routines.</summary>
    internal static void Deactivate(Entity root)
    {
        var engine = Engine.Current;
        foreach (var e in Snapshot(root))
        {
            foreach (var c in e.Components.ToArray())
            {
                if (!c.Awoken) continue;
                SetEnabledState(c, false);
                engine.Coroutines.StopAll(c);
            }
        }
    }

    internal static void AfterReparent(Entity e, bool wasAwake)
    {
        bool isAwake = e.IsLive && e.ActiveInHierarchy;
        if (wasAwake == isAwake) return;
        if (isAwake) Activate(e); else Deactivate(e);
    }

    /// <summary>Final retirement of one component: OnDisable, OnDestroy, routines stopped, unregistered.</summary>
    internal static void Retire(Component c)
    {
        if (c.IsDestroyed) return;
        var engine = Engine.Current;
        if (c.Awoken)
        {
            SetEnabledState(c, false);
            c.IsDestroyed = true;
            engine.Coroutines.StopAll(c);
            Guard(c, "OnDestroy", c.OnDestroy);
            engine.Components.Unregister(c);
        }
        c.IsDestroyed = true;
    }

    static List<Entity> Snapshot(Entity root) => root.SelfAndDescendants().ToList();

    /// <summary>A failing component is logged and the frame goes on, so one bad script never stops the game.</summary>
    internal static void Guard(Component c, string what, Action call)
    {
        try { call(); }
        catch (Exception ex) { Failed(c, what, ex); }
    }

    /// <summary>One frame step of a component, guarded like <see cref="Guard"/> without a delegate made for the call.</summary>
    internal static void Step(Component c, FrameSteps step)
    {
        try
        {
            switch (step)
            {
                case FrameSteps.FixedUpdate: c.FixedUpdate(); break;
                case FrameSteps.Update: c.Update(); break;
                case FrameSteps.LateUpdate: c.LateUpdate(); break;
            }
        }
        catch (Exception ex) { Failed(c, step.ToString(), ex); }
    }

    static void Failed(Component c, string what, Exception ex) => Log.Error($"{c.GetType().Name}.{what} on '{c.Entity?.Path}' failed: {ex}");
}
