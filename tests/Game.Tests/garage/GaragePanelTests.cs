using StuntTrails.Game.Garage;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;
using static StuntTrails.Game.Tests.Garage.GarageWorld;

namespace StuntTrails.Game.Tests.Garage;

public class GaragePanelTests
{
    const string PlayPanel = "MainCanvas/PlayPanel";

    [Fact]
    public void Play_opens_the_play_panel_with_the_level_to_go_on_with_and_asks_for_the_promotion_pictures()
    {
        using var world = new GarageWorld(p => { p.SetString(Keys.GameMode, GameModes.Mountain); p.SetInt(Keys.LevelId, 4); });
        var asked = new List<Image?>();
        GameplayHooks.Of(world.Engine).ShowOfflineAds1 = (icon, wide) => asked.AddRange(new[] { icon, wide });
        world.Home.customise_panel!.GetComponent<Animator>()!.Enabled = true;
        world.Click(Menu + "/Play");
        Assert.True(world.Active(PlayPanel));
        Assert.Equal("MOUNTAIN  -  LEVEL 5", world.Label(PlayPanel + "/Window/NextLevel"));
        Assert.Equal(new[] { world.Home.adimage_app_icon, world.Home.adImage_select_level }, asked);
        Assert.False(world.Home.customise_panel.GetComponent<Animator>()!.Enabled);
        Assert.True(world.Home.btn_clk_cound!.IsPlaying);

        world.Click(PlayPanel + "/Window/Close");
        Assert.False(world.Active(PlayPanel));
    }

    [Fact]
    public void Continue_shows_the_loader_and_loads_the_gameplay_scene_in_the_background()
    {
        using var world = new GarageWorld();
        world.Click(Menu + "/Play");
        world.Click(PlayPanel + "/Window/Buttons/Continue");
        Assert.True(world.Home.loader_level_scn!.ActiveSelf);
        for (int i = 0; i < 10 && world.Engine.Scenes.ActiveSceneName != SceneNames.Gameplay; i++) world.Step();
        Assert.Equal(SceneNames.Gameplay, world.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_small_handlers_switch_panels_play_their_sounds_and_pass_the_ad_unit_on()
    {
        using var world = new GarageWorld(p => p.SetInt(Keys.Music, StoredValues.SwitchOff));
        var home = world.Home;
        home.SetTrue(home.shopWindow);
        Assert.True(home.shopWindow!.ActiveSelf);
        home.SetFalse(home.shopWindow);
        Assert.False(home.shopWindow.ActiveSelf);
        home.SetTrue(null);

        Assert.False(home.bg_sound!.IsPlaying);
        world.Engine.Prefs.SetInt(Keys.Music, StoredValues.SwitchOn);
        home.click_on_play_in_logo();
        Assert.True(home.bg_sound.IsPlaying);

        world.Engine.Prefs.SetInt(Keys.Sound, StoredValues.SwitchOff);
        home.btn_click_sound();
        Assert.False(home.btn_clk_cound!.IsPlaying);

        string? opened = null;
        GameplayHooks.Of(world.Engine).OpenNativeAd = unit => opened = unit;
        home.clickNativeAds("garage-floating-1");
        Assert.Equal("garage-floating-1", opened);
    }

    /// <summary>The pause panel's home button, from a level driven with the car of "CarID".</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Home_from_the_gameplay_scene_shows_the_driven_car(int carId)
    {
        using var world = new GameplayWorld(p =>
        {
            p.SetInt(Keys.CarOwned(carId), StoredValues.Owned);
            p.SetInt(Keys.CarId, carId);
        }, withGarage: false);
        var standIns = Enumerable.Range(0, 4).Select(StandInCar.Template).ToArray();
        GarageScene.Register(world.Engine, new GarageSceneContent { Cars = standIns });
        world.Begin();
        world.Key(Key.Escape, true);
        world.Key(Key.Escape, false);
        world.Click("Panels/PausePanel/Window/Content/Menu/Buttons/Home");
        for (int i = 0; i < 10 && world.SceneName != SceneNames.Garage; i++) world.Step();
        world.Step();

        Assert.Equal(SceneNames.Garage, world.SceneName);
        Assert.Equal(carId, Assert.Single(world.Engine.Scenes.FindAllWithTag("Player")).GetComponent<StandInCar>()!.Id);
        Assert.Equal(carId, world.Pref(Keys.MyCarId));
        Assert.False(world.Engine.Scenes.FindByPath(Menu + "/Lock")!.ActiveSelf);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }
}
