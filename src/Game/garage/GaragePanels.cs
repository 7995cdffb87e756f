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
        Action click = home.btn_click_sound;

        var levels = LevelSelectCanvas.Build(engine, home.SelectLevel, home.OnBack, click);
        home.LevelCanvas = levels.Canvas;
        home.level_panel = levels.Panel;
        home.toast_msg = levels.Toast;
        home.loader_level_scn ??= LevelLoader.Build();

        var canvas = MenuPanels.Canvas();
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
        home.emoji_list = exit.FaceSprites.Select(s => (Sprite?)s).ToList();
        home.Thnku = exit.ThankYou;

        MenuButtons(ui, home, click);
    }

    /// <summary>Settings and free coins at the top right of the main menu, the gift at its left edge.</summary>
    static void MenuButtons(GarageUi ui, Homemanager home, Action click)
    {
        var menu = ui.MainMenu ?? ui.Canvas.Entity;
        var buttons = Ui.Element(menu, "MenuButtons").Stretch();
        HudStyle.IconButton(buttons.Entity, "Settings", MenuIcons.Gear, HudStyle.Grape, 76f).OnClick(click, home.Set_Setting, () => home.SetTrue(home.setting_panel))
            .Rect().Place(new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(76f));
        HudStyle.TextButton(buttons.Entity, "FreeCoins", "FREE COINS", HudStyle.Gold, HudIcons.Coin, new Vector2(236f, 76f)).OnClick(click, home.ClickOnGetCoin)
            .Rect().Place(new Vector2(1f, 1f), new Vector2(-116f, -24f), new Vector2(236f, 76f));

        var gift = HudStyle.IconButton(buttons.Entity, "Gift", MenuIcons.Gift, HudStyle.Stop, 84f).OnClick(click, home.clickonGift);
        gift.Rect().Place(new Vector2(0f, 0.5f), new Vector2(24f, 40f), new Vector2(84f));
        var gone = new AnimationClip(Homemanager.GiftGoneState) { Interpolation = Interpolation.Smooth }
            .Scale("", (0f, Vector3.One), (0.15f, new Vector3(1.3f, 1.3f, 1f)), (0.45f, Vector3.Zero));
        var bounce = new AnimationClip("GiftIdle", loop: true) { Interpolation = Interpolation.Smooth }
            .Scale("", (0f, Vector3.One), (0.6f, new Vector3(1.08f, 1.08f, 1f)), (1.2f, Vector3.One));
        var animator = gift.Entity.AddComponent<Animator>();
        animator.AddState("GiftIdle", bounce);
        animator.AddState(Homemanager.GiftGoneState, gone);
        home.Gift = gift.Entity;
    }
}
