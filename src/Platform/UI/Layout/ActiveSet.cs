using System.Runtime.CompilerServices;

namespace StuntTrails.Platform;

/// <summary>The enabled components of one kind in each engine, in the order they were enabled.</summary>
static class ActiveSet<T> where T : Component
{
    static readonly ConditionalWeakTable<Engine, List<T>> lists = new();

    public static List<T> For(Engine engine) => lists.GetValue(engine, _ => new List<T>());

    public static void Add(T component)
    {
        var list = For(Engine.Current);
        if (!list.Contains(component)) list.Add(component);
    }

    public static void Remove(T component) => For(Engine.Current).Remove(component);
}
