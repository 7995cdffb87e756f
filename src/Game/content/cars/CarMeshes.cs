/*
 * Keeps finished meshes under a text key made of the shape's name and its measurements. The shape
 * methods only form a key and a recipe; Cached runs the recipe on the first request. Callers get
 * the same Mesh object, so altering one changes every car using it.
 */
using System.Collections.Concurrent;
using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Cars;

/// <summary>The kit's meshes, made once per size and shared by every car built with them.</summary>
static class CarMeshes
{
    static readonly ConcurrentDictionary<string, Lazy<Mesh>> cache = new(StringComparer.Ordinal);

    /// <summary>
    /// Racing threads may each create a Lazy, but only the stored one is read, so the mesh is made
    /// once. If make throws, the Lazy keeps the exception and rethrows it for that key.
    /// </summary>
    public static Mesh Cached(string key, Func<Mesh> make) =>
        cache.GetOrAdd(key, _ => new Lazy<Mesh>(make, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    public static Mesh Tyre(float radius, float width) => Cached($"Tyre{radius}x{width}", () => CarKit.Tyre(radius, width));

    /// <summary>
    /// The hub colour is built into the mesh, so it has to be in the key, or cars with equal wheels
    /// would share one accent.
    /// </summary>
    public static Mesh Rim(float radius, float width, Color hub) => Cached($"Rim{radius}x{width}#{hub}", () => CarKit.Rim(radius, width, hub));

    public static Mesh SteeringWheel(float radius) => Cached($"SteeringWheel{radius}", () => CarKit.SteeringWheel(radius));

    public static Mesh Box(Vector3 size) => Cached($"Box{size}", () => MeshFactory.Box(size));

    /// <summary>
    /// A cylinder stands on y; the 90 degree turn about x makes its flat faces look along z.
    /// </summary>
    public static Mesh Disc(float radius) => Cached($"Disc{radius}", () =>
        new MeshBuilder().AddCylinder(radius, 0.02f, 14, CarKit.At(Vector3.Zero, new Vector3(90, 0, 0))).Build("Disc"));
}
