/*
 * Runs the gameplay scene and pauses it by key press or button click, then checks what pausing
 * changes: time scale, panel, car body, music and the promotion slot. Most tests start from
 * Running, which confirms the start panel; the one about the star rules leaves it up on purpose.
 */
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Rules;

public class PauseManTests
{
    const string MusicSwitch = "Panels/PausePanel/Window/Content/Menu/Buttons/Music";

    static GameplayWorld Running(int music = StoredValues.SwitchOn)
    {
        var world = new GameplayWorld(p => p.SetInt(Keys.Music, music));
        world.Begin();
        return world;
    }

    /// <summary>
    /// One full press with its release, so a second call counts as a new press and toggles back.
    /// </summary>
    static void Escape(GameplayWorld world)
    {
        world.Key(Key.Escape, true);
        world.Key(Key.Escape, false);
    }

    /// <summary>
    /// Gathers the three effects in one tuple, so a pause that reaches only some of them fails:
    /// running is (1, false, false), paused is (0, true, true).
    /// </summary>
    static (float Scale, bool Panel, bool Kinematic) State(GameplayWorld world) =>
        (world.Engine.Time.TimeScale, world.BuiltUi!.PausePanel!.ActiveSelf, world.Car!.Body.IsKinematic);

    [Fact]
    public void Escape_pauses_then_resumes_time_the_panel_and_the_car()
    {
        using var world = Running();
        Image? promoted = null;
        GameplayHooks.Of(world.Engine).ShowOfflineAds = image => promoted = image;
        Assert.Equal((1f, false, false), State(world));
        Escape(world);
        Assert.Equal((0f, true, true), State(world));
        Assert.Same(world.BuiltUi!.PauseAdImage, promoted);
        Escape(world);
        Assert.Equal((1f, false, false), State(world));
    }

    [Theory]
    [InlineData(Keys.LevelComplete)]
    [InlineData(Keys.GameOver)]
    public void Pausing_is_refused_once_the_run_is_decided(string outcome)
    {
        using var world = Running();
        world.Engine.Prefs.SetInt(outcome, 1);
        world.Engine.Prefs.SetInt(Keys.TimeStop, 1);
        Escape(world);
        // The HUD button is tried as well as the key, since both ways in must be refused.
        world.Click("HUD/Pause");
        Assert.Equal((1f, false, false), State(world));
    }

    [Fact]
    public void Pausing_is_refused_while_the_star_rules_are_up()
    {
        using var world = new GameplayWorld();
        Escape(world);
        // A resume would set the time scale to 1, so the zero checked below also rules out that
        // the first press paused and the second resumed.
        Escape(world);
        Assert.False(world.BuiltUi!.PausePanel!.ActiveSelf);
        // The start panel keeps time frozen until it is confirmed, and pausing leaves that alone.
        Assert.Equal(0f, world.Engine.Time.TimeScale);
    }

    [Fact]
    public void Switching_music_while_paused_changes_icon_and_setting_and_the_music_returns_only_on_resume()
    {
        using var world = Running();
        var ui = world.BuiltUi!;
        var music = world.Input.bg_sound!;
        Assert.True(music.IsPlaying);

        Escape(world);
        Assert.False(music.IsPlaying);
        Assert.Same(ui.MusicSprites[0], ui.MusicIcon!.Sprite);

        // Sprite 0 is the on icon and sprite 1 the off icon; each click must change the stored
        // setting and the icon together.
        world.Click(MusicSwitch);
        Assert.Equal((StoredValues.SwitchOff, ui.MusicSprites[1]), (world.Pref(Keys.Music), ui.MusicIcon.Sprite));
        world.Click(MusicSwitch);
        Assert.Equal((StoredValues.SwitchOn, ui.MusicSprites[0]), (world.Pref(Keys.Music), ui.MusicIcon.Sprite));
        // The setting is on again, yet the music stays silent until the game resumes.
        Assert.False(music.IsPlaying);

        Escape(world);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void With_music_off_pausing_shows_the_off_icon_and_resuming_keeps_the_music_silent()
    {
        using var world = Running(music: StoredValues.SwitchOff);
        var ui = world.BuiltUi!;
        Escape(world);
        Assert.Same(ui.MusicSprites[1], ui.MusicIcon!.Sprite);
        Escape(world);
        // Resuming goes by the stored setting, so it must not start music that was switched off
        // before the run.
        Assert.False(world.Input.bg_sound!.IsPlaying);
    }
}
