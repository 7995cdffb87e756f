/*
 * Runs the chase camera in a headless engine behind a gliding car body, and checks its heading,
 * distance, field of view, shake and resolution request. Most tests build a Chase, whose
 * constructor loads the scene and steps one frame before it sets the speed; they then alter the
 * car, the rig or a preference and step on at 60 frames a second. The camera reads the car and the
 * preferences through that shared engine, so a change shows only after a step.
 */
using System.Numerics;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

public class ChaseCameraTests
{
    const float Frame = 1f / 60f;

    /// <summary>A car body gliding without gravity at a heading and speed, and the gameplay scene's camera rig behind it.</summary>
    sealed class Chase : IDisposable
    {
        public readonly Engine Engine;
        public Rigidbody Car = null!;
        public SmoothFollow Follow = null!;
        public readonly List<(int W, int H, bool Full)> ScreenRequests = new();

        /// <summary>
        /// The systems and the resolution preference are in place before the scene loads, so the
        /// camera finds them when it starts. Car and Follow are filled by the scene builder, which
        /// is why the speed can only be set after the load.
        /// </summary>
        public Chase(float carYaw, float speed, int resolution = 0)
        {
            Engine = TestEngine.Create();
            Engine.AddSystem(new PhysicsWorld(Engine));
            Engine.AddSystem(new ScreenRecorder(ScreenRequests));
            Engine.Prefs.SetInt(Keys.Resolution, resolution);
            Engine.Scenes.Register("Chase", _ =>
            {
                var car = new Entity("Car") { Tag = "Player" };
                car.Transform.Position = new Vector3(0f, 1f, 0f);
                car.Transform.EulerAngles = new Vector3(0f, carYaw, 0f);
                car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
                Car = car.AddComponent<Rigidbody>();
                Car.UseGravity = false;
                Car.Mass = 900f;
                Follow = GameplaySceneCamera.Rig().Instantiate().GetComponent<SmoothFollow>()!;
            });
            Engine.Scenes.LoadScene("Chase");
            Engine.Step(Frame);
            Car.Velocity = Car.Transform.Forward * speed;
        }

        public Transform Lens => Follow.camTransform!;
        public float Yaw => Follow.Transform.EulerAngles.Y;
        /// <summary>
        /// Rounds to whole frames, since 0.5 s divided by an inexact 1/60 could fall just under 30
        /// and lose a frame if cut off.
        /// </summary>
        public void Seconds(float s) { for (int i = 0; i < (int)MathF.Round(s / Frame); i++) Engine.Step(Frame); }
        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// Shares its list with the Chase that made it, so a test can read the requests afterwards, and
    /// answers true as if each mode had been set.
    /// </summary>
    sealed class ScreenRecorder(List<(int, int, bool)> requests) : IEngineSystem, IScreenModes
    {
        public bool SetResolution(int width, int height, bool fullScreen) { requests.Add((width, height, fullScreen)); return true; }
    }

    [Fact]
    public void A_turn_from_350_to_10_degrees_goes_the_short_way()
    {
        using var chase = new Chase(carYaw: 10f, speed: 20f);
        // From 350 the gap to the car's 10 degrees is +20 through zero, or -340 the long way
        // round.
        chase.Follow.Transform.EulerAngles = new Vector3(0f, 350f, 0f);
        chase.Engine.Step(Frame);
        // Full rate (3 per second) from 13.3 m/s: a twentieth of the 20-degree gap in one frame.
        Assert.Equal(351f, chase.Yaw, 1);

        // With a twentieth of the gap closed each frame, 180 frames leave about 0.002 degrees of
        // it.
        chase.Seconds(3f);
        Assert.Equal(10f, chase.Yaw, 0);
    }

