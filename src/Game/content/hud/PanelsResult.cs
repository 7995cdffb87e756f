using System.Numerics;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Hud;

/// <summary>
/// The two result panels: level complete (after levels 1 to 9) and game complete (after level 10). Both keep their
/// result group at child path 0/1/0: title (0), the numbers (1: time 0, stars 1, coin count 2, bonus count 3,
/// star images under 7) and two buttons (2 and 3). Child 1 of each panel is the message line.
/// </summary>
public static class PanelsResult
{
    static readonly Vector2 LevelWindow = new(820f, 580f), GameWindow = new(820f, 640f);
    static readonly Vector2 WideButton = new(270f, 84f);
    static readonly Vector2 SecondPlace = new(-125f, 36f), FirstPlace = new(165f, 36f);

    /// <summary>Child 2 replays the level, child 3 goes on to the next one.</summary>
    public static void BuildLevelComplete(Entity canvas, InputSystem input)
    {
        var (panel, result, buttons, promo) = Frame(canvas, input, "LevelComplete", HudStyle.Sun, LevelWindow);
        input.lavel_complete_panel = panel;
        input.level_comp_ad_img = promo;
        WideAt(result, "Retry", "RETRY", HudStyle.Sun, HudIcons.Retry, SecondPlace).OnClick(input.btn_click_sound_play, input.retry_from_level_complete);
        WideAt(result, "Next", "NEXT", HudStyle.Go, HudIcons.Next, FirstPlace).OnClick(input.btn_click_sound_play, input.next_from_level_complete);
        HomeButton(buttons, input);
    }

    /// <summary>Child 2 (shown after the last mode) goes back to the garage, child 3 goes on to the next mode.</summary>
    public static void BuildGameComplete(Entity canvas, InputSystem input)
    {
        var (panel, result, buttons, promo) = Frame(canvas, input, "GameComplete", HudStyle.Grape, GameWindow);
        input.game_complete_panel = panel;
        input.game_comp_ad_img = promo;
        var garage = WideAt(result, "Garage", "GARAGE", HudStyle.Sky, HudIcons.Home, FirstPlace).OnClick(input.btn_click_sound_play, input.BackToHome);
        // The completion shows one of the two; until then the way on is the next mode.
        garage.Entity.SetActive(false);
        WideAt(result, "NextMode", "NEXT MODE", HudStyle.Go, HudIcons.Next, FirstPlace).OnClick(input.btn_click_sound_play, input.next_from_Game_complete);
        HomeButton(buttons, input);
        WideAt(buttons, "Retry", "RETRY", HudStyle.Sun, HudIcons.Retry, SecondPlace).OnClick(input.btn_click_sound_play, input.retry_from_level_complete);
        RatingRow(panel.Transform.GetChild(0).GetChild(1).Entity, input);
    }

    /// <summary>The panel, its window and the fixed levels of the child paths; returns the places the buttons go.</summary>
    static (Entity Panel, Entity Result, Entity Buttons, Image Promo) Frame(Entity canvas, InputSystem input, string name, Color accent, Vector2 windowSize)
    {
        var panel = HudStyle.Backdrop(canvas, name);
        panel.Entity.SetActive(false);
        var window = HudStyle.CardPanel(panel.Entity, "Window", windowSize);
        window.RectTransform!.AnchoredPosition = new Vector2(0f, -22f);
        Confetti(window.Entity);
        var content = HudStyle.Group(window.Entity, "Content");
        var result = HudStyle.Group(content, "Result");
        HudStyle.Banner(result, "Title", "Level 1 Completed", accent);
        Numbers(result);
        var buttons = HudStyle.Group(content, "Buttons");
        var promo = PanelsPromo.Slot(content, input, new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f));
        HudStyle.AddRim(window);

