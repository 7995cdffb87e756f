using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>
/// What the gameplay controller needs of the car it drives: the three driving inputs, the exhaust flames, the
/// lights, the engine sound and the physics wheels. The car's vehicle component provides it.
/// </summary>
public interface IVehicleControls
{
    void Move(float motor, float steer, bool hand);
    void Exhust_Fire_Flame_Play();
    void Exhust_Fire_Flame_Stop();
    /// <summary>The car's lights; entries 0 and 1 are the reverse lights.</summary>
    IReadOnlyList<Entity?> Lights { get; }
    /// <summary>The engine loop.</summary>
    AudioSource? EngineSound { get; }
    /// <summary>The four physics wheels: 0 and 1 front, 2 and 3 rear.</summary>
    IReadOnlyList<WheelCollider?> Wheels { get; }
}
