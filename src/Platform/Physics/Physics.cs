using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>Scene queries of the running engine's physics world.</summary>
public static class Physics
{
    static PhysicsWorld? World => Engine.TryGetCurrent(out var e) ? e.GetSystem<PhysicsWorld>() : null;

    public static Vector3 Gravity
    {
        get => World?.Gravity ?? new Vector3(0f, -9.81f, 0f);
        set { if (World is { } w) w.Gravity = value; }
    }

    /// <summary>The nearest solid collider along a ray within maxDistance, skipping the colliders of ignore.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null)
    {
        hit = default;
        return World?.Raycast(origin, direction, maxDistance, out hit, ignore) ?? false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, maxDistance, out _);
}
