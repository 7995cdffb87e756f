/*
 * Checks what one press of the back key does to the garage's panels. With builds a world in which
 * just the named panels are shown, the key is pressed, and Shown reads the result back from the
 * scene by entity name. Both sides of a comparison are listed in the order of Watched, so the
 * order in the test data does not matter.
 */
using StuntTrails.Game.Scenes;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Garage;

public class BackKeyTests
{
    /// <summary>
    /// The garage with stand-ins for the panels the back key knows and the main screens don't build yet, all hidden;
    /// the ones named are shown before the scene starts.
    /// </summary>
    static GarageWorld With(params string[] shown) => new(extra: ui =>
    {
        var home = ui.Home;
        // The name given here is also what Shown searches for, so it must match the entry in
        // Watched.
        Entity Panel(string name)
        {
            var e = new Entity(name, ui.Canvas.Transform);
            e.SetActive(shown.Contains(name));
            return e;
        }
        home.setting_panel = Panel("Settings");
        home.level_panel = Panel("LevelPanel");
        home.toast_msg = Panel("Toast");
        home.coin_window_panel = Panel("CoinWindow");
        home.RewardedVideoAdsPanel = Panel("FreeCoins");
        home.Exit_Panel = Panel("Exit");
        var levelCanvas = Ui.Canvas("LevelCanvas");
        levelCanvas.Entity.SetActive(shown.Contains("LevelCanvas"));
        home.LevelCanvas = levelCanvas.Entity;
        if (shown.Contains("PlayPanel")) home.off_line_add!.SetActive(true);
        if (shown.Contains("Loader")) home.loader_level_scn!.SetActive(true);
        if (!shown.Contains("MainMenu")) ui.MainMenu!.SetActive(false);
    });

    static readonly string[] Watched = { "Settings", "LevelPanel", "LevelCanvas", "Toast", "CoinWindow", "FreeCoins", "Exit", "PlayPanel", "MainMenu" };

    /// <summary>
    /// ActiveSelf is the entity's own flag, so a panel counts as shown even under a hidden parent.
    /// </summary>
    static string[] Shown(GarageWorld world) => Watched.Where(name => world.Engine.Scenes.AllEntities().Any(e => e.Name == name && e.ActiveSelf)).ToArray();

    /// <summary>What is shown before one press of the back key, and after it.</summary>
    [Theory]
    [InlineData("Settings,LevelPanel,MainMenu", "LevelPanel,MainMenu")]
    [InlineData("LevelPanel,LevelCanvas", "MainMenu")]
    [InlineData("LevelPanel,LevelCanvas,Toast", "LevelPanel,LevelCanvas,Toast")]
    [InlineData("CoinWindow,FreeCoins,MainMenu", "FreeCoins,MainMenu")]
    [InlineData("FreeCoins,MainMenu", "MainMenu")]
    [InlineData("MainMenu", "Exit,MainMenu")]
    [InlineData("Exit,MainMenu", "MainMenu")]
    [InlineData("PlayPanel,MainMenu", "PlayPanel,MainMenu")]
    public void The_back_key_applies_the_first_rule_that_matches(string before, string after)
    {
        using var world = With(before.Split(','));
        // Confirms the starting state first, so a panel missing from the setup cannot pass for one
        // the key closed.
        Assert.Equal(Order(before), Shown(world));
        // One press applies one rule: with Settings over LevelPanel only Settings closes, and with
        // Toast shown nothing changes.
        world.Key(Key.Escape);
        Assert.Equal(Order(after), Shown(world));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Space)]
    public void Escape_and_the_gamepad_back_button_are_the_back_key(Key key)
    {
        using var world = With("MainMenu");
        world.Key(key);
        Assert.Contains("Exit", Shown(world));
    }

    [Fact]
    public void The_back_key_is_ignored_while_a_level_loads()
    {
        using var world = With("Settings", "MainMenu", "Loader");
        world.Key(Key.Escape);
        // Loader is not in Watched, so it is absent from the expected list although it is shown.
        Assert.Equal(new[] { "Settings", "MainMenu" }, Shown(world));
    }

    [Fact]
    public void Without_an_exit_panel_the_back_key_on_the_main_menu_does_nothing()
    {
        using var world = new GarageWorld();
        world.Key(Key.Escape);
        Assert.True(world.Active(GarageWorld.Menu));
        Assert.False(world.Active("MainCanvas/PlayPanel"));
    }

    /// <summary>
    /// Filters Watched instead of sorting the names, so a name that Watched lacks would silently
    /// drop out.
    /// </summary>
    static string[] Order(string names) => Watched.Where(names.Split(',').Contains).ToArray();
}
