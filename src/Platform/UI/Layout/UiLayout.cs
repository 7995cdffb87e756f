using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>Resolves elements' frames: each rect against its parent's, from the root canvas down.</summary>
public static class UiLayout
{
    /// <summary>The frame of a child element inside its parent's frame.</summary>
    public static UiFrame Place(UiFrame parent, RectTransform rt)
    {
        var p = parent.Rect;
        var anchorLow = p.PointAt(rt.AnchorMin);
        var anchorHigh = p.PointAt(rt.AnchorMax);
        var size = anchorHigh - anchorLow + rt.SizeDelta;
        var pivotAt = anchorLow + (anchorHigh - anchorLow) * rt.Pivot + rt.AnchoredPosition;
        var rect = new Rect(-rt.Pivot * size, size);

        var t = rt.Transform;
        var scale = new Vector2(t.LocalScale.X, t.LocalScale.Y);
        var local = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(TurnRadians(t.LocalRotation)) * Matrix3x2.CreateTranslation(pivotAt);
        return new UiFrame(rect, local * parent.ToScreen);
    }

    /// <summary>The frame of any entity under a canvas; entities without a rect share their parent's frame.</summary>
    public static UiFrame FrameOf(Entity e, Vector2 screen)
    {
        var canvas = e.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot) return canvas.FrameFor(screen);
        var parent = e.Transform.Parent;
        // An element outside any canvas is laid out against the whole screen.
        var parentFrame = parent == null ? new UiFrame(new Rect(0, 0, screen.X, screen.Y), Matrix3x2.Identity) : FrameOf(parent.Entity, screen);
        var rt = e.GetComponent<RectTransform>();
        return rt == null ? parentFrame : Place(parentFrame, rt);
    }

    /// <summary>
    /// Visits the active entities of a canvas in drawing order (parent before children, siblings in order),
    /// each with its frame.
    /// </summary>
    public static void Walk(Canvas canvas, Vector2 screen, Action<Entity, UiFrame> visit)
    {
        if (!canvas.Entity.ActiveInHierarchy) return;
        WalkFrom(canvas.Entity, canvas.FrameFor(screen), visit);
    }

    static void WalkFrom(Entity e, UiFrame frame, Action<Entity, UiFrame> visit)
    {
        visit(e, frame);
        var children = e.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Entity;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            WalkFrom(child, rt == null ? frame : Place(frame, rt), visit);
        }
    }

    public delegate void Visitor<TState>(Entity e, in UiFrame frame, ref TState state);

    /// <summary>The same walk with the visitor's state passed along, so a visitor needs no closure made per call.</summary>
    public static void Walk<TState>(Canvas canvas, Vector2 screen, ref TState state, Visitor<TState> visit)
    {
        if (!canvas.Entity.ActiveInHierarchy) return;
        WalkFrom(canvas.Entity, canvas.FrameFor(screen), ref state, visit);
    }

    static void WalkFrom<TState>(Entity e, in UiFrame frame, ref TState state, Visitor<TState> visit)
    {
        visit(e, frame, ref state);
        var children = e.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Entity;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rt = child.GetComponent<RectTransform>();
            WalkFrom(child, rt == null ? frame : Place(frame, rt), ref state, visit);
        }
    }

    /// <summary>The turn about the screen's normal, counter-clockwise positive, from a local rotation.</summary>
    static float TurnRadians(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }
}
