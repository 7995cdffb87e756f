/*
 * Drives the cars through simulated time and checks speed, grip, climbing, braking, jumping and
 * stability. Each test builds a CarWorld, usually with a ramp or kicker laid by a callback, lets
 * the car settle, then sets throttle, steering or hand brake on the Driver. RunUntil steps until a
 * condition holds and reports false when time runs out, so its result serves as the assertion.
 * Tests that compare cars collect one figure per id first and check the order afterwards.
 */
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Content.Cars;
using StuntTrails.Platform;
using Xunit.Abstractions;

namespace StuntTrails.Game.Tests.Vehicle;

/// <summary>Each car driven for real: top speed on the flat, an 18 degree climb, a kicker jump and a hard turn.</summary>
public class CarDrivingTests(ITestOutputHelper output)
{
    [Fact]
    public void Top_speed_after_ten_seconds_of_full_throttle_rises_with_the_car_id()
    {
        var top = new float[CarTemplates.Count];
        for (int id = 0; id < top.Length; id++)
        {
            using var w = new CarWorld(id);
            // Lets the car settle on its wheels before the throttle opens.
            w.Seconds(1f);
            w.Driver.Motor = 1f;
            w.Seconds(10f);
            top[id] = w.Mph;
            output.WriteLine($"car {id} ({CarCatalogue.All[id].Name}): {top[id]:0.0} mph in gear {w.Controller.currentGear}");
            Assert.True(w.Upright);
            // Straight on: the car keeps to its line.
            Assert.InRange(w.Pose.Position.X, -1f, 1f);
            // The last argument is a tolerance, so the measured speed must lie within 3 mph of the
            // catalogue's figure.
            Assert.Equal(CarCatalogue.All[id].TopSpeedMph, top[id], 3f);
        }
        // Compared after the loop, so that every car's speed has been printed even when the order
        // is wrong.
        for (int id = 1; id < top.Length; id++) Assert.True(top[id] > top[id - 1] + 5f);
    }

