/*
 * Wrecks a car by laying a kill volume over it and stepping the world, then checks what is left in
 * the preferences, the car and the camera. The scene tests open their world with BreakUpWorld.Open
 * before they take the car from its static instance. Two tests go without a hazard: one draws
 * variants straight from BreakUpVariants.Next, the other passes a chosen variant to
 * CarBreakUp.TearOffWheels.
 */
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Vehicle;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Rules;

/// <summary>The wreck every hazard ends a run with, run here by the car's own kill volume in the mountains.</summary>
public class CarBreakUpTests
{
    /// <summary>
    /// The box is 10 units wide and centred on the car's position, so the overlap exists from the
    /// next step without the car having to move.
    /// </summary>
    static Entity KillVolumeOver(VehicleController2017 car) =>
        new Entity("Gorge").Volume(new Vector3(10f), Vector3.Zero, TrackTags.KillVolume).Also(e => e.Transform.Position = car.Transform.Position);

    [Fact]
    public void A_wreck_stops_the_run_shakes_the_camera_sets_the_car_on_fire_blows_up_and_tears_the_wheels_off()
    {
        using var world = BreakUpWorld.Open(GameModes.Mountain);
        var car = BreakUpWorld.Car;
        // The flag, the sound and the flames are switched on first, so that finding them off
        // afterwards shows the wreck turned them off.
        world.Input.up_arrow_flag = true;
        car.car_sound!.Play();
        car.Exhust_Fire_Flame_Play();
        KillVolumeOver(car);
        world.Step(2);

        Assert.Equal((1, 1, 1), (world.Pref(Keys.GameOver), world.Pref(Keys.TimeStop), world.Pref(Keys.GameOverOnce)));
        Assert.False(world.Input.up_arrow_flag);
        Assert.InRange(SmoothFollow.instance!.shakeDuration, 0.9f, 1f);
        Assert.False(car.car_sound.IsPlaying);
        Assert.All(car.Exhust_Fire_Flame, f => Assert.False(f.ActiveSelf));
        var fire = car.Transform.Children.Single(c => c.Entity.Name == "fire_flame");
        Assert.Equal(car.fire_flame!.Transform.LocalPosition, fire.LocalPosition);
        Assert.NotNull(car.explosion_gameobject);
        Assert.All(car.Wheel_Colliders, w => Assert.False(w.Enabled));
        Assert.All(car.Wheel_Transforms, w => Assert.NotNull(w.Entity.GetComponent<Rigidbody>()));
        Assert.InRange(world.Pref(Keys.RandomNoCrash), 2, 3);

        world.Step(60);
        Assert.True(car.explosion_gameobject!.IsDestroyed);
        // The body was thrown forward: far faster than the car stood.
        Assert.True(Vector3.Dot(car.rigid!.Velocity, car.Transform.Forward) > 5f || car.Transform.Position.Z > 5f, $"velocity {car.rigid.Velocity}");
    }

    [Theory]
    [InlineData(0, new[] { "0/1/1/0", "0/1/2" })]
    [InlineData(1, new[] { "0/1/1", "0/1/2" })]
    [InlineData(2, new[] { "0/1/2" })]
    [InlineData(3, new[] { "0/1/1", "0/1/2" })]
    [InlineData(5, new string[0])]
    public void The_burnt_look_replaces_the_parts_of_each_car_and_an_unknown_car_keeps_its_look(int carId, string[] burntPaths)
    {
        // Car 5 has no template: car 0 stands in while the stored id says 5.
        using var world = BreakUpWorld.Open(GameModes.Mountain, carId == 5 ? 0 : carId);
        // Stored after the scene has built car 0, so the break-up meets an id that has no burnt
        // look.
        world.Engine.Prefs.SetInt(Keys.CarId, carId);
        var car = BreakUpWorld.Car;
        var paths = new[] { "0/1/1/0", "0/1/1", "0/1/2" };
        Mesh? MeshAt(string path) => car.Transform.FindChild(path.Split('/').Select(int.Parse).ToArray())?.Entity.GetComponent<MeshFilter>()?.Mesh;
        // Recorded before the wreck, so parts outside burntPaths can be compared with the mesh
        // they started with.
        var before = paths.ToDictionary(p => p, MeshAt);
        KillVolumeOver(car);
        world.Step(2);

        // Order matters in burntPaths: entry i must carry car_meshs[i]. For car 0 that puts mesh 0
        // at 0/1/1/0 and mesh 1 at 0/1/2, while 0/1/1 keeps its own.
        for (int i = 0; i < burntPaths.Length; i++) Assert.Same(car.car_meshs[i], MeshAt(burntPaths[i]));
        foreach (var path in paths.Except(burntPaths)) Assert.Same(before[path], MeshAt(path));
        Assert.Equal(burntPaths.Length > 0 ? 1f : 0f, car.ColorPaint_maretial!.GetFloat(Material.Metallic));
        Assert.Equal(1, world.Pref(Keys.GameOver));
    }

