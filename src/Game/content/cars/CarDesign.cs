using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Cars;

/// <summary>
/// Everything that makes one car: its tuning, its model's parts, its paints and prices, and where its lights,
/// exhausts, collider boxes and effect anchors sit. The model's shell holds three parts in this order: the panels,
/// the car's own middle part (whose burnt mesh, if any, is the first of BurntMeshes) and the body.
/// </summary>
public sealed class CarDesign
{
    public required int Id { get; init; }
    public required string Name { get; init; }
    public required CarTuning Tuning { get; init; }

    public required CarPart Chassis { get; init; }
    public required CarPart Panels { get; init; }
    public required CarPart Middle { get; init; }
    public required CarPart Body { get; init; }
    public required CarPart[] Details { get; init; }
    /// <summary>Replacement meshes of a wreck, in the order the break-up uses them.</summary>
    public required Mesh[] BurntMeshes { get; init; }

    /// <summary>Centre of the cockpit steering wheel; its column leans back 34 degrees.</summary>
    public required Vector3 SteeringWheelAt { get; init; }
    public float SteeringWheelRadius { get; init; } = 0.17f;

    /// <summary>Solid boxes of the body (centre, size), all on the entity tagged "CarBody".</summary>
    public required (Vector3 Centre, Vector3 Size)[] BodyBoxes { get; init; }

    /// <summary>Reverse lamps (right, left) and headlamps (right, left), each looking out of the car.</summary>
    public required Vector3[] ReverseLamps { get; init; }
    public required Vector3[] Headlamps { get; init; }
    public float HeadlampRadius { get; init; } = 0.12f;
    public Vector2 ReverseLampSize { get; init; } = new(0.14f, 0.1f);

    /// <summary>Exhaust outlets; a flame blows along the mount's -z.</summary>
    public required CarMount[] Exhausts { get; init; }
    public required Vector3 ExplosionPoint { get; init; }
    public required Vector3 FireAnchor { get; init; }

    /// <summary>Five paint colours; paint 0 is the car's own colour.</summary>
    public required Color32[] Paints { get; init; }
    public required int[] PaintPrices { get; init; }
    public required int[] TyrePrices { get; init; }
    public required Color RimTint { get; init; }
    public required Color Accent { get; init; }
}
