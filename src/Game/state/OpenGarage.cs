using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>Puts up the garage's two user interfaces when its scene starts: the main canvas, then the level canvas.</summary>
public sealed class OpenGarage : Component
{
    public Template? MainCanvas;
    public Template? lavelcanvas;

    protected override void Start()
    {
        if (MainCanvas != null) Instantiate(MainCanvas);
        else Log.Warning("OpenGarage: no MainCanvas template is set.");
        if (lavelcanvas != null) Instantiate(lavelcanvas);
        else Log.Warning("OpenGarage: no lavelcanvas template is set.");
    }
}
