/*
 * Lays out the showcase's overlay on one canvas, each group of widgets being a child of the canvas
 * entity placed by a corner or edge and an offset. After building, the boost bar is moved by an
 * animation clip that finds its target by entity names, and the play button by a callback that
 * holds its own counter. No reference is kept here, so each call of Build makes a fresh,
 * independent panel.
 */
using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The showcase's on-screen panel: a coin counter with its icon, a boost bar that fills and drains under an
/// animation controller, a title banner and a play button that counts its presses.
/// </summary>
static class ShowcasePanel
{
    static readonly Color Gold = new(1f, 0.8f, 0.18f);
    static readonly Color Card = new(0.08f, 0.11f, 0.18f, 0.78f);

    public static void Build()
    {
        var canvas = Ui.Canvas("Canvas").Entity;
        CoinCard(canvas);
        Title(canvas);
        BoostBar(canvas);
        PlayButton(canvas);
    }

    static void CoinCard(Entity canvas)
    {
        var card = Ui.Image(canvas, "Coins", UiSprites.RoundedRect(18f), Card);
        // Place takes the anchor first, as fractions of the parent with Y upwards, then offset and
        // size. Offsets point inwards from the anchor: (0, 1) is the top left corner, so 24 moves
        // right and -24 down.
        card.RectTransform!.Place(new Vector2(0, 1), new Vector2(24, -24), new Vector2(230, 72));
        var icon = Ui.Image(card.Entity, "Icon", UiSprites.Circle(64f), Gold);
        icon.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(48, 48));
        var star = Ui.Image(icon.Entity, "Star", UiSprites.Star(64f), new Color(1f, 0.95f, 0.6f));
        star.RectTransform!.SizeDelta = new Vector2(30, 30);
        var count = Ui.Label(card.Entity, "Count", "1,250", 34, TextAnchor.MiddleLeft);
        count.Bold = true;
        count.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(140, 60));
    }

    static void Title(Entity canvas)
    {
        var banner = Ui.Image(canvas, "Title", UiSprites.RoundedRect(22f), new Color(0.95f, 0.45f, 0.12f, 0.92f));
        banner.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(420, 76));
        var text = Ui.Label(banner.Entity, "Text", "STUNT TRAILS", 44);
        text.Bold = true;
        text.OutlineWidth = 2f;
        text.OutlineColor = new Color(0.45f, 0.16f, 0.02f);
        text.RectTransform!.Stretch();
    }

    static void BoostBar(Entity canvas)
    {
        var frame = Ui.Image(canvas, "Boost", UiSprites.RoundedRect(14f), Card);
        frame.RectTransform!.Place(new Vector2(0, 0), new Vector2(24, 24), new Vector2(360, 64));
        var label = Ui.Label(frame.Entity, "Label", "BOOST", 22, TextAnchor.MiddleLeft);
        label.Bold = true;
        label.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(90, 40));
        var track = Ui.Image(frame.Entity, "Track", UiSprites.RoundedRect(10f), new Color(1, 1, 1, 0.15f));
        track.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(230, 26));
        var fill = Ui.Image(track.Entity, "Fill", UiSprites.White, new Color(0.3f, 0.9f, 0.45f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Only a starting amount: the clip below keys this same property from 0.15.
        fill.FillAmount = 0.7f;
        fill.RectTransform!.Stretch(3f);

        // Paths are relative to the entity that carries the Animator, here Boost, so renaming
        // Track or Fill means changing them too. The keys at 0 and 3.2 seconds are equal in both
        // curves, which lets the loop restart without a jump.
        var clip = new AnimationClip("BoostPulse", loop: true) { Interpolation = Interpolation.Smooth }
            .Fill("Track/Fill", (0f, 0.15f), (1.6f, 1f), (3.2f, 0.15f))
            .ImageColor("Track/Fill", (0f, new Color(0.95f, 0.35f, 0.2f)), (1.6f, new Color(0.3f, 0.9f, 0.45f)), (3.2f, new Color(0.95f, 0.35f, 0.2f)));
        frame.Entity.AddComponent<Animator>().AddState("BoostPulse", clip);
    }

    static void PlayButton(Entity canvas)
    {
        int presses = 0;
        Text? caption = null;
        // The callback captures the variable caption, not its value, so it may be written before
        // the label is known; it must be assigned below before the first press. That press shows
        // x1, as the counter is raised before it is printed.
        var button = Ui.Button(canvas, "Play", "PLAY", () => caption!.Value = $"PLAY  x{++presses}", new Color(0.16f, 0.62f, 0.25f), 34);
        button.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(-28, 28), new Vector2(240, 84));
        // Relies on the button's label being its first child.
        caption = button.Entity.Transform.GetChild(0).Entity.GetComponent<Text>();
        caption!.Bold = true;
    }
}
