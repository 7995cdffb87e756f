using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Cars;

/// <summary>
/// One entity of a car's model: a mesh in the car's own space drawn with one of its materials, and parts below it.
/// The order of the parts is the child order the game reaches them by.
/// </summary>
public sealed record CarPart(string Name, Mesh? Mesh = null, Func<CarLook, Material>? Material = null, params CarPart[] Parts)
{
    /// <summary>Where the part sits in its parent's space; most parts are modelled in the car's space and stay at the origin.</summary>
    public Vector3 Position { get; init; }
    public Vector3 Euler { get; init; }

    /// <summary>Builds this part and its parts under the parent.</summary>
    public Entity Build(Transform parent, CarLook look)
    {
        var e = new Entity(Name, parent);
        e.Transform.LocalPosition = Position;
        e.Transform.LocalEulerAngles = Euler;
        if (Mesh != null)
        {
            e.AddComponent<MeshFilter>().Mesh = Mesh;
            e.AddComponent<MeshRenderer>().Material = (Material ?? (l => l.Trim))(look);
        }
        foreach (var part in Parts) part.Build(e.Transform, look);
        return e;
    }

    /// <summary>A group of parts with no mesh of its own.</summary>
    public static CarPart Group(string name, params CarPart[] parts) => new(name, null, null, parts);

    /// <summary>The part moved and turned within its parent.</summary>
    public static CarPart Placed(CarPart part, Vector3 position, Vector3 euler = default) => part with { Position = position, Euler = euler };
}

/// <summary>A point and its turn (Euler degrees) in the car's space.</summary>
public readonly record struct CarMount(Vector3 Position, Vector3 Euler = default);