        Message(panel.Entity, ribbon: windowSize == GameWindow);
        return (panel.Entity, result, buttons, promo);
    }

    /// <summary>The message line over the window; on a dark ribbon where it is used, so the HUD behind does not show through the words.</summary>
    static void Message(Entity panel, bool ribbon)
    {
        var line = Ui.Element(panel, "Message").Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(1180f, 50f));
        if (ribbon)
        {
            var back = line.Entity.AddComponent(new Image { Sprite = UiSprites.RoundedRect(18f), Color = new Color(0.07f, 0.06f, 0.16f, 0.94f), RaycastTarget = false });
            back.Type = ImageType.Sliced;
        }
        var message = line.Entity.AddComponent(new Text { Value = "", FontSize = 28, Alignment = TextAnchor.MiddleCenter, Color = HudStyle.Gold, Bold = true });
        message.ShadowOffset = new Vector2(2f, -2f);
        message.ShrinkToFit = true;
    }

    /// <summary>Time (0), stars (1), the two count-ups (2, 3), their captions (4, 5), the empty stars (6) and the filled stars (7).</summary>
    static void Numbers(Entity result)
    {
        var stats = HudStyle.Group(result, "Stats");
        Line(stats, "Time", "Time  : 00:00", new Vector2(-185f, -262f), 32, HudStyle.Ink);
        Line(stats, "Stars", "Star  :   0", new Vector2(-185f, -318f), 32, HudStyle.Ink);
        Line(stats, "Coins", "0", new Vector2(185f, -276f), 38, HudStyle.Sun);
        Line(stats, "Bonus", "0", new Vector2(185f, -356f), 38, HudStyle.Sun);
        Line(stats, "CoinsCaption", "REWARD", new Vector2(185f, -240f), 20, new Color(0.45f, 0.47f, 0.55f));
        Line(stats, "BonusCaption", "COIN BONUS", new Vector2(185f, -320f), 20, new Color(0.45f, 0.47f, 0.55f));
        StarRow(stats, "StarSlots", new Color(0.88f, 0.86f, 0.80f), filled: false);
        StarRow(stats, "Stars", HudStyle.Gold, filled: true);
    }

    static void Line(Entity parent, string name, string text, Vector2 at, int size, Color color)
    {
        var label = HudStyle.Label(parent, name, text, size, color: color, bold: true);
        label.RectTransform!.Place(new Vector2(0.5f, 1f), at, new Vector2(340f, 44f));
        label.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        label.ShrinkToFit = true;
    }

    /// <summary>Three stars with the middle one raised; the filled row starts empty and is filled star by star.</summary>
    static void StarRow(Entity parent, string name, Color color, bool filled)
    {
        var row = Ui.Element(parent, name).Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(360f, 120f));
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? 112f : 92f;
            var star = Ui.Image(row.Entity, "Star" + i, UiSprites.Star(112f), color);
            star.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 118f, i == 1 ? 6f : -8f), new Vector2(size, size));
            star.RectTransform.Pivot = new Vector2(0.5f);
            star.RaycastTarget = false;
            if (!filled) continue;
            star.Type = ImageType.Filled;
            star.FillMethod = FillMethod.Radial360;
            star.FillOrigin = FillOrigin.Top;
            star.FillAmount = 0f;
        }
    }

    static Button WideAt(Entity parent, string name, string caption, Color color, Sprite icon, Vector2 at)
    {
        var button = HudStyle.TextButton(parent, name, caption, color, icon, WideButton);
        button.Rect().Place(new Vector2(0.5f, 0f), at, WideButton);
        button.Rect().Pivot = new Vector2(0.5f, 0f);
        return button;
    }

    static void HomeButton(Entity buttons, InputSystem input)
    {
        var home = HudStyle.IconButton(buttons, "Home", HudIcons.Home, HudStyle.Sky, 84f);
        home.Rect().SetAnchor(Vector2.Zero).AnchoredPosition = new Vector2(36f, 36f);
        home.OnClick(input.btn_click_sound_play, input.BackToHome);
    }

    /// <summary>A few bright stars and dots around the heading.</summary>
    static void Confetti(Entity window)
    {
        var decor = Ui.Element(window, "Decor").Stretch();
        (Vector2 At, float Size, Color Color)[] bits =
        {
            (new(-396f, 30f), 40f, HudStyle.Gold), (new(398f, 30f), 26f, HudStyle.Stop), (new(-340f, 44f), 16f, HudStyle.Sky),
            (new(344f, 46f), 16f, HudStyle.Go), (new(300f, 34f), 30f, HudStyle.Grape), (new(-290f, 36f), 20f, HudStyle.Go),
        };
        for (int i = 0; i < bits.Length; i++)
        {
            var sprite = i % 2 == 0 ? UiSprites.Star(bits[i].Size) : UiSprites.Circle(bits[i].Size);
            var bit = Ui.Image(decor.Entity, "Bit" + i, sprite, bits[i].Color);
            bit.RectTransform!.Place(new Vector2(0.5f, 1f), bits[i].At, new Vector2(bits[i].Size));
            bit.RaycastTarget = false;
        }
    }

    /// <summary>Asks for a rating once a whole mode is done; either answer puts the row away.</summary>
    static void RatingRow(Entity content, InputSystem input)
    {
        var row = Ui.Image(content, "Rating", UiSprites.RoundedRect(16f), new Color(0.95f, 0.93f, 0.88f));
        row.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 146f), new Vector2(740f, 64f));
        var ask = HudStyle.Label(row.Entity, "Ask", "Enjoying Stunt Trails?", 24, TextAnchor.MiddleLeft, bold: true);
        ask.RectTransform!.Stretch();
        ask.RectTransform.AnchoredPosition = new Vector2(20f, 0f);
        var rate = HudStyle.TextButton(row.Entity, "Rate", "RATE", HudStyle.Gold, null, new Vector2(150f, 48f));
        rate.Rect().Place(new Vector2(1f, 0.5f), new Vector2(-180f, 0f), new Vector2(150f, 48f));
        rate.OnClick(input.btn_click_sound_play, input.redirectOnApp, () => input.SetFalse(row.Entity));
        var later = HudStyle.TextButton(row.Entity, "Later", "LATER", new Color(0.6f, 0.62f, 0.68f), null, new Vector2(150f, 48f));
        later.Rect().Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(150f, 48f));
        later.OnClick(input.btn_click_sound_play, input.laterDisplayRateDailog, () => input.SetFalse(row.Entity));
    }
}
