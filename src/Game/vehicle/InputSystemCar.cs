using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>
/// What the gameplay controller needs of the car it drives: the three driving inputs, the exhaust flames, the
/// reverse lights and the engine sound. The car's vehicle component provides it.
/// </summary>
public interface IVehicleControls
{
    void Move(float motor, float steer, bool hand);
    void Exhust_Fire_Flame_Play();
    void Exhust_Fire_Flame_Stop();
    /// <summary>The car's lights; entries 0 and 1 are the reverse lights.</summary>
    IReadOnlyList<Entity?> lighting_car { get; }
    /// <summary>The engine loop.</summary>
    AudioSource? car_sound { get; }
}
