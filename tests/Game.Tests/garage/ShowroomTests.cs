/*
 * Drives the garage screen the way a player would and checks what is shown and what is stored. A
 * test builds a GarageWorld, may seed the preferences through a callback that runs before the
 * scene reads them, then browses and reads back the car on the stand, the menu's labels and active
 * flags, and the stored keys. Two keys matter in many tests: MyCarId follows the car being looked
 * at, while CarId is the car driven and moves only onto an owned one.
 */
using StuntTrails.Game.Garage;
using StuntTrails.Game.State;
using StuntTrails.Platform;
using static StuntTrails.Game.Tests.Garage.GarageWorld;

namespace StuntTrails.Game.Tests.Garage;

public class ShowroomTests
{
    /// <summary>
    /// Takes the store and not the world, because it runs inside the constructor's callback, before
    /// the test has a world to use. An empty list writes nothing, which leaves only car 0 to be
    /// owned.
    /// </summary>
    static void Own(PreferenceStore p, params int[] cars)
    {
        foreach (var c in cars) p.SetInt(Keys.CarOwned(c), StoredValues.Owned);
    }

    [Fact]
    public void A_fresh_install_shows_car_0_owned_and_driven_with_lock_and_buy_hidden()
    {
        using var world = new GarageWorld();
        Assert.Equal(world.CarName(0), world.ShownCar);
        // MyCarId is read with a fallback of -1, so the 0 proves that the scene start wrote the
        // key and did not just leave it missing.
        Assert.Equal((3, 0, 0), (world.Pref(Keys.CarOwned(0)), world.Pref(Keys.CarId), world.Pref(Keys.MyCarId, -1)));
        Assert.False(world.Active(Menu + "/Lock"));
        Assert.False(world.Active(Menu + "/Buy"));
        Assert.Equal("0", world.Label(Menu + "/Coins/Count"));
        // Runs to index 4, one past the four cars that browsing reaches, so paint 0 and tyre 0 of
        // that index must be stored as well.
        for (int c = 0; c <= 4; c++)
            Assert.Equal((3, 3), (world.Pref(Keys.PaintOwned(c, 0)), world.Pref(Keys.TyreOwned(c, 0))));
        Assert.Equal((0, SceneNames.Garage), (world.Pref(Keys.Gift, -1), world.Engine.Prefs.GetString(Keys.SceneName)));
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(1, "3000")]
    [InlineData(2, "8000")]
    [InlineData(3, "15000")]
    public void On_a_fresh_install_the_other_cars_show_the_lock_and_their_price(int car, string price)
    {
        using var world = new GarageWorld();
        // Browsing starts at car 0, so car 3 takes three steps. Next has to carry the swap through
        // to its end, since the shown car is read straight after it.
        for (int i = 0; i < car; i++) world.Next();
        Assert.Equal(world.CarName(car), world.ShownCar);
        Assert.True(world.Active(Menu + "/Lock"));
        Assert.True(world.Active(Menu + "/Buy"));
        Assert.Equal(price, world.Label(Menu + "/Buy/Text"));
        // Looking at a locked car moves MyCarId alone; car 0 stays the driven one.
        Assert.Equal((0, car), (world.Pref(Keys.CarId), world.Pref(Keys.MyCarId)));
    }

    [Fact]
    public void A_driven_car_that_was_never_bought_opens_on_its_lock_and_price()
    {
        // Seeds the driven car without its ownership key, so the lock and price must come from
        // ownership and not from CarId.
        using var world = new GarageWorld(p => p.SetInt(Keys.CarId, 2));
        Assert.Equal(world.CarName(2), world.ShownCar);
        Assert.True(world.Active(Menu + "/Lock") && world.Active(Menu + "/Buy"));
        Assert.Equal("8000", world.Label(Menu + "/Buy/Text"));
    }

    /// <summary>Browsing forward from car 0: which car ends up driven after each step.</summary>
    [Theory]
    [InlineData(new[] { 2 }, new[] { 0, 2, 2 })]
    [InlineData(new[] { 1, 3 }, new[] { 1, 1, 3 })]
    [InlineData(new int[0], new[] { 0, 0, 0 })]
    public void Browsing_onto_an_owned_car_drives_it_and_onto_another_keeps_the_last_owned_one(int[] owned, int[] drivenAfterEachStep)
    {
        // With only car 2 added, the steps show cars 1, 2 and 3: car 1 is not owned and keeps 0,
        // car 2 is owned and is driven, car 3 is not owned and keeps 2. That gives 0, 2, 2.
        using var world = new GarageWorld(p => Own(p, owned));
        foreach (int expected in drivenAfterEachStep)
        {
            world.Next();
            Assert.Equal(expected, world.Pref(Keys.CarId));
        }
    }

    [Theory]
    [InlineData(3, true, 0)]
    [InlineData(0, false, 3)]
    [InlineData(2, true, 3)]
    [InlineData(2, false, 1)]
    public void Browsing_wraps_round_the_four_cars(int start, bool next, int shown)
    {
        // Cars 1 to 3 are added to car 0, which a start makes owned, so the driven car follows the
        // shown one at both ends of the range and the two keys can be compared together.
        using var world = new GarageWorld(p => { Own(p, 1, 2, 3); p.SetInt(Keys.CarId, start); });
        Assert.Equal(world.CarName(start), world.ShownCar);
        if (next) world.Next(); else world.Prev();
        Assert.Equal(world.CarName(shown), world.ShownCar);
        Assert.Equal((shown, shown), (world.Pref(Keys.MyCarId), world.Pref(Keys.CarId)));
    }

