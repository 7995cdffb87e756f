/*
 * Checks rigid bodies against hand-worked mechanics: pushes, torques, caps, constraints, kinematic
 * motion, interpolation, scene changes and shutdown. A test builds its own engine with a small
 * scene, changes the body, steps the simulation and compares velocity or pose with the expected
 * number. Tests that need a clean start share FloatingBall, which removes gravity and contacts so
 * that only the push under test can move the body. Whether a step comes between the push and the
 * assertion matters, because some force modes act at once and others only during the next step.
 */
using System.Numerics;

namespace StuntTrails.Platform.Tests.PhysicsLayer;

/// <summary>
/// Expected values are derived from mass, inertia and step length, so changing the ball's 2 kg, its
/// 0.5 radius or the 1/60 s step invalidates the numbers in several tests at once.
/// </summary>
public class RigidbodyTests
{
    /// <summary>A floating 2 kg ball of radius 0.5 (inertia 0.2 kg m²) at rest in empty space.</summary>
    static (Engine, Rigidbody) FloatingBall()
    {
        // Filled in by the scene callback, which has to run before the ball is read; the null!
        // only satisfies the compiler until then.
        Rigidbody ball = null!;
        var engine = PhysicsFixture.Create(s =>
        {
            ball = PhysicsFixture.Ball("Ball", new Vector3(0f, 10f, 0f), radius: 0.5f, mass: 2f);
            ball.UseGravity = false;
        });
        // One step runs before the ball is handed over, so a test's own step is not the ball's
        // first. With gravity off it is still at rest at height 10.
        engine.Step(PhysicsFixture.Step);
        return (engine, ball);
    }

