/*
 * Builds the garage's paint and tyre menu as one card under the main menu and hands its tabs and
 * panels to the Homemanager, which handles the clicks. Build makes the card, then both tabs, then
 * both panels; Panel fills itself through Slot, and the swatch, press and confirm delegates passed
 * in are what set paint apart from tyres. Slots are built with neutral content such as a price of
 * "0" and a white paint swatch. Child order and panel names matter, because slots are read by
 * child index and the animation clips find panels by name.
 */
using System.Numerics;
using StuntTrails.Game.Content.Cars;
using StuntTrails.Game.Content.Hud;
using StuntTrails.Game.Garage;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The customise menu on the right: the Paint and Tyre tabs (child 1 of each is its marker) and the two panels of
/// five slots. A slot's children: 0 the buy popup, 1 the swatch, 2 the veil, 3 the price tag (its child 0 the
/// price), 4 the lock; then the item's name.
/// </summary>
static class GarageSceneCustomise
{
    /// <summary>
    /// The card's size; tab, panel and slot sizes derive from it, so a change here moves them all.
    /// </summary>
    static readonly Vector2 Size = new(312f, 432f);
    const float SlotHeight = 62f, SlotGap = 8f, TabHeight = 56f;

    /// <summary>
    /// Needs ui.MainMenu to exist already, so it has to run after the builder that makes the menu.
    /// </summary>
    public static void Build(GarageUi ui)
    {
        var home = ui.Home;
        var card = HudStyle.PillPanel(ui.MainMenu!, "Customise", new Vector2(1f, 0.5f), new Vector2(-24f, 14f), Size);
        card.Sprite = UiSprites.RoundedRect(22f);
        card.Color = new Color(0.05f, 0.07f, 0.13f, 0.86f);
        // The card takes raycasts itself, so a click between its controls stops here rather than
        // reaching what lies behind.
        card.RaycastTarget = true;
        home.customise_panel = card.Entity;
        home.Paint_btn = Tab(card.Entity, "PaintTab", "PAINT", GarageIcons.Paint, -1, () => home.Select_customise_menu(Homemanager.PaintTab), home);
        home.tyre_btn = Tab(card.Entity, "TyreTab", "TYRES", GarageIcons.Tyre, 1, () => home.Select_customise_menu(Homemanager.TyreTab), home);
        home.paint_panel = Panel(card.Entity, Homemanager.PaintTab, Paint, home.Buy_ColorPaint, home.buy_car_paint_color, Keys.PaintFitted, home);
        home.tyre_panel = Panel(card.Entity, Homemanager.TyreTab, Tyre, home.Buy_Tyre, home.buy_car_tire, Keys.TyreFitted, home);
        AnimateTabs(card.Entity);
    }

