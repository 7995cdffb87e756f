// Module: UI/Graphics. What a canvas draws: images (sprites, fills, slices), texts laid out in lines, the built-in
// sprite shapes and the vertices they all become. Depends on Core and UI/Layout; no library.

namespace StuntTrails.Platform;

/// <summary>
/// Something a canvas draws: an image or a text. It fills its element's rect (the parent's when the entity has no
/// rect of its own) and, as a raycast target, stops pointers and counts as "over the user interface".
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier a button lays over the colour for its hover and pressed looks.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour actually drawn: the own colour under the tint.</summary>
    public Color DrawColor => Color * Tint;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    public UiFrame Frame => UiLayout.FrameOf(Entity, Canvas.ScreenSize());
}
