using System.Numerics;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Hud;

/// <summary>
/// The pause panel: resume, restart, the music switch and home. The music switch's image (its sprite shows music
/// on or off) sits at child path 0/1/0/0/2.
/// </summary>
public static class PanelsPause
{
    public static void Build(Entity canvas, InputSystem input, GameplayUi ui)
    {
        var panel = HudStyle.Backdrop(canvas, "PausePanel");
        panel.Entity.SetActive(false);
        ui.PausePanel = panel.Entity;

        var window = HudStyle.CardPanel(panel.Entity, "Window", new Vector2(640f, 340f));
        HudStyle.Banner(window.Entity, "Title", "PAUSED", HudStyle.Sky);
        var content = HudStyle.Group(window.Entity, "Content");
        var menu = HudStyle.Group(content, "Menu");
        var buttons = HudStyle.Group(menu, "Buttons");
        var captions = HudStyle.Group(menu, "Captions");

        var hooks = GameplayHooks.Current;
        Slot(buttons, captions, 0, "Resume", "Resume", HudStyle.Go, HudIcons.Play).OnClick(input.btn_click_sound_play, () => hooks.Pause());
        Slot(buttons, captions, 1, "Restart", "Restart", HudStyle.Sun, HudIcons.Retry).OnClick(input.btn_click_sound_play, input.sceenload);
        var music = Ui.Image(buttons, "Music", ui.MusicSprites[0], HudStyle.Grape);
        Place(music.RectTransform!, captions, 2, "Music");
        music.Entity.AddComponent<Button>().OnClick(input.btn_click_sound_play, () => hooks.MusicSwitch());
        ui.MusicIcon = music;
        Slot(buttons, captions, 3, "Home", "Garage", HudStyle.Sky, HudIcons.Home).OnClick(input.btn_click_sound_play, input.BackToHome);

        ui.PauseAdImage = PanelsPromo.Slot(content, input, new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f));
        HudStyle.AddRim(window);
    }

    const float Diameter = 104f, Spacing = 140f;
    /// <summary>The row sits a little below the window's middle, centred in the space under the title.</summary>
    const float RowY = -22f;

    static Button Slot(Entity buttons, Entity captions, int index, string name, string caption, Color color, Sprite icon)
    {
        var button = HudStyle.IconButton(buttons, name, icon, color, Diameter);
        Place(button.Rect(), captions, index, caption);
        return button;
    }

    /// <summary>Puts a button in its column of four and writes its caption below it.</summary>
    static void Place(RectTransform rt, Entity captions, int index, string caption)
    {
        float x = (index - 1.5f) * Spacing;
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(x, RowY), new Vector2(Diameter));
        var label = HudStyle.Label(captions, caption, caption, 22, bold: true);
        label.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(x, RowY - 80f), new Vector2(Spacing, 32f));
    }
}
