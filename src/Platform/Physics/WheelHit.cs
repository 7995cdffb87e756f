using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>What a grounded wheel touches: the point, the ground's normal, the tyre's directions, its load and slips.</summary>
public readonly record struct WheelHit(
    ShapeCollider Collider,
    Vector3 Point,
    Vector3 Normal,
    Vector3 ForwardDir,
    Vector3 SidewaysDir,
    float Force,
    float ForwardSlip,
    float SidewaysSlip);
