using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>The loading overlay's progress bar, which follows the scene loading in the background.</summary>
public static class LoadingBar
{
    /// <summary>Adds the bar near the bottom of the overlay.</summary>
    public static void AddProgressBar(Entity loader)
    {
        var track = Ui.Image(loader, "Progress", UiSprites.RoundedRect(14f), new Color(0.3f, 0.1f, 0.05f, 0.45f));
        track.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(640f, 30f));
        track.RaycastTarget = false;
        var fill = Ui.Image(track.Entity, "Fill", UiSprites.White, Color.White);
        fill.RectTransform!.Stretch(5f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        loader.AddComponent<LoadingProgress>().bar = fill;
    }
}
