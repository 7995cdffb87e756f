/*
 * Builds the garage's loading screen in code and keeps its bar in step with the scene load. Build
 * stacks a full-screen gradient, two labels and a horizontal fill, then returns the overlay
 * switched off. Switching that entity on shows the screen; LoadingProgress, which sits on it,
 * empties the bar on enabling and copies the background load's progress at each update.
 */
using System.Numerics;
using StuntTrails.Game.Content.Hud;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>The loading overlay in front of every garage canvas, with a bar that follows the background load.</summary>
public static class LevelLoader
{
    /// <summary>
    /// Above the level screen's 10 and the menus' 20, so the overlay covers both.
    /// </summary>
    public const int SortOrder = 30;

    public static Entity Build()
    {
        var canvas = Ui.Canvas("LoaderCanvas", SortOrder).Entity;
        var loader = Ui.Image(canvas, "Loader", UiSprites.VerticalGradient(new Color(0.99f, 0.66f, 0.25f), new Color(0.85f, 0.32f, 0.18f)), Color.White);
        loader.RectTransform!.Stretch();
        var title = HudStyle.WorldLabel(loader.Entity, "Title", "STUNT TRAILS", 84);
        title.RectTransform!.Place(new Vector2(0.5f), new Vector2(0f, 110f), new Vector2(1000f, 110f));
        var text = HudStyle.WorldLabel(loader.Entity, "Text", "LOADING...", 36);
        text.RectTransform!.Place(new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(600f, 50f));

        var track = Ui.Image(loader.Entity, "Bar", UiSprites.RoundedRect(14f), new Color(0.3f, 0.1f, 0.05f, 0.45f));
        track.RectTransform!.Place(new Vector2(0.5f), new Vector2(0f, -90f), new Vector2(640f, 34f));
        var fill = Ui.Image(track.Entity, "Fill", UiSprites.White, Color.White);
        fill.RectTransform!.Stretch(6f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // The bar is assigned only after AddComponent returns, hence the null checks in
        // LoadingProgress.
        loader.Entity.AddComponent<LoadingProgress>().bar = fill;
        loader.Entity.SetActive(false);
        // The overlay is returned, not its canvas, which stays active.
        return loader.Entity;
    }
}

/// <summary>Fills the bar with the progress of the scene loading in the background.</summary>
public sealed class LoadingProgress : Component
{
    public Image? bar;

    protected override void OnEnable()
    {
        if (bar != null) bar.FillAmount = 0f;
    }

    protected override void Update()
    {
        // With no load running, the bar keeps its last value.
        if (bar != null && Engine.Current.Scenes.BackgroundLoad is { } load) bar.FillAmount = load.Progress;
    }
}