    [Theory]
    // mode, push of 10 along x: change of velocity after one 1/60 s step.
    [InlineData(ForceMode.Force, 10f / 2f / 60f)]
    [InlineData(ForceMode.Acceleration, 10f / 60f)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_their_rule(ForceMode mode, float expected)
    {
        var (engine, ball) = FloatingBall();
        // The engine arrives inside a tuple, which cannot be declared with using, so it is bound
        // again here to be disposed when the test ends. The underscore is a real variable in this
        // position, not a discard.
        using var _ = engine;
        ball.AddForce(new Vector3(10f, 0f, 0f), mode);
        engine.Step(PhysicsFixture.Step);
        // For ForceMode.Force this is 10 / 2 kg / 60 = 0.083 m/s. Acceleration leaves out the
        // mass, Impulse leaves out the time, and VelocityChange leaves out both.
        Assert.Equal(expected, ball.Velocity.X, 3);

        // Continuous pushes last one step only; instant ones act once.
        engine.Step(PhysicsFixture.Step);
        // The second step adds no push, so a force that was not cleared after its step would show
        // here as a doubled velocity.
        Assert.Equal(expected, ball.Velocity.X, 3);
    }

    [Theory]
    // mode, torque of 1 about y: change of angular velocity after one step (inertia 0.2).
    [InlineData(ForceMode.Force, 1f / 0.2f / 60f)]
    [InlineData(ForceMode.Acceleration, 1f / 60f)]
    [InlineData(ForceMode.Impulse, 1f / 0.2f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void Torque_modes_change_spin_by_their_rule(ForceMode mode, float expected)
    {
        var (engine, ball) = FloatingBall();
        using var _ = engine;
        ball.AddTorque(new Vector3(0f, 1f, 0f), mode);
        engine.Step(PhysicsFixture.Step);
        // The inertia comes from a solid sphere, 0.4 x 2 kg x 0.5² = 0.2. Impulse therefore gives
        // 1 / 0.2 = 5 rad/s, while Acceleration and VelocityChange ignore inertia.
        Assert.Equal(expected, ball.AngularVelocity.Y, 3);
    }

    [Theory]
    [InlineData(7f, 7f)]      // the usual cap
    [InlineData(0f, 100f)]    // no cap: the whole kick stays
    public void Spin_is_capped_at_the_maximum_angular_velocity(float cap, float expected)
    {
        var (engine, ball) = FloatingBall();
        using var _ = engine;
        // A cap of 0 means unlimited, not "may not spin": the second case keeps the full 100
        // rad/s.
        ball.MaxAngularVelocity = cap;
        ball.AddTorque(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        engine.Step(PhysicsFixture.Step);
        Assert.Equal(expected, ball.AngularVelocity.Length(), 2);
    }

    [Fact]
    public void A_torque_past_the_cap_turns_the_body_no_further_in_its_step_than_the_cap_allows()
    {
        var (engine, ball) = FloatingBall();
        using var _ = engine;
        ball.MaxAngularVelocity = 2f;
        // Uncapped, this would give 1000 / 0.2 / 60 = 83 rad/s and turn the ball about 1.39 rad in
        // the step. With the cap it may turn only 2 / 60 = 0.033 rad.
        ball.AddTorque(new Vector3(0f, 1000f, 0f));
        engine.Step(PhysicsFixture.Step);
        // Measures the angle turned rather than the speed, so a cap applied only after the pose
        // had been advanced would still fail. Euler angles are in degrees, hence the conversion.
        float turned = ball.Transform.EulerAngles.Y * Rotation.Deg2Rad;
        Assert.Equal(2f * PhysicsFixture.Step, turned, 4);
    }

    [Fact]
    public void Impulse_acts_at_once_and_relative_pushes_follow_the_body_axes()
    {
        var (engine, ball) = FloatingBall();
        using var _ = engine;
        // A yaw of 90 degrees carries the body's +z onto world +x and its +x onto world -z, which
        // is where the expected axes and signs below come from.
        ball.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        engine.Step(PhysicsFixture.Step);

        ball.AddRelativeForce(new Vector3(0f, 0f, 4f), ForceMode.Impulse);
        // No step runs between the push and this check: an impulse must show in Velocity
        // immediately, here 4 / 2 kg = 2 m/s.
        Assert.Equal(2f, ball.Velocity.X, 3);
        Assert.Equal(0f, ball.Velocity.Z, 3);

        ball.AddRelativeTorque(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        Assert.Equal(-1f, ball.AngularVelocity.Z, 3);
    }

    [Fact]
    public void Push_off_centre_moves_and_turns_the_body()
    {
        var (engine, ball) = FloatingBall();
        using var _ = engine;
        // The lever arm is measured from the centre of mass, half a metre along x. The linear part
        // is unaffected by it: 2 / 2 kg = 1 m/s along z.
        ball.AddForceAtPosition(new Vector3(0f, 0f, 2f), ball.WorldCenterOfMass + new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(1f, ball.Velocity.Z, 3);
        // Torque r x F = (0.5, 0, 0) x (0, 0, 2) = (0, -1, 0) over inertia 0.2.
        Assert.Equal(-5f, ball.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Kinematic_body_ignores_pushes_and_gravity_and_follows_its_transform()
    {
        Rigidbody lift = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            lift = PhysicsFixture.Box("Lift", new Vector3(0f, 5f, 0f), Vector3.One).AddComponent<Rigidbody>();
            lift.IsKinematic = true;
        });
        lift.AddForce(new Vector3(0f, 1000f, 0f));
        lift.AddForce(new Vector3(50f, 0f, 0f), ForceMode.VelocityChange);
        engine.Seconds(1f);
        // Compared exactly, since a kinematic body must not drift at all under the two pushes or a
        // second of gravity.
        Assert.Equal(new Vector3(0f, 5f, 0f), lift.Transform.Position);

        lift.Transform.Position = new Vector3(2f, 6f, 0f);
        engine.Seconds(0.5f);
        Assert.Equal(new Vector3(2f, 6f, 0f), lift.Transform.Position);
        // The ray checks that the collision shape moved along with the transform: the unit box
        // centred at 6 has its top at 6.5.
        Assert.True(Physics.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Equal(6.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void Kinematic_body_moving_into_a_crate_pushes_it()
    {
        Rigidbody pusher = null!, crate = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            PhysicsFixture.Ground();
            pusher = PhysicsFixture.Box("Pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One).AddComponent<Rigidbody>();
            pusher.IsKinematic = true;
            crate = PhysicsFixture.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One).AddComponent<Rigidbody>();
        });
        // Sixty moves of 5 cm carry the pusher from x = -2 to 1. It meets the crate at x = -1,
        // after about 20 steps, and its leading face ends at 1.5, so a crate pushed ahead of it
        // ends near x = 2, well past the 0.8 asked for.
        for (int i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            engine.Step(PhysicsFixture.Step);
        }
        Assert.True(crate.Transform.Position.X > 0.8f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezeAll, 0f, 0f)]
    [InlineData(RigidbodyConstraints.FreezePositionY, 0f, 2f)]
    [InlineData(RigidbodyConstraints.FreezePositionX, -1f, 0f)]
    public void Constraints_hold_the_frozen_axes(RigidbodyConstraints frozen, float expectedFall, float expectedSlide)
    {
        Rigidbody ball = null!;
        using var engine = PhysicsFixture.Create(s => ball = PhysicsFixture.Ball("Ball", new Vector3(0f, 10f, 0f)));
        ball.Constraints = frozen;
        ball.Velocity = new Vector3(2f, 0f, 0f);
        // Gives the ball a spin as well, so that FreezeAll has rotation to hold back and not just
        // movement.
        ball.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        engine.Seconds(1f);

        var moved = ball.Transform.Position - new Vector3(0f, 10f, 0f);
        Assert.Equal(expectedSlide, moved.X, tolerance: 0.05f);
        // expectedFall works as a switch, not a distance: 0 demands no fall, and any other value
        // demands more than 4 m, against about 4.9 m of free fall in one second.
        if (expectedFall == 0f) Assert.Equal(0f, moved.Y, 3);
        else Assert.True(moved.Y < -4f);
        if (frozen == RigidbodyConstraints.FreezeAll) Assert.Equal(Quaternion.Identity, ball.Transform.Rotation);
    }

    [Fact]
    public void Centre_of_mass_moves_the_pivot_but_not_the_entity()
    {
        var (engine, ball) = FloatingBall();
        using var _ = engine;
        ball.CenterOfMass = new Vector3(0f, -1f, 0f);
        engine.Step(PhysicsFixture.Step);
        // Moving the centre of mass down by 1 shifts the pivot to height 9, but the entity must
        // not jump to make up for it.
        Assert.Equal(new Vector3(0f, 10f, 0f), ball.Transform.Position);
        Assert.Equal(new Vector3(0f, 9f, 0f), ball.WorldCenterOfMass);

        // Spinning about the low centre of mass swings the entity's origin round it.
        ball.AddTorque(new Vector3(0f, 0f, MathF.PI), ForceMode.VelocityChange);
        engine.Seconds(1f);
        // Half a turn in one second at pi rad/s takes the origin from 1 above the pivot to 1 below
        // it, 9 - 1 = 8, while the pivot itself stays put.
        Assert.Equal(8f, ball.Transform.Position.Y, tolerance: 0.05f);
        Assert.Equal(new Vector3(0f, 9f, 0f), ball.WorldCenterOfMass);
    }

    [Fact]
    public void Heavier_body_gains_less_speed_from_the_same_force()
    {
        var (engine, ball) = FloatingBall();
        using var _ = engine;
        // The mass changes after the ball has already been simulated, so the new value has to
        // reach the running body: 60 / 4 / 60 = 0.25 m/s, where the old 2 kg would give 0.5.
        ball.Mass = 4f;
        ball.AddForce(new Vector3(60f, 0f, 0f));
        engine.Step(PhysicsFixture.Step);
        Assert.Equal(0.25f, ball.Velocity.X, 3);
    }

    [Fact]
    public void Interpolated_body_is_drawn_between_its_last_two_steps()
    {
        Rigidbody ball = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            ball = PhysicsFixture.Ball("Ball", new Vector3(0f, 10f, 0f));
            ball.Interpolation = RigidbodyInterpolation.Interpolate;
        });
        // Lets the ball pick up speed first, so its last two positions differ by several
        // centimetres and the midpoint is clearly distinct from either.
        engine.Seconds(0.5f);
        float before = ball.Transform.Position.Y;
        engine.Step(PhysicsFixture.Step);
        float after = ball.Transform.Position.Y;

        float drawn = ball.Transform.RenderMatrix(0.5f).Translation.Y;
        Assert.Equal((before + after) / 2f, drawn, 4);
    }

    [Fact]
    public void Loading_another_scene_removes_the_old_scenes_bodies()
    {
        using var engine = PhysicsFixture.Create(s =>
        {
            PhysicsFixture.Ground();
            PhysicsFixture.Ball("Ball", new Vector3(0f, 2f, 0f));
        });
        engine.Seconds(0.2f);
        // The static ground counts as a body too, hence 2 with only one ball in the scene.
        Assert.Equal(2, engine.Physics().BodyCount);

        engine.Scenes.Register("Empty", s => { });
        engine.Scenes.LoadScene("Empty");
        // Two steps are allowed for the scene switch to take effect before the bodies are counted.
        engine.Step(PhysicsFixture.Step);
        engine.Step(PhysicsFixture.Step);
        Assert.Equal(0, engine.Physics().BodyCount);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 20f));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 20f)]
    public void Long_fixed_steps_are_split_and_fall_as_far(float fixedStep)
    {
        Rigidbody ball = null!;
        using var engine = PhysicsFixture.Create(s => ball = PhysicsFixture.Ball("Ball", new Vector3(0f, 100f, 0f)));
        engine.Time.FixedDeltaTime = fixedStep;
        engine.Seconds(1f);

        // Expected values use the simulated fixed time, not the requested second, because only
        // whole fixed steps are simulated and the total can differ a little from 1.
        float t = engine.Time.FixedTime;
        Assert.True(t > 0.9f);
        // Jitter adds a step's gravity at the start of the next one: the velocity trails by one piece of at most 1/60 s.
        Assert.Equal(-9.81f * (t - PhysicsWorld.MaximumStep), ball.Velocity.Y, tolerance: 0.02f);
        // The 0.3 m band around 0.5 g t², about 4.9 m at t = 1, absorbs the error of stepping in
        // pieces while still catching a long step that was cut short.
        Assert.InRange(ball.Transform.Position.Y, 100f - 0.5f * 9.81f * t * t - 0.3f, 100f - 0.5f * 9.81f * t * t + 0.3f);
    }

    [Fact]
    public void After_shutdown_components_can_still_be_changed_and_queries_find_nothing()
    {
        var (engine, ball) = FloatingBall();
        ball.Velocity = new Vector3(1f, 0f, 0f);
        // Disposed by hand instead of with using, because what follows must run against an engine
        // that has already shut down.
        engine.Dispose();

        ball.Mass = 3f;
        ball.AddForce(Vector3.UnitX, ForceMode.Impulse);
        ball.GetComponent<SphereCollider>()!.Enabled = false;
        ball.Enabled = false;
        Assert.Equal(3f, ball.Mass);
        // The ray passes straight through the place where the ball was, so a hit would mean that
        // its shape outlived the shutdown.
        Assert.False(engine.Physics().Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, 50f, out _));
    }
}
