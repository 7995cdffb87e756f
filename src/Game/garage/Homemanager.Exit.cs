using System.Collections;
using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>
/// The exit panel: five faces to rate the game (the two happiest lead to the store page), the maker's other games
/// and the way out, which saves everything first.
/// </summary>
public sealed partial class Homemanager
{
    /// <summary>The large face over the row.</summary>
    public Entity? Main_emoji;
    /// <summary>The large face's pictures for face buttons 2 to 6, by button index - 2.</summary>
    public List<Sprite?> emoji_list = new();
    public Entity? Thnku;

    /// <summary>This game's page in the app store, and the maker's page with the other games.</summary>
    public string appStorePage = "https://play.google.com/store/apps/details?id=com.stunttrails.offroad";
    public string developerPage = "https://play.google.com/store/apps/dev?id=StuntTrails";

    // The last face pressed, kept while the scene lives.
    public Entity? emoj;
    public Vector2 emoj_po;
    public int emoj_index;

    public const string SlideRoutine = "Rate_emoj_1", CaptionRoutine = "emoji_text_anim";
    public const int FirstFace = 2, LastFace = 6;
    public static readonly Vector2 CaptionRest = new(0f, -32f);
    public static readonly Color CaptionColor = new(0.69803923f, 0.69803923f, 0.69803923f, 1f);
    const int CaptionSize = 13, PressedCaptionSize = 14;
    const float CaptionLowest = -40f, CaptionStep = 2f, SlideStep = 30f;
    static readonly WaitForSeconds tick = new(0.01f);

    /// <summary>Face button index, 2 to 6 (child of the rating row).</summary>
    public void Rate_emoj(int index)
    {
        StopCoroutine(SlideRoutine);
        StopCoroutine(CaptionRoutine);
        var row = Child(Exit_Panel, 0);
        var face = Child(row, index);
        if (face == null)
        {
            Log.Warning($"Homemanager: the rating row has no face button {index}.");
            return;
        }
        emoj_index = index;
        emoj = face;
        emoj_po = Anchored(face);

        if (index is >= FirstFace and <= 4)
        {
            // Off and on again replays the note's appearance.
            Thnku?.SetActive(false);
            Thnku?.SetActive(true);
        }
        if (Main_emoji is { ActiveSelf: true })
        {
            SetLargeFace(index);
            StartCoroutine(SlideRoutine, Rate_emoj_1());
        }
        else if (Main_emoji != null)
        {
            Main_emoji.SetActive(true);
            SetLargeFace(index);
            SetAnchored(Main_emoji, emoj_po);
            if (LeadsToTheStore(index)) Rate_App_1();
        }
        for (int i = FirstFace; i <= LastFace; i++)
            if (Caption(Child(row, i)) is { } caption) StyleCaption(caption, CaptionRest, CaptionColor, CaptionSize);
        StartCoroutine(CaptionRoutine, emoji_text_anim());
        if (Caption(face) is { } pressed)
        {
            pressed.FontSize = PressedCaptionSize;
            pressed.Color = Color.White;
        }
    }

    /// <summary>Slides the large face over to the pressed one, 30 units a step.</summary>
    public IEnumerator Rate_emoj_1()
    {
        if (Main_emoji == null) yield break;
        while (Anchored(Main_emoji).X != emoj_po.X)
        {
            yield return tick;
            SetAnchored(Main_emoji, MoveTowards(Anchored(Main_emoji), emoj_po, SlideStep));
        }
        SetAnchored(Main_emoji, emoj_po);
        if (LeadsToTheStore(emoj_index)) Rate_App_1();
    }

    /// <summary>Lowers the pressed face's caption 2 units a step to -40.</summary>
    public IEnumerator emoji_text_anim()
    {
        var caption = Caption(emoj)?.Entity;
        if (caption == null) yield break;
        while (Anchored(caption).Y > CaptionLowest)
        {
            yield return tick;
            SetAnchored(caption, new Vector2(0f, Anchored(caption).Y - CaptionStep));
        }
    }

    public void Rate_App_1() => AppServices.OpenUrl(appStorePage);

    public void more_games() => AppServices.OpenUrl(developerPage);

    /// <summary>Everything earned is written out before the game closes.</summary>
    public void exitGame()
    {
        var engine = Engine.Current;
        engine.Prefs.Commit();
        engine.Quit();
    }

    static bool LeadsToTheStore(int index) => index is 5 or 6;

    void SetLargeFace(int index)
    {
        int picture = index - FirstFace;
        if (Main_emoji?.GetComponent<Image>() is { } image && picture >= 0 && picture < emoji_list.Count) image.Sprite = emoji_list[picture];
    }

    static Text? Caption(Entity? face) => Child(face, 0)?.GetComponent<Text>();

    static void StyleCaption(Text caption, Vector2 at, Color color, int size)
    {
        SetAnchored(caption.Entity, at);
        caption.Color = color;
        caption.FontSize = size;
    }

    static Vector2 Anchored(Entity e) => e.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;

    static void SetAnchored(Entity e, Vector2 at)
    {
        if (e.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = at;
    }

    /// <summary>A straight step from one point towards another, landing on it when it is closer than the step.</summary>
    static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var gap = to - from;
        float length = gap.Length();
        return length <= step ? to : from + gap / length * step;
    }
}
