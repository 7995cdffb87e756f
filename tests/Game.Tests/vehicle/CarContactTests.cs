/*
 * Strikes a hovering car with tagged obstacles and measures what the controller does to both.
 * HoveringCase sets the scene and hands back the world for disposal, and Strike calls the
 * controller directly and returns the velocity changes. AssertAlong compares a change with an
 * expected axis and size. Because the obstacle stands clear of the car, no physical contact blurs
 * those figures; the last test uses a real collision instead. Sound and game-over state is read
 * through the engine's preferences.
 */
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

/// <summary>The car striking tagged obstacles: which body is pushed, along or about which axis, and how hard.</summary>
public class CarContactTests
{
    /// <summary>
    /// Off the world axes on purpose: a push along world X or Z in place of the car's right or
    /// forward would miss the expected direction by far more than the tolerances.
    /// </summary>
    const float Yaw = 30f;

    /// <summary>The car hovering still without gravity, turned off the world axes, and an obstacle standing well clear of it.</summary>
    static (CarWorld World, Entity Obstacle) Hovering(string tag, Action<PreferenceStore>? prefs = null)
    {
        var world = new CarWorld(0, yaw: Yaw, prefs: prefs);
        world.Hover(0f);
        world.Step();
        // The obstacle's 70 degrees differ from the car's 30, so a push along the obstacle's
        // forward cannot pass for one along the car's.
        var obstacle = CarWorld.Box("Obstacle", world.Pose.Position + new Vector3(40f, 0f, 0f), new Vector3(1f), new Vector3(0f, 70f, 0f));
        obstacle.Tag = tag;
        world.Step();
        return (world, obstacle);
    }

    /// <summary>Velocity changes of the car and the obstacle over the strike and one frame after it.</summary>
    static (Vector3 CarPush, Vector3 CarSpin, Vector3 ObstaclePush, Vector3 ObstacleSpin) Strike(CarWorld world, Entity obstacle)
    {
        // Taken before the strike so that only the change is returned. The obstacle's velocity is
        // returned as it stands, which equals its change when the strike itself gives it a body;
        // without a body it reads zero.
        var v = world.Body.Velocity;
        var w = world.Body.AngularVelocity;
        world.Controller.Strike(obstacle);
        world.Step();
        var body = obstacle.GetComponent<Rigidbody>();
        return (world.Body.Velocity - v, world.Body.AngularVelocity - w, body?.Velocity ?? Vector3.Zero, body?.AngularVelocity ?? Vector3.Zero);
    }

    public enum Axis { Right, Up, Forward, ObstacleForward }

    static Vector3 AxisOf(Axis axis, CarWorld world, Entity obstacle) => axis switch
    {
        Axis.Right => world.Pose.Right,
        Axis.Up => world.Pose.Up,
        Axis.Forward => world.Pose.Forward,
        _ => obstacle.Transform.Forward,
    };

    /// <summary>
    /// Splits the vector into its part along the axis and the sideways rest, and holds both to the
    /// tolerance. The axis must have unit length. With 10 expected and 0.3 allowed, 9.9 along and
    /// 0.1 across passes, while 10 along and 0.5 across fails.
    /// </summary>
    static void AssertAlong(Vector3 actual, Vector3 axis, float expected, float tolerance, string what)
    {
        Assert.True(MathF.Abs(Vector3.Dot(actual, axis) - expected) <= tolerance && (actual - axis * Vector3.Dot(actual, axis)).Length() <= tolerance,
            $"{what}: {actual}, expected {expected} along {axis}");
    }

    [Theory]
    [InlineData("hummer1", Axis.Right, 2000f, -1f)]
    [InlineData("hummer2", Axis.Right, -2000f, 1f)]
    [InlineData("Hurdle9", Axis.ObstacleForward, 7000f, 1f)]
    [InlineData("BarrelRight", Axis.Up, 6000f, -1f)]
    [InlineData("BarrelLeft", Axis.Up, 6000f, 1f)]
    public void Hammers_the_pusher_and_exploding_barrels_throw_the_car_and_roll_it_about_its_forward_axis(string tag, Axis pushAxis, float impulse, float rollSign)
    {
        using var _ = HoveringCase(tag, out var world, out var obstacle);
        // An impulse changes velocity by impulse / mass: at a mass of 700, 2000 gives about 2.86
        // m/s, with 3 percent of that as tolerance.
        float mass = world.Body.Mass;
        // Both axes are taken before the strike, since the roll it causes turns the car's own
        // axes.
        var direction = AxisOf(pushAxis, world, obstacle);
        var forward = world.Pose.Forward;
        var (push, spin, _, _) = Strike(world, obstacle);
        AssertAlong(push, direction, impulse / mass, 0.03f * MathF.Abs(impulse / mass), "car push");
        float roll = Vector3.Dot(spin, forward);
        // The sign gives the side the car rolls to, and the 0.8 share demands that nearly all the
        // spin is about the forward axis rather than yaw or pitch.
        Assert.True(MathF.Sign(roll) == rollSign && MathF.Abs(roll) > 0.8f * spin.Length(), $"car spin {spin}");
    }

