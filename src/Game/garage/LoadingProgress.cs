using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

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
        if (bar != null && Engine.Current.Scenes.BackgroundLoad is { } load) bar.FillAmount = load.Progress;
    }
}
