using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>Which drawn element is on top at a screen point: later in the hierarchy wins, higher canvases win.</summary>
public static class UiRaycast
{
    struct Probe
    {
        public Vector2 Point;
        public Graphic? Top;
    }

    [ThreadStatic] static List<Canvas>? canvases;

    /// <summary>The topmost raycast target at the point (screen pixels from the bottom-left), or null.</summary>
    public static Graphic? TopmostAt(Vector2 screenPoint)
    {
        var engine = Engine.Current;
        var screen = Canvas.ScreenSize();
        var roots = canvases ??= new List<Canvas>();
        Canvas.RootsInDrawOrder(engine, roots);
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var probe = new Probe { Point = screenPoint };
            UiLayout.Walk(roots[i], screen, ref probe, Visit);
            if (probe.Top != null) return probe.Top;
        }
        return null;
    }

    static void Visit(Entity e, in UiFrame frame, ref Probe probe)
    {
        var components = e.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && frame.Contains(probe.Point)) probe.Top = g;
    }
}
