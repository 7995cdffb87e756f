/*
 * Clicks the buttons of the end-of-run panels and checks what they store, whether an interstitial
 * is marked as due, and which scene comes in. ShowingPanel builds a started run with one panel
 * open and hands back a counter for the marks. A test then clicks, checks the state right after
 * the click, and calls LoadsAnotherScene to step the world until the background load has had time
 * to finish. The order matters: the load counter must be read after the click but before those
 * steps.
 */
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

public class PanelButtonTests
{
    const string LevelPanel = "Panels/LevelComplete", GamePanel = "Panels/GameComplete", FailPanel = "Panels/LevelFailed";
    const string LevelButtons = LevelPanel + "/Window/Content/Result/", GameButtons = GamePanel + "/Window/Content/Result/";

    /// <summary>A started run with one panel shown as the rules would show it, counting the interstitials marked due.</summary>
    static GameplayWorld ShowingPanel(string panel, string mode, int level, out Func<int> adsMarked)
    {
        var world = new GameplayWorld(p => { p.SetString(Keys.GameMode, mode); p.SetInt(Keys.LevelId, level); });
        // The count lives in a local because a lambda cannot capture an out parameter; the
        // returned delegate reads the live value, so it can be called after the click.
        int marked = 0;
        GameplayHooks.Of(world.Engine).MarkVideoAdDue = () => marked++;
        adsMarked = () => marked;
        world.Begin();
        // The path is cut at its first slash: the part before it finds the root object and the
        // rest is searched below that root. Switching the panel on directly leaves the stored
        // level as the caller gave it.
        world.Engine.Scenes.FindByPath(panel.Split('/')[0])!.Transform.Find(panel.Split('/', 2)[1])!.Entity.SetActive(true);
        return world;
    }

    /// <summary>Lets the background load finish; true when a new scene came in.</summary>
    static bool LoadsAnotherScene(GameplayWorld world)
    {
        // The counter is compared across the steps, so a load that had already completed before
        // this call would not count. It also catches a reload of the same scene, which the scene
        // name could not show.
        int loads = world.SceneLoads;
        world.Step(6);
        return world.SceneLoads > loads;
    }

    [Theory]
    [InlineData("Desert", "Mountain", "Mode_2_LockLevelID0")]
    [InlineData("Mountain", "Volcano", "Mode_3_LockLevelID0")]
    public void Next_mode_opens_the_first_level_of_the_following_mode(string mode, string next, string unlockedKey)
    {
        using var world = ShowingPanel(GamePanel, mode, 9, out var adsMarked);
        world.Click(GameButtons + "NextMode");

        Assert.True(world.Input.loader!.ActiveSelf);
        Assert.Equal(next, world.Engine.Prefs.GetString(Keys.GameMode));
        // The default of 1 makes the check fail if the key of the next mode's first level was
        // never written.
        Assert.Equal(0, world.Pref(unlockedKey, 1));
        Assert.Equal(0, world.Pref(Keys.LevelId, -1));
        Assert.Equal(0, adsMarked());
        Assert.True(LoadsAnotherScene(world));
        Assert.Equal(GameplayScene.Name, world.SceneName);
    }

    [Fact]
    public void Next_mode_after_the_last_mode_does_nothing()
    {
        using var world = ShowingPanel(GamePanel, GameModes.Volcano, 9, out _);
        // The handler is called directly, and the asserts cover each thing the working case
        // changes: loader, mode, level and scene.
        world.Input.next_from_Game_complete();

        Assert.False(world.Input.loader!.ActiveSelf);
        Assert.Equal(GameModes.Volcano, world.Engine.Prefs.GetString(Keys.GameMode));
        Assert.Equal(9, world.Pref(Keys.LevelId));
        Assert.False(LoadsAnotherScene(world));
    }