    [Fact]
    public void At_a_standstill_the_camera_keeps_its_heading_but_its_height_follows()
    {
        using var chase = new Chase(carYaw: 90f, speed: 0f);
        chase.Follow.Transform.EulerAngles = new Vector3(0f, 0f, 0f);
        chase.Seconds(4f);

        // Keeps a heading just under 360 from failing against 0: 359.98 + 0.5 wraps to 0.48, and
        // taking 0.5 off again gives -0.02.
        Assert.Equal(0f, Rotation.Wrap360(chase.Yaw + 0.5f) - 0.5f, 1);
        Assert.Equal(chase.Car.Transform.Position.Y + 5f, chase.Follow.Transform.Position.Y, 1);
        // Height is left out of the distance: the rig sits 10 behind along the ground and, checked
        // apart, 5 above.
        var flat = chase.Follow.Transform.Position - chase.Car.Transform.Position;
        Assert.Equal(10f, new Vector2(flat.X, flat.Z).Length(), 1);
    }

    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(20f, 70f)]
    [InlineData(40f, 74f)]
    public void The_view_widens_with_speed_between_60_and_74_degrees(float metresPerSecond, float fov)
    {
        using var chase = new Chase(carYaw: 0f, speed: metresPerSecond);
        chase.Seconds(0.5f);
        // The factor turns metres per second into mph, and each 5 mph adds a degree until the
        // row's limit. 20 m/s is 44.7 mph and gives 68.9, under its limit of 70; 40 m/s would give
        // 77.9 and is held at 74.
        float expected = MathF.Min(fov, 60f + metresPerSecond * 2.2369363f / 5f);
        Assert.Equal(expected, chase.Follow.currentCamera!.FieldOfView, 1);
    }

    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(180f, 0f)]
    [InlineData(150f, 40f)]
    [InlineData(0f, 120f)]
    public void A_car_going_over_onto_its_tail_or_roof_does_not_swing_the_camera_round(float pitch, float roll)
    {
        using var chase = new Chase(carYaw: 0f, speed: 20f);
        chase.Seconds(0.5f);
        // Over backwards (and rolled): its angles now read as a heading of about 180 degrees.
        chase.Car.Transform.Rotation = Rotation.Euler(-pitch, 0f, roll);
        chase.Seconds(1f);
        // Wraps the heading into -180 to 180 so that small errors on both sides of zero compare
        // alike: 358 becomes -2, within the 3 degrees allowed.
        Assert.Equal(0f, Rotation.Wrap360(chase.Yaw + 180f) - 180f, 3f);
    }

    [Fact]
    public void The_camera_shakes_only_once_the_car_is_wrecked_and_for_its_shake_time()
    {
        using var chase = new Chase(carYaw: 0f, speed: 5f);
        chase.Follow.shakeDuration = 1f;
        chase.Seconds(0.5f);
        // The shake time must not run down while the car is whole, and the lens must sit exactly
        // on its rig.
        Assert.Equal(1f, chase.Follow.shakeDuration);
        Assert.True(Vector3.Distance(chase.Follow.Transform.Position, chase.Lens.Position) < 1e-3f);

        chase.Engine.Prefs.SetInt(Keys.GameOver, 1);
        chase.Engine.Step(Frame);
        var off = chase.Lens.Position - chase.Follow.Transform.Position;
        // Only the lens moves off the rig, by at most 0.7; the extra 1e-4 allows for float
        // rounding.
        Assert.True(off.Length() > 0f && off.Length() <= 0.7f + 1e-4f, $"offset {off}");
        // 1.1 s outlasts the 1 s shake, after which the time must stand at exactly 0 and the lens
        // be back on the rig.
        chase.Seconds(1.1f);
        Assert.Equal(0f, chase.Follow.shakeDuration);
        Assert.True(Vector3.Distance(chase.Follow.Transform.Position, chase.Lens.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(1080, 1920, 1080)]
    [InlineData(720, 1280, 720)]
    [InlineData(506, 900, 506)]
    public void A_resolution_setting_asks_for_that_full_screen_at_16_by_9(int setting, int width, int height)
    {
        using var chase = new Chase(0f, 0f, setting);
        // Compares the whole list, so a second request for the same mode would fail too. 900 by
        // 506 is not quite 16:9, yet the aspect expected below is the same for the three rows.
        Assert.Equal(new[] { (width, height, true) }, chase.ScreenRequests);
        Assert.Equal(1.7777778f, chase.Follow.currentCamera!.Aspect, 5);
    }

    [Fact]
    public void Any_other_resolution_setting_changes_nothing()
    {
        using var chase = new Chase(0f, 0f, 1000);
        Assert.Empty(chase.ScreenRequests);
        // With no setting applied the aspect follows the screen size, so a square screen must give
        // 1 even though the scene is already running.
        chase.Engine.Input.ScreenWidth = 1000;
        chase.Engine.Input.ScreenHeight = 1000;
        Assert.Equal(1f, chase.Follow.currentCamera!.Aspect, 5);
    }

    /// <summary>
    /// The first two rows cross zero in opposite directions; the last two are exact half turns,
    /// which must come out as +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, 270f, 180f)]
    public void The_shortest_turn_lies_between_minus_180_and_180(float from, float to, float turn) =>
        Assert.Equal(turn, SmoothFollow.ShortestTurn(from, to), 3);
}