    static Entity Tab(Entity card, string name, string caption, Sprite icon, int side, Action select, Homemanager home)
    {
        // Half the card less a margin: 312 / 2 - 18 = 138 wide and 56 - 8 = 48 high. With side -1
        // or 1 the centres land at -75 and 75, leaving 12 between the tabs.
        var tabSize = new Vector2(Size.X / 2f - 18f, TabHeight - 8f);
        var tab = HudStyle.TextButton(card, name, caption, new Color(1f, 1f, 1f, 0.08f), icon, tabSize);
        tab.Rect().Place(new Vector2(0.5f, 1f), new Vector2(side * (tabSize.X / 2f + 6f), -12f), tabSize);
        tab.GetComponentInChildren<Text>()!.FontSize = 24;
        var marker = Ui.Image(tab.Entity, "Marker", UiSprites.RoundedRect(3f), HudStyle.Sun);
        marker.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(tabSize.X - 24f, 6f));
        marker.RaycastTarget = false;
        // The marker is child 1, after the label; the icon follows it.
        marker.Transform.SetSiblingIndex(1);
        tab.OnClick(home.btn_click_sound, select);
        return tab.Entity;
    }

    /// <summary>
    /// The name must be the Homemanager tab constant, since AnimateTabs addresses the panel by it.
    /// </summary>
    static Entity Panel(Entity card, string name, Func<Entity, int, Image> swatch, Action<int> press, Action<int> confirm, Func<int, string> fittedKey, Homemanager home)
    {
        var panel = Ui.Element(card, name);
        panel.AnchorMin = new Vector2(0f, 0f);
        panel.AnchorMax = new Vector2(1f, 1f);
        // The anchors stretch the panel over the card, so this is an inset: 432 - 80 = 352 high.
        // Five slots need 5 × 62 + 4 × 8 = 342, so a sixth would not fit.
        panel.SizeDelta = new Vector2(-24f, -(TabHeight + 24f));
        panel.AnchoredPosition = new Vector2(0f, -(TabHeight + 4f) / 2f);
        for (int i = 0; i < Homemanager.SlotCount; i++) Slot(panel.Entity, name, i, swatch, press, confirm, home);
        panel.Entity.AddComponent<FittedSlot>().FittedKey = fittedKey;
        return panel.Entity;
    }

    /// <summary>
    /// Creation order sets the child indexes, so add new children after the lock. Because i is a
    /// parameter, each slot's click handlers keep their own index.
    /// </summary>
    static void Slot(Entity panel, string kind, int i, Func<Entity, int, Image> makeSwatch, Action<int> press, Action<int> confirm, Homemanager home)
    {
        var slot = Ui.Image(panel, $"{kind}{i}", UiSprites.RoundedRect(14f), Color.White);
        // Slots step down by 62 + 8 = 70, so slot 4 starts 280 below the panel's top.
        slot.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -i * (SlotHeight + SlotGap)), new Vector2(Size.X - 24f, SlotHeight));
        slot.Entity.AddComponent<Button>().OnClick(home.btn_click_sound, () => press(i));

        // 0: the popup pops out to the left of the slot, over the showroom.
        var popup = HudStyle.TextButton(slot.Entity, "BuyPopup", "BUY", HudStyle.Go, HudIcons.Coin, new Vector2(150f, SlotHeight - 6f));
        var rt = popup.Rect();
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        // Pivoting on the right edge makes the popup grow leftwards, ending 10 short of the slot's
        // left edge whatever its width.
        rt.Pivot = new Vector2(1f, 0.5f);
        rt.AnchoredPosition = new Vector2(-10f, 0f);
        // The popup closes once its purchase is made.
        popup.OnClick(home.btn_click_sound, () => confirm(i), () => home.SetFalse(popup.Entity));
        popup.Entity.SetActive(false);

        // 1: the swatch.
        var swatch = makeSwatch(slot.Entity, i);
        swatch.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(44f, 44f));
        swatch.RaycastTarget = false;

        // 2 to 4: shown only while the item is not owned.
        var veil = Ui.Image(slot.Entity, "Veil", UiSprites.Circle(44f), new Color(0.02f, 0.03f, 0.06f, 0.55f));
        // One unit larger than the swatch on each side, so no bright rim shows round it.
        veil.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(13f, 0f), new Vector2(46f, 46f));
        veil.RaycastTarget = false;
        var tag = Ui.Image(slot.Entity, "Price", UiSprites.RoundedRect(14f), new Color(0.05f, 0.07f, 0.12f, 0.7f));
        tag.RectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(112f, 38f));
        tag.RaycastTarget = false;
        // Made before the coin so that it stays child 0 of the tag.
        var price = HudStyle.WorldLabel(tag.Entity, "Amount", "0", 22, TextAnchor.MiddleRight);
        price.RectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(72f, 32f));
        var coin = Ui.Image(tag.Entity, "Coin", HudIcons.Coin, HudStyle.Gold);
        coin.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(26f, 26f));
        coin.RaycastTarget = false;
        var padlock = Ui.Image(slot.Entity, "Lock", GarageIcons.Lock, Color.White);
        // Centred on the swatch: 24 + 24 / 2 = 14 + 44 / 2 = 36.
        padlock.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(24f, 24f));
        padlock.RaycastTarget = false;

        // Names count from one, so slot 0 ends in "1".
        var name = HudStyle.WorldLabel(slot.Entity, "Name", $"{kind.ToUpperInvariant()} {i + 1}", 20, TextAnchor.MiddleLeft);
        name.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(110f, 30f));
    }

    /// <summary>A paint swatch: the car tints it with its own colour when it is placed on the stand.</summary>
    static Image Paint(Entity slot, int i) => Ui.Image(slot, "Swatch", UiSprites.Circle(44f), Color.White);

    /// <summary>A tyre swatch: dark rubber, the set's sidewall colour and a steel hub.</summary>
    static Image Tyre(Entity slot, int i)
    {
        var rubber = Ui.Image(slot, "Swatch", UiSprites.Circle(44f), new Color(0.09f, 0.09f, 0.1f));
        // Sidewalls needs an entry for each slot index, or building the menu throws.
        var wall = Ui.Image(rubber.Entity, "Sidewall", UiSprites.Ring(44f, 5f), TyreTextures.Sidewalls[i].ToColor());
        // Wall and hub stretch with the rubber, so they follow when Slot places the returned
        // image.
        wall.RectTransform!.Stretch(7f);
        wall.RaycastTarget = false;
        var hub = Ui.Image(rubber.Entity, "Hub", UiSprites.Circle(20f), new Color(0.72f, 0.73f, 0.76f));
        hub.RectTransform!.Stretch(15f);
        hub.RaycastTarget = false;
        return rubber;
    }

    /// <summary>Opening a tab switches the panels and lets the opened one settle in.</summary>
    static void AnimateTabs(Entity card)
    {
        var animator = card.AddComponent<Animator>();
        foreach (var (state, shown, hidden) in new[]
        {
            (Homemanager.PaintPanelOpenAnim, Homemanager.PaintTab, Homemanager.TyreTab),
            (Homemanager.TyrePanelOpenAnim, Homemanager.TyreTab, Homemanager.PaintTab),
        })
        {
            // Both panels' active flags are set at time 0, so the two never show together; the
            // opened one then grows from 0.9 past full size to 1.03 and settles at 1 after 0.3 s.
            var clip = new AnimationClip(state) { Interpolation = Interpolation.Smooth }
                .Active(shown, (0f, true))
                .Active(hidden, (0f, false))
                .Scale(shown, (0f, new Vector3(0.9f, 0.9f, 1f)), (0.18f, new Vector3(1.03f, 1.03f, 1f)), (0.3f, Vector3.One));
            animator.AddState(state, clip);
        }
        // Starts disabled, so no clip switches the panels until the animator is enabled.
        animator.Enabled = false;
    }
}
