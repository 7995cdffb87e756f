/*
 * Finishes levels and then reads the interface: which panel opens, what its texts say, how stars
 * and numbers grow, and where its buttons lead. A test builds a FinishRun, calls Finish with a
 * time, and in most cases uses UntilPanel to step until the result panel is up. Result and TextAt
 * then find texts by child index, so these checks depend on the order of children in the panel.
 * Some state changes with the finish and some only later, which is why checks stand on both sides
 * of UntilPanel.
 */
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Rules;

/// <summary>What a finish opens and shows: the next level, the result panel with its texts, stars and count-ups.</summary>
public class FinishPanelTests
{
    [Theory]
    [InlineData(GameModes.Desert, 0, "LockLevelID1")]
    [InlineData(GameModes.Desert, 3, "LockLevelID4")]
    [InlineData(GameModes.Mountain, 8, "Mode_2_LockLevelID9")]
    [InlineData(GameModes.Volcano, 4, "Mode_3_LockLevelID5")]
    public void Levels_1_to_9_open_the_next_level_make_it_current_and_show_the_level_panel(string mode, int level, string opened)
    {
        using var run = new FinishRun(mode, level);
        // Five seconds over the limit is less than thirty, so the run earns the 2 stars expected
        // below.
        int time = run.Limit + 5;
        run.Finish(time);
        Assert.Equal(StoredValues.Unlocked, run.Pref(opened, StoredValues.Locked));
        // The next level is open already, but the current level has not moved on yet; it has by
        // the time the panel is up.
        Assert.Equal(level, run.Pref(Keys.LevelId));

        var panel = run.UntilPanel();
        Assert.Same(run.Input.lavel_complete_panel, panel);
        Assert.Equal(level + 1, run.Pref(Keys.LevelId));
        var result = FinishRun.Result(panel);
        Assert.Equal($"Level {level + 1} Completed", FinishRun.TextAt(result, 0));
        // Minutes and seconds come from whole-number division and remainder, so 65 seconds would
        // read 01:05.
        Assert.Equal($"Time  : {time / 60:00}:{time % 60:00}", FinishRun.TextAt(result, 1, 0));
        Assert.Equal("Star  :   2", FinishRun.TextAt(result, 1, 1));
        Assert.False(run.Input.game_complete_panel!.ActiveSelf);
    }

    [Theory]
    [InlineData(GameModes.Desert, "Mode_2_LockLevelID0", "CONGRATULATIONS, YOU HAVE COMPLETED ALL LEVELS IN DESERT.", 3, 2)]
    [InlineData(GameModes.Mountain, "Mode_3_LockLevelID0", "CONGRATULATIONS, YOU HAVE COMPLETED ALL LEVELS IN MOUNTAIN.", 3, 2)]
    [InlineData(GameModes.Volcano, "Mode_4_LockLevelID0", "CONGRATULATIONS, YOU HAVE COMPLETED ALL LEVELS IN VOLCANO.", 2, 3)]
    public void Level_10_opens_the_next_mode_and_shows_the_game_complete_panel(string mode, string opened, string congratulation, int shown, int hidden)
    {
        using var run = new FinishRun(mode, 9);
        run.Input.mobileControlls!.SetActive(true);
        run.Input.up_arrow_flag = true;
        run.Finish(40);
        Assert.Equal(StoredValues.Unlocked, run.Pref(opened, StoredValues.Locked));

        var panel = run.UntilPanel();
        Assert.Same(run.Input.game_complete_panel, panel);
        // Level 10 has index 9 and is the last of its mode, so the current level stays where it
        // is.
        Assert.Equal(9, run.Pref(Keys.LevelId));
        Assert.Equal(congratulation, FinishRun.TextAt(panel.Transform, 1));
        var result = FinishRun.Result(panel);
        Assert.Equal("Level 10 Completed", FinishRun.TextAt(result, 0));
        // Children 2 and 3 exclude each other: 3 shows after Desert and Mountain, 2 after Volcano.
        Assert.True(result.GetChild(shown).Entity.ActiveSelf);
        Assert.False(result.GetChild(hidden).Entity.ActiveSelf);
        Assert.False(run.Input.mobileControlls.ActiveSelf);
        Assert.False(run.Input.top_panel_control!.ActiveSelf);
        Assert.False(run.Input.up_arrow_flag);
        Assert.False(run.Input.lavel_complete_panel!.ActiveSelf);
    }

    [Fact]
    public void An_unknown_mode_stops_the_run_and_opens_nothing()
    {
        // No mode has this name, so the run still stops, but no level opens, no panel shows and
        // nothing is paid.
        using var run = new FinishRun("Jungle");
        run.Finish(30);
        run.ToEnd();
        Assert.Equal((1, 1), (run.Pref(Keys.LevelComplete), run.Pref(Keys.TimeStop)));
        Assert.Null(run.ShownPanel);
        Assert.Equal(0, run.Pref(Keys.TotalCoins));
        Assert.Equal(StoredValues.Locked, run.Pref("LockLevelID1", StoredValues.Locked));
    }

