namespace StuntTrails.Platform;

// Components implement these to hear pointers; an event goes to the nearest element, from the one under the pointer
// upward, whose components handle it.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }
/// <summary>Pointer went down and came back up over the same element.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData data); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData data); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }
public interface IDragHandler { void OnDrag(PointerEventData data); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }
