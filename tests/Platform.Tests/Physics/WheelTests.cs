/*
 * Drives the test car through resting, accelerating, braking, steering, climbing, landing and
 * trigger contact to check the wheel colliders as a whole. Most tests start from CarOnFlatGround,
 * which drops the car and lets its springs settle, then call Drive and step the engine. Limits are
 * wide where grip and slip decide the result, and tight where the answer follows from weight and
 * geometry.
 */
using System.Numerics;

namespace StuntTrails.Platform.Tests.PhysicsLayer;

public class WheelTests
{
    static (Engine, TestCar) CarOnFlatGround(float settleSeconds = 2f)
    {
        TestCar car = null!;
        var engine = PhysicsFixture.Create(s =>
        {
            PhysicsFixture.Ground(400f);
            car = TestCar.Build(new Vector3(0f, 1f, 0f));
        });
        // The car is built with its origin at height 1 and drops roughly 0.58 m to its rest
        // height, so it needs this time before a test measures or drives it.
        engine.Seconds(settleSeconds);
        return (engine, car);
    }

    [Fact]
    public void Car_rests_level_on_its_springs_at_the_expected_height()
    {
        // Settles for twice the default time, since the 3 mm height tolerance and the near-zero
        // speed leave little room for leftover bounce.
        var (engine, car) = CarOnFlatGround(4f);
        using var _ = engine;

        Assert.Equal(TestCar.RestHeight, car.Root.Transform.Position.Y, tolerance: 0.003f);
        Assert.True(Vector3.Dot(car.Root.Transform.Up, Vector3.UnitY) > 0.9999f);
        Assert.True(car.Body.Velocity.Length() < 0.01f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.True(car.Wheels[0].GetGroundHit(out var hit));
        // One wheel carries a quarter of the weight, 1200 x 9.81 / 4 = 2943 N, here within 120 N.
        Assert.Equal(TestCar.Mass * 9.81f / 4f, hit.Force, TestCar.Mass * 0.1f);
    }

    [Fact]
    public void Motor_torque_drives_the_car_forward_and_brake_torque_stops_it()
    {
        var (engine, car) = CarOnFlatGround();
        using var _ = engine;

        car.Drive(motor: 600f);
        engine.Seconds(3f);
        // Without slip, four wheels at 600 / 0.35 give about 6860 N, or 5.7 m/s², hence roughly 17
        // m/s after three seconds. The range leaves room on both sides for slip.
        Assert.InRange(car.ForwardSpeed, 8f, 30f);
        Assert.True(car.Root.Transform.Position.Z > 10f);
        Assert.Equal(0f, car.Root.Transform.Position.X, tolerance: 0.2f);
        Assert.True(car.Upright);
        Assert.True(car.Wheels[2].Rpm > 100f);

        car.Drive(motor: 0f, brake: 3000f);
        // Waits for the car to stop instead of guessing a time, and fails if that takes longer
        // than 4 s.
        Assert.True(engine.RunUntil(() => car.Body.Velocity.Length() < 0.05f, 4f));
        float stoppedAt = car.Root.Transform.Position.Z;
        engine.Seconds(1f);
        // The brakes must also hold the stopped car: creeping more than 5 cm in the next second
        // fails.
        Assert.Equal(stoppedAt, car.Root.Transform.Position.Z, tolerance: 0.05f);
        Assert.True(car.Upright);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-20f)]
    public void Steering_turns_the_car_the_way_the_wheels_point(float steer)
    {
        var (engine, car) = CarOnFlatGround();
        using var _ = engine;

        car.Drive(motor: 400f);
        // Gathers speed in a straight line first, because steering needs a rolling car to change
        // its course.
        engine.Seconds(1.5f);
        car.Drive(motor: 150f, steer: steer);
        engine.Seconds(2f);

        // Positive steer turns right: toward +x while driving toward +z.
        var t = car.Root.Transform;
        // The sign check ties the turn to the steering direction for both cases; the 2 m minimum
        // rejects a slight drift that happens to have the right sign.
        Assert.True(MathF.Sign(t.Position.X) == MathF.Sign(steer) && MathF.Abs(t.Position.X) > 2f);
        Assert.True(MathF.Sign(t.Forward.X) == MathF.Sign(steer) && MathF.Abs(t.Forward.X) > 0.3f);
        Assert.True(car.Upright);
    }

    [Fact]
    public void Car_climbs_an_eighteen_degree_ramp()
    {
        TestCar car = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            PhysicsFixture.Ground(400f);
            // A 20 m plank tilted 18 degrees, its low end buried at z = 5.
            var ramp = PhysicsFixture.Box("Ramp", Vector3.Zero, new Vector3(6f, 0.4f, 20f));
            float angle = 18f * Rotation.Deg2Rad;
            ramp.Transform.Rotation = Rotation.Euler(-18f, 0f, 0f);
            // Places the plank by its centre, 10 m up the slope from the low end. That end's
            // centre lies at y = -0.2, so its top face starts about 1 cm below the ground and the
            // wheels meet no step.
            ramp.Transform.Position = new Vector3(0f, 10f * MathF.Sin(angle) - 0.2f, 5f + 10f * MathF.Cos(angle));
            car = TestCar.Build(new Vector3(0f, 1f, -5f));
        });
        engine.Seconds(1f);
        car.Drive(motor: 700f);

        // The origin rides only about 0.42 above flat ground, so a height of 5 can be reached only
        // by climbing most of the plank.
        Assert.True(engine.RunUntil(() => car.Root.Transform.Position.Y > 5f, 10f));
        Assert.True(car.Upright);
        Assert.True(car.ForwardSpeed > 2f);
    }

    [Fact]
    public void Car_lands_a_jump_on_its_wheels_and_settles()
    {
        TestCar car = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            PhysicsFixture.Ground(400f);
            car = TestCar.Build(new Vector3(0f, 4f, 0f));
        });
        // Rising at 3 m/s adds 3² / (2 x 9.81) = 0.46 m to the starting height of 4, which is why
        // the peak must stay below 5.
        car.Body.Velocity = new Vector3(0f, 3f, 15f);
        car.Drive(motor: 300f);
        float highest = 0f;
        for (int i = 0; i < 240; i++)
        {
            engine.Step(PhysicsFixture.Step);
            highest = MathF.Max(highest, car.Root.Transform.Position.Y);
            // Checked after every step, so a simulation that blows up fails at the step where it
            // happens.
            Assert.True(float.IsFinite(car.Root.Transform.Position.Y));
        }
        // Brakes after four seconds of driving, so that height and spin are measured on a car
        // coming to rest.
        car.Drive(motor: 0f, brake: 3000f);
        engine.Seconds(3f);

        Assert.True(highest < 5f);
        Assert.True(car.Upright);
        Assert.Equal(TestCar.RestHeight, car.Root.Transform.Position.Y, tolerance: 0.02f);
        Assert.True(car.Body.AngularVelocity.Length() < 0.1f);
    }

    [Fact]
    public void Wheel_model_pose_follows_travel_steer_and_spin()
    {
        var (engine, car) = CarOnFlatGround();
        // Named here, unlike in the other tests, because a variable called _ would capture the out
        // _ arguments below and stop them from being discards.
        using var running = engine;
        var front = car.Wheels[1];
        front.GetWorldPose(out var position, out var rotation);
        // On flat ground the wheel's centre sits one radius above the surface; wheel 1 is the
        // front right, placed at x = 0.8.
        Assert.Equal(TestCar.WheelRadius, position.Y, 2);
        Assert.Equal(0.8f, position.X, 3);

        front.SteerAngle = 30f;
        // The pose is read again without a step, so steering has to show at once: the axle's x
        // becomes cos 30° = 0.866.
        front.GetWorldPose(out _, out rotation);
        var axle = Vector3.Transform(Vector3.UnitX, rotation);
        Assert.Equal(MathF.Cos(30f * Rotation.Deg2Rad), axle.X, 3);

        car.Drive(motor: 300f);
        front.SteerAngle = 0f;
        engine.Seconds(0.5f);
        front.GetWorldPose(out _, out rotation);
        var spoke = Vector3.Transform(Vector3.UnitY, rotation);
        // With steering back at 0, only rolling can tip the wheel's local up axis toward z.
        Assert.True(MathF.Abs(spoke.Z) > 0.05f);
    }

    [Fact]
    public void Wheels_touch_trigger_volumes_and_the_car_hears_them()
    {
        TestCar car = null!;
        PhysicsRecorder mud = null!, carEars = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            PhysicsFixture.Ground(400f);
            // Only 0.2 high, while the body box rides about 0.5 above the ground, so the wheels
            // alone can touch it.
            mud = PhysicsFixture.Box("Mud", new Vector3(0f, 0.1f, 6f), new Vector3(6f, 0.2f, 1f), trigger: true).Record();
            car = TestCar.Build(new Vector3(0f, 1f, 0f));
            carEars = car.Root.Record();
        });
        engine.Seconds(1f);
        car.Drive(motor: 300f);
        engine.Seconds(4f);

        // Cutting six characters removes "Enter:" and leaves the wheel's name. The names are
        // sorted because left and right wheels may arrive in either order.
        var wheelEntries = mud.Messages.Where(m => m.StartsWith("Enter:", StringComparison.Ordinal)).Select(m => m[6..]).OrderBy(n => n);
        Assert.Equal(new[] { "FL", "FR", "RL", "RR" }, wheelEntries);
        Assert.Equal(4, mud.Count("Exit"));
        // The recorder sits on the car's root, yet it must hear one Enter for each child wheel.
        Assert.Equal(4, carEars.Count("Enter"));
        Assert.All(carEars.Messages, m => Assert.EndsWith(":Mud", m));
    }

    [Fact]
    public void Disabled_wheels_stop_carrying_the_car()
    {
        var (engine, car) = CarOnFlatGround();
        using var _ = engine;
        foreach (var w in car.Wheels) w.Enabled = false;
        // Time for the unsupported body to drop about half a metre and come to rest.
        engine.Seconds(2f);

        // The body box (bottom 0.1 above the origin) now lies on the ground.
        Assert.Equal(-0.1f, car.Root.Transform.Position.Y, tolerance: 0.03f);
        Assert.False(car.Wheels[0].IsGrounded);
    }
}
