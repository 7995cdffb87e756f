using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// A floating ad unit: a small badge on a canvas with the ad's poster and title under an "AD" mark. It stays hidden
/// while the service has no ad for its unit; a click opens the service's engagement window for the unit.
/// </summary>
public sealed class FloatingAdUnit : NativeAdPlacement, IPointerClickHandler
{
    public static readonly Vector2 Size = new(220f, 78f);

    Image? back, picture;
    Text? caption;

    /// <summary>A badge at a corner or edge of the parent, offset by position (canvas units).</summary>
    public static FloatingAdUnit Build(Entity parent, string unitId, Vector2 anchor, Vector2 position)
    {
        var back = Ui.Image(parent, "FloatingAd_" + unitId, UiSprites.RoundedRect(10f), new Color(0.08f, 0.1f, 0.14f, 0.86f));
        back.RectTransform!.Place(anchor, position, Size);
        var unit = back.Entity.AddComponent<FloatingAdUnit>();
        unit.UnitId = unitId;
        return unit;
    }

    protected internal override void Awake()
    {
        back = GetComponent<Image>();
        picture = Ui.Image(Entity, "Picture");
        picture.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(120f, 66f));
        picture.RaycastTarget = false;
        caption = Ui.Label(Entity, "Caption", "", 15, TextAnchor.MiddleLeft);
        caption.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(132f, 0f), new Vector2(82f, 70f));
        caption.Bold = true;
        Paint(Shown);
    }

    protected override void Paint(HouseAd? ad)
    {
        if (picture == null || caption == null) return;
        if (back != null) back.Enabled = ad != null;
        picture.Entity.SetActive(ad != null);
        caption.Entity.SetActive(ad != null);
        if (ad == null) return;
        picture.Sprite = Sprite.Create(ad.Poster, new Vector2(0.5f, 0.5f));
        caption.Value = "AD\n" + ad.Title;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (Shown != null) NativeAds.Service.OpenEngagement(UnitId);
    }
}