    [Fact]
    public void A_browse_empties_the_stand_and_hides_the_browse_buttons_for_half_a_second()
    {
        using var world = new GarageWorld();
        // Clicks the button directly, because the Next helper would run past the half-finished
        // swap that is examined here.
        world.Click(Menu + "/Next");
        Assert.Null(world.ShownCar);
        Assert.False(world.Active(Menu + "/Next"));
        Assert.False(world.Active(Menu + "/Prev"));
        // The choice is stored at the click, before the new car stands there.
        Assert.Equal(1, world.Pref(Keys.MyCarId));
        // Half a second at 60 frames a second is about 30 frames, so 27 steps stop short of the
        // swap and four more pass it. The margin on both sides absorbs the cast to int and the
        // rounding of summed frame times.
        world.Step((int)(Homemanager.CarSwapDelay / Frame) - 3);
        Assert.Null(world.ShownCar);
        world.Step(4);
        Assert.Equal(world.CarName(1), world.ShownCar);
        Assert.True(world.Active(Menu + "/Next") && world.Active(Menu + "/Prev"));
        // A single tagged entity shows that the old car is gone and was not left standing beside
        // the new one.
        Assert.Single(world.Engine.Scenes.FindAllWithTag("Player"));
        Assert.Equal(Homemanager.CarSelectArrowAnim, world.Find(Menu + "/SelectArrow").GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void The_bars_grow_to_the_car_lengths_in_twenty_steps_then_their_caps_in_five()
    {
        using var world = new GarageWorld(p => p.SetInt(Keys.CarId, 0));
        var home = world.Home;
        world.Next();
        var bar = home.speed_yellow!.GetComponent<Image>()!;
        var cap = home.speed_red!.GetComponent<Image>()!;
        Assert.Equal(new System.Numerics.Vector2(home.speed_value[1], 13f), home.speed_yellow.GetComponent<RectTransform>()!.SizeDelta);
        // The cap's x equals the bar's width, so it sits where the bar ends; both must come from
        // the same speed_value entry.
        Assert.Equal(new System.Numerics.Vector2(home.speed_value[1], 0f), home.speed_red.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(home.handling_value[1], 13f), home.handling_yellow!.GetComponent<RectTransform>()!.SizeDelta);

        // Each 0.01 s wait takes one frame at 60 frames a second.
        home.reset_Speed_handling();
        // Steps the coroutine by hand so that the fills can be read after every MoveNext, with the
        // reset before it clearing what the browse has already filled.
        var fill = home.Show_Speed(1);
        var fills = new List<(float Bar, float Cap)>();
        while (fill.MoveNext()) fills.Add((bar.FillAmount, cap.FillAmount));
        // The last MoveNext returns false but still runs the code after the final wait, so its
        // result has to be recorded outside the loop.
        fills.Add((bar.FillAmount, cap.FillAmount));
        Assert.Equal(26, fills.Count);
        // Entry 20 is the first with a full bar and the cap is still empty there, which leaves
        // entries 21 to 25 for the cap's five steps. Rounding hides the error of adding small
        // float steps.
        Assert.Equal((1f, 0f), (MathF.Round(fills[20].Bar, 4), fills[20].Cap));
        Assert.True(fills[19].Bar < 1f);
        Assert.Equal((1f, 1f), (fills[^1].Bar, MathF.Round(fills[^1].Cap, 4)));
    }

    [Theory]
    [InlineData(StoredValues.SwitchOn, true)]
    [InlineData(StoredValues.SwitchOff, false)]
    public void The_garage_music_plays_only_when_music_is_on(int music, bool playing)
    {
        using var world = new GarageWorld(p => p.SetInt(Keys.Music, music));
        Assert.Equal(playing, world.Home.bg_sound!.IsPlaying);
    }

    [Theory]
    [InlineData(SceneNames.Splash, 1)]
    [InlineData(SceneNames.Garage, -1)]
    public void The_analytics_check_runs_on_the_first_visit_of_a_launch_only(string sceneName, int trackerAvail)
    {
        using var world = new GarageWorld(p => p.SetString(Keys.SceneName, sceneName));
        // The answer comes from a worker thread and is written on the main thread.
        for (int i = 0; i < 2000 && world.Pref(Keys.TrackerAvail, -1) != trackerAvail; i++)
        {
            // Real time must pass for the worker and a frame must run for its answer to be
            // written, so both happen in each pass. The bound of 2000 passes is at least ten
            // seconds of sleep.
            Thread.Sleep(5);
            world.Step();
        }
        // In the Garage row the key already reads -1, so the loop above ends at once; these frames
        // give a check that should not run a chance to show.
        world.Step(5);
        Assert.Equal(trackerAvail, world.Pref(Keys.TrackerAvail, -1));
        Assert.Equal(SceneNames.Garage, world.Engine.Prefs.GetString(Keys.SceneName));
    }

    [Fact]
    public void With_the_main_canvas_off_the_scene_start_stops_after_the_ads()
    {
        // The car on the stand and the time scale are set before the canvas is needed, while the
        // ownership and gift keys are written after it, so those two must still read as missing.
        using var world = new GarageWorld(extra: ui => ui.Canvas.Entity.SetActive(false));
        Assert.Equal(world.CarName(0), world.ShownCar);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.Equal((0, -1), (world.Pref(Keys.CarOwned(0)), world.Pref(Keys.Gift, -1)));
    }
}
