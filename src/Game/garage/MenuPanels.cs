/*
 * Builds the garage's settings, free-coins and exit menus as entity trees and wires their buttons
 * to callbacks from the caller. Canvas comes first, since each builder hangs its panel under the
 * canvas it is given. Each builder leaves its panel inactive and returns a record with the parts
 * that change later, so showing, filling and animating them is up to the holder. No state is kept
 * here, but child order is a contract: the records' holders reach scheme buttons, faces, captions
 * and the waiting line by index.
 */
using System.Numerics;
using StuntTrails.Game.Content.Hud;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>The settings panel's parts: the scheme chooser (children 0..4 the scheme buttons) and the two switches.</summary>
public sealed record SettingsUi(Entity Panel, Entity SchemeChooser, Image Music, Image Sound, Sprite[] SwitchLooks);

/// <summary>The free-coins popup's parts; the message's child 0 is the waiting line.</summary>
public sealed record FreeCoinsUi(Entity Panel, Text Title, Text Message, Button Watch, Entity Close);

/// <summary>
/// The exit panel's parts. Child 0 of the panel, its card, is the rating row: children 2..6 are the faces (each with
/// its caption as child 0), the large face lies over them.
/// </summary>
public sealed record ExitUi(Entity Panel, Entity LargeFace, List<Sprite> FaceSprites, Entity ThankYou);

/// <summary>The garage's small menus, each a dark layer with a card, built hidden on their own canvas.</summary>
public static class MenuPanels
{
    /// <summary>
    /// Between the level screen's 10 and the loading overlay's 30, so menus cover the levels and
    /// loading covers the menus.
    /// </summary>
    public const int SortOrder = 20;
    /// <summary>
    /// The index is the scheme number given to chooseScheme. The chooser is laid out for five
    /// columns of 196 units, so a sixth name would overflow its width.
    /// </summary>
    public static readonly string[] SchemeNames = { "TILT", "WHEEL LEFT", "WHEEL RIGHT", "ARROWS LEFT", "ARROWS RIGHT" };
    /// <summary>
    /// The index is the mood drawn by MenuIcons.Face, 0 sad to 4 delighted, so captions must stay
    /// in that order.
    /// </summary>
    public static readonly string[] FaceCaptions = { "Bad", "Poor", "Okay", "Good", "Great" };
    // The captions sit 32 units under a face's centre and the pressed one drops to 40, so the faces stay small
    // enough, the large one included, to leave them readable.
    const float FaceRowY = 50f, FaceSize = 52f, LargeFaceSize = 64f;

    /// <summary>
    /// One canvas serves the three menus; it stays active, and each panel's own switch hides or
    /// shows its menu.
    /// </summary>
    public static Entity Canvas() => Ui.Canvas("MenuCanvas", SortOrder).Entity;

    /// <param name="chooseScheme">a scheme button, given the scheme 0..4</param>
    public static SettingsUi Settings(Entity canvas, Sprite? backdrop, Action<int> chooseScheme, Action music, Action sound, Action close, Action click)
    {
        var (panel, card) = Window(canvas, "SettingsPanel", "SETTINGS", HudStyle.Sky, new Vector2(1060f, 560f), close, click);
        var heading = HudStyle.Label(card, "Controls", "CONTROLS", 28, bold: true);
        heading.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(600f, 40f));

