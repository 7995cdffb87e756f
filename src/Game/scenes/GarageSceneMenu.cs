/*
 * Builds the garage's main menu as one group on the main canvas and records that group in
 * GarageUi. Each helper lays out one part and, where that part has to change later, stores its
 * entity or text in a Homemanager field, while the buttons call Homemanager's methods directly.
 * Labels, bars and the price start blank or at zero, because no coin balance or car price is read
 * here. Homemanager must therefore exist before Build runs, and its fields are filled only
 * afterwards. CarOnScreen ties the browse buttons, arrow, lock and buy button to the car's place.
 */
using System.Numerics;
using StuntTrails.Game.Content.Cars;
using StuntTrails.Game.Content.Hud;
using StuntTrails.Game.Garage;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The main menu (child 0 of the main canvas): the car's name, the coin counter, the speed and handling bars, the
/// browse buttons and selection arrow, the lock, the buy button and the play button.
/// </summary>
static class GarageSceneMenu
{
    /// <summary>Where the car stands on screen: left of the middle, in canvas units from the centre.</summary>
    public static readonly Vector2 CarOnScreen = new(-140f, 10f);
    /// <summary>Room the customise menu takes at the right edge, with a gap.</summary>
    const float RightColumn = 24f + 312f + 20f;
    const float BrowseSize = 88f;

    public static void Build(GarageUi ui)
    {
        var home = ui.Home;
        var menu = HudStyle.Group(ui.Canvas.Entity, "MainMenu");
        ui.MainMenu = menu;
        CarName(menu);
        Coins(menu, home);
        Stats(menu, home);
        Browse(menu, home);
        LockAndBuy(menu, home);
        var play = HudStyle.TextButton(menu, "Play", "PLAY", HudStyle.Go, HudIcons.Play, new Vector2(300f, 92f));
        play.Rect().Place(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(300f, 92f));
        play.OnClick(home.btn_click_sound, home.clickOnPlay);
    }

