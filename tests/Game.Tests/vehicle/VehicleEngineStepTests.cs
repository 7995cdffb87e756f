/*
 * Runs a car in a CarWorld and compares what reaches the wheel colliders with worked values. A
 * test sets the Driver's inputs, advances the physics with Step or Seconds, and reads the
 * controller, its colliders or its wheel models. Hover puts the car at a chosen speed, so that the
 * speed-dependent steering can be checked without a run-up. The inputs stay in force until they
 * are changed, so a later step still sees the earlier ones.
 */
using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

/// <summary>The engine step: motor torque clamps, the speed-bound steering, brakes, and what "gameover" stops.</summary>
public class VehicleEngineStepTests
{
    /// <summary>
    /// The rows fit a bound of 860 / mph capped at 43 degrees: 40 mph gives 21.5 and 86 mph gives
    /// 10, while 10 mph would give 86 and is cut to 43.
    /// </summary>
    [Theory]
    [InlineData(0f, 43f)]
    [InlineData(10f, 43f)]
    [InlineData(40f, 21.5f)]
    [InlineData(86f, 10f)]
    public void Full_lock_is_bounded_by_speed(float mph, float expected)
    {
        using var w = new CarWorld(0);
        w.Step();
        w.Hover(mph);
        w.Driver.Steer = 1f;
        w.Step(3);

        // The speed is checked first, because the expected angle means nothing if the car did not
        // keep it.
        Assert.Equal(mph, w.Controller.currentSpeed, 0.05f);
        Assert.Equal(expected, w.Controller.Wheel_Colliders[0].SteerAngle, 0.05f);
        Assert.Equal(expected, w.Controller.Wheel_Colliders[1].SteerAngle, 0.05f);
        // The wheels at index 0 and 1 steer; the one at index 2 must stay straight.
        Assert.Equal(0f, w.Controller.Wheel_Colliders[2].SteerAngle);

        w.Driver.Steer = -1f;
        w.Step();
        Assert.Equal(-expected, w.Controller.Wheel_Colliders[0].SteerAngle, 0.05f);
    }

    [Fact]
    public void Tilt_beyond_full_lock_turns_further_only_at_low_speed()
    {
        using var w = new CarWorld(0);
        w.Step();
        w.Driver.Steer = 1.5f;
        w.Step(2);
        // A steer input of 1.5 is not cut to 1 here: 1.5 * 43 = 64.5 degrees at a standstill.
        Assert.Equal(64.5f, w.Controller.Wheel_Colliders[0].SteerAngle, 0.01f);
    }

    /// <summary>
    /// Products are clamped to the range -0.5 to 1 times the power: -1 * 0.8 * 1000 = -800 becomes
    /// -500, while -1 * 0.3 * 1000 = -300 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.4f, 1000f)]    // a gear share above 1 is cut to the engine's power
    [InlineData(1f, 0.5f, 500f)]
    [InlineData(0.5f, 1f, 500f)]
    [InlineData(-1f, 1.4f, -500f)]   // reverse never pulls more than half
    [InlineData(-1f, 0.8f, -500f)]
    [InlineData(-1f, 0.3f, -300f)]
    [InlineData(0f, 1.4f, 0f)]
    public void Motor_torque_is_power_times_throttle_times_gear_clamped(float throttle, float gearShare, float expected)
    {
        using var w = new CarWorld(0);
        w.Controller.enginePower = 1000f;
        // The same share in all ten slots makes the result independent of the gear the controller
        // picks.
        w.Controller.gearsPower = Enumerable.Repeat(gearShare, 10).ToArray();
        w.Driver.Motor = throttle;
        w.Step(3);

        Assert.All(w.Controller.Wheel_Colliders, wheel => Assert.Equal(expected, wheel.MotorTorque, 0.01f));
    }

    [Fact]
    public void Hand_brake_holds_all_four_wheels_and_releasing_frees_them()
    {
        using var w = new CarWorld(1);
        w.Driver.Hand = true;
        w.Step(2);
        Assert.All(w.Controller.Wheel_Colliders, wheel => Assert.Equal(w.Controller.brakePower, wheel.BrakeTorque));

        w.Driver.Hand = false;
        w.Step();
        Assert.All(w.Controller.Wheel_Colliders, wheel => Assert.Equal(0f, wheel.BrakeTorque));
    }