    [Fact]
    public void Cornering_grip_rises_with_the_car_id()
    {
        var grip = new float[CarTemplates.Count];
        for (int id = 0; id < grip.Length; id++)
        {
            using var w = new CarWorld(id);
            w.Seconds(0.5f);
            w.Driver.Motor = 1f;
            Assert.True(w.RunUntil(() => w.Mph > 45f, 20f));
            // Part throttle keeps the car moving through the turn, and the 1.5 seconds that follow
            // let the slide and lean settle before measuring.
            w.Driver.Motor = 0.35f;
            w.Driver.Steer = 1f;
            w.Seconds(1.5f);
            // The yaw is sampled exactly one second apart, which makes the difference a rate in
            // degrees per second. At 20 m/s a change of 30 degrees is 0.524 rad/s, so 10.5 m/s² or
            // about 1.07 g. DeltaAngle keeps the result right when the heading wraps past 360.
            float yaw = w.Pose.EulerAngles.Y;
            w.Seconds(1f);
            // Sideways acceleration of the settled turn, in g: speed times turn rate.
            grip[id] = w.Body.Velocity.Length() * Rotation.DeltaAngle(yaw, w.Pose.EulerAngles.Y) * Rotation.Deg2Rad / 9.81f;
            output.WriteLine($"car {id}: {grip[id]:0.00} g at {w.Mph:0} mph");
            Assert.True(w.Upright);
        }
        Assert.True(grip[0] > 0.5f);
        for (int id = 1; id < grip.Length; id++) Assert.True(grip[id] > grip[id - 1] + 0.03f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Climbs_an_eighteen_degree_ramp_from_a_standing_start(int id)
    {
        float top = 0f;
        // The ramp is laid while the world is being built, so its top height is known before the
        // car starts.
        using var w = new CarWorld(id, lay: () => top = CarWorld.Ramp(18f, 6f, length: 30f));
        w.Seconds(1f);
        w.Driver.Motor = 1f;

        Assert.True(w.RunUntil(() => w.Pose.Position.Y > top - 0.6f, 15f), $"stuck at height {w.Pose.Position.Y:0.0} of {top:0.0}");
        Assert.True(w.Upright);
        // Reaching the top is not enough: the car must still be pulling well there and not
        // crawling.
        Assert.True(w.Controller.currentSpeed > 15f);
    }

    [Theory]
    [InlineData(0, "plan9", 2.68f)]
    [InlineData(0, "plan10", 3.64f)]
    [InlineData(1, "plan10", 3.64f)]
    [InlineData(2, "plan10", 3.64f)]
    [InlineData(3, "plan10", 3.64f)]
    public void Climbs_the_track_kits_ramps_from_just_before_their_foot(int id, string piece, float rise)
    {
        // The kit's ramps are 4 m wide and 10 m long; this one's foot lies 5 m ahead of the car's middle.
        using var w = new CarWorld(id, lay: () => TrackKit.Shared.Pieces[piece].Instantiate(new Vector3(0f, 0f, 10f), Quaternion.Identity));
        w.Seconds(0.5f);
        w.Driver.Motor = 1f;
        float highest = 0f;
        // The condition also records the greatest height seen, because a car that climbs and rolls
        // back would otherwise hide how far it got. It gives up once Z passes 20, beyond the
        // ramp's end at 15, and the assertion below judges the height.
        w.RunUntil(() => (highest = MathF.Max(highest, w.Pose.Position.Y)) > rise - 0.4f || w.Pose.Position.Z > 20f, 8f);
        Assert.True(highest > rise - 0.4f, $"got to {highest:0.00} of {rise}");
        Assert.True(w.Upright);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Stops_and_holds_on_an_eighteen_degree_ramp_with_the_hand_brake(int id)
    {
        using var w = new CarWorld(id, lay: () => CarWorld.Ramp(18f, 6f, length: 30f));
        w.Seconds(1f);
        w.Driver.Motor = 0.6f;
        Assert.True(w.RunUntil(() => w.Pose.Position.Y > 2.5f, 15f));
        // Throttle off and hand brake on, then 2.5 seconds to come to rest; from there the car may
        // creep at most 0.15 along Z in two seconds.
        w.Driver.Motor = 0f;
        w.Driver.Hand = true;
        w.Seconds(2.5f);
        float z = w.Pose.Position.Z;
        w.Seconds(2f);
        Assert.Equal(z, w.Pose.Position.Z, 0.15f);
        Assert.True(w.Upright);
    }

    [Theory]
    [InlineData(0, 1.4f)]
    [InlineData(1, 1.4f)]
    [InlineData(2, 1.4f)]
    [InlineData(3, 1.4f)]
    [InlineData(0, 2.4f)]
    [InlineData(3, 2.4f)]
    public void A_jump_off_a_kicker_lands_on_all_four_wheels(int id, float height)
    {
        const float kickerAt = 70f;
        using var w = new CarWorld(id, lay: () => CarWorld.Kicker(kickerAt, height, 20f));
        w.Seconds(1f);
        w.Driver.Motor = 1f;

        // Asking for Z beyond the kicker keeps a hop on the run-up from counting as the take-off.
        Assert.True(w.RunUntil(() => w.Pose.Position.Z > kickerAt && w.WheelsDown == 0, 20f), "never took off");
        float takeoff = w.Mph;
        Assert.True(w.RunUntil(() => w.WheelsDown > 0, 5f), "never came down");
        float touchdown = w.Pose.Position.Z;
        // The first wheel may touch alone, but the other three must follow within a second.
        Assert.True(w.RunUntil(() => w.WheelsDown == 4, 1f), "landed on fewer than four wheels");
        // Two seconds at 60 steps a second, checked at each step so that a car which tips and
        // rights itself still fails.
        for (int i = 0; i < 120; i++)
        {
            w.Step();
            Assert.True(w.Upright, "tipped over after landing");
        }
        output.WriteLine($"car {id}: {height} m kicker at {takeoff:0} mph, landed {touchdown - kickerAt:0} m on");
        // Guards against a car that merely drops off the lip: it has to fly more than 10 m.
        Assert.True(touchdown > kickerAt + 10f);
        Assert.Equal(4, w.WheelsDown);
    }

    [Theory]
    [InlineData(0, "plan8")]
    [InlineData(3, "plan8")]
    [InlineData(0, "plan11")]
    [InlineData(1, "plan11")]
    [InlineData(2, "plan11")]
    [InlineData(3, "plan11")]
    [InlineData(2, "plan24")]
    public void A_jump_off_a_track_kit_kicker_lands_on_all_four_wheels(int id, string piece)
    {
        const float kickerAt = 60f;
        using var w = new CarWorld(id, lay: () => TrackKit.Shared.Pieces[piece].Instantiate(new Vector3(0f, 0f, kickerAt), Quaternion.Identity));
        w.Seconds(0.5f);
        w.Driver.Motor = 1f;

        // Same sequence as for the plain kickers, but with no demand on the length of the flight.
        Assert.True(w.RunUntil(() => w.Pose.Position.Z > kickerAt && w.WheelsDown == 0, 20f), "never took off");
        Assert.True(w.RunUntil(() => w.WheelsDown > 0, 5f), "never came down");
        Assert.True(w.RunUntil(() => w.WheelsDown == 4, 1f), "landed on fewer than four wheels");
        for (int i = 0; i < 120; i++)
        {
            w.Step();
            Assert.True(w.Upright, "tipped over after landing");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Full_lock_at_speed_turns_without_rolling_over(int id)
    {
        using var w = new CarWorld(id);
        w.Seconds(1f);
        w.Driver.Motor = 1f;
        w.Seconds(6f);
        var heading = w.Pose.Forward;
        w.Driver.Steer = 1f;
        // Starts at 1, the value for a level car, and keeps the worst lean of the three seconds.
        // The limit of 0.8 is the cosine of about 37 degrees.
        float lowest = 1f;
        for (int i = 0; i < 180; i++)
        {
            w.Step();
            lowest = MathF.Min(lowest, Vector3.Dot(w.Pose.Up, Vector3.UnitY));
        }
        Assert.True(lowest > 0.8f, $"leaned to {MathF.Acos(lowest) * Rotation.Rad2Deg:0} degrees");
        // Turned right by a good way.
        Assert.True(Vector3.Cross(heading, w.Pose.Forward).Y > 0.3f);
    }
}
