using System.Numerics;
using System.Runtime.CompilerServices;

namespace StuntTrails.Platform;

/// <summary>
/// A world entity a pointer can press like a user-interface element: the box of its mesh is hit-tested along the
/// main camera's ray through the pointer. It needs no collider, so it never touches the driving.
/// </summary>
public sealed class WorldPointerTarget : Component
{
    protected internal override void OnEnable() => WorldRaycast.Targets(Engine.Current).Add(this);

    protected internal override void OnDisable() => WorldRaycast.Targets(Engine.Current).Remove(this);

    internal Mesh? Mesh => GetComponent<MeshRenderer>()?.Mesh ?? GetComponent<MeshFilter>()?.Mesh;
}

/// <summary>Which world target is under a screen point: the nearest one the ray meets before any solid collider.</summary>
public static class WorldRaycast
{
    static readonly ConditionalWeakTable<Engine, List<WorldPointerTarget>> perEngine = new();

    internal static List<WorldPointerTarget> Targets(Engine engine) => perEngine.GetValue(engine, _ => new List<WorldPointerTarget>());

    /// <summary>The world target under the point (screen pixels from the bottom-left), or null.</summary>
    public static Entity? TopmostAt(Vector2 screenPoint)
    {
        if (!Engine.TryGetCurrent(out var engine)) return null;
        var targets = Targets(engine);
        if (targets.Count == 0 || Camera.Main is not { } camera) return null;
        var (origin, direction) = camera.ScreenPointToRay(screenPoint);
        WorldPointerTarget? nearest = null;
        float nearestDistance = camera.FarClipPlane;
        foreach (var target in targets)
        {
            if (!target.IsActiveAndEnabled || target.Mesh is not { } mesh) continue;
            if (Distance(target.Transform, mesh.Bounds, origin, direction) is float d && d < nearestDistance)
            {
                nearest = target;
                nearestDistance = d;
            }
        }
        if (nearest == null) return null;
        // Track, scenery or the car in front of the target take the press.
        if (Physics.Raycast(origin, direction, nearestDistance, out var hit) && hit.Entity != nearest.Entity && !hit.Transform.IsChildOf(nearest.Transform))
            return null;
        return nearest.Entity;
    }

    /// <summary>Where along the ray (world metres) it enters the box of the mesh as the transform places it; null if it misses.</summary>
    internal static float? Distance(Transform transform, Bounds local, Vector3 origin, Vector3 direction)
    {
        var toLocal = transform.WorldToLocal;
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        // The ray's parameter is the same in both spaces, so the local entry point gives the world distance.
        float enter = 0f, leave = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Component(o, axis), da = Component(d, axis);
            float min = Component(local.Min, axis), max = Component(local.Max, axis);
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < min || oa > max) return null;
                continue;
            }
            float t0 = (min - oa) / da, t1 = (max - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return null;
        }
        return enter;
    }

    static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