    static void CarName(Entity menu)
    {
        var card = HudStyle.PillPanel(menu, "CarName", new Vector2(0f, 1f), new Vector2(24f, -22f), new Vector2(440f, 88f));
        var name = HudStyle.WorldLabel(card.Entity, "Name", "", 38, TextAnchor.MiddleLeft);
        name.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(30f, -8f), new Vector2(380f, 46f));
        var feel = Ui.Label(card.Entity, "Feel", "", 17, TextAnchor.MiddleLeft, new Color(1f, 1f, 1f, 0.8f));
        feel.ShrinkToFit = true;
        feel.RectTransform!.Place(new Vector2(0f, 0f), new Vector2(30f, 12f), new Vector2(390f, 26f));
        // Both labels start empty and go to ShownCarName, so no Homemanager field refers to them.
        card.Entity.AddComponent<ShownCarName>().Set(name, feel);
    }

    static void Coins(Entity menu, Homemanager home)
    {
        var pill = HudStyle.PillPanel(menu, "Coins", new Vector2(1f, 1f), new Vector2(-24f, -22f), new Vector2(240f, 68f));
        var icon = Ui.Image(pill.Entity, "Icon", HudIcons.Coin, HudStyle.Gold);
        icon.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(48f, 48f));
        var count = HudStyle.WorldLabel(pill.Entity, "Count", "0", 34, TextAnchor.MiddleRight);
        count.RectTransform!.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(160f, 50f));
        home.totalCoin = count;
    }

    /// <summary>Speed and handling: a long yellow bar out of 200 units and a red end cap after it.</summary>
    static void Stats(Entity menu, Homemanager home)
    {
        // The two rows sit 24 units above and below the card's middle. With labels 30 high they
        // span 9 to 39 units from it, which leaves 17 to the edge of the 112-unit card.
        var card = HudStyle.PillPanel(menu, "Stats", new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(400f, 112f));
        (home.speed_yellow, home.speed_red) = Bar(card.Entity, "Speed", "SPEED", 24f);
        (home.handling_yellow, home.handling_red) = Bar(card.Entity, "Handling", "HANDLING", -24f);
    }

    static (Entity Bar, Entity Cap) Bar(Entity card, string name, string caption, float y)
    {
        var label = HudStyle.WorldLabel(card, name + "Label", caption, 20, TextAnchor.MiddleLeft);
        label.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(24f, y), new Vector2(130f, 30f));
        var track = Ui.Image(card, name + "Track", UiSprites.RoundedRect(6f), new Color(1f, 1f, 1f, 0.16f));
        // The 16 units beyond a full bar hold the 12-unit cap that follows it and leave 4 spare. A
        // wider cap needs a longer track.
        track.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(160f, y), new Vector2(CarCatalogue.FullBar + 16f, 19f));
        track.RaycastTarget = false;
        var bar = Filled(track.Entity, name, HudStyle.Gold);
        // The bar starts with no width as well as no fill, so it takes both a SizeDelta and a
        // FillAmount to show it. The cap below already has its size and lacks only the fill.
        bar.RectTransform!.SizeDelta = new Vector2(0f, 13f);
        var cap = Filled(track.Entity, name + "Cap", HudStyle.Stop);
        cap.RectTransform!.SizeDelta = new Vector2(12f, 12f);
        return (bar.Entity, cap.Entity);
    }

    /// <summary>A horizontal fill from the track's left end, starting empty.</summary>
    static Image Filled(Entity track, string name, Color color)
    {
        var image = Ui.Image(track, name, UiSprites.White, color);
        var rt = image.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        // With anchor and pivot both at the left end, a change of width moves only the right end:
        // a width of 120 covers 0 to 120 along the track. The 13-unit bar stays centred in the
        // 19-unit track, with 3 units above and below.
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        return image;
    }

    static void Browse(Entity menu, Homemanager home)
    {
        // The buttons keep to the screen's left edge and to the customise menu, whatever the window's shape.
        var prev = HudStyle.IconButton(menu, "Prev", GarageIcons.Chevron(right: false), HudStyle.Sky, BrowseSize);
        // The height comes from CarOnScreen, so both browse buttons stay level with the car if it
        // is moved.
        prev.Rect().Place(new Vector2(0f, 0.5f), new Vector2(76f, CarOnScreen.Y), new Vector2(BrowseSize));
        prev.OnClick(home.btn_click_sound, home.PrevCar);
        home.prevBtn = prev.Entity;
        var next = HudStyle.IconButton(menu, "Next", GarageIcons.Chevron(right: true), HudStyle.Sky, BrowseSize);
        next.Rect().Place(new Vector2(1f, 0.5f), new Vector2(-RightColumn, CarOnScreen.Y), new Vector2(BrowseSize));
        next.OnClick(home.btn_click_sound, home.NextCar);
        home.nextBtn = next.Entity;

        // The arrow drops in over each car as it arrives on the stand.
        var rest = CarOnScreen + new Vector2(0f, 150f);
        var arrow = Ui.Image(menu, "SelectArrow", UiSprites.Triangle(48f, ArrowDirection.Down), HudStyle.Sun);
        arrow.RectTransform!.Place(new Vector2(0.5f, 0.5f), rest, new Vector2(44f, 30f));
        arrow.RaycastTarget = false;
        // The arrow rests at (-140, 160). It starts at y 220, lands at 0.3 s, bounces up to 176 at
        // 0.45 s and settles at 0.6 s. The fade ends at 0.25 s, so the arrow is opaque before it
        // lands.
        var drop = new AnimationClip(Homemanager.CarSelectArrowAnim) { Interpolation = Interpolation.Smooth }
            .AnchoredPosition("", (0f, rest + new Vector2(0f, 60f)), (0.3f, rest), (0.45f, rest + new Vector2(0f, 16f)), (0.6f, rest))
            .ImageColor("", (0f, HudStyle.Sun with { A = 0f }), (0.25f, HudStyle.Sun));
        // The state takes its name from Homemanager's constant, so the name stays the same for
        // code that plays it. This Animator is left enabled, unlike the two on the buy button.
        arrow.Entity.AddComponent<Animator>().AddState(Homemanager.CarSelectArrowAnim, drop);
        home.UIObject_arrow = arrow.Entity;
    }

    static void LockAndBuy(Entity menu, Homemanager home)
    {
        var padlock = Ui.Image(menu, "Lock", GarageIcons.Lock, new Color(1f, 1f, 1f, 0.9f));
        padlock.RectTransform!.Place(new Vector2(0.5f, 0.5f), CarOnScreen + new Vector2(0f, 40f), new Vector2(96f, 96f));
        // The padlock lies over the car, so it must not catch pointer input meant for what is
        // behind it.
        padlock.RaycastTarget = false;
        home.Lock = padlock.Entity;

        var buy = HudStyle.TextButton(menu, "Buy", "0", HudStyle.Sun, null, new Vector2(300f, 84f));
        buy.Rect().Place(new Vector2(0.5f, 0f), new Vector2(CarOnScreen.X, 148f), new Vector2(300f, 84f));
        // This relies on TextButton making its label the first child. If another child came first,
        // GetComponent could return null and the next line would throw.
        var price = buy.Transform.GetChild(0).Entity.GetComponent<Text>()!;
        price.FontSize = 36;
        // The price moves 24 units right to make room for the coin at the button's left end.
        price.RectTransform!.AnchoredPosition = new Vector2(24f, 0f);
        var coin = Ui.Image(buy.Entity, "Coin", HudIcons.Coin, HudStyle.Gold);
        coin.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(50f, 50f));
        coin.RaycastTarget = false;
        // A lambda is needed because purchaseCar takes the pressed button as its argument.
        buy.OnClick(home.btn_click_sound, () => home.purchaseCar(buy));
        AnimateBuy(buy.Entity, price);
        home.Buy = buy.Entity;
    }

    /// <summary>A squeeze when pressed, then a pulse while it reads "Buy Now"; the label glows on its own.</summary>
    static void AnimateBuy(Entity buy, Text label)
    {
        // Plays once: down to 0.9 at 0.12 s, over to 1.08 at 0.35 s, back to 1 at 0.6 s. It ends
        // at the scale where the pulse begins, so going from one to the other makes no jump.
        var press = new AnimationClip(Homemanager.BuyButtonAnim) { Interpolation = Interpolation.Smooth }
            .Scale("", (0f, Vector3.One), (0.12f, new Vector3(0.9f, 0.9f, 1f)), (0.35f, new Vector3(1.08f, 1.08f, 1f)), (0.6f, Vector3.One));
        // The first and last keys are equal, so the loop wraps without a jump every 1.2 s.
        var pulse = new AnimationClip(Homemanager.BuyButtonPulseAnim, loop: true) { Interpolation = Interpolation.Smooth }
            .Scale("", (0f, Vector3.One), (0.6f, new Vector3(1.05f, 1.05f, 1f)), (1.2f, Vector3.One));
        // Both clips drive the scale of the same entity, so they are states of one Animator and do
        // not compete. The label and coin are children of the button and scale with it.
        var button = buy.AddComponent<Animator>().AddState(Homemanager.BuyButtonAnim, press).AddState(Homemanager.BuyButtonPulseAnim, pulse);
        // Nothing moves until this Animator is enabled; the label's own one below also starts
        // disabled and has to be enabled separately.
        button.Enabled = false;
        // The glow has the pulse's 1.2 s period and its peak at 0.6 s, so the two keep step if
        // they start together.
        var glow = new AnimationClip("BuyNowGlow", loop: true) { Interpolation = Interpolation.Smooth }
            .TextColor("", (0f, Color.White), (0.6f, new Color(1f, 0.93f, 0.55f)), (1.2f, Color.White));
        var text = label.Entity.AddComponent<Animator>().AddState("BuyNowGlow", glow);
        text.Enabled = false;
    }
}
