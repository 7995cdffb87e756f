using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Cars;

/// <summary>How one car drives: engine, gearbox, brakes, mass, wheel placement, suspension and tyre grip.</summary>
public sealed record CarTuning
{
    /// <summary>The body's mass; the driving controls hold it at 700 kg and drop it to 300 kg while boosting.</summary>
    public float Mass { get; init; } = 700f;
    /// <summary>Linear drag per second: with the gears' falling power it sets the top speed.</summary>
    public float Drag { get; init; }
    public float AngularDrag { get; init; }
    /// <summary>Centre of mass in the car's space (origin on the ground under the middle of the car).</summary>
    public Vector3 Com { get; init; }

    public float EnginePower { get; init; }
    public float BrakePower { get; init; }
    /// <summary>Torque share of each of the ten gears; shares above 1 are cut to the engine's power.</summary>
    public float[] GearsPower { get; init; } = Array.Empty<float>();
    public float MaxSteer { get; init; } = 43f;

    public float WheelRadius { get; init; }
    public float WheelWidth { get; init; }
    /// <summary>Distance of each wheel's centre from the middle line.</summary>
    public float HalfTrack { get; init; }
    public float FrontAxleZ { get; init; }
    public float RearAxleZ { get; init; }
    public float SuspensionDistance { get; init; }
    public JointSpring Spring { get; init; }
    public WheelFrictionCurve Forward { get; init; } = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve Sideways { get; init; } = WheelFrictionCurve.DefaultSideways;
    /// <summary>The wheel masses the driving controls hold outside a boost.</summary>
    public float FrontWheelMass { get; init; } = 110f;
    public float RearWheelMass { get; init; } = 200f;

    /// <summary>Suspension travel at rest on flat ground: where the spring carries a quarter of the weight.</summary>
    public float RestTravel =>
        Math.Clamp(Spring.TargetPosition * SuspensionDistance - Mass * 9.81f / 4f / Spring.Spring, 0f, SuspensionDistance);

    /// <summary>Height of the suspension mounts, so that at rest the wheels stand on the ground under the car's origin.</summary>
    public float MountHeight => WheelRadius + RestTravel;

    /// <summary>Where each wheel's centre rests, in the order front right, front left, rear right, rear left.</summary>
    public Vector3 WheelRest(int index) => new(index % 2 == 0 ? HalfTrack : -HalfTrack, WheelRadius, index < 2 ? FrontAxleZ : RearAxleZ);
}