    [Fact]
    public void Variants_never_repeat_and_a_fresh_store_starts_with_two_or_three()
    {
        var firsts = new HashSet<int>();
        // Forty engines, each with its own seed, make the draws repeatable and give the first draw
        // enough tries to show both 2 and 3.
        for (int seed = 0; seed < 40; seed++)
        {
            using var engine = TestEngine.Create();
            engine.MakeCurrent();
            AppServices.Of(engine).Random.Reseed(seed);
            int last = BreakUpVariants.Next();
            firsts.Add(last);
            for (int i = 0; i < 20; i++)
            {
                int next = BreakUpVariants.Next();
                Assert.NotEqual(last, next);
                // Variant 4 may come only straight after 3, but 3 need not be followed by 4.
                if (next == 4) Assert.Equal(3, last);
                Assert.Equal(next, engine.Prefs.GetInt(Keys.RandomNoCrash));
                last = next;
            }
        }
        Assert.Equal(new[] { 2, 3 }, firsts.Order());
    }

    [Theory]
    [InlineData(1, 2, new[] { 2500f, -2000f, 800f, -1000f })]
    [InlineData(2, 1, new[] { 2500f, 0f, 2000f, -1000f })]
    [InlineData(3, -1, new[] { 2500f, -2000f, 2000f, -1200f })]
    [InlineData(4, 0, new[] { 800f, -2000f, 2000f, -1200f })]
    public void Each_variant_flings_the_wheels_sideways_and_lets_one_of_them_bounce(int variant, int bouncing, float[] pushes)
    {
        using var world = new CarWorld(0, yaw: 30f);
        world.Hover(0f);
        world.Step();
        // Taken before the wheels come off. The car is turned 30 degrees, so its right is not a
        // world axis and the speeds must be measured along this vector.
        var right = world.Pose.Right;
        foreach (var w in world.Controller.Wheel_Colliders) w.Enabled = false;
        CarBreakUp.TearOffWheels(world.Controller, variant);
        world.Step();
        for (int i = 0; i < 4; i++)
        {
            var wheel = world.Controller.Wheel_Transforms[i].Entity;
            // A bouncing value of -1, given for variant 3, matches no index, so there all four box
            // colliders must be off.
            Assert.Equal(i == bouncing, wheel.GetComponent<BoxCollider>()!.Enabled);
            // A torn-off wheel pushed for one 1/60 s step.
            float speed = Vector3.Dot(wheel.GetComponent<Rigidbody>()!.Velocity, right);
            // Speed gained is force times time over mass: a push of 2500 for 1/60 s gives about
            // 41.7 divided by TornWheelMass.
            float expected = pushes[i] / CarBreakUp.TornWheelMass / 60f;
            Assert.InRange(speed, expected - 2f, expected + 2f);
        }
    }

    [Fact]
    public void A_second_hazard_after_a_wreck_does_nothing()
    {
        using var world = BreakUpWorld.Open(GameModes.Volcano);
        var car = BreakUpWorld.Car;
        KillVolumeOver(car);
        world.Step(2);
        int variant = world.Pref(Keys.RandomNoCrash);
        TrackKit.Shared.Pieces["bomb"].Instantiate(car.Wheel_Colliders[0].Transform.Position, Quaternion.Identity);
        KillVolumeOver(car);
        world.Step(3);
        // Variants do not repeat back to back, so a second break-up would have stored a different
        // number; an unchanged one shows that no new draw took place.
        Assert.Equal(variant, world.Pref(Keys.RandomNoCrash));
        Assert.Single(car.Transform.Children, c => c.Entity.Name == "fire_flame");
    }
}
