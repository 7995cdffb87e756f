/*
 * Puts coins and tagged volumes on top of the car and steps the physics, then reads the result
 * from the preferences, the HUD and the objects themselves. Running opens and begins the world;
 * CarRoot finds the car by its Player tag, and the two placing helpers use its position, so they
 * need a running world. The coin tests follow a pickup through count, burst and disappearance, and
 * the gate tests follow the stored start flag.
 */
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Rules;

public class CarTriggerTests
{
    /// <summary>A running scene with a stand-in car that carries the car's rule triggers.</summary>
    static GameplayWorld Running(int sound = StoredValues.SwitchOn, bool realCars = false)
    {
        var world = new GameplayWorld(p => p.SetInt(Keys.Sound, sound), realCars: realCars);
        world.Begin();
        // The real car is left as built; the plain one is given the CarAction that reacts to the
        // start gate.
        if (!realCars) world.Car!.Entity.AddComponent<CarAction>();
        return world;
    }

    static Entity CarRoot(GameplayWorld world) => Entity.FindWithTag("Player")!;

    static Entity CoinAtTheCar(GameplayWorld world) =>
        TrackKit.Shared.Pieces["Coin"].Instantiate(CarRoot(world).Transform.Position, Quaternion.Identity);

    /// <summary>
    /// The volume is centred on the car and 30 units wide, so the car is inside from the next step;
    /// the tag decides which rule answers.
    /// </summary>
    static Entity VolumeAtTheCar(GameplayWorld world, string tag) =>
        new Entity(tag + "Line").Volume(new Vector3(30f), Vector3.Zero, tag).Also(e => e.Transform.Position = CarRoot(world).Transform.Position);

    [Fact]
    public void A_coin_the_car_touches_bursts_counts_once_on_the_hud_and_is_gone_a_second_later()
    {
        using var world = Running();
        // Three colliders of the car enter the coin together.
        var car = CarRoot(world);
        car.AddComponent(new BoxCollider { Size = new Vector3(1f), Center = new Vector3(0f, 0.5f, 1f) });
        car.AddComponent(new BoxCollider { Size = new Vector3(1f), Center = new Vector3(0f, 0.5f, -1f) });
        var coin = CoinAtTheCar(world);
        var pickup = coin.GetComponent<STarRotation>()!;
        Assert.NotNull(pickup.Star_partical_1_1);
        Assert.Equal(new Vector3(2f), pickup.Star_partical_2_2!.Transform.LocalScale);

        world.Step(5);

        Assert.Equal(1, world.Pref(Keys.CollectedCoin));
        Assert.Equal("1", world.Input.Collect_Coin!.Value);
        // Within five steps the child is hidden, while the coin's root stays active until about a
        // second has passed.
        Assert.False(coin.Transform.GetChild(0).Entity.ActiveSelf);
        Assert.True(pickup.Star_partical_1_1!.IsDestroyed && pickup.Star_partical_2_2.IsDestroyed);
        Assert.NotNull(pickup.StarCollect_partical_1!.GetComponent<ParticleEffect>());
        Assert.True(world.Input.coin_collect_sound!.IsPlaying);
        Assert.True(coin.ActiveSelf);

        world.Step(60);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(1, world.Pref(Keys.CollectedCoin));
    }

    [Fact]
    public void Two_coins_count_two_and_with_sound_off_they_count_silently()
    {
        using var world = Running(sound: StoredValues.SwitchOff);
        CoinAtTheCar(world);
        CoinAtTheCar(world);
        world.Step(5);
        Assert.Equal((2, "2"), (world.Pref(Keys.CollectedCoin), world.Input.Collect_Coin!.Value));
        Assert.False(world.Input.coin_collect_sound!.IsPlaying);
    }

    [Fact]
    public void A_coin_touched_by_something_else_than_the_car_stays()
    {
        using var world = Running();
        var coin = TrackKit.Shared.Pieces["Coin"].Instantiate(new Vector3(500f, 0f, 500f), Quaternion.Identity);
        var wheel = new Entity("LooseWheel") { Tag = "tire" };
        wheel.Transform.Position = coin.Transform.Position;
        // Without gravity the body stays in the coin for all five steps, so the contact is there
        // and the coin has to turn it down.
        wheel.AddComponent<Rigidbody>().UseGravity = false;
        wheel.AddComponent(new BoxCollider { Size = new Vector3(1f) });
        world.Step(5);
        Assert.Equal(0, world.Pref(Keys.CollectedCoin));
        Assert.True(coin.Transform.GetChild(0).Entity.ActiveSelf);
    }

    [Fact]
    public void A_coin_spins_back_about_its_vertical_axis_at_100_degrees_a_second()
    {
        using var world = Running();
        var coin = TrackKit.Shared.Pieces["Coin"].Instantiate(new Vector3(500f, 0f, 500f), Quaternion.Identity);
        world.Step(30);
        // Thirty steps at 1/60 s are half a second, and 100 degrees a second backwards makes that
        // -50 degrees.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -50f * MathF.PI / 180f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, coin.Transform.Rotation)) > 0.9999f, $"rotation {coin.Transform.Rotation}");
    }

    [Fact]
    public void The_real_car_picks_coins_up_with_its_body_and_passing_the_start_gate_starts_the_clock()
    {
        using var world = Running(realCars: true);
        CoinAtTheCar(world);
        world.Step(3);
        Assert.Equal(1, world.Pref(Keys.CollectedCoin));

        Assert.Equal(0, world.Pref(Keys.GameStart));
        VolumeAtTheCar(world, TrackTags.Start);
        world.Step(3);
        Assert.Equal(1, world.Pref(Keys.GameStart));
    }

    [Fact]
    public void The_start_gate_sets_the_run_going_and_resets_the_count_and_crossing_it_again_keeps_it()
    {
        using var world = Running();
        var action = CarRoot(world).GetComponent<CarAction>()!;
        // Both start from values the gate must change: the count from 3 to 0 and the flag from 0
        // to 1.
        action.i = 3;
        world.Engine.Prefs.SetInt(Keys.GameStart, 0);
        var line = VolumeAtTheCar(world, TrackTags.Start);
        world.Step(3);
        Assert.Equal((1, 0), (world.Pref(Keys.GameStart), action.i));

        // The first line is removed and the world stepped, so the second line is a new entry and
        // not one long overlap.
        Entity.Destroy(line);
        world.Step(3);
        VolumeAtTheCar(world, TrackTags.Start);
        world.Step(3);
        Assert.Equal(1, world.Pref(Keys.GameStart));
    }
}

static class EntityTestExtensions
{
    /// <summary>
    /// Hands the same entity back after the action, so an entity can be built and placed in one
    /// expression.
    /// </summary>
    public static Entity Also(this Entity e, Action<Entity> act) { act(e); return e; }
}
