using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// The layout of a user-interface element inside its parent's rect: anchors (fractions of the parent rect), a pivot
/// (fraction of its own rect), the pivot's offset from the anchors and the size beyond the anchors' span.
/// Turning and scaling come from the entity's transform (local rotation about z, local scale x and y).
/// </summary>
public sealed class RectTransform : Component
{
    static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;
    public Vector2 AnchorMax { get; set; } = Half;
    public Vector2 Pivot { get; set; } = Half;
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Sets both anchors and the pivot to one point of the parent, as corner and edge widgets do.</summary>
    public RectTransform SetAnchor(Vector2 point)
    {
        AnchorMin = point; AnchorMax = point; Pivot = point;
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent, then sets the offset from it and the size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        SetAnchor(anchor);
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent rect, inset by the given margin on every side.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = Half;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin);
        return this;
    }

    /// <summary>The rect in the element's own units, relative to its pivot.</summary>
    public Rect Rect => Frame.Rect;

    /// <summary>The element's frame for the running engine's screen.</summary>
    public UiFrame Frame => UiLayout.FrameOf(Entity, Canvas.ScreenSize());

    public Rect ScreenRect => Frame.ScreenBounds;
    public Vector2 ScreenCenter => Frame.ScreenCenter;

    /// <summary>The four screen corners: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.</summary>
    public Vector2[] GetScreenCorners()
    {
        var f = Frame;
        return new[] { f.Corner(0), f.Corner(1), f.Corner(2), f.Corner(3) };
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => Frame.Contains(screenPoint);
}
