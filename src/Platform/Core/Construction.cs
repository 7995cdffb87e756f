namespace StuntTrails.Platform;

/// <summary>
/// While a template or scene builder runs, new entities stay dormant, so the builder can set every field before the
/// first Awake, as authored content would have them. A scene builder's roots join the scene being built; a template
/// builder's roots stay detached until the template is placed.
/// </summary>
static class Construction
{
    [ThreadStatic] static Stack<Scene?>? targets;

    public static bool Active => targets is { Count: > 0 };

    /// <summary>Scene that new root entities join, or null inside a template builder.</summary>
    public static Scene? Target => Active ? targets!.Peek() : null;

    public static T Run<T>(Func<T> build, Scene? target = null)
    {
        (targets ??= new()).Push(target);
        try { return build(); }
        finally { targets.Pop(); }
    }
}
