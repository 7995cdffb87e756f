using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>Which drawn element is on top at a screen point: later in the hierarchy wins, higher canvases win.</summary>
public static class UiRaycast
{
    /// <summary>The topmost raycast target at the point (screen pixels from the bottom-left), or null.</summary>
    public static Graphic? TopmostAt(Vector2 screenPoint)
    {
        var engine = Engine.Current;
        var screen = Canvas.ScreenSize();
        var canvases = Canvas.RootsInDrawOrder(engine);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Graphic? top = null;
            UiLayout.Walk(canvases[i], screen, (e, frame) =>
            {
                foreach (var c in e.Components)
                    if (c is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && frame.Contains(screenPoint)) top = g;
            });
            if (top != null) return top;
        }
        return null;
    }
}
