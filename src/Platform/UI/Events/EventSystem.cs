// Module: UI/Events. Pointer events on elements: raycasts through the canvases, press, drag, release and click, their
// handlers and event triggers, and presses asked for by scripts. Depends on Core, Input and UI/Layout; no library.

using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// Turns the mouse and touches into pointer events on user-interface elements, once per frame before Update.
/// Touches, when there are any, stand for the pointers; otherwise the mouse (left button) does. A press goes to the
/// topmost raycast target under the pointer; its release goes to the same element, and is a click when the pointer
/// is still over the element that would take the click. Scripts press elements through IUiAutomation.
/// </summary>
public sealed class EventSystem : IEngineSystem, IUiAutomation
{
    public const int MousePointerId = -1;
    public const int AutomationPointerId = -100;

    readonly Dictionary<int, PointerState> pointers = new();
    readonly Dictionary<Entity, PointerState> scripted = new();

    /// <summary>Pixels a pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 5f;

    sealed class PointerState
    {
        public PointerState(int id) { Data = new PointerEventData(id); }
        public readonly PointerEventData Data;
        public bool Seen;
        public Entity? ClickTarget;
        public List<Entity> Hovered = new();
        public List<Entity> Spare = new();
    }

    readonly List<PointerState> gone = new();

    public void BeforeUpdate()
    {
        var input = Engine.Current.Input;
        foreach (var p in pointers.Values) p.Seen = false;
        foreach (var t in input.Touches)
            Track(t.FingerId, t.Position, t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled), isMouse: false);
        if (input.TouchCount == 0) Track(MousePointerId, input.MousePosition, input.GetMouseButton(0), isMouse: true);