        var chooser = Ui.Element(card, "SelectControl").Place(new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(5 * 196f, 190f));
        for (int scheme = 0; scheme < SchemeNames.Length; scheme++)
        {
            // A for loop has one variable shared by its lambdas. Without this copy every button
            // would pass 5, the value after the last round.
            int chosen = scheme;
            // Columns are 196 wide and buttons 184, which leaves 12 units between neighbours. The
            // x is a column's middle: scheme 2 gives 490, half of the chooser's 980.
            var frame = Ui.Image(chooser.Entity, "Scheme" + scheme, UiSprites.RoundedRect(14f), Color.White);
            // Pivoted at its middle, so the chosen button grows about its centre.
            frame.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(scheme * 196f + 98f, 0f), new Vector2(184f, 160f));
            frame.RectTransform.Pivot = new Vector2(0.5f);
            frame.Entity.AddComponent<Button>().OnClick(click, () => chooseScheme(chosen));
            var picture = SchemePicture.Build(frame.Entity, scheme, 172f, backdrop);
            // Raised 18 units from the middle to leave room for the name along the bottom edge.
            picture.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 18f);
            var name = HudStyle.Label(frame.Entity, "Name", SchemeNames[scheme], 19, bold: true);
            name.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(170f, 30f));
        }

        // Index 0 is the on look and 1 the off look. Both switches are built showing on without
        // reading the stored settings, so the holder has to set the right sprite from SwitchLooks.
        var looks = new[] { MenuIcons.Switch(on: true), MenuIcons.Switch(on: false) };
        var musicSwitch = Switch(card, "Music", "MUSIC", HudIcons.MusicOn, -230f, looks[0], click, music);
        var soundSwitch = Switch(card, "Sound", "SOUND", MenuIcons.SoundOn, 230f, looks[0], click, sound);
        HudStyle.AddRim(card.GetComponent<Image>()!);
        return new SettingsUi(panel, chooser.Entity, musicSwitch, soundSwitch, looks);
    }

    public static FreeCoinsUi FreeCoins(Entity canvas, Action watch, Action close, Action click)
    {
        // Close is null because Window would not hand its button back; the button is made further
        // down instead, so that its entity can be returned in the record.
        var (panel, card) = Window(canvas, "RewardedVideoAdsPanel", "FREE COIN", HudStyle.Gold, new Vector2(720f, 420f), null, click);
        // Relies on Window adding the banner before anything else on the card. A child placed
        // ahead of it would make this lookup return the wrong text or null.
        var title = card.Transform.GetChild(0).Entity.GetComponent<Text>()!;
        var coin = Ui.Image(card, "Coin", HudIcons.Coin, HudStyle.Gold);
        coin.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(72f, 72f));
        coin.RaycastTarget = false;
        var message = HudStyle.Label(card, "Message", "", 30, bold: true);
        message.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(640f, 90f));
        message.Wrap = true;
        // Has to remain the message's first child, as the holder finds it at index 0. Both texts
        // start empty.
        var waiting = HudStyle.Label(message.Entity, "Waiting", "", 24);
        waiting.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, -36f), new Vector2(400f, 34f));
        var watchButton = HudStyle.TextButton(card, "Watch", "WATCH", HudStyle.Go, HudIcons.Play, new Vector2(260f, 76f)).OnClick(click, watch);
        watchButton.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(260f, 76f));
        var closeButton = CloseButton(card, click, close);
        HudStyle.AddRim(card.GetComponent<Image>()!);

        // The card pops out of the middle when the popup has its answer.
        var pop = new AnimationClip(Homemanager.PopUpState) { Interpolation = Interpolation.Smooth }
            .Scale(card.Name, (0f, new Vector3(0.7f, 0.7f, 1f)), (0.18f, new Vector3(1.06f, 1.06f, 1f)), (0.3f, Vector3.One));
        // The animator sits on the panel while the clip scales the card, found by its name. The
        // card grows from 0.7 past full size to 1.06 at 0.18 seconds and settles at 1 by 0.3.
        var animator = panel.AddComponent<Animator>();
        animator.AddState(Homemanager.PopUpState, pop);
        // Disabled so that showing the panel does not play the pop by itself; the holder enables
        // the animator when it is wanted.
        animator.Enabled = false;
        return new FreeCoinsUi(panel, title, message, watchButton, closeButton);
    }

    public static ExitUi Exit(Entity canvas, Action<int> rate, Action rateApp, Action moreGames, Action quit, Action close, Action click)
    {
        var panel = HudStyle.Backdrop(canvas, "ExitPanel").Entity;
        panel.SetActive(false);
        // The card is the rating row: its banner and the tray come first, then the five faces at children 2 to 6.
        var card = HudStyle.CardPanel(panel, "Window", new Vector2(760f, 540f));
        var row = card.Entity;
        HudStyle.Banner(row, "Title", "LEAVING SO SOON?", HudStyle.Stop);
        var tray = Ui.Image(row, "Tray", UiSprites.RoundedRect(30f), new Color(0.13f, 0.16f, 0.24f, 0.92f));
        tray.RectTransform!.Place(new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(580f, 118f));
        tray.RaycastTarget = false;
        // A child of the tray, not of the card, so it takes no slot ahead of the faces.
        var question = HudStyle.Label(tray.Entity, "Question", "How do you like Stunt Trails?", 26, bold: true);
        question.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, 42f), new Vector2(580f, 36f));

        var sprites = new List<Sprite>();
        for (int face = 0; face < FaceCaptions.Length; face++)
        {
            // The callback gets the button's child index in the card, not the mood, so FirstFace
            // must equal the number of children added before the faces. Declared inside the loop,
            // it gives each lambda its own value.
            int index = face + Homemanager.FirstFace;
            // Kept in mood order, so the sprite for a given child index is at that index minus
            // FirstFace.
            sprites.Add(MenuIcons.Face(face));
            var button = Ui.Image(row, "Face" + (face + 1), MenuIcons.Face(face), HudStyle.Gold);
            // Faces stand 108 units apart around the middle: face 0 at -216, face 2 at 0, face 4
            // at 216, all inside the 580-wide tray.
            button.RectTransform!.Place(new Vector2(0.5f), new Vector2((face - 2) * 108f, FaceRowY), new Vector2(FaceSize));
            button.Entity.AddComponent<Button>().OnClick(click, () => rate(index));
            var caption = Ui.Label(button.Entity, "Caption", FaceCaptions[face], 13, TextAnchor.MiddleCenter, Homemanager.CaptionColor);
            caption.RectTransform!.Place(new Vector2(0.5f), Homemanager.CaptionRest, new Vector2(90f, 22f));
        }
        // Added after the five faces, so it draws over them without shifting their indices. The
        // delighted sprite is only a starting look.
        var large = Ui.Image(row, "MainEmoji", sprites[^1], HudStyle.Sun);
        large.RectTransform!.Place(new Vector2(0.5f), new Vector2(0f, FaceRowY), new Vector2(LargeFaceSize));
        // Lets clicks through to the face button underneath.
        large.RaycastTarget = false;
        large.Entity.SetActive(false);

        var thanks = HudStyle.Label(row, "ThankYou", "Thank you for your rating!", 26, color: HudStyle.Go, bold: true);
        thanks.RectTransform!.Place(new Vector2(0.5f), new Vector2(0f, -62f), new Vector2(600f, 36f));
        var pop = new AnimationClip("ThankYouIn") { Interpolation = Interpolation.Smooth }
            .Scale("", (0f, new Vector3(0.5f, 0.5f, 1f)), (0.3f, Vector3.One));
        // Unlike the free-coins animator, this one is left enabled; the label itself is what stays
        // hidden.
        thanks.Entity.AddComponent<Animator>().AddState("ThankYouIn", pop);
        thanks.Entity.SetActive(false);

        var buttons = Ui.Element(row, "Buttons").Place(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(700f, 76f));
        // These arrays are read in parallel by position. Reordering one alone would, for example,
        // put the quit action under the MORE GAMES caption.
        Action[] actions = { rateApp, moreGames, quit };
        string[] names = { "RateUs", "MoreGames", "Quit" }, captions = { "RATE US", "MORE GAMES", "EXIT" };
        Color[] colors = { HudStyle.Gold, HudStyle.Grape, HudStyle.Stop };
        Sprite[] icons = { UiSprites.Star(40f), MenuIcons.MoreGames, MenuIcons.Power };
        // Buttons sit at -232, 0 and 232, with 14 units between them. Here actions[i] is read
        // during the loop and no lambda captures i, so no copy is needed.
        for (int i = 0; i < actions.Length; i++)
            HudStyle.TextButton(buttons.Entity, names[i], captions[i], colors[i], icons[i], new Vector2(218f, 72f)).OnClick(click, actions[i])
                .Rect().Place(new Vector2(0.5f), new Vector2((i - 1) * 232f, 0f), new Vector2(218f, 72f));
        // Added after the faces on purpose of their indices: placed right behind the banner, as
        // Window does it, the button would move them to children 3 to 7.
        CloseButton(row, click, close);
        HudStyle.AddRim(card);
        return new ExitUi(panel, large.Entity, sprites, thanks.Entity);
    }

    /// <summary>A hidden dark layer with a titled card; the close button, when given, sits on the card's corner.</summary>
    static (Entity Panel, Entity Card) Window(Entity canvas, string name, string title, Color band, Vector2 size, Action? close, Action click)
    {
        var panel = HudStyle.Backdrop(canvas, name).Entity;
        panel.SetActive(false);
        var card = HudStyle.CardPanel(panel, "Window", size);
        // The banner must stay the card's first child, because FreeCoins fetches its title from
        // index 0.
        HudStyle.Banner(card.Entity, "Title", title, band);
        if (close != null) CloseButton(card.Entity, click, close);
        return (panel, card.Entity);
    }

    static Entity CloseButton(Entity card, Action click, Action close)
    {
        var button = HudStyle.IconButton(card, "Close", GarageIcons.Close, HudStyle.Stop, 64f).OnClick(click, close);
        // The positive offset from the top-right corner makes the button stick out 18 units beyond
        // the card on both sides.
        button.Rect().Place(new Vector2(1f, 1f), new Vector2(18f, 18f), new Vector2(64f));
        return button.Entity;
    }

    /// <summary>A music or sound switch: an icon and a name beside the switch image, whose sprite shows on or off.</summary>
    static Image Switch(Entity card, string name, string caption, Sprite icon, float x, Sprite look, Action click, Action toggle)
    {
        // Centred at x, 400 units wide: the calls with -230 and 230 leave 60 units between the two
        // groups.
        var group = Ui.Element(card, name).Place(new Vector2(0.5f, 0f), new Vector2(x, 44f), new Vector2(400f, 90f));
        var glyph = Ui.Image(group.Entity, "Icon", icon, HudStyle.Grape);
        glyph.RectTransform!.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
        glyph.RaycastTarget = false;
        var label = HudStyle.Label(group.Entity, "Name", caption, 30, TextAnchor.MiddleLeft, bold: true);
        label.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(150f, 50f));
        var knob = Ui.Image(group.Entity, "Switch", look, HudStyle.Go);
        knob.RectTransform!.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(140f, 70f));
        // Only the switch image carries the button, so clicking the icon or the name does not
        // toggle anything. The toggle callback must also change the sprite, as nothing here does.
        knob.Entity.AddComponent<Button>().OnClick(click, toggle);
        return knob;
    }
}