    [Theory]
    [InlineData("BarrelRight", 1f)]
    [InlineData("BarrelLeft", -1f)]
    public void An_exploding_barrel_flies_off_to_its_side_leaves_a_blast_on_the_car_and_burns_its_look(string tag, float side)
    {
        using var _ = HoveringCase(tag, out var world, out var barrel);
        var right = world.Pose.Right;
        var (_, _, barrelPush, _) = Strike(world, barrel);
        AssertAlong(barrelPush, right, 10f * side, 0.3f, "barrel");
        var blast = world.Car.Transform.Children.Single(c => c.Entity.Name == "CarExplosion");
        Assert.Equal(world.Controller.explosion_point!.LocalPosition, blast.LocalPosition);
        // Car 0 carries two burnt meshes, of which index 1 belongs to the body, and the child path
        // 0, 1, 2 leads to the body's mesh filter.
        Assert.Same(world.Controller.car_meshs[1], world.Controller.Transform.FindChild(0, 1, 2)!.Entity.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(1f, world.Controller.ColorPaint_maretial!.GetFloat(Material.Metallic));
        // The run goes on.
        Assert.Equal(0, world.Engine.Prefs.GetInt(Keys.GameOver));
    }

    [Theory]
    [InlineData(1, true, Axis.Forward, 50f)]
    [InlineData(2, false, Axis.Right, -50f)]
    [InlineData(3, false, Axis.Forward, 80f)]
    [InlineData(4, false, Axis.Right, -80f)]
    [InlineData(5, false, Axis.Right, 50f)]
    [InlineData(6, true, Axis.Forward, 50f)]
    [InlineData(7, false, Axis.Right, 80f)]
    public void A_knocked_support_gets_a_body_and_is_shoved_and_turned_along_the_cars_axis(int number, bool stopsCar, Axis axis, float shove)
    {
        using var _ = HoveringCase(TrackTags.Support(number), out var world, out var support);
        var direction = AxisOf(axis, world, support);
        var before = world.Body.Velocity;
        // Called directly and not through the Strike helper, whose step would reset the brake
        // torque before it could be read.
        world.Controller.Strike(support);
        // The brakes hold until the next engine step puts the inputs back.
        Assert.All(world.Controller.Wheel_Colliders, w => Assert.Equal(stopsCar ? world.Controller.brakePower : 0f, w.BrakeTorque));
        world.Step();
        var body = support.GetComponent<Rigidbody>()!;
        // A 1 kg support pushed for one 1/60 s step.
        AssertAlong(body.Velocity, direction, shove / 60f, 0.02f, "support");
        // Compares directions by the dot product of unit vectors; a negative shove must turn the
        // support the other way, hence the sign. 0.95 allows about 18 degrees of error.
        Assert.True(Vector3.Dot(Vector3.Normalize(body.AngularVelocity), direction * MathF.Sign(shove)) > 0.95f, $"support spin {body.AngularVelocity}");
        Assert.True((world.Body.Velocity - before).Length() < 0.01f, "the car itself is not pushed");
    }

    [Fact]
    public void A_loose_barrel_becomes_a_light_body_and_a_landing_clears_the_jump_mark()
    {
        using var _ = HoveringCase(TrackTags.LooseBarrel, out var world, out var barrel);
        Strike(world, barrel);
        Assert.Equal(1f, barrel.GetComponent<Rigidbody>()!.Mass);

        var landing = CarWorld.Box("Landing", new Vector3(0f, -100f, 0f), new Vector3(1f));
        landing.Tag = TrackTags.CarCrash;
        // Set to 1 as a jump marker would leave it, so that the 0 read below can come only from
        // the landing.
        world.Engine.Prefs.SetInt(Keys.CrashSound, 1);
        Strike(world, landing);
        Assert.Equal(0, world.Engine.Prefs.GetInt(Keys.CrashSound));
        Assert.Null(landing.GetComponent<Rigidbody>());
    }

    /// <summary>
    /// The stored CarCrashSound value acts as a latch: playing the sound sets it to 1, and while it
    /// is 1 a further stop brakes without sound.
    /// </summary>
    [Fact]
    public void The_stop_sound_plays_once_until_reverse_re_arms_it_and_the_brakes_still_bite()
    {
        using var _ = HoveringCase(TrackTags.Support(1), out var world, out var first);
        var crash = world.Controller.car_crash!;
        world.Controller.Strike(first);
        Assert.True(crash.IsPlaying);
        Assert.Equal(1, world.Engine.Prefs.GetInt(Keys.CarCrashSound));

        // Silenced by hand so that a later IsPlaying can only mean a fresh start; the step then
        // releases the first strike's brakes, so the torque checked below comes from the second.
        crash.Stop();
        world.Step();
        var second = CarWorld.Box("Second", new Vector3(0f, -60f, 0f), new Vector3(1f));
        // Support 6 stops the car just as support 1 does.
        second.Tag = TrackTags.Support(6);
        world.Controller.Strike(second);
        Assert.False(crash.IsPlaying);
        Assert.All(world.Controller.Wheel_Colliders, w => Assert.Equal(world.Controller.brakePower, w.BrakeTorque));

        // Switching reverse on writes 0 again.
        world.Engine.Prefs.SetInt(Keys.CarCrashSound, 0);
        world.Controller.carstop();
        Assert.True(crash.IsPlaying);
    }

    [Fact]
    public void With_sound_off_the_stop_and_the_barrel_are_silent_but_the_blast_is_shown()
    {
        using var _ = HoveringCase(TrackTags.BarrelRight, out var world, out var barrel, p => p.SetInt(Keys.Sound, StoredValues.SwitchOff));
        Strike(world, barrel);
        world.Controller.carstop();
        Assert.False(world.Controller.car_crash!.IsPlaying);
        // A silent stop must not set the latch either.
        Assert.Equal(0, world.Engine.Prefs.GetInt(Keys.CarCrashSound));
        Assert.Contains(world.Car.Transform.Children, c => c.Entity.Name == "CarExplosion");

        world.Controller.StartCoroutine(world.Controller.wait_overexplosion(null));
        Assert.False(world.Controller.car_Blast_sound!.IsPlaying);
        // Read with no step in between, so the coroutine has to create the effect before its first
        // wait; just over a second later it must be gone.
        var blast = world.Controller.explosion_gameobject!;
        Assert.NotNull(blast.GetComponent<ParticleEffect>());
        world.Seconds(1.1f);
        Assert.True(blast.IsDestroyed);
    }

    [Fact]
    public void A_real_blow_of_a_hammer_head_met_by_both_body_boxes_at_once_counts_once()
    {
        // With no yaw the car's right is world X, so the blow can be read from the X velocity
        // alone.
        using var world = new CarWorld(0, yaw: 0f);
        world.Hover(0f);
        world.Step();
        float mass = world.Body.Mass;
        // A head tall and wide enough to meet both of the body's boxes in the same step, just touching the car's left
        // side, from where it throws the car to the right.
        var head = CarWorld.Box("Head", world.Pose.Position + new Vector3(-1.2f, 1.2f, 0f), new Vector3(1f, 3f, 6f));
        head.Tag = TrackTags.HammerRight;
        // At a mass of 700 one blow gives 2.86 m/s and the accepted range is about 2.3 to 3.7;
        // counting both boxes would give 5.7 and fail.
        world.Step(2);
        // Pushed right by one blow (2000 / mass), give or take the contact's own push.
        Assert.InRange(world.Body.Velocity.X, 0.8f * 2000f / mass, 1.3f * 2000f / mass);
    }

    /// <summary>
    /// Wraps Hovering so that a test can set up world and obstacle in one using statement; the
    /// returned object is the world itself, so disposing it ends the case.
    /// </summary>
    static IDisposable HoveringCase(string tag, out CarWorld world, out Entity obstacle, Action<PreferenceStore>? prefs = null)
    {
        (world, obstacle) = Hovering(tag, prefs);
        return world;
    }
}
