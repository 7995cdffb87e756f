using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// The native-ads engagement window: a panel about one promoted item (poster, title, text), over a backdrop that
/// keeps presses off the scene below, with a close control and a button that opens the item's web address. It
/// belongs to the scene it opened in and goes with it.
/// </summary>
public sealed class EngagementWindow : Component
{
    public const string EntityName = "NativeAdWindow";
    /// <summary>Above the game's own panels.</summary>
    const int SortOrder = 900;

    public HouseAd Ad { get; private set; } = null!;
    public string UnitId { get; private set; } = "";
    public bool IsOpen => !IsDestroyed && !closed;
    bool closed;

    public static EngagementWindow Build(HouseAd ad, string unitId)
    {
        var canvas = Ui.Canvas(EntityName, SortOrder);
        var root = canvas.Entity;
        var window = root.AddComponent<EngagementWindow>();
        window.Ad = ad;
        window.UnitId = unitId;

        Ui.Image(root, "Backdrop", UiSprites.White, new Color(0f, 0f, 0f, 0.62f)).RectTransform!.Stretch();
        var panel = Ui.Image(root, "Panel", UiSprites.RoundedRect(18f), new Color(0.1f, 0.12f, 0.17f, 0.97f));
        panel.RectTransform!.SizeDelta = new Vector2(900f, 470f);
        var p = panel.Entity;

        var picture = Ui.Image(p, "Picture", Sprite.Create(ad.Poster, new Vector2(0.5f, 0.5f)));
        picture.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(30f, 10f), new Vector2(440f, 330f));
        picture.PreserveAspect = true;

        var sponsor = Ui.Label(p, "Sponsored", "SPONSORED  ·  FROM OUR STUDIO", 15, TextAnchor.UpperLeft, new Color(1f, 0.78f, 0.3f));
        sponsor.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(500f, -40f), new Vector2(370f, 26f));
        var title = Ui.Label(p, "Title", ad.Title, 40, TextAnchor.UpperLeft);
        title.Bold = true;
        title.ShrinkToFit = true;
        title.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(500f, -72f), new Vector2(370f, 96f));
        var text = Ui.Label(p, "Text", ad.Text, 22, TextAnchor.UpperLeft, new Color(0.86f, 0.89f, 0.94f));
        text.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(500f, -176f), new Vector2(370f, 170f));

        var visit = Ui.Button(p, "Visit", "Find out more", window.Visit, new Color(0.2f, 0.72f, 0.36f));
        visit.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0f), new Vector2(500f, 36f), new Vector2(260f, 64f));
        var close = Ui.Button(p, "Close", "X", window.Close, new Color(0.85f, 0.25f, 0.22f), 28);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(56f, 56f));
        return window;
    }

    /// <summary>The close control.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        Log.Info($"Native ads: engagement window of '{UnitId}' closed.");
        Destroy(Entity);
    }

    /// <summary>The button: opens the item's address in the browser; anything but an absolute http(s) address is refused.</summary>
    public void Visit()
    {
        if (closed) return;
        Log.Info($"Native ads: '{Ad.Title}' of '{UnitId}' pressed, opening {Ad.Address}.");
        AppServices.OpenUrl(Ad.Address);
    }
}