        // A pointer that vanished without saying so is lifted where it was last seen.
        gone.Clear();
        foreach (var p in pointers.Values) if (!p.Seen) gone.Add(p);
        foreach (var p in gone)
        {
            if (p.Data.IsPressed) Lift(p, TargetAt(p.Data.Position));
            Hover(p, null);
            pointers.Remove(p.Data.PointerId);
        }
    }

    void Track(int id, Vector2 position, bool held, bool isMouse)
    {
        bool created = !pointers.TryGetValue(id, out var p);
        if (p == null) { p = new PointerState(id); p.Data.Position = position; pointers[id] = p; }
        p.Seen = true;
        var d = p.Data;
        d.Delta = position - d.Position;
        d.Position = position;
        var hit = TargetAt(position);
        d.HoveredEntity = hit;

        if (isMouse || held || d.IsPressed) Hover(p, hit);
        if (held && !d.IsPressed) Press(p, hit);
        else if (held) Move(p);
        else if (d.IsPressed) Lift(p, hit);
        else if (created && !isMouse)
        {
            // A tap that began and ended between two frames.
            Press(p, hit);
            Lift(p, hit);
        }

        if (!isMouse && !held)
        {
            Hover(p, null);
            pointers.Remove(id);
        }
    }

    void Press(PointerState p, Entity? hit)
    {
        var d = p.Data;
        d.IsPressed = true;
        d.IsDragging = false;
        d.PressPosition = d.Position;
        d.PressedEntity = hit;
        PointerDispatch.Send<IPointerDownHandler>(hit, h => h.OnPointerDown(d));
        p.ClickTarget = PointerDispatch.Find<IPointerClickHandler>(hit);
    }

    void Move(PointerState p)
    {
        var d = p.Data;
        if (d.PressedEntity == null) return;
        if (!d.IsDragging && Vector2.Distance(d.Position, d.PressPosition) >= DragThreshold && PointerDispatch.Find<IDragHandler>(d.PressedEntity) != null)
        {
            d.IsDragging = true;
            PointerDispatch.Send<IBeginDragHandler>(d.PressedEntity, h => h.OnBeginDrag(d));
        }
        if (d.IsDragging && d.Delta != Vector2.Zero) PointerDispatch.Send<IDragHandler>(d.PressedEntity, h => h.OnDrag(d));
    }

    void Lift(PointerState p, Entity? hit)
    {
        var d = p.Data;
        d.IsPressed = false;
        PointerDispatch.Send<IPointerUpHandler>(d.PressedEntity, h => h.OnPointerUp(d));
        if (p.ClickTarget != null && PointerDispatch.Find<IPointerClickHandler>(hit) == p.ClickTarget)
            PointerDispatch.SendTo<IPointerClickHandler>(p.ClickTarget, h => h.OnPointerClick(d));
        if (d.IsDragging) PointerDispatch.Send<IEndDragHandler>(d.PressedEntity, h => h.OnEndDrag(d));
        d.IsDragging = false;
        d.PressedEntity = null;
        p.ClickTarget = null;
    }

    /// <summary>Tells elements the pointer left or entered them: the element under it and all its ancestors count.</summary>
    void Hover(PointerState p, Entity? hit)
    {
        // The two chains take turns, so a pointer resting over the screen makes no garbage every frame.
        var chain = p.Spare;
        chain.Clear();
        for (var e = hit; e != null; e = e.Transform.Parent?.Entity) chain.Add(e);
        foreach (var old in p.Hovered)
            if (!chain.Contains(old)) SendExit(old, p.Data);
        for (int i = chain.Count - 1; i >= 0; i--)
            if (!p.Hovered.Contains(chain[i])) SendEnter(chain[i], p.Data);
        p.Spare = p.Hovered;
        p.Hovered = chain;
    }

    static void SendExit(Entity e, PointerEventData d) => PointerDispatch.SendTo<IPointerExitHandler>(e, h => h.OnPointerExit(d));
    static void SendEnter(Entity e, PointerEventData d) => PointerDispatch.SendTo<IPointerEnterHandler>(e, h => h.OnPointerEnter(d));

    /// <summary>The topmost element under a point or, where no element is, the world target there (WorldPointerTarget).</summary>
    static Entity? TargetAt(Vector2 position) => UiRaycast.TopmostAt(position)?.Entity ?? WorldRaycast.TopmostAt(position);

    /// <summary>True when the pointer (mouse or finger id) is over a raycast target of an active panel.</summary>
    public static bool IsPointerOverUI(int pointerId = MousePointerId)
    {
        if (!Engine.TryGetCurrent(out var engine)) return false;
        var input = engine.Input;
        Vector2? position = null;
        if (pointerId == MousePointerId) position = input.MousePosition;
        else
            foreach (var t in input.Touches)
                if (t.FingerId == pointerId) position = t.Position;
        if (position == null && engine.GetSystem<EventSystem>() is { } system && system.pointers.TryGetValue(pointerId, out var p))
            position = p.Data.Position;
        return position is Vector2 at && UiRaycast.TopmostAt(at) != null;
    }

    /// <summary>The state of a tracked pointer, or null when it is not down or hovering.</summary>
    public PointerEventData? Pointer(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p.Data : null;

    /// <summary>A scripted tap at a screen point, on whatever a finger there would press; returns what it pressed.</summary>
    public Entity? TapAt(Vector2 screenPoint)
    {
        var p = new PointerState(AutomationPointerId);
        p.Data.Position = screenPoint;
        var hit = TargetAt(screenPoint);
        Press(p, hit);
        Lift(p, hit);
        return hit;
    }

    // Scripted presses: as if a finger went down at the element's centre.

    public bool Press(Entity element)
    {
        if (!element.ActiveInHierarchy || !PointerDispatch.HasAnyHandler(element)) return false;
        var p = new PointerState(AutomationPointerId);
        var d = p.Data;
        d.Position = d.PressPosition = UiLayout.FrameOf(element, Canvas.ScreenSize()).ScreenCenter;
        d.IsPressed = true;
        d.PressedEntity = element;
        scripted[element] = p;
        PointerDispatch.Send<IPointerDownHandler>(element, h => h.OnPointerDown(d));
        p.ClickTarget = PointerDispatch.Find<IPointerClickHandler>(element);
        return true;
    }

    public bool Release(Entity element)
    {
        scripted.Remove(element, out var p);
        if (!element.ActiveInHierarchy || !PointerDispatch.HasAnyHandler(element)) return false;
        p ??= new PointerState(AutomationPointerId);
        var d = p.Data;
        d.Position = UiLayout.FrameOf(element, Canvas.ScreenSize()).ScreenCenter;
        d.IsPressed = false;
        PointerDispatch.Send<IPointerUpHandler>(element, h => h.OnPointerUp(d));
        if (p.ClickTarget != null) PointerDispatch.SendTo<IPointerClickHandler>(p.ClickTarget, h => h.OnPointerClick(d));
        d.PressedEntity = null;
        return true;
    }
}
