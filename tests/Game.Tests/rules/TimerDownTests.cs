/*
 * Tests the run clock in the gameplay scene: when it counts, what it shows, where it resumes and
 * which limit it takes from mode and level. Time advances in steps of a tenth of a second, and the
 * stored GameStart and TimeStop flags open and close the counting, so a test must set GameStart
 * after Begin before any time is added. The later tests read the star rules panel straight after
 * the world is built, while it is still up.
 */
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Rules;

public class TimerDownTests
{
    const float Tenth = 0.1f;

    /// <summary>
    /// Looked up at each access, so it follows the world opened last and fails with a clear message
    /// when there is no clock.
    /// </summary>
    static TimerDown Timer => TimerDown.Instance ?? throw new InvalidOperationException("no clock");

    static string Clock(GameplayWorld world) => world.BuiltUi!.TimerText!.Value;

    [Fact]
    public void A_run_of_65_4_seconds_shows_01_05_and_hands_one_minute_five_seconds_to_the_rating()
    {
        using var world = new GameplayWorld();
        world.Begin();
        world.Engine.Prefs.SetInt(Keys.GameStart, 1);
        // 654 steps of 0.1 s make 65.4 s, of which the display and the rating get only whole
        // seconds: 1 minute and 5 seconds.
        world.Step(654, Tenth);

        Assert.Equal("01:05", Clock(world));
        Assert.Equal((1f, 5f), (Timer.minutes, Timer.seconds));
        // Compared to one decimal, because adding 0.1 hundreds of times as a float leaves a small
        // error.
        Assert.Equal(65.4f, world.Engine.Prefs.GetFloat(Keys.TimerTime), 1);
    }

    [Fact]
    public void The_clock_stands_still_before_the_start_line_and_after_the_run_is_decided()
    {
        using var world = new GameplayWorld();
        world.Begin();
        // Thirty seconds pass without GameStart and must add nothing.
        world.Step(300, Tenth);
        Assert.Equal(("00:00", 0f), (Clock(world), Timer.timerTime));

        world.Engine.Prefs.SetInt(Keys.GameStart, 1);
        world.Step(100, Tenth);
        world.Engine.Prefs.SetInt(Keys.TimeStop, 1);
        float stopped = Timer.timerTime;
        world.Step(300, Tenth);

        Assert.Equal(10f, stopped, 1);
        // Exact equality is right here: a stopped clock must not add even a fraction.
        Assert.Equal(stopped, Timer.timerTime);
        Assert.Equal("00:10", Clock(world));
    }

    [Fact]
    public void The_clock_stands_still_while_the_game_is_paused()
    {
        using var world = new GameplayWorld();
        world.Begin();
        world.Engine.Prefs.SetInt(Keys.GameStart, 1);
        world.Step(20, Tenth);
        Time.TimeScale = 0f;
        float before = Timer.timerTime;
        // These steps would add ten seconds if the clock ignored the time scale.
        world.Step(100, Tenth);
        Assert.Equal(before, Timer.timerTime);
    }

    [Theory]
    [InlineData(2, 42.5f)]
    [InlineData(0, 0f)]
    public void A_checkpoint_restart_goes_on_from_the_stored_time_and_a_fresh_run_from_zero(int spawnPoint, float expected)
    {
        using var world = new GameplayWorld(p =>
        {
            // The stored 42.5 s is present in both cases, so the spawn point alone decides: 2
            // takes the time over, 0 starts from zero.
            p.SetInt(Keys.SpawnPointNo, spawnPoint);
            p.SetFloat(Keys.TimerTime, 42.5f);
        }, checkpointRestart: true);
        Assert.Equal(expected, Timer.timerTime);
        // The display waits for the start line, then counts on from the stored time.
        world.Begin();
        world.Step(10, Tenth);
        Assert.Equal("00:00", Clock(world));
        world.Engine.Prefs.SetInt(Keys.GameStart, 1);
        world.Step();
        // One frame after 42.5 s still shows 42, as the fraction is cut off.
        Assert.Equal(expected > 0f ? "00:42" : "00:00", Clock(world));
    }

    [Theory]
    [InlineData("Desert", 0, 60, "LEVEL 1", "90", "60 to 90", "60")]
    [InlineData("Volcano", 0, 90, "LEVEL 1", "120", "90 to 120", "90")]
    [InlineData("Mountain", 6, 75, "LEVEL 7", "105", "75 to 105", "75")]
    public void The_star_rules_name_the_limits_of_the_current_mode_and_level(string mode, int level, int limit, string title, string one, string two, string three)
    {
        using var world = new GameplayWorld(p =>
        {
            p.SetString(Keys.GameMode, mode);
            p.SetInt(Keys.LevelId, level);
        }, extra: () =>
        {
            var timer = Entity.FindObjectOfType<TimerDown>()!;
            var list = GameModes.IndexOf(mode) switch { 0 => timer.SecList, 1 => timer.Mode_2_SecList, _ => timer.Mode_3_SecList };
            // Writes a known limit into the list for the mode, so the expected texts don't depend
            // on the shipped values. The one-star bound is 30 s above it: 60 gives 90, 75 gives
            // 105.
            list[level] = limit;
        });
        var rules = world.Input.star_discription!;
        Assert.True(rules.ActiveSelf);
        Assert.Equal(limit, Timer.limit_seconds);
        Assert.Equal(title, RulesText(rules, 3, null));
        Assert.Equal($"Finish time more {one} Seconds", RulesText(rules, 0, 0));
        Assert.Equal($"Finish time Between {two} Seconds", RulesText(rules, 1, 0));
        Assert.Equal($"Finish time less {three} Seconds", RulesText(rules, 2, 0));
    }

    [Fact]
    public void An_unknown_mode_sets_no_limit_and_keeps_the_authored_rules()
    {
        using var world = new GameplayWorld(p => p.SetString(Keys.GameMode, "Jungle"));
        // No list matches the mode, so the limit stays 0 and the title keeps its bare "LEVEL"
        // without a number.
        Assert.Equal(0f, Timer.limit_seconds);
        Assert.Equal("LEVEL", RulesText(world.Input.star_discription!, 3, null));
        Assert.True(world.Input.star_discription!.ActiveSelf);
    }

    /// <summary>
    /// Rows 0 to 2 hold the rules for one, two and three stars, with the text in a child; row 3 is
    /// the title and carries its text itself, hence the null child.
    /// </summary>
    static string RulesText(Entity rules, int row, int? child)
    {
        var t = rules.Transform.GetChild(0).GetChild(0).GetChild(0).GetChild(row);
        if (child is int c) t = t.GetChild(c);
        return t.Entity.GetComponent<Text>()!.Value;
    }
}
