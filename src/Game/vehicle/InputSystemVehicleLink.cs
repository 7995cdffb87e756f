using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>The car's vehicle component is what the gameplay controller drives.</summary>
public sealed partial class VehicleController2017 : IVehicleControls
{
    IReadOnlyList<Entity?> IVehicleControls.Lights => lighting_car;
    AudioSource? IVehicleControls.EngineSound => car_sound;
    IReadOnlyList<WheelCollider?> IVehicleControls.Wheels => Wheel_Colliders;
}
