using StuntTrails.Game.Garage;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Garage;

public class SettingsPanelTests
{
    const string Panel = "MenuCanvas/SettingsPanel/Window";

    static MenuWorld Opened(Action<PreferenceStore>? prefs = null)
    {
        var world = new MenuWorld(prefs);
        world.Click("MainCanvas/MainMenu/MenuButtons/SettingsButton");
        Assert.True(world.Home.setting_panel!.ActiveSelf);
        return world;
    }

    /// <summary>The scheme buttons that carry the chosen look, and whether every other one carries the plain look.</summary>
    static (int[] Chosen, bool OthersPlain) Marked(MenuWorld world)
    {
        var buttons = Enumerable.Range(0, Homemanager.SchemeCount).Select(k => world.Home.Select_control!.Transform.GetChild(k)).ToArray();
        bool IsChosen(Transform b) => b.Entity.GetComponent<Image>()!.Color == Homemanager.ChosenSchemeColor && b.LocalScale == Homemanager.ChosenSchemeScale;
        bool IsPlain(Transform b) => b.Entity.GetComponent<Image>()!.Color == Color.White && b.LocalScale == Homemanager.OtherSchemeScale;
        return (Enumerable.Range(0, buttons.Length).Where(k => IsChosen(buttons[k])).ToArray(), buttons.Where(b => !IsChosen(b)).All(IsPlain));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    public void Opening_the_panel_marks_the_saved_scheme(int? saved, int marked)
    {
        using var world = Opened(p => { if (saved is int s) p.SetInt(Keys.ControlType, s); });
        var (chosen, othersPlain) = Marked(world);
        Assert.Equal(new[] { marked }, chosen);
        Assert.True(othersPlain);
    }

    [Fact]
    public void A_saved_scheme_outside_the_five_marks_none()
    {
        using var world = Opened(p => p.SetInt(Keys.ControlType, 7));
        var (chosen, othersPlain) = Marked(world);
        Assert.Empty(chosen);
        Assert.True(othersPlain);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void A_scheme_button_marks_itself_alone_and_saves_the_scheme_and_pressing_it_again_keeps_both(int scheme)
    {
        using var world = Opened();
        for (int press = 0; press < 2; press++)
        {
            world.Click($"{Panel}/SelectControl/Scheme{scheme}");
            var (chosen, othersPlain) = Marked(world);
            Assert.Equal(scheme, world.Pref(Keys.ControlType));
            Assert.Equal(new[] { scheme }, chosen);
            Assert.True(othersPlain);
        }
    }

    [Fact]
    public void Music_off_at_start_keeps_the_garage_silent_and_switching_it_on_plays_at_once()
    {
        using var world = Opened(p => p.SetInt(Keys.Music, StoredValues.SwitchOff));
        var home = world.Home;
        Assert.False(home.bg_sound!.IsPlaying);
        Assert.Same(home.sound_on_off_sprite[1], home.music_btn!.Sprite);

        world.Click($"{Panel}/Music/Switch");
        Assert.Equal((StoredValues.SwitchOn, true), (world.Pref(Keys.Music), home.bg_sound.IsPlaying));
        Assert.Same(home.sound_on_off_sprite[0], home.music_btn.Sprite);

        world.Click($"{Panel}/Music/Switch");
        Assert.Equal((StoredValues.SwitchOff, false), (world.Pref(Keys.Music), home.bg_sound.IsPlaying));
        Assert.Same(home.sound_on_off_sprite[1], home.music_btn.Sprite);
    }

    [Fact]
    public void The_sound_switch_flips_the_setting_and_its_look_and_leaves_the_music_alone()
    {
        using var world = Opened();
        var home = world.Home;
        Assert.True(home.bg_sound!.IsPlaying);
        Assert.Same(home.sound_on_off_sprite[0], home.sound_btn!.Sprite);
        world.Click($"{Panel}/Sound/Switch");
        Assert.Equal((StoredValues.SwitchOff, true), (world.Pref(Keys.Sound), home.bg_sound.IsPlaying));
        Assert.Same(home.sound_on_off_sprite[1], home.sound_btn.Sprite);
        world.Click($"{Panel}/Sound/Switch");
        Assert.Equal(StoredValues.SwitchOn, world.Pref(Keys.Sound));
        Assert.Same(home.sound_on_off_sprite[0], home.sound_btn.Sprite);
    }

    [Fact]
    public void Every_scheme_button_shows_a_picture_of_its_own_layout()
    {
        using var world = Opened();
        var pictures = Enumerable.Range(0, Homemanager.SchemeCount)
            .Select(k => world.Home.Select_control!.Transform.GetChild(k).Find("Picture")!)
            .Select(p => string.Join(";", Enumerable.Range(0, p.ChildCount).Select(i => Describe(p.GetChild(i)))))
            .ToArray();
        Assert.Equal(Homemanager.SchemeCount, pictures.Distinct().Count());
    }

    static string Describe(Transform t)
    {
        var rt = t.Entity.GetComponent<RectTransform>()!;
        var inner = string.Join(",", Enumerable.Range(0, t.ChildCount).Select(i => Describe(t.GetChild(i))));
        return $"{t.Entity.Name}@{rt.AnchorMin}{rt.AnchoredPosition}[{inner}]";
    }
}
