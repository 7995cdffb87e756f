namespace StuntTrails.Platform;

/// <summary>Finds the element that handles a pointer event and delivers it to that element's components.</summary>
static class PointerDispatch
{
    /// <summary>The nearest active entity, from start upward, with an enabled component of type T.</summary>
    public static Entity? Find<T>(Entity? start) where T : class
    {
        for (var e = start; e != null; e = e.Transform.Parent?.Entity)
        {
            if (!e.ActiveInHierarchy) continue;
            var components = e.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return e;
        }
        return null;
    }

    /// <summary>Delivers to every enabled T on exactly this entity.</summary>
    public static void SendTo<T>(Entity? target, Action<T> call) where T : class
    {
        if (target == null || !target.ActiveInHierarchy) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception ex) { Log.Error($"{c.GetType().Name} on '{target.Path}' failed in a pointer event: {ex}"); }
        }
    }

    /// <summary>Delivers to the nearest handler from start upward; returns the entity that took it.</summary>
    public static Entity? Send<T>(Entity? start, Action<T> call) where T : class
    {
        var target = Find<T>(start);
        SendTo(target, call);
        return target;
    }

    public static bool HasAnyHandler(Entity e) =>
        Find<IPointerDownHandler>(e) != null || Find<IPointerUpHandler>(e) != null || Find<IPointerClickHandler>(e) != null ||
        Find<IPointerEnterHandler>(e) != null || Find<IPointerExitHandler>(e) != null ||
        Find<IBeginDragHandler>(e) != null || Find<IDragHandler>(e) != null || Find<IEndDragHandler>(e) != null;
}
