/*
 * Builds the wreck panel under the canvas and leaves it inactive, handing the panel and its promo
 * picture to InputSystem fields so they can be shown and filled later. Each button plays the click
 * sound and then calls an InputSystem method, so what a retry or a trip home does is decided
 * there.
 */
using System.Numerics;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Hud;

/// <summary>The panel shown a few seconds after the car is wrecked: try again or go home.</summary>
public static class PanelsFail
{
    public static void Build(Entity canvas, InputSystem input)
    {
        var panel = HudStyle.Backdrop(canvas, "LevelFailed");
        panel.Entity.SetActive(false);
        input.level_failed_panel = panel.Entity;

        var window = HudStyle.CardPanel(panel.Entity, "Window", new Vector2(700f, 440f));
        HudStyle.Banner(window.Entity, "Title", "LEVEL FAILED", HudStyle.Stop);
        var message = HudStyle.Label(window.Entity, "Message", "Your car is wrecked!\nShake it off and give it another go.", 30);
        message.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(620f, 120f));

        var buttons = HudStyle.Group(window.Entity, "Buttons");
        var home = HudStyle.IconButton(buttons, "Home", HudIcons.Home, HudStyle.Sky, 84f);
        home.Rect().SetAnchor(Vector2.Zero).AnchoredPosition = new Vector2(36f, 36f);
        home.OnClick(input.btn_click_sound_play, input.BackToHome);
        var retry = HudStyle.TextButton(buttons, "Retry", "TRY AGAIN", HudStyle.Sun, HudIcons.Retry, new Vector2(320f, 84f));
        retry.Rect().Place(new Vector2(0.5f, 0f), new Vector2(40f, 36f), new Vector2(320f, 84f));
        // With the pivot on its bottom edge, the button's underside sits 36 above the bottom of
        // its parent.
        retry.Rect().Pivot = new Vector2(0.5f, 0f);
        retry.OnClick(input.btn_click_sound_play, input.retry_from_level_fail);

        // Anchored to the window's right edge and pivoted on its own left edge, the slot hangs
        // outside the window with a gap of 22.
        input.levl_fail_ad_image = PanelsPromo.Slot(window.Entity, input, new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f));
        HudStyle.AddRim(window);
    }
}
