using StuntTrails.Game.Garage;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Garage;

/// <summary>The back key over the real panels of the garage, one press at a time.</summary>
public class GarageBackKeyTests
{
    static Entity MainMenu(MenuWorld world) => world.Home.MainCanvas!.Transform.GetChild(0).Entity;

    [Fact]
    public void From_the_main_menu_the_back_key_asks_to_exit_and_then_closes_the_question()
    {
        using var world = new MenuWorld();
        world.Back();
        Assert.True(world.Home.Exit_Panel!.ActiveSelf);
        world.Back();
        Assert.False(world.Home.Exit_Panel.ActiveSelf);
    }

    [Fact]
    public void It_closes_the_settings_first_without_asking_to_exit()
    {
        using var world = new MenuWorld();
        world.Click("MainCanvas/MainMenu/MenuButtons/SettingsButton");
        world.Back();
        Assert.Equal((false, false), (world.Home.setting_panel!.ActiveSelf, world.Home.Exit_Panel!.ActiveSelf));
    }

    [Fact]
    public void It_closes_the_level_screen_and_brings_the_main_menu_back_but_not_while_the_toast_shows()
    {
        using var world = new MenuWorld();
        world.Home.OpenLevelSelect();
        world.Step();
        Assert.False(MainMenu(world).ActiveSelf);
        world.Click("LevelCanvas/LevelPanel/LevelsDesert/Level4");
        world.Back();
        // While the toast shows the press does nothing: the level screen stays and no exit panel comes over it.
        Assert.Equal((true, false), (world.Home.level_panel!.ActiveInHierarchy, world.Home.Exit_Panel!.ActiveSelf));

        world.Wait(2.6f);
        world.Back();
        Assert.Equal((false, false, true), (world.Home.level_panel.ActiveSelf, world.Home.LevelCanvas!.ActiveSelf, MainMenu(world).ActiveSelf));
        Assert.False(world.Home.Exit_Panel.ActiveSelf);
    }

    [Fact]
    public void The_level_screens_back_button_does_what_the_key_does()
    {
        using var world = new MenuWorld();
        world.Home.OpenLevelSelect();
        world.Step();
        world.Click("LevelCanvas/LevelPanel/Back");
        Assert.Equal((false, true), (world.Home.LevelCanvas!.ActiveSelf, MainMenu(world).ActiveSelf));
    }

    [Fact]
    public void It_closes_the_free_coins_popup()
    {
        using var world = new MenuWorld();
        world.Home.RewardedVideoAdsPanel!.SetActive(true);
        world.Back();
        Assert.Equal((false, false), (world.Home.RewardedVideoAdsPanel.ActiveSelf, world.Home.Exit_Panel!.ActiveSelf));
    }

    [Fact]
    public void A_press_while_a_level_loads_does_nothing()
    {
        using var world = new MenuWorld();
        world.Home.OpenLevelSelect();
        world.Step();
        world.Click("LevelCanvas/LevelPanel/LevelsDesert/Level1");
        Assert.True(world.Home.loader_level_scn!.ActiveSelf);
        world.Engine.Input.SetKey(Key.Escape, true);
        world.Step();
        Assert.True(world.Home.level_panel!.ActiveSelf);
    }
}
