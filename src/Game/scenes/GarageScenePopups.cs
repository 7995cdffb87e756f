using System.Numerics;
using StuntTrails.Game.Content.Hud;
using StuntTrails.Game.Garage;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The garage's popups over the main menu: the coins-short window, the play panel with its two promotion slots,
/// and the loading overlay on a canvas of its own in front of every other.
/// </summary>
static class GarageScenePopups
{
    /// <summary>In front of the main canvas and of any canvas the garage's other screens add.</summary>
    public const int LoaderSortOrder = 50;

    public static void Build(GarageUi ui)
    {
        ShopWindow(ui);
        PlayPanel(ui);
        var loaderCanvas = Ui.Canvas("LoaderCanvas", LoaderSortOrder);
        ui.Home.loader_level_scn = PanelsLoader.Build(loaderCanvas.Entity);
    }

    static void ShopWindow(GarageUi ui)
    {
        var home = ui.Home;
        var (shade, card) = Popup(ui, "ShopWindow", "NOT ENOUGH COINS", HudStyle.Stop, new Vector2(560f, 330f));
        home.shopWindow = shade;
        var ask = HudStyle.Label(card.Entity, "Message", "Coins still to earn:", 26);
        ask.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 28f), new Vector2(480f, 36f));
        var coin = Ui.Image(card.Entity, "Coin", HudIcons.Coin, HudStyle.Sun);
        coin.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(-92f, -26f), new Vector2(52f, 52f));
        coin.RaycastTarget = false;
        var missing = HudStyle.Label(card.Entity, "Missing", "0 .", 44, TextAnchor.MiddleLeft, bold: true);
        missing.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(50f, -26f), new Vector2(220f, 56f));
        home.Shop_window_text = missing;
        var ok = HudStyle.TextButton(card.Entity, "OK", "OK", HudStyle.Sky, null, new Vector2(200f, 68f));
        ok.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(200f, 68f));
        ok.OnClick(home.btn_click_sound, () => home.SetFalse(home.shopWindow), home.back_from_shop);
        HudStyle.AddRim(card);
    }

    /// <summary>The play panel: the mode and level to go on with, Continue, a close cross, and room for more buttons.</summary>
    static void PlayPanel(GarageUi ui)
    {
        var home = ui.Home;
        var (shade, card) = Popup(ui, "PlayPanel", "READY TO RIDE", HudStyle.Go, new Vector2(620f, 340f));
        home.off_line_add = shade;
        var next = HudStyle.Label(card.Entity, "NextLevel", "", 30, bold: true);
        next.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(560f, 44f));
        next.Entity.AddComponent<NextLevelCaption>();
        var buttons = HudStyle.Group(card.Entity, "Buttons");
        var go = HudStyle.TextButton(buttons, "Continue", "CONTINUE", HudStyle.Go, HudIcons.Play, new Vector2(300f, 84f));
        go.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(300f, 84f));
        go.OnClick(home.btn_click_sound, home.clickOnContinus);
        var close = HudStyle.IconButton(card.Entity, "Close", GarageIcons.Close, HudStyle.Stop, 60f);
        close.Rect().Place(new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(60f));
        close.OnClick(home.btn_click_sound, () => home.SetFalse(home.off_line_add));
        HudStyle.AddRim(card);

        // The promotion's pictures go below the card; they stay hidden until a promotion fills them, and a press on
        // either opens the promoted app's page.
        home.adimage_app_icon = PromotionSlot(shade, "AppIcon", new Vector2(-250f, -250f), new Vector2(110f, 110f), home);
        home.adImage_select_level = PromotionSlot(shade, "AppBanner", new Vector2(70f, -250f), new Vector2(440f, 110f), home);
    }

    /// <summary>A hidden popup: a dark layer over the screen that keeps pointers off it, and a card with a titled band.</summary>
    static (Entity Shade, Image Card) Popup(GarageUi ui, string name, string title, Color color, Vector2 size)
    {
        var shade = HudStyle.Backdrop(ui.Canvas.Entity, name);
        shade.Entity.SetActive(false);
        var card = HudStyle.CardPanel(shade.Entity, "Window", size);
        HudStyle.Banner(card.Entity, "Title", title, color);
        return (shade.Entity, card);
    }

    static Image PromotionSlot(Entity parent, string name, Vector2 at, Vector2 size, Homemanager home)
    {
        var image = Ui.Image(parent, name, null, Color.White);
        image.RectTransform!.Place(new Vector2(0.5f, 0.5f), at, size);
        image.Entity.AddComponent<Button>().OnClick(home.btn_click_sound, home.Click_on_play_now);
        image.Entity.SetActive(false);
        return image;
    }
}
