using System.Numerics;
using StuntTrails.Game.Content.Hud;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>The parts of the level screen the garage's controller holds on to.</summary>
public sealed record LevelSelectUi(Entity Canvas, Entity Panel, SelectLevel Screen, Entity Toast);

/// <summary>
/// The level-selection canvas: a title with a back button, the big picture of the chosen mode over three mode tabs
/// (each with its own picture), and per mode a group of ten level buttons. A level button has its number as child 0,
/// the star group as child 1 (three-, two- and one-star marks, then three empty stars for a level never completed)
/// and the lock icon as child 2; it is authored grey and locked, and the screen opens it. The toast (child 0's
/// child 0 its text) lies over everything.
/// </summary>
public static class LevelSelectCanvas
{
    public const int SortOrder = 10;
    static readonly Color LockedFace = new(0.56f, 0.60f, 0.68f);
    static readonly Color EmptyStar = new(0.78f, 0.80f, 0.84f);
    static readonly Vector2 ButtonSize = new(124f, 140f);
    // The rows stand apart by more than half a lock badge, so a badge never covers the button above it.
    const float ButtonGap = 14f, RowGap = 28f;

    /// <param name="chooseLevel">a level button, given the level 0..9</param>
    /// <param name="back">the back button</param>
    /// <param name="click">the click sound, played first by every button</param>
    public static LevelSelectUi Build(Engine engine, Action<int> chooseLevel, Action back, Action click)
    {
        var canvas = Ui.Canvas("LevelCanvas", SortOrder).Entity;
        var panel = Ui.Image(canvas, "LevelPanel", UiSprites.VerticalGradient(new Color(0.17f, 0.42f, 0.74f), new Color(0.07f, 0.13f, 0.29f)), Color.White);
        panel.RectTransform!.Stretch();
        var pictures = ModePictures.Of(engine);

        var title = HudStyle.WorldLabel(panel.Entity, "Title", "SELECT LEVEL", 52);
        title.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -54f), new Vector2(700f, 70f));
        HudStyle.IconButton(panel.Entity, "Back", MenuIcons.Back, HudStyle.Stop, 84f).OnClick(click, back)
            .Rect().Place(new Vector2(0f, 1f), new Vector2(34f, -14f), new Vector2(84f));

        var modeFrame = Ui.Image(panel.Entity, "ModeFrame", UiSprites.RoundedRect(18f), new Color(1f, 1f, 1f, 0.95f));
        modeFrame.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(46f, 58f), new Vector2(500f, 292f));
        var modeImage = Ui.Image(modeFrame.Entity, "ModeImage", pictures[0], Color.White);
        modeImage.RectTransform!.Stretch(8f);

        var tabs = Ui.Element(panel.Entity, "Tabs").Place(new Vector2(0f, 0.5f), new Vector2(46f, -190f), new Vector2(500f, 150f));
        var screen = panel.Entity.AddComponent<SelectLevel>();
        for (int mode = 0; mode < GameModes.Count; mode++) Tab(tabs.Entity, mode, pictures[mode], screen, click);
        tabs.Entity.AddComponent<ModeTabMarks>();

        var groups = GameModes.All.Select(m => LevelGroup(panel.Entity, m, chooseLevel, click)).ToArray();
        screen.Mode_image = modeImage.Entity;
        screen.Mode_images_Sprite = pictures;
        screen.Levels = groups[0];
        screen.Levels_mode_2 = groups[1];
        screen.Levels_mode_3 = groups[2];

        var toast = Toast(canvas);
        // Both start hidden: the back key reads the panel's own switch, whatever the canvas shows.
        panel.Entity.SetActive(false);
        canvas.SetActive(false);
        return new LevelSelectUi(canvas, panel.Entity, screen, toast);
    }

    /// <summary>A tab: the mode's picture in a frame that lights up while the mode is chosen, and its name.</summary>
    static void Tab(Entity tabs, int mode, Sprite? picture, SelectLevel screen, Action click)
    {
        string name = GameModes.NameOf(mode)!;
        var frame = Ui.Image(tabs, name, UiSprites.RoundedRect(14f), new Color(1f, 1f, 1f, 0.35f));
        frame.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(mode * 172f, 0f), new Vector2(156f, 140f));
        frame.Entity.AddComponent<Button>().OnClick(click, () => screen.SelectLevelMode(name));
        var image = Ui.Image(frame.Entity, "Picture", picture, Color.White);
        image.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(144f, 81f));
        image.RaycastTarget = false;
        var label = HudStyle.WorldLabel(frame.Entity, "Name", name.ToUpperInvariant(), 24);
        label.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(150f, 40f));
    }

    /// <summary>Ten buttons in two rows of five on the right half; hidden until the screen picks its mode.</summary>
    static Entity LevelGroup(Entity panel, GameMode mode, Action<int> chooseLevel, Action click)
    {
        var group = Ui.Element(panel, "Levels" + mode.Name).Place(new Vector2(1f, 0.5f), new Vector2(-40f, -20f), new Vector2(5 * ButtonSize.X + 4 * ButtonGap, 2 * ButtonSize.Y + RowGap));
        for (int level = 0; level < GameModes.LevelsPerMode; level++) LevelButton(group.Entity, level, chooseLevel, click);
        group.Entity.SetActive(false);
        return group.Entity;
    }

    static void LevelButton(Entity group, int level, Action<int> chooseLevel, Action click)
    {
        int column = level % 5, row = level / 5;
        var face = Ui.Image(group, "Level" + (level + 1), UiSprites.RoundedRect(18f), LockedFace);
        face.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(column * (ButtonSize.X + ButtonGap), -row * (ButtonSize.Y + RowGap)), ButtonSize);
        face.Entity.AddComponent<Button>().OnClick(click, () => chooseLevel(level));

        var number = HudStyle.Label(face.Entity, "Number", (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 54, bold: true);
        number.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(110f, 70f));

        var stars = Ui.Element(face.Entity, "Stars").Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(114f, 36f));
        StarMark(stars.Entity, "ThreeStars", 3).SetActive(false);
        StarMark(stars.Entity, "TwoStars", 2).SetActive(false);
        StarMark(stars.Entity, "OneStar", 1).SetActive(false);
        StarMark(stars.Entity, "NoStars", 0);

        // A badge on the top-right corner, clear of the number.
        var padlock = Ui.Image(face.Entity, "Lock", UiSprites.Circle(46f), HudStyle.Ink);
        padlock.RectTransform!.Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(46f, 46f));
        padlock.RectTransform.Pivot = new Vector2(0.5f);
        padlock.RaycastTarget = false;
        var icon = Ui.Image(padlock.Entity, "Icon", GarageIcons.Lock, Color.White);
        icon.RectTransform!.Stretch(9f);
        icon.RaycastTarget = false;
    }

    /// <summary>Three stars in a row, the first `earned` of them gold.</summary>
    static Entity StarMark(Entity stars, string name, int earned)
    {
        var mark = HudStyle.Group(stars, name);
        for (int i = 0; i < 3; i++)
        {
            var star = Ui.Image(mark, "Star" + i, UiSprites.Star(36f), i < earned ? HudStyle.Gold : EmptyStar);
            star.RectTransform!.Place(new Vector2(0.5f), new Vector2((i - 1) * 37f, i == 1 ? 4f : 0f), new Vector2(34f, 34f));
            star.RaycastTarget = false;
        }
        return mark;
    }

    /// <summary>A dark pill near the bottom; its child 0 is the card, whose child 0 is the text.</summary>
    static Entity Toast(Entity canvas)
    {
        var toast = HudStyle.Group(canvas, "Toast");
        var pill = Ui.Image(toast, "Pill", UiSprites.RoundedRect(30f), new Color(0.05f, 0.07f, 0.12f, 0.88f));
        pill.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(720f, 64f));
        pill.RaycastTarget = false;
        var text = HudStyle.WorldLabel(pill.Entity, "Text", "", 28);
        text.RectTransform!.Stretch(8f);
        toast.SetActive(false);
        return toast;
    }
}