    [Theory]
    // After levels 1 to 9 the completion already moved on by one; after level 10 it stayed.
    [InlineData(LevelPanel, LevelButtons + "Retry", 4, 3)]
    [InlineData(LevelPanel, LevelButtons + "Retry", 9, 8)]
    [InlineData(GamePanel, GamePanel + "/Window/Content/Buttons/Retry", 9, 9)]
    public void Retry_after_a_completion_replays_the_level_just_driven(string panel, string button, int storedLevel, int replayed)
    {
        using var world = ShowingPanel(panel, GameModes.Desert, storedLevel, out var adsMarked);
        world.Click(button);

        Assert.True(world.Input.loader!.ActiveSelf);
        // From the level panel a stored 4 goes back to 3, while from the game panel the stored 9
        // is kept, since that is already the level just driven.
        Assert.Equal(replayed, world.Pref(Keys.LevelId));
        Assert.Equal(1, adsMarked());
        Assert.True(LoadsAnotherScene(world));
    }

    [Theory]
    [InlineData(LevelPanel, LevelButtons + "Next", GameplayScene.Name)]
    [InlineData(FailPanel, FailPanel + "/Window/Buttons/Retry", GameplayScene.Name)]
    [InlineData(FailPanel, FailPanel + "/Window/Buttons/Home", "Garage")]
    [InlineData(LevelPanel, LevelPanel + "/Window/Content/Buttons/Home", "Garage")]
    public void The_panel_buttons_show_the_loader_mark_an_interstitial_and_load_in_the_background(string panel, string button, string scene)
    {
        using var world = ShowingPanel(panel, GameModes.Mountain, 3, out var adsMarked);
        world.Click(button);

        Assert.True(world.Input.loader!.ActiveSelf);
        Assert.Equal(1, adsMarked());
        // Directly after the click the old scene is still running, which shows that the load does
        // not block the click.
        Assert.Equal(GameplayScene.Name, world.SceneName);
        Assert.True(LoadsAnotherScene(world));
        Assert.Equal(scene, world.SceneName);
        // Neither going on, retrying nor going home changes the stored level from these buttons.
        Assert.Equal(3, world.Pref(Keys.LevelId));
    }

    [Fact]
    public void Rating_now_opens_the_store_page_and_later_remembers_the_day()
    {
        using var world = ShowingPanel(GamePanel, GameModes.Desert, 9, out _);
        var opened = new List<string>();
        // The launcher is swapped before any rating action, so the test records the request
        // instead of opening a browser.
        AppServices.Of(world.Engine).Launcher = new RecordingLauncher(opened);

        world.Click(GamePanel + "/Window/Content/Rating/Later");
        Assert.Equal(1, world.Pref(Keys.RatePromptState));
        // The date is stored as culture-dependent text, so the expected value is built with the
        // same call.
        Assert.Equal(DateTime.Today.ToString(), world.Engine.Prefs.GetString(Keys.LastDate));
        Assert.False(world.Input.game_complete_panel!.Transform.Find("Window/Content/Rating")!.Entity.ActiveSelf);

        // Called directly because the rating box has just been hidden. State 2 replaces the 1 that
        // Later stored.
        world.Input.redirectOnApp();
        Assert.Equal(2, world.Pref(Keys.RatePromptState));
        // Single throws unless exactly one launch was recorded, so this also proves that Later
        // opened nothing.
        Assert.Contains(world.Input.storePageUrl, opened.Single());
    }

    [Fact]
    public void Going_home_without_a_garage_scene_is_logged_and_the_player_stays()
    {
        // Built by hand because ShowingPanel has no way to leave the garage scene out.
        using var world = new GameplayWorld(withGarage: false);
        // The expected error is announced before the click that raises it.
        world.Engine.ExpectError("no scene named 'Garage'");
        world.Begin();
        world.Input.level_failed_panel!.SetActive(true);
        world.Click(FailPanel + "/Window/Buttons/Home");

        Assert.False(world.Input.loader!.ActiveSelf);
        Assert.Contains(world.Engine.Log.Recent, l => l.Level == LogLevel.Error && l.Text.Contains("'Garage'"));
        Assert.False(LoadsAnotherScene(world));
    }

    /// <summary>
    /// Keeps the arguments of a launch as one joined string and reports success, so the caller
    /// takes the page as opened.
    /// </summary>
    sealed class RecordingLauncher(List<string> opened) : IUrlLauncher
    {
        public bool Launch(string program, IReadOnlyList<string> arguments)
        {
            opened.Add(string.Join(" ", arguments));
            return true;
        }
    }
}