    [Fact]
    public void Game_over_stops_the_engine_step_the_speed_and_the_wheel_models()
    {
        using var w = new CarWorld(2);
        w.Driver.Motor = 1f;
        w.Driver.Steer = 0.5f;
        // The run-up gives the torques, steering and speed values worth freezing; from rest, a
        // stopped step and a running one could look alike.
        w.Seconds(1.5f);
        // ToArray takes a snapshot. A lazy query would read the colliders again at the assert and
        // compare them with themselves.
        var torques = w.Controller.Wheel_Colliders.Select(c => c.MotorTorque).ToArray();
        var steer = w.Controller.Wheel_Colliders[0].SteerAngle;
        float speed = w.Controller.currentSpeed;

        w.Engine.Prefs.SetInt(Keys.GameOver, 1);
        // The inputs are turned round and the hand brake is pulled, so a step that still ran would
        // change the torque, the angle or the brakes.
        w.Driver.Motor = -1f;
        w.Driver.Steer = -1f;
        w.Driver.Hand = true;
        w.Step();
        // The models are recorded one step after the flag was set, so the half second that follows
        // lies wholly within the stopped state.
        var models = w.Controller.Wheel_Transforms.Select(t => t.LocalPosition).ToArray();
        w.Seconds(0.5f);

        Assert.Equal(torques, w.Controller.Wheel_Colliders.Select(c => c.MotorTorque));
        Assert.Equal(steer, w.Controller.Wheel_Colliders[0].SteerAngle);
        Assert.All(w.Controller.Wheel_Colliders, wheel => Assert.Equal(0f, wheel.BrakeTorque));
        Assert.Equal(speed, w.Controller.currentSpeed);
        Assert.Equal(models, w.Controller.Wheel_Transforms.Select(t => t.LocalPosition));
        // The car itself rolls on under physics.
        Assert.True(w.Pose.Position.Z > 5f);
    }

    [Fact]
    public void A_car_that_may_not_be_controlled_gets_no_wheel_updates()
    {
        using var w = new CarWorld(0);
        // Blocked before the first step, so the colliders keep their zeros even with throttle,
        // steering and hand brake applied.
        w.Controller.canControll = false;
        w.Driver.Motor = 1f;
        w.Driver.Steer = 1f;
        w.Driver.Hand = true;
        w.Step(5);
        Assert.All(w.Controller.Wheel_Colliders, wheel =>
        {
            Assert.Equal(0f, wheel.MotorTorque);
            Assert.Equal(0f, wheel.SteerAngle);
            Assert.Equal(0f, wheel.BrakeTorque);
        });
    }

    [Fact]
    public void Wheel_models_ride_on_the_physics_wheels_and_the_cockpit_wheel_turns_with_the_front_wheels()
    {
        using var w = new CarWorld(3);
        w.Driver.Motor = 0.6f;
        w.Driver.Steer = 0.4f;
        w.Seconds(2f);

        for (int i = 0; i < 4; i++)
        {
            w.Controller.Wheel_Colliders[i].GetWorldPose(out var position, out var rotation);
            Assert.Equal(position, w.Controller.Wheel_Transforms[i].Position, new VectorTolerance(1e-3f));
            Assert.True(Rotation.Angle(rotation, w.Controller.Wheel_Transforms[i].Rotation) < 0.1f);
        }
        float steer = w.Controller.Wheel_Colliders[0].SteerAngle;
        // Makes sure the front wheels are really turned; at zero the cockpit check below would
        // pass without any steering.
        Assert.True(steer > 5f);
        // The cockpit wheel keeps a fixed tilt of 34 degrees about X and turns about Z against the
        // sign of the steer angle.
        var expected = w.Pose.Rotation * Rotation.Euler(34f, 0f, -steer);
        Assert.True(Rotation.Angle(expected, w.Controller.steeringWheel!.Rotation) < 0.1f);
    }

    [Fact]
    public void Speed_velocity_and_reversing_follow_the_body()
    {
        // With the car turned by 90 degrees its forward axis no longer matches world Z, so
        // localVel is right only if the velocity is converted to the car's own frame.
        using var w = new CarWorld(1, yaw: 90f);
        w.Step();
        w.Hover(-30f);
        w.Step(2);
        // currentSpeed has no sign: -30 mph reads as 30, and the direction shows in reversing and
        // in a local Z of about -13.41 m/s.
        Assert.Equal(30f, w.Controller.currentSpeed, 0.05f);
        Assert.Equal(w.Body.Velocity, w.Controller.velocity);
        Assert.Equal(-30f / 2.2369363f, w.Controller.localVel.Z, 0.01f);
        Assert.Equal(0f, w.Controller.localVel.X, 0.01f);
        Assert.True(w.Controller.reversing);
    }
}

/// <summary>
/// Lets Assert.Equal accept two positions whose distance is at most the given tolerance. Such
/// closeness is not transitive, so this comparer does not suit dictionary keys or sets.
/// </summary>
sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// A constant hash keeps the rule that equal values share a hash, which no hash of the
    /// coordinates could promise for merely close vectors.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
