/*
 * Checks what a gameplay scene has set up by the time it starts: cleared run flags, the car's
 * spawn point, the camera rig, the props, the frozen clock and the best-time text. Saved
 * preferences go in through the first delegate of GameplayWorld and scene fields through its
 * author delegate, so the start code finds both in place. The tests then read the outcome from the
 * world. Those that need time to pass call Begin before stepping, because the time scale stays at
 * zero until the start is confirmed.
 */
using System.Numerics;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

public class InputSystemStartTests
{
    [Fact]
    public void The_run_flags_of_the_last_run_are_cleared_when_the_scene_starts()
    {
        using var world = new GameplayWorld(prefs =>
        {
            // The leftover value 7 is neither the cleared 0 nor the -1 used as default below, so a
            // flag that was not touched shows up in the asserts.
            foreach (var key in new[] { Keys.CollectedCoin, Keys.GameOver, Keys.LevelComplete, Keys.GameStart, Keys.TimeStop }) prefs.SetInt(key, 7);
            prefs.SetInt(Keys.SpawnPointNo, 2);
        });

        // Reading with -1 as the default tells a flag written as 0 from a key that was merely
        // removed.
        foreach (var key in new[] { Keys.CollectedCoin, Keys.GameOver, Keys.LevelComplete, Keys.GameStart, Keys.TimeStop })
            Assert.Equal(0, world.Pref(key, -1));
        Assert.Equal("0", world.Input.Collect_Coin!.Value);
        // A start that is no retry from the fail panel begins at the level start.
        Assert.Equal(0, world.Pref(Keys.SpawnPointNo));
    }

    /// <summary>
    /// The index is ten for each mode before this one plus the level: Volcano comes after two
    /// modes, so level 9 gives 2 * 10 + 9 = 29, the last of the thirty points.
    /// </summary>
    [Theory]
    [InlineData("Desert", 0, 0)]
    [InlineData("Desert", 9, 9)]
    [InlineData("Mountain", 0, 10)]
    [InlineData("Mountain", 4, 14)]
    [InlineData("Volcano", 9, 29)]
    public void The_car_spawns_at_the_level_of_its_mode(string mode, int level, int expectedIndex)
    {
        using var world = new GameplayWorld(
            prefs => { prefs.SetString(Keys.GameMode, mode); prefs.SetInt(Keys.LevelId, level); prefs.SetInt(Keys.CarId, 2); },
            input =>
            {
                // Every point carries its own index as X and ten times that as yaw, so the car's
                // pose alone tells which entry was used and that both arrays were read at the same
                // index.
                input.spawn_point_posi = Enumerable.Range(0, 30).Select(i => new Vector3(i, 1f, 0f)).ToArray();
                input.spawn_point_rotation = Enumerable.Range(0, 30).Select(i => new Vector3(0f, i * 10f, 0f)).ToArray();
            });

        var car = world.Car!;
        Assert.Equal(2, car.Id);
        Assert.Equal(expectedIndex, car.Transform.Position.X, 3);
        Assert.Equal(expectedIndex * 10f % 360f, car.Transform.EulerAngles.Y, 2);
        Assert.Same(car, world.Input.controller);
    }

    [Fact]
    public void The_camera_rig_comes_after_the_car_and_follows_it()
    {
        using var world = new GameplayWorld(author: input => input.MainCamera = GameplaySceneCamera.Rig());
        var follow = SmoothFollow.instance!;
        // The target can be the car's transform only if the car exists when the rig is bound,
        // which is the order this test protects.
        Assert.Same(world.Car!.Transform, follow.target);
        Assert.Same(world.Car.Body, follow.carRigidBody);
        Assert.Same(Camera.Main, follow.currentCamera);
    }

    [Fact]
    public void A_mode_of_another_name_spawns_nothing_but_still_freezes_the_start()
    {
        // With no spawn the controller stays null, yet the start must still finish: the best time
        // falls back to 00:00, time is frozen and the top panel is shown.
        using var world = new GameplayWorld(prefs => prefs.SetString(Keys.GameMode, "Moon"));

        Assert.Null(world.Car);
        Assert.Null(world.Input.controller);
        Assert.Equal("Best : 00:00", BestTimeText(world));
        Assert.Equal(0f, world.Engine.Time.TimeScale);
        Assert.True(world.Input.top_panel_control!.ActiveSelf);
    }

    [Fact]
    public void Time_stands_still_until_the_start_is_confirmed()
    {
        using var world = new GameplayWorld();
        float before = world.Engine.Time.Time;
        world.Step(120);

        // Exact equality holds because a time scale of zero adds nothing to the clock, however
        // many frames are stepped.
        Assert.Equal(before, world.Engine.Time.Time);
        Assert.NotNull(world.Car);
        Assert.True(world.Find("Panels/StartPanel").ActiveSelf);

        world.Begin();
        world.Step(60);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        // Sixty frames of 1/60 s are about one second; the 0.9 leaves room for rounding and a late
        // first frame.
        Assert.True(world.Engine.Time.Time > before + 0.9f);
        Assert.False(world.Input.top_panel_control!.ActiveSelf);
        Assert.False(world.Input.star_discription!.ActiveSelf);
    }

    /// <summary>
    /// Minutes are not rolled into hours: 6000 seconds is 100 minutes and widens the text to
    /// 100:00, while 65 seconds becomes 01:05.
    /// </summary>
    [Theory]
    [InlineData("Desert", 3, 65, "Best : 01:05")]
    [InlineData("Mountain", 0, 0, "Best : 00:00")]
    [InlineData("Volcano", 9, 6000, "Best : 100:00")]
    [InlineData("Desert", 2, 59, "Best : 00:59")]
    public void The_best_time_of_the_level_is_shown_in_minutes_and_seconds(string mode, int level, int seconds, string expected)
    {
        int modeIndex = GameModes.IndexOf(mode);
        using var world = new GameplayWorld(prefs =>
        {
            prefs.SetString(Keys.GameMode, mode);
            prefs.SetInt(Keys.LevelId, level);
            // The row with zero seconds stores no key, so it covers a level without a record.
            if (seconds > 0) prefs.SetInt(Keys.BestTime(modeIndex, level), seconds);
            // Another level's record must not be the one shown.
            prefs.SetInt(Keys.BestTime(modeIndex, level + 1), 4321);
        });

        Assert.Equal(expected, BestTimeText(world));
    }

    [Fact]
    public void The_best_time_badge_comes_into_view_two_seconds_after_the_start()
    {
        using var world = new GameplayWorld();
        var animator = world.Input.best_time!.Transform.Parent!.Entity.GetComponent<Animator>()!;
        Assert.False(animator.Enabled);

        world.Begin();
        // 110 frames are about 1.83 s and the further 15 make about 2.08 s, so the two checks lie
        // on either side of the two-second mark.
        world.Step(110);
        Assert.False(animator.Enabled);
        world.Step(15);
        Assert.True(animator.Enabled);
    }

    [Fact]
    public void Desert_gets_its_props_in_order_and_the_other_modes_none()
    {
        var placed = new List<string>();
        Action<InputSystem> props = input =>
        {
            var names = new[] { "tarrien", "hill_1", "hill_2", "hill_3", "hill_4", "skull", "daino" };
            // Each template notes its name when it is instantiated, so the list holds the order of
            // placing rather than the order of assignment.
            var templates = names.Select(n => new Template(n, () => { placed.Add(n); return new Entity(n); })).ToArray();
            (input.tarrien, input.hill_1, input.hill_2, input.hill_3, input.hill_4, input.skull, input.daino) =
                (templates[0], templates[1], templates[2], templates[3], templates[4], templates[5], templates[6]);
        };

        // Building the world is enough, since the props are placed during the start; it is
        // disposed at once because the list outlives it.
        using (new GameplayWorld(author: props)) { }
        Assert.Equal(new[] { "tarrien", "hill_1", "hill_2", "hill_3", "hill_4", "skull", "daino" }, placed);

        placed.Clear();
        using (new GameplayWorld(p => p.SetString(Keys.GameMode, GameModes.Mountain), props)) { }
        Assert.Empty(placed);
    }

    /// <summary>
    /// The text component sits on the first child of best_time, not on best_time itself.
    /// </summary>
    static string BestTimeText(GameplayWorld world) => world.Input.best_time!.Transform.GetChild(0).Entity.GetComponent<Text>()!.Value;
}
