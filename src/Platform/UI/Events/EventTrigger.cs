namespace StuntTrails.Platform;

public enum EventTriggerType { PointerDown, PointerUp, PointerClick, PointerEnter, PointerExit, BeginDrag, Drag, EndDrag }

/// <summary>
/// Wires pointer events of its element to actions, e.g. a pedal's press and release or a wheel's drag. It answers every
/// kind of pointer event, so elements above it do not receive them.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    readonly Dictionary<EventTriggerType, UiEvent<PointerEventData>> entries = new();

    /// <summary>The actions for one kind of event, created empty on first use.</summary>
    public UiEvent<PointerEventData> this[EventTriggerType type]
    {
        get
        {
            if (!entries.TryGetValue(type, out var e)) entries[type] = e = new UiEvent<PointerEventData>();
            return e;
        }
    }

    public EventTrigger Add(EventTriggerType type, Action<PointerEventData> action)
    {
        this[type].AddListener(action);
        return this;
    }

    public void Clear() => entries.Clear();

    void Fire(EventTriggerType type, PointerEventData data)
    {
        if (entries.TryGetValue(type, out var e)) e.Invoke(data);
    }

    public void OnPointerDown(PointerEventData data) => Fire(EventTriggerType.PointerDown, data);
    public void OnPointerUp(PointerEventData data) => Fire(EventTriggerType.PointerUp, data);
    public void OnPointerClick(PointerEventData data) => Fire(EventTriggerType.PointerClick, data);
    public void OnPointerEnter(PointerEventData data) => Fire(EventTriggerType.PointerEnter, data);
    public void OnPointerExit(PointerEventData data) => Fire(EventTriggerType.PointerExit, data);
    public void OnBeginDrag(PointerEventData data) => Fire(EventTriggerType.BeginDrag, data);
    public void OnDrag(PointerEventData data) => Fire(EventTriggerType.Drag, data);
    public void OnEndDrag(PointerEventData data) => Fire(EventTriggerType.EndDrag, data);
}