    [Fact]
    public void The_panel_asks_for_its_promotion_picture()
    {
        Image? asked = null;
        using var run = new FinishRun();
        StuntTrails.Game.Vehicle.GameplayHooks.Current.ShowOfflineAds = image => asked = image;
        run.Finish(30);
        run.UntilPanel();
        Assert.Same(run.Input.level_comp_ad_img, asked);
    }

    [Fact]
    public void Stars_fill_one_after_another_a_twentieth_a_frame_and_only_as_many_as_earned()
    {
        using var run = new FinishRun();
        // Ten seconds over the limit earns 2 stars, so the third image must stay empty to the end.
        run.Finish(run.Limit + 10);
        var stars = FinishRun.Result(run.UntilPanel()).Child(1, 7);
        float Fill(int n) => stars.GetChild(n).Entity.GetComponent<Image>()!.FillAmount;

        var seen = new List<(float, float, float)>();
        for (int f = 0; f < 60; f++)
        {
            seen.Add((Fill(0), Fill(1), Fill(2)));
            run.World.Step();
        }
        Assert.Equal(0.05f, seen[0].Item1, 3);
        Assert.Equal(0f, seen[0].Item2);
        int firstFull = seen.FindIndex(s => s.Item1 >= 1f);
        // Entry 0 already holds 0.05 and each frame adds 0.05, so the twentieth entry, index 19,
        // is the first full one.
        Assert.Equal(19, firstFull);
        Assert.Equal(0f, seen[firstFull].Item2);
        Assert.Equal(0.05f, seen[firstFull + 1].Item2, 3);
        Assert.Equal((1f, 1f, 0f), seen[^1]);
    }

    [Fact]
    public void The_reward_counts_up_by_20_and_the_bonus_shows_in_full_then_counts_up_by_5()
    {
        // Ten coins placed and 6 collected make 60 %; forty seconds over the limit leaves 1 star.
        using var run = new FinishRun(author: input => input.coins_par_levels[0] = 10);
        run.World.Engine.Prefs.SetInt(Keys.CollectedCoin, 6);
        run.Finish(run.Limit + 40);
        var result = FinishRun.Result(run.UntilPanel());

        var coins = new List<string>();
        var bonus = new List<string>();
        for (int f = 0; f < 6 * 60; f++)
        {
            Add(coins, FinishRun.TextAt(result, 1, 2));
            Add(bonus, FinishRun.TextAt(result, 1, 3));
            run.World.Step();
        }
        // From 0 to 400 in steps of 20 is 21 texts. Add drops repeats, so the list does not depend
        // on how many frames a text stands.
        Assert.Equal(Enumerable.Range(0, 21).Select(n => (n * 20).ToString()), coins);
        // One star and 60 % of the coins: 50.
        Assert.Equal(new[] { "50" }.Concat(Enumerable.Range(1, 10).Select(n => (n * 5).ToString())), bonus);
        Assert.Equal(400 + 50, run.Pref(Keys.TotalCoins));
    }

    /// <summary>
    /// In the rows for level 3 the finish makes 4 current: Next and Home keep it, Retry goes back
    /// to 3. After level 10, NextMode changes to Mountain at level 0.
    /// </summary>
    [Theory]
    [InlineData(3, "LevelComplete/Window/Content/Result/Next", GameModes.Desert, 4, "tarrein 2")]
    [InlineData(3, "LevelComplete/Window/Content/Result/Retry", GameModes.Desert, 3, "tarrein 2")]
    [InlineData(3, "LevelComplete/Window/Content/Buttons/Home", GameModes.Desert, 4, "Garage")]
    [InlineData(9, "GameComplete/Window/Content/Result/NextMode", GameModes.Mountain, 0, "tarrein 2")]
    [InlineData(9, "GameComplete/Window/Content/Buttons/Retry", GameModes.Desert, 9, "tarrein 2")]
    public void The_result_panel_s_buttons_go_on_from_the_finish(int level, string button, string mode, int levelAfter, string scene)
    {
        using var run = new FinishRun(level: level);
        run.Finish(30);
        run.UntilPanel();
        run.World.Click("Panels/" + button);
        run.World.Step(6);

        Assert.Equal(scene, run.World.SceneName);
        Assert.Equal((mode, levelAfter), (run.World.Engine.Prefs.GetString(Keys.GameMode, ""), run.Pref(Keys.LevelId)));
    }

    /// <summary>
    /// Notes a text only when it differs from the last one noted, so a value that comes back later
    /// is listed again, as 50 is in the bonus.
    /// </summary>
    static void Add(List<string> shown, string value)
    {
        if (shown.Count == 0 || shown[^1] != value) shown.Add(value);
    }
}
