/*
 * Pointer events, focus and the interactable flag change a small state, and RefreshTint turns that
 * state into the target graphic's tint after each such change. Clicks take a separate path: they
 * check only the interactable flag before invoking OnClick. Enabling and disabling keep the button
 * in the current engine's ActiveSet.
 */
namespace StuntTrails.Platform;

/// <summary>
/// A pressable element: a press and release over it calls OnClick once. It tints its target image (its own image
/// unless told otherwise) for the hover, pressed and disabled looks.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Ids rather than a flag: with pointers 0 and 1 both inside, 0 leaving still keeps the
    /// highlight.
    /// </summary>
    readonly HashSet<int> pointersInside = new();
    readonly HashSet<int> pointersDown = new();
    bool interactable = true;
    bool focused;
    Graphic? targetGraphic;

    public UiEvent OnClick { get; } = new();

    public bool Interactable { get => interactable; set { interactable = value; RefreshTint(); } }

    public Graphic? TargetGraphic
    {
        // Looked up on each read while no target is set; null when the entity has no graphic.
        get => targetGraphic ?? GetComponent<Image>() ?? GetComponent<Graphic>();
        set
        {
            // Must run before the assignment, while the getter still yields the old target, or
            // that graphic would keep its last tint.
            if (TargetGraphic is { } old) old.Tint = Color.White;
            targetGraphic = value;
            RefreshTint();
        }
    }

    /// <summary>
    /// Read only when RefreshTint runs, so a new colour shows from the next state change.
    /// </summary>
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.93f, 0.93f, 0.93f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.55f);

    public bool IsPressed => pointersDown.Count > 0;

    /// <summary>Set by the gamepad's navigator while this button has the focus; it looks highlighted.</summary>
    public bool Focused { get => focused; internal set { focused = value; RefreshTint(); } }

    public void OnPointerDown(PointerEventData data) { pointersDown.Add(data.PointerId); RefreshTint(); }
    public void OnPointerUp(PointerEventData data) { pointersDown.Remove(data.PointerId); RefreshTint(); }
    public void OnPointerEnter(PointerEventData data) { pointersInside.Add(data.PointerId); RefreshTint(); }
    public void OnPointerExit(PointerEventData data) { pointersInside.Remove(data.PointerId); RefreshTint(); }

    public void OnPointerClick(PointerEventData data)
    {
        if (interactable) OnClick.Invoke();
    }

    protected internal override void OnEnable() => ActiveSet<Button>.Add(this);

    protected internal override void OnDisable()
    {
        ActiveSet<Button>.Remove(this);
        // Ids left here would make the button look held or hovered when enabled again.
        pointersInside.Clear();
        pointersDown.Clear();
        RefreshTint();
    }

    void RefreshTint()
    {
        var g = TargetGraphic;
        if (g == null) return;
        // First match wins: a pointer held down but moved off still gives PressedColor.
        g.Tint = !interactable ? DisabledColor
            : pointersDown.Count > 0 ? PressedColor
            : pointersInside.Count > 0 || focused ? HighlightedColor
            : NormalColor;
    }
}
