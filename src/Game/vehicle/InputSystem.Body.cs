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

    // The boost's spin cap: the nose comes up at up to BoostSpin radians a second, slower the higher it is, and above
    // BoostPitchLimit degrees it only creeps, so a tap lifts the nose and lets it down and a held boost rears the car
    // up without throwing it onto its roof. When the boost is let go the car keeps no more than ReleaseSpin.
    const float BoostSpin = 4f, BoostCreep = 0.3f, BoostPitchLimit = 40f, ReleaseSpin = 0.5f;

    Rigidbody? playerBody;
    /// <summary>The car's own spin cap, kept while the boost's stands in for it.</summary>
    float? ownSpinCap;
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
        if (PlayerBody is not { } body) return;
        ownSpinCap ??= body.MaxAngularVelocity;
        body.MaxAngularVelocity = BoostSpinCap(NosePitch(body.Transform));
        body.AddTorque(-strength * body.Transform.Right);
    }

    /// <summary>After the last boosted step: the spin left over is cut to the boost's cap, and the car's own cap returns.</summary>
    void EndBoost()
    {
        if (ownSpinCap is not { } own) return;
        ownSpinCap = null;
        if (PlayerBody is not { } body) return;
        float cap = MathF.Min(ReleaseSpin, BoostSpinCap(NosePitch(body.Transform)));
        var spin = body.AngularVelocity;
        if (spin.Length() > cap) body.AngularVelocity = spin * (cap / spin.Length());
        body.MaxAngularVelocity = own;
    }

    /// <summary>How fast the boost may turn the car with its nose this many degrees up (negative: down).</summary>
    internal static float BoostSpinCap(float pitch) =>
        MathF.Max(BoostCreep, BoostSpin * Math.Clamp(1f - pitch / BoostPitchLimit, 0f, 1f));

    /// <summary>Degrees the nose points above the horizon, going on past 90 toward 180 once the car is over on its back.</summary>
    internal static float NosePitch(Transform car)
    {
        var f = car.Forward;
        float flat = MathF.Sqrt(f.X * f.X + f.Z * f.Z);
        return MathF.Atan2(f.Y, car.Up.Y >= 0f ? flat : -flat) * Rotation.Rad2Deg;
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
