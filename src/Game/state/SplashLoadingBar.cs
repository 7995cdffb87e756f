using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>Fills the splash's loading bar as the wait runs out and counts the dots of its "LOADING" caption.</summary>
public sealed class SplashLoadingBar : Component
{
    public Image? Fill;
    public Text? Caption;

    protected override void Update()
    {
        float progress = Splash.instance?.Progress ?? 0f;
        if (Fill != null) Fill.FillAmount = progress;
        if (Caption != null) Caption.Value = "LOADING" + new string('.', 1 + (int)(Time.UnscaledTime * 2f) % 3);
    }
}
