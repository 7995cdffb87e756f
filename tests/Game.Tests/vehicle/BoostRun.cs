using System.Globalization;
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

/// <summary>Where the boost is tried: standing on flat road, rolling at 40 km/h on it, or just after leaving a kicker.</summary>
public enum BoostSituation { Standing, At40, AfterKicker }

/// <summary>What a boost did: the highest the nose went (degrees above the road, past 90 once over backwards) and how the car came to rest.</summary>
public readonly record struct BoostOutcome(float MaxPitch, bool OnItsWheels)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{MathF.Max(MaxPitch, 0f):F0}°, {(OnItsWheels ? "lands on its wheels" : "on its roof or side")}");
}

/// <summary>
/// The boost on the keyboard (F held, as a player taps or holds it, then the brake held on flat road) with a real car in the real gameplay scene on
/// Desert 1: its start is a long flat road with a kicker (a 10° ramp) at 44 m. The loose barrel beside the road is
/// taken away so nothing but the boost turns the car.
/// </summary>
static class BoostRun
{
    const float MphToKmh = 1.609344f;
    /// <summary>Seconds after the boost is let go for the car to come down and settle.</summary>
    const float Settle = 4f;

    public static BoostOutcome Measure(int carId, BoostSituation situation, float holdSeconds, float frame = 1f / 60f)
    {
        using var world = TrackDrive.Open(1, carId, frame, _ => { });
        var engine = world.Engine;
        foreach (var barrel in engine.Scenes.FindAllWithTag(TrackTags.LooseBarrel)) Entity.Destroy(barrel);
        var car = VehicleController2017.instance!;
        var pose = car.Transform;
        engine.StepSeconds(1f, frame);
        var heading = Vector3.Normalize(pose.Forward with { Y = 0f });
        if (situation != BoostSituation.Standing) Accelerate(engine, car, situation, frame);

        float Pitch() => MathF.Atan2(pose.Forward.Y, Vector3.Dot(pose.Forward, heading)) * Rotation.Rad2Deg;
        // Nose-up angle in the plane of travel, followed round, so a car going over backwards reads past 90 and a loop 360.
        float pitch = Pitch(), maxPitch = pitch;
        void Track()
        {
            pitch += SmoothFollow.ShortestTurn(pitch, Pitch());
            maxPitch = MathF.Max(maxPitch, pitch);
        }

        engine.Input.SetKey(Key.F, true);
        for (int i = 0; i < (int)MathF.Round(holdSeconds / frame); i++) { engine.Step(frame); Track(); }
        engine.Input.SetKey(Key.F, false);
        engine.Input.SetAxisOverride("Vertical", null);
        // On flat road the driver then brakes, so the car does not roll on to the kicker.
        if (situation != BoostSituation.AfterKicker) engine.Input.SetKey(Key.Space, true);
        for (int i = 0; i < (int)(Settle / frame); i++) { engine.Step(frame); Track(); }
        return new BoostOutcome(maxPitch, Vector3.Dot(pose.Up, Vector3.UnitY) > 0.7f);
    }

    /// <summary>Gas until 40 km/h and then coasting, or full gas up the kicker until the car is in the air.</summary>
    static void Accelerate(Engine engine, VehicleController2017 car, BoostSituation situation, float frame)
    {
        engine.Input.SetAxisOverride("Vertical", 1f);
        for (float t = 0f; t < 20f; t += frame)
        {
            engine.Step(frame);
            if (situation == BoostSituation.At40 && car.currentSpeed * MphToKmh >= 40f) { engine.Input.SetAxisOverride("Vertical", null); return; }
            if (situation == BoostSituation.AfterKicker && car.Transform.Position.Z > 48f && car.Wheel_Colliders.All(w => w is { IsGrounded: false })) return;
        }
        throw new InvalidOperationException($"the car never got to {situation}");
    }

    /// <summary>Seconds F is held in the table's columns; 0 is the car without a boost, for comparison.</summary>
    public static readonly float[] Holds = { 0f, 0.1f, 0.5f, 1f };

    /// <summary>The table of docs/controls.md: a row per car and situation, a column per hold.</summary>
    public static string Table(IEnumerable<int> cars)
    {
        var lines = new List<string>
        {
            "| Car | Where | No boost | Tap 0.1 s | Hold 0.5 s | Hold 1 s |",
            "|---|---|---|---|---|---|",
        };
        foreach (int car in cars)
            foreach (var situation in Enum.GetValues<BoostSituation>())
                lines.Add($"| {car} | {Describe(situation)} | " + string.Join(" | ", Holds.Select(h => Measure(car, situation, h).ToString())) + " |");
        return string.Join("\n", lines);
    }

    static string Describe(BoostSituation s) => s switch
    {
        BoostSituation.Standing => "standing",
        BoostSituation.At40 => "at 40 km/h",
        _ => "just after the kicker",
    };
}
