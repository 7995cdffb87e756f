/*
 * Wires the garage's panels to its controller, the Homemanager in ui.Home. Build calls a builder
 * for each screen with the controller's methods as callbacks, then stores the returned parts in
 * the controller's fields, through which it later reaches them. The menu and level buttons come
 * last and are added to interface that already exists, so the main canvas and the play panel must
 * be in place before Build runs.
 */
using System.Numerics;
using StuntTrails.Game.Content.Hud;
using StuntTrails.Game.Scenes;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>
/// Builds the level screen, the loading overlay, the settings, free-coins and exit panels and the main menu's
/// buttons for them, and hands their parts to the garage's controller.
/// </summary>
public static class GaragePanels
{
    public static void Build(GarageUi ui)
    {
        var home = ui.Home;
        var engine = Engine.Current;
        // One click sound delegate is shared by all the panels and buttons built here.
        Action click = home.btn_click_sound;

        var levels = LevelSelectCanvas.Build(engine, home.SelectLevel, home.OnBack, click);
        home.LevelCanvas = levels.Canvas;
        home.level_panel = levels.Panel;
        home.toast_msg = levels.Toast;
        // Without a loader the progress bar is left out and the rest is still built.
        if (home.loader_level_scn != null) LoadingBar.AddProgressBar(home.loader_level_scn);

        var canvas = MenuPanels.Canvas();
        // The close action is a lambda because setting_panel is only assigned after this call
        // returns; it reads the field when clicked. Passing the field's value here would capture
        // it too early. The free-coins and exit panels below depend on the same delay.
        var settings = MenuPanels.Settings(canvas, ModePictures.Of(engine)[0], home.Set_control, home.music_on_off_btn_click, home.sound_on_off_btn_click,
            () => home.SetFalse(home.setting_panel), click);
        home.setting_panel = settings.Panel;
        home.Select_control = settings.SchemeChooser;
        home.music_btn = settings.Music;
        home.sound_btn = settings.Sound;
        home.sound_on_off_sprite = settings.SwitchLooks;

        var coins = MenuPanels.FreeCoins(canvas, home.WatchRewardedAds, () => home.SetFalse(home.RewardedVideoAdsPanel), click);
        home.RewardedVideoAdsPanel = coins.Panel;
        home.RewardedVideoAdsPanel_TOP_text = coins.Title;
        home.RewardeVideoAvailableText = coins.Message;
        home.WatchRewardedAdsBtn = coins.Watch;
        home.RewardedVideoAdsPanel_close = coins.Close;

        var exit = MenuPanels.Exit(canvas, home.Rate_emoj, home.Rate_App_1, home.more_games, home.exitGame, () => home.SetFalse(home.Exit_Panel), click);
        home.Exit_Panel = exit.Panel;
        home.Main_emoji = exit.LargeFace;
        // ToList makes a separate list for the controller, so changing it leaves the builder's own
        // collection alone.
        home.emoji_list = exit.FaceSprites.Select(s => (Sprite?)s).ToList();
        home.Thnku = exit.ThankYou;

        MenuButtons(ui, home, click);
        LevelsButton(home, click);
    }

    /// <summary>The play panel gets a way to the level screen beside Continue.</summary>
    static void LevelsButton(Homemanager home, Action click)
    {
        // A missing play panel and a missing button group both end up as null here, so one check
        // covers the two; the garage then still works, only without this button.
        var buttons = home.off_line_add?.Transform.Find("Window/Buttons");
        if (buttons == null)
        {
            Log.Warning("GaragePanels: the play panel has no Window/Buttons group; the level screen has no way in from it.");
            return;
        }
        var size = new Vector2(270f, 84f);
        var levels = HudStyle.TextButton(buttons.Entity, "Levels", "LEVELS", HudStyle.Sky, MenuIcons.Levels, size)
            .OnClick(click, () => home.SetFalse(home.off_line_add), home.OpenLevelSelect);
        // The two buttons sit 290 apart and are 270 wide, which leaves a gap of 20; a new width
        // needs new offsets here and for Continue below.
        levels.Rect().Place(new Vector2(0.5f, 0f), new Vector2(-145f, 28f), size);
        if (buttons.Find("Continue") is { } go) go.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(145f, 28f), size);
    }

    /// <summary>Free coins and settings left of the coin counter at the top right, the gift under the car's name.</summary>
    static void MenuButtons(GarageUi ui, Homemanager home, Action click)
    {
        // Falls back to the whole canvas when there is no separate main menu, so the buttons
        // always have a parent.
        var menu = ui.MainMenu ?? ui.Canvas.Entity;
        var buttons = Ui.Element(menu, "MenuButtons").Stretch();
        HudStyle.IconButton(buttons.Entity, "SettingsButton", MenuIcons.Gear, HudStyle.Grape, 76f).OnClick(click, home.Set_Setting, () => home.SetTrue(home.setting_panel))
            .Rect().Place(new Vector2(1f, 1f), new Vector2(-280f, -18f), new Vector2(76f));
        // Offsets count from the right edge: the settings button covers 280 to 356, so starting at
        // 372 leaves a gap of 16. Widening that button means moving this one.
        HudStyle.TextButton(buttons.Entity, "FreeCoinsButton", "FREE COINS", HudStyle.Gold, HudIcons.Coin, new Vector2(236f, 76f)).OnClick(click, home.ClickOnGetCoin)
            .Rect().Place(new Vector2(1f, 1f), new Vector2(-372f, -18f), new Vector2(236f, 76f));

        var gift = HudStyle.IconButton(buttons.Entity, "Gift", MenuIcons.Gift, HudStyle.Stop, 84f).OnClick(click, home.clickonGift);
        gift.Rect().Place(new Vector2(0f, 1f), new Vector2(30f, -128f), new Vector2(84f));
        // Swells to 1.3 at 0.15 s, then shrinks to nothing by 0.45 s. It is not marked as looping,
        // unlike the idle bounce.
        var gone = new AnimationClip(Homemanager.GiftGoneState) { Interpolation = Interpolation.Smooth }
            .Scale("", (0f, Vector3.One), (0.15f, new Vector3(1.3f, 1.3f, 1f)), (0.45f, Vector3.Zero));
        // Starts and ends at full size, so the 1.2 s loop repeats without a jump.
        var bounce = new AnimationClip("GiftIdle", loop: true) { Interpolation = Interpolation.Smooth }
            .Scale("", (0f, Vector3.One), (0.6f, new Vector3(1.08f, 1.08f, 1f)), (1.2f, Vector3.One));
        var animator = gift.Entity.AddComponent<Animator>();
        animator.AddState("GiftIdle", bounce);
        // The state's name comes from the controller's constant, so both sides agree on it; a
        // literal here could drift apart from it.
        animator.AddState(Homemanager.GiftGoneState, gone);
        home.Gift = gift.Entity;
    }
}
