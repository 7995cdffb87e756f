/*
 * Pins the child order of the result, rules and pause panels in the built gameplay scene. Panel
 * picks a panel by a short name and At walks down from it by child index, so a child added or
 * moved ahead of a listed one breaks these tests. Paths count from the panel itself, which is not
 * part of them.
 */
using StuntTrails.Game.Content.Hud;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>The rules reach texts and images of the panels by child index; these are the places they rely on.</summary>
public class PanelPathTests
{
    /// <summary>
    /// A null text means that only the presence of a Text component is checked, not its wording.
    /// </summary>
    [Theory]
    [InlineData("level", "0/1/0/0", "Level 1 Completed")]
    [InlineData("level", "0/1/0/1/0", "Time  : 00:00")]
    [InlineData("level", "0/1/0/1/1", "Star  :   0")]
    [InlineData("level", "0/1/0/1/2", "0")]
    [InlineData("level", "0/1/0/1/3", "0")]
    [InlineData("game", "0/1/0/0", "Level 1 Completed")]
    [InlineData("game", "0/1/0/1/0", "Time  : 00:00")]
    [InlineData("game", "1", "")]
    [InlineData("rules", "0/0/0/3", "LEVEL 1")]
    [InlineData("rules", "0/0/0/0/0", null)]
    [InlineData("rules", "0/0/0/1/0", null)]
    [InlineData("rules", "0/0/0/2/0", null)]
    public void The_panel_texts_sit_where_the_rules_write_them(string panel, string path, string? text)
    {
        using var world = new GameplayWorld();
        var label = At(Panel(world, panel), path).GetComponent<Text>();
        Assert.NotNull(label);
        if (text != null) Assert.Equal(text, label.Value);
    }

    [Theory]
    [InlineData("level")]
    [InlineData("game")]
    public void The_result_stars_are_three_empty_fill_images_and_two_buttons_follow(string panel)
    {
        using var world = new GameplayWorld();
        var result = At(Panel(world, panel), "0/1/0");
        // This path starts from the result box, not the panel: from the panel it would be
        // 0/1/0/1/7.
        var stars = At(result, "1/7");
        Assert.Equal(3, stars.Transform.ChildCount);
        foreach (var star in stars.Transform.Children)
            Assert.Equal((ImageType.Filled, 0f), (star.Entity.GetComponent<Image>()!.Type, star.Entity.GetComponent<Image>()!.FillAmount));
        Assert.NotNull(At(result, "2").GetComponent<Button>());
        Assert.NotNull(At(result, "3").GetComponent<Button>());
    }

    [Fact]
    public void The_pause_panel_keeps_its_music_switch_image_and_the_ui_parts_are_handed_out()
    {
        using var world = new GameplayWorld();
        var ui = world.BuiltUi!;
        var music = At(ui.PausePanel!, "0/1/0/0/2").GetComponent<Image>();
        Assert.Same(ui.MusicIcon, music);
        Assert.Same(ui.MusicSprites[0], music!.Sprite);
        // The pause panel starts inactive, so it is taken from the built UI; the world's Find
        // throws for an entity that is not active.
        Assert.False(ui.PausePanel!.ActiveSelf);
        Assert.Equal("00:00", ui.TimerText!.Value);
    }

    /// <summary>
    /// Any name other than "level" or "game" gives the rules panel, so a misspelt name in the test
    /// data would not fail here.
    /// </summary>
    static Entity Panel(GameplayWorld world, string which) => which switch
    {
        "level" => world.Input.lavel_complete_panel!,
        "game" => world.Input.game_complete_panel!,
        _ => world.Input.star_discription!,
    };

    /// <summary>
    /// For "0/1/0" this takes the first child, then that one's second child, then that one's first.
    /// </summary>
    static Entity At(Entity from, string path)
    {
        var t = from.Transform;
        foreach (var i in path.Split('/')) t = t.GetChild(int.Parse(i));
        return t.Entity;
    }
}
