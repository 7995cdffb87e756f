using System.Numerics;
using StuntTrails.Game.Garage;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Garage;

public class LevelSelectTests
{
    const string Panel = "LevelCanvas/LevelPanel";

    static SelectLevel Screen(MenuWorld world) => world.Home.level_panel!.GetComponent<SelectLevel>()!;

    static Entity[] Groups(MenuWorld world)
    {
        var s = Screen(world);
        return new[] { s.Levels!, s.Levels_mode_2!, s.Levels_mode_3! };
    }

    static Transform Button(MenuWorld world, int mode, int level) => Groups(world)[mode].Transform.GetChild(level);

    static bool Locked(MenuWorld world, int mode, int level) => Button(world, mode, level).GetChild(SelectLevel.LockChild).Entity.ActiveSelf;

    /// <summary>Which of the star group's marks show: three, two, one, none.</summary>
    static bool[] Marks(MenuWorld world, int mode, int level)
    {
        var marks = Button(world, mode, level).GetChild(SelectLevel.StarGroupChild);
        return Enumerable.Range(0, 4).Select(i => marks.GetChild(i).Entity.ActiveSelf).ToArray();
    }

    static readonly bool[] NoStars = { false, false, false, true };

    static MenuWorld Opened(Action<PreferenceStore>? prefs = null)
    {
        var world = new MenuWorld(prefs);
        world.Home.OpenLevelSelect();
        world.Step();
        return world;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_fresh_install_opens_only_the_first_level_of_every_mode_and_shows_no_stars(int mode)
    {
        using var world = Opened();
        Assert.False(Locked(world, mode, 0));
        Assert.Equal(Color.White, Button(world, mode, 0).Entity.GetComponent<Image>()!.Color);
        for (int level = 1; level < GameModes.LevelsPerMode; level++)
        {
            Assert.True(Locked(world, mode, level), $"level {level + 1} is open");
            Assert.NotEqual(Color.White, Button(world, mode, level).Entity.GetComponent<Image>()!.Color);
        }
        for (int level = 0; level < GameModes.LevelsPerMode; level++) Assert.Equal(NoStars, Marks(world, mode, level));
        Assert.Equal(StoredValues.Unlocked, world.Pref(Keys.LockLevel(mode, 0), StoredValues.Locked));
    }

    [Fact]
    public void Opening_the_screen_shows_the_stored_mode_and_its_group_only()
    {
        using var world = Opened(p => p.SetString(Keys.GameMode, GameModes.Volcano));
        Assert.Equal(new[] { false, false, true }, Groups(world).Select(g => g.ActiveSelf));
        Assert.Same(Screen(world).Mode_images_Sprite[2], Screen(world).Mode_image!.GetComponent<Image>()!.Sprite);
        Assert.NotNull(Screen(world).Mode_images_Sprite[2]);
    }

    [Fact]
    public void Each_mode_has_its_own_picture_of_its_scenery()
    {
        using var world = new MenuWorld();
        var pictures = ModePictures.Of(world.Engine);
        Assert.All(pictures, p => Assert.NotNull(p));
        var averages = pictures.Select(p => Average(p!.Texture)).ToArray();
        Assert.All(pictures, p => Assert.True(Spread(p!.Texture) > 40, $"{p.Name} is nearly one colour"));
        // Sand, a green valley with a river, a lava sea: the mean colours are far apart.
        for (int i = 0; i < averages.Length; i++)
            for (int j = i + 1; j < averages.Length; j++) Assert.True(Vector3.Distance(averages[i], averages[j]) > 20f);
    }

    static Vector3 Average(Texture t)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < t.Pixels.Length; i += 4) sum += new Vector3(t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2]);
        return sum / (t.Pixels.Length / 4);
    }

    /// <summary>The widest range of any colour channel over the picture.</summary>
    static int Spread(Texture t)
    {
        int spread = 0;
        for (int c = 0; c < 3; c++)
        {
            int low = 255, high = 0;
            for (int i = c; i < t.Pixels.Length; i += 4) { low = Math.Min(low, t.Pixels[i]); high = Math.Max(high, t.Pixels[i]); }
            spread = Math.Max(spread, high - low);
        }
        return spread;
    }

    [Fact]
    public void A_two_star_level_shows_only_the_two_star_mark_and_three_stars_after_a_better_run()
    {
        using var world = Opened(p => p.SetInt(Keys.LevelStars(1, 3), 2));
        Assert.Equal(new[] { false, true, false, false }, Marks(world, 1, 3));

        world.Back();
        world.Engine.Prefs.SetInt(Keys.LevelStars(1, 3), 3);
        world.Home.OpenLevelSelect();
        world.Step();
        Assert.Equal(new[] { true, false, false, false }, Marks(world, 1, 3));
        Assert.Equal(NoStars, Marks(world, 1, 2));
    }

    [Theory]
    [InlineData(1, new[] { false, false, true, false })]
    [InlineData(3, new[] { true, false, false, false })]
    [InlineData(0, new[] { false, false, false, true })]
    [InlineData(4, new[] { false, false, false, true })]
    [InlineData(-1, new[] { false, false, false, true })]
    public void Stars_outside_one_to_three_leave_the_marks_as_they_were(int stars, bool[] shown)
    {
        using var world = Opened(p => p.SetInt(Keys.LevelStars(2, 0), stars));
        Assert.Equal(shown, Marks(world, 2, 0));
    }

    [Theory]
    [InlineData("Desert", 0)]
    [InlineData("Mountain", 1)]
    [InlineData("Volcano", 2)]
    public void A_tab_writes_the_mode_at_once_and_shows_its_picture_and_buttons(string mode, int index)
    {
        using var world = Opened(p => p.SetString(Keys.GameMode, index == 0 ? GameModes.Volcano : GameModes.Desert));
        world.Click($"{Panel}/Tabs/{mode}");
        Assert.Equal(mode, world.Engine.Prefs.GetString(Keys.GameMode));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == index), Groups(world).Select(g => g.ActiveSelf));
        Assert.Same(Screen(world).Mode_images_Sprite[index], Screen(world).Mode_image!.GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData("desert")]
    [InlineData("Moon")]
    [InlineData("")]
    public void Anything_but_a_mode_name_changes_nothing(string mode)
    {
        using var world = Opened(p => p.SetString(Keys.GameMode, GameModes.Mountain));
        Screen(world).SelectLevelMode(mode);
        Assert.Equal(GameModes.Mountain, world.Engine.Prefs.GetString(Keys.GameMode));
        Assert.True(Groups(world)[1].ActiveSelf);
    }

    [Fact]
    public void Level_five_of_the_mountain_writes_level_four_and_loads_the_level_behind_the_overlay()
    {
        using var world = Opened(p =>
        {
            p.SetString(Keys.GameMode, GameModes.Mountain);
            p.SetInt(Keys.LockLevel(1, 4), StoredValues.Unlocked);
        });
        world.Click($"{Panel}/LevelsMountain/Level5");
        Assert.Equal((4, GameModes.Mountain, 1), (world.Pref(Keys.LevelId), world.Engine.Prefs.GetString(Keys.GameMode), world.InterstitialsDue));
        Assert.True(world.Home.loader_level_scn!.ActiveInHierarchy);
        // The overlay's bar follows the background load until the gameplay scene takes over.
        var bar = world.Home.loader_level_scn.GetComponent<LoadingProgress>()!.bar!;
        world.Step();
        Assert.InRange(bar.FillAmount, 0.1f, 0.95f);
        world.StepUntil(() => world.SceneName == SceneNames.Gameplay, "the level loads");
    }

    [Fact]
    public void A_locked_level_shows_the_toast_and_changes_nothing_but_the_due_interstitial()
    {
        using var world = Opened(p => p.SetInt(Keys.LevelId, 2));
        world.Click($"{Panel}/LevelsDesert/Level2");
        var toast = world.Home.toast_msg!;
        Assert.True(toast.ActiveSelf);
        Assert.Equal(Homemanager.LockedLevelToast, toast.Transform.GetChild(0).GetChild(0).Entity.GetComponent<Text>()!.Value);
        Assert.Equal((2, 1, false), (world.Pref(Keys.LevelId), world.InterstitialsDue, world.Home.loader_level_scn!.ActiveInHierarchy));
        world.Step(30);
        Assert.Equal(SceneNames.Garage, world.SceneName);
    }

    [Fact]
    public void Two_presses_within_the_toast_time_hide_it_when_the_first_one_runs_out()
    {
        using var world = Opened();
        var toast = world.Home.toast_msg!;
        world.Click($"{Panel}/LevelsDesert/Level3");
        world.Wait(1f);
        world.Click($"{Panel}/LevelsDesert/Level3");
        world.Wait(1.4f);
        Assert.True(toast.ActiveSelf);
        world.Wait(0.1f);
        Assert.False(toast.ActiveSelf);
    }

    [Fact]
    public void A_mode_that_is_no_mode_makes_the_level_buttons_do_nothing_but_mark_the_interstitial()
    {
        using var world = Opened(p => p.SetString(Keys.GameMode, "Moon"));
        world.Home.SelectLevel(0);
        Assert.Equal((1, false, false), (world.InterstitialsDue, world.Home.toast_msg!.ActiveSelf, world.Home.loader_level_scn!.ActiveInHierarchy));
        Assert.True(world.Engine.Log.Contains("no mode", LogLevel.Warning));
    }
}
