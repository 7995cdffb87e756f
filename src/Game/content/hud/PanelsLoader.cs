/*
 * Builds an inactive overlay that fills its canvas: a gradient, the title, a ring with a bright
 * arc and a caption. One overload stores the overlay in the input system's loader field, the other
 * only returns it, for a canvas without an InputSystem. Once active, the ring is turned by its
 * LoadingSpinner.
 */
using System.Numerics;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Hud;

/// <summary>The loading overlay shown while the next scene loads in the background.</summary>
public static class PanelsLoader
{
    public static void Build(Entity canvas, InputSystem input) => input.loader = Build(canvas);

    /// <summary>The overlay, hidden, as the last child of the canvas.</summary>
    public static Entity Build(Entity canvas)
    {
        var loader = Ui.Image(canvas, "Loader", UiSprites.VerticalGradient(new Color(0.99f, 0.66f, 0.25f), new Color(0.85f, 0.32f, 0.18f)), Color.White);
        loader.RectTransform!.Stretch();
        loader.Entity.SetActive(false);

        var title = HudStyle.WorldLabel(loader.Entity, "Title", "STUNT TRAILS", 84);
        title.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1000f, 110f));
        title.OutlineWidth = 3f;
        title.OutlineColor = new Color(0.45f, 0.16f, 0.05f, 0.8f);

        var spinner = Ui.Image(loader.Entity, "Spinner", UiSprites.Ring(110f, 14f), new Color(1f, 1f, 1f, 0.35f));
        spinner.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(110f, 110f));
        var sweep = Ui.Image(spinner.Entity, "Sweep", UiSprites.Ring(110f, 14f), Color.White);
        sweep.RectTransform!.Stretch();
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = FillOrigin.Top;
        // A fill of 0.3 lights 108 of the 360 degrees, over the faint full ring behind it.
        sweep.FillAmount = 0.3f;
        // The component sits on the faint ring and carries the arc round as its child. At the
        // default 300 degrees per second a turn takes 1.2 seconds.
        spinner.Entity.AddComponent<LoadingSpinner>();

        var text = HudStyle.WorldLabel(loader.Entity, "Text", "LOADING...", 36);
        text.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(600f, 50f));
        return loader.Entity;
    }
}
