/*
 * Builds the splash screen's overlay in code, once per call to Build, which makes one canvas and
 * hands its entity to each step in turn. Every step hangs its images and labels under that entity
 * and anchors them to the top or bottom edge, so the title and the bar hold to their edges
 * whatever the canvas height. Nothing here runs per frame: movement is left to the LoadingSpinner
 * and SplashLoadingBar components that LoadingBar attaches.
 */
using System.Numerics;
using StuntTrails.Game.Content.Hud;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The title over the picture: the game's name on a sunset banner with its line beneath, and at the bottom a
/// loading bar with a turning ring, filled by the splash's wait. Soft shades at the top and bottom keep the words
/// readable over the bright sand.
/// </summary>
static class SplashPanel
{
    public const string CanvasName = "SplashCanvas";
    static readonly Color Banner = new(0.95f, 0.45f, 0.12f, 0.94f);
    static readonly Color BannerInk = new(0.45f, 0.16f, 0.02f);

    public static void Build()
    {
        var canvas = Ui.Canvas(CanvasName).Entity;
        Shade(canvas, "TopShade", top: true);
        Shade(canvas, "BottomShade", top: false);
        Title(canvas);
        LoadingBar(canvas);
    }

    static void Shade(Entity canvas, string name, bool top)
    {
        // The clear end keeps the dark end's colour and drops only its alpha, so the fade brings
        // in no other tint.
        var dark = new Color(0.03f, 0.05f, 0.10f, 0.55f);
        var clear = dark.WithAlpha(0f);
        var shade = Ui.Image(canvas, name, UiSprites.VerticalGradient(top ? dark : clear, top ? clear : dark));
        var rt = shade.RectTransform!;
        // Both anchors sit on one edge and span its full width, so a SizeDelta.X of 0 means as
        // wide as the canvas, while Y is the real height. The 300 reaches past the tagline's lower
        // end at 188 + 44 = 232, and the 170 past the loading group's top at 44 + 70 = 114.
        rt.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        rt.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        rt.Pivot = new Vector2(0.5f, top ? 1f : 0f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(0f, top ? 300f : 170f);
        shade.RaycastTarget = false;
    }

    static void Title(Entity canvas)
    {
        var banner = Ui.Image(canvas, "Title", UiSprites.RoundedRect(26f), Banner);
        banner.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(640f, 128f));
        banner.RaycastTarget = false;
        var rim = Ui.Image(banner.Entity, "Rim", UiSprites.RoundedRect(26f, 4f), new Color(1f, 0.84f, 0.4f));
        rim.RectTransform!.Stretch();
        rim.RaycastTarget = false;
        var name = Ui.Label(banner.Entity, "Name", "STUNT TRAILS", 84);
        name.Bold = true;
        name.OutlineWidth = 3f;
        name.OutlineColor = BannerInk;
        name.ShadowOffset = new Vector2(0f, -5f);
        name.ShadowColor = new Color(0.3f, 0.1f, 0f, 0.6f);
        name.ShrinkToFit = true;
        name.RectTransform!.Stretch(8f);

        // Hung from the canvas and not the banner, so its offset must follow the banner's size:
        // that ends at 46 + 128 = 174, leaving a gap of 14.
        var line = HudStyle.WorldLabel(canvas, "Tagline", "OFF-ROAD STUNT DRIVING", 30);
        line.Bold = true;
        line.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -188f), new Vector2(640f, 44f));
    }

    static void LoadingBar(Entity canvas)
    {
        var group = Ui.Element(canvas, "Loading");
        group.Place(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(560f, 70f));
        var caption = HudStyle.WorldLabel(group.Entity, "Caption", "LOADING.", 24, TextAnchor.MiddleLeft);
        caption.Bold = true;
        caption.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(44f, 0f), new Vector2(300f, 34f));

        var ring = Ui.Image(group.Entity, "Ring", UiSprites.Ring(64f, 9f), HudStyle.Gold);
        ring.RectTransform!.Place(new Vector2(0f, 1f), new Vector2(2f, -1f), new Vector2(32f, 32f));
        // A centred pivot lets the ring turn about its own middle. Moving the pivot would shift
        // the ring, so the position is restated for its centre: 2 + 32 / 2 = 18 and -1 - 32 / 2 =
        // -17.
        ring.RectTransform.Pivot = new Vector2(0.5f);
        ring.RectTransform.AnchoredPosition = new Vector2(18f, -17f);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        // The missing quarter makes the turning visible; a closed ring would look still.
        ring.FillAmount = 0.75f;
        ring.Entity.AddComponent<LoadingSpinner>();

        var track = Ui.Image(group.Entity, "Track", UiSprites.RoundedRect(12f), new Color(0.06f, 0.09f, 0.16f, 0.7f));
        track.RectTransform!.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(560f, 26f));
        var fill = Ui.Image(track.Entity, "Fill", UiSprites.RoundedRect(9f), HudStyle.Sun);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RectTransform!.Stretch(4f);

        var bar = group.Entity.AddComponent<SplashLoadingBar>();
        bar.Fill = fill;
        bar.Caption = caption;
    }
}
