using System.Numerics;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Hud;

/// <summary>
/// The start panel shown while the game stands still: the level's star rules (filled in by the level timer) and the
/// button that starts the run. Star rules by child path: 0/0/0 is the rules group, its children 0, 1, 2 are the
/// one-, two- and three-star rows (text at child 0) and child 3 is the title.
/// </summary>
public static class PanelsStart
{
    public static void Build(Entity canvas, InputSystem input, GameplayUi ui)
    {
        var panel = HudStyle.Backdrop(canvas, "StartPanel");
        panel.Entity.SetActive(false);
        input.top_panel_control = panel.Entity;

        var rules = StarRules(panel.Entity);
        input.star_discription = rules;

        var start = HudStyle.TextButton(panel.Entity, "OK", "START", HudStyle.Go, HudIcons.Play, new Vector2(300f, 84f));
        start.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -228f), new Vector2(300f, 84f));
        start.OnClick(input.btn_click_sound_play, input.click_on_start_OK, () => input.SetFalse(rules), () => input.SetFalse(input.top_panel_control));
        ui.StartButton = start;

        // Between the controls of every scheme: the pedals, wheel, arrows and boost button take the corners and the sides.
        var hint = HudStyle.WorldLabel(panel.Entity, "Hint",
            "W A S D or arrows drive  ·  Space brake  ·  R reverse\nF boost  ·  T recover  ·  Esc pause\nor use the on-screen pedals, wheel and buttons", 18);
        hint.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), HintSize);
        hint.ShrinkToFit = true;
        hint.Bold = false;
    }

    /// <summary>The key hint's box at the bottom middle of the screen, clear of the controls and under the start button.</summary>
    public static readonly Vector2 HintSize = new(500f, 78f);

    static Entity StarRules(Entity parent)
    {
        var rules = Ui.Element(parent, "StarRules").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(680f, 400f));
        var card = HudStyle.CardPanel(rules.Entity, "Card", new Vector2(680f, 400f));
        card.RectTransform!.Stretch();
        var group = HudStyle.Group(HudStyle.Group(card.Entity, "Inner"), "Rules");

        Row(group, "OneStar", 1, "Finish later for one star", -320f);
        Row(group, "TwoStar", 2, "Finish a little over the time limit for two stars", -230f);
        Row(group, "ThreeStar", 3, "Finish within the time limit for three stars", -140f);

        HudStyle.Banner(group, "Title", "LEVEL", HudStyle.Sky);
        HudStyle.AddRim(card);
        return rules.Entity;
    }

    /// <summary>A row: its text (child 0) beside a number of gold stars out of three.</summary>
    static void Row(Entity group, string name, int stars, string text, float y)
    {
        var row = Ui.Element(group, name).Place(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(620f, 76f));
        var label = HudStyle.Label(row.Entity, "Text", text, 24, TextAnchor.MiddleLeft);
        label.RectTransform!.Stretch();
        label.RectTransform.AnchoredPosition = new Vector2(100f, 0f);
        label.RectTransform.SizeDelta = new Vector2(-200f, 0f);
        label.ShrinkToFit = true;
        var icons = Ui.Element(row.Entity, "Stars").Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(180f, 60f));
        for (int i = 0; i < 3; i++)
        {
            var star = Ui.Image(icons.Entity, "Star" + i, UiSprites.Star(52f), i < stars ? HudStyle.Gold : new Color(0.85f, 0.84f, 0.8f));
            star.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(i * 58f, 0f), new Vector2(52f, 52f));
            star.RaycastTarget = false;
        }
    }
}
