/*
 * Puts tagged trigger volumes over a standing car and reads the outcome from the engine's
 * preferences or from the volume itself. The car does not drive into them: VolumeOver and Log
 * place the volume around it, and the next steps report the entry. Several of the car's colliders
 * enter together, so the tests also show that an event counts once. The final test uses a solid
 * box, where a collision and not a trigger must wreck the car.
 */
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Rules;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

/// <summary>The car entering tagged trigger volumes with all of its colliders at once.</summary>
public class CarTriggerVolumeTests
{
    /// <summary>
    /// The volume is centred on the car's current position, so let the car settle before calling
    /// this.
    /// </summary>
    static Entity VolumeOver(CarWorld world, string tag, float size = 8f) =>
        new Entity(tag + "Volume").Volume(new Vector3(size), Vector3.Zero, tag).Also(e => e.Transform.Position = world.Pose.Position);

    static Entity Log(CarWorld world, Rigidbody? body = null)
    {
        // A log hanging over the road whose volume reaches down over the car.
        var log = new Entity("Log") { Tag = TrackTags.FallingLog };
        log.Transform.Position = world.Pose.Position + new Vector3(0f, 4.5f, 0f);
        log.AddComponent(new BoxCollider { Size = new Vector3(4.4f, 0.6f, 0.6f) });
        // The trigger's centre is 2.5 below the log and it reaches 2.25 each way, so it spans from
        // 0.25 below the car's position to 4.25 above it. The solid box stays overhead, clear of
        // the car.
        log.AddComponent(new BoxCollider { Size = new Vector3(4f, 4.5f, 2f), Center = new Vector3(0f, -2.5f, 0f), IsTrigger = true });
        if (body != null) log.AddComponent(body);
        return log;
    }

    [Fact]
    public void A_jump_marker_arms_the_crash_sound_flag()
    {
        using var world = new CarWorld(0);
        world.Step(10);
        VolumeOver(world, TrackTags.CarJump);
        world.Step(2);
        Assert.Equal(1, world.Engine.Prefs.GetInt(Keys.CrashSound));
    }

    [Fact]
    public void Two_checkpoints_count_two_more_and_each_is_put_away()
    {
        using var world = new CarWorld(0, prefs: p => p.SetInt(Keys.SpawnPointNo, 3));
        world.Step(10);
        var first = VolumeOver(world, TrackTags.SavePoint);
        // Three steps leave time for a repeated count to show: the number must rise by exactly
        // one.
        world.Step(3);
        Assert.Equal(4, world.Engine.Prefs.GetInt(Keys.SpawnPointNo));
        Assert.False(first.ActiveSelf);

        var second = VolumeOver(world, TrackTags.SavePoint);
        world.Step(3);
        Assert.Equal(5, world.Engine.Prefs.GetInt(Keys.SpawnPointNo));
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void A_wrecked_car_sliding_through_a_checkpoint_does_not_count_it()
    {
        using var world = new CarWorld(0, prefs: p => p.SetInt(Keys.SpawnPointNo, 1));
        world.Step(10);
        // Set before the volume appears, so the car is already wrecked when it enters.
        world.Engine.Prefs.SetInt(Keys.GameOver, 1);
        var checkpoint = VolumeOver(world, TrackTags.SavePoint);
        world.Step(3);
        Assert.Equal(1, world.Engine.Prefs.GetInt(Keys.SpawnPointNo));
        Assert.True(checkpoint.ActiveSelf);
    }

    [Fact]
    public void A_log_overhead_drops_two_seconds_after_the_car_passed_under_it()
    {
        using var world = new CarWorld(0);
        world.Step(10);
        var log = Log(world);
        // Checked on both sides of the two-second delay, at 1.9 and 2.2 seconds from the entry.
        // Single also proves that the car's several colliders did not add several bodies.
        world.Seconds(1.9f);
        Assert.Null(log.GetComponent<Rigidbody>());
        world.Seconds(0.3f);
        Assert.Single(log.Components.OfType<Rigidbody>());
        world.Seconds(0.5f);
        // The log started 4.5 above the car, so being under 4.4 shows that it has left its place.
        Assert.True(log.Transform.Position.Y < world.Pose.Position.Y + 4.4f, "the log falls");
    }

    [Fact]
    public void A_log_that_already_has_a_body_is_left_alone()
    {
        using var world = new CarWorld(0);
        world.Step(10);
        var own = new Rigidbody { IsKinematic = true, Mass = 30f };
        var log = Log(world, own);
        // Well past the two-second delay, so a drop would have happened by now.
        world.Seconds(3f);
        Assert.Same(own, log.Components.OfType<Rigidbody>().Single());
        Assert.True(own.IsKinematic);
    }

    [Theory]
    [InlineData("Desert", 0)]
    [InlineData("Mountain", 1)]
    [InlineData("Volcano", 1)]
    public void The_car_is_wrecked_by_a_kill_volume_of_its_own_only_in_the_mountains_and_the_volcano(string mode, int wrecked)
    {
        // The mode is stored before the world is built, so the car starts with it in force.
        using var world = new CarWorld(0, prefs: p => p.SetString(Keys.GameMode, mode));
        world.Step(10);
        VolumeOver(world, TrackTags.KillVolume);
        world.Step(2);
        Assert.Equal((wrecked, wrecked), (world.Engine.Prefs.GetInt(Keys.GameOver), world.Engine.Prefs.GetInt(Keys.GameOverOnce)));
    }

    [Fact]
    public void In_the_volcano_landing_on_the_solid_lava_wrecks_the_car()
    {
        // The slab's top lies at height 2 and the car starts at 6, so it falls onto it. It is
        // tagged inside the callback, before the car can touch it.
        using var world = new CarWorld(0, at: new Vector3(0f, 6f, 0f), prefs: p => p.SetString(Keys.GameMode, "Volcano"),
            lay: () => CarWorld.Box("Lava", new Vector3(0f, 1f, 0f), new Vector3(40f, 2f, 40f)).Tag = TrackTags.KillVolume);
        Assert.True(world.RunUntil(() => world.Engine.Prefs.GetInt(Keys.GameOver) == 1, 3f));
    }
}
