using StuntTrails.Game.Content;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>What the controller does to the car's rigid body and wheels: release it at the start, and the boost.</summary>
public sealed partial class InputSystem
{
    const float KeyboardBoost = 35000f, OnScreenBoost = 40000f;
    const float KeyboardBodyMass = 500f, OnScreenBodyMass = 700f;
    const float FrontWheelMass = 110f, RearWheelMass = 200f;
    const float BoostBodyMass = 300f, BoostFrontWheelMass = 50f, BoostRearWheelMass = 100f;

    Rigidbody? playerBody;
    /// <summary>The boost held in this frame; its torque goes on at each physics step until the next frame.</summary>
    float boostStrength;

    /// <summary>The rigid body of the entity tagged "Player", looked up again once the old one is gone.</summary>
    Rigidbody? PlayerBody
    {
        get
        {
            if (playerBody == null || playerBody.IsDestroyed) playerBody = CarTags.PlayerBody();
            return playerBody;
        }
    }

    /// <summary>The spawned car stops being kinematic; it stays put only while time stands still.</summary>
    void ReleasePlayerBody()
    {
        if (PlayerBody is { } body) body.IsKinematic = false;
    }

    /// <summary>Throws the nose up: a light body and wheels, and a torque back about the car's right axis at each step.</summary>
    void Boost(float strength)
    {
        if (PlayerBody is not { } body) return;
        body.Mass = BoostBodyMass;
        SetWheelMasses(BoostFrontWheelMass, BoostRearWheelMass);
        boostStrength = strength;
    }

    void BoostTorque(float strength)
    {
        if (PlayerBody is { } body) body.AddTorque(-strength * body.Transform.Right);
    }

    /// <summary>The car's normal masses: the given body mass, front wheels 110 and rear wheels 200.</summary>
    void SetCarMasses(float bodyMass)
    {
        if (controller == null || PlayerBody is not { } body) return;
        body.Mass = bodyMass;
        SetWheelMasses(FrontWheelMass, RearWheelMass);
    }

    void SetWheelMasses(float front, float rear)
    {
        var wheels = controller?.Wheels;
        if (wheels == null) return;
        for (int i = 0; i < wheels.Count && i < 4; i++)
            if (wheels[i] is { } wheel) wheel.Mass = i < 2 ? front : rear;
    }
}
