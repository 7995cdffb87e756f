using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>
/// The on-screen steering wheel: dragging around its centre turns it (up to maximumSteeringAngle either way) and,
/// once let go, it swings back to straight at wheelReleasedSpeed degrees per second.
/// </summary>
public sealed class SteeringWheel : Component
{
    /// <summary>Pointer positions this close to the centre move the reference angle but do not turn the wheel.</summary>
    const float DeadRadius = 20f;

    public Graphic? UI_Element;
    public RectTransform? rectT;
    public Vector2 centerPoint;
    public float maximumSteeringAngle = 200f;
    public float wheelReleasedSpeed = 200f;
    public float wheelAngle;
    public float wheelPrevAngle;
    public bool wheelBeingHeld;

    protected override void Start()
    {
        if (UI_Element == null) { Log.Warning($"SteeringWheel on '{Entity.Path}' has no wheel graphic."); return; }
        rectT = UI_Element.Entity.GetComponent<RectTransform>();
        var trigger = UI_Element.Entity.GetComponent<EventTrigger>() ?? UI_Element.Entity.AddComponent<EventTrigger>();
        trigger.Clear();
        trigger.Add(EventTriggerType.PointerDown, d => PressEvent(d));
        trigger.Add(EventTriggerType.Drag, d => DragEvent(d));
        trigger.Add(EventTriggerType.PointerUp, d => ReleaseEvent(d));
        MeasureCenter();
    }

    /// <summary>The wheel's centre in screen pixels, from the corners of its rect.</summary>
    void MeasureCenter()
    {
        if (rectT == null) return;
        var corners = rectT.GetScreenCorners();
        float w = corners[2].X - corners[0].X, h = corners[2].Y - corners[0].Y;
        centerPoint = new Vector2(corners[0].X + w / 2f, corners[2].Y - h / 2f);
    }

    protected override void Update()
    {
        if (!wheelBeingHeld && wheelAngle != 0f)
        {
            float step = wheelReleasedSpeed * Time.DeltaTime;
            wheelAngle = MathF.Abs(step) > MathF.Abs(wheelAngle) ? 0f : wheelAngle - MathF.Sign(wheelAngle) * step;
        }
        if (rectT != null) rectT.Transform.LocalEulerAngles = new Vector3(0f, 0f, -wheelAngle);
    }

    /// <summary>Steering from −1 (full left) to 1 (full right).</summary>
    public float GetClampedValue() => wheelAngle / maximumSteeringAngle;

    public float GetAngle() => wheelAngle;

    public void PressEvent(PointerEventData eventData)
    {
        // The layout or the window may have changed since the wheel started, so its centre is measured again.
        MeasureCenter();
        wheelBeingHeld = true;
        wheelPrevAngle = PointerAngle(eventData.Position);
    }

    public void DragEvent(PointerEventData eventData)
    {
        var p = eventData.Position;
        float angle = PointerAngle(p);
        if (Vector2.Distance(p, centerPoint) > DeadRadius)
        {
            if (p.X > centerPoint.X) wheelAngle += angle - wheelPrevAngle;
            else wheelAngle -= angle - wheelPrevAngle;
        }
        wheelAngle = Math.Clamp(wheelAngle, -maximumSteeringAngle, maximumSteeringAngle);
        wheelPrevAngle = angle;
    }

    public void ReleaseEvent(PointerEventData eventData)
    {
        DragEvent(eventData);
        wheelBeingHeld = false;
    }

    /// <summary>Degrees (0 to 180) between straight up and the direction from the centre to the pointer.</summary>
    float PointerAngle(Vector2 position)
    {
        var up = new Vector2(0f, 1f);
        var to = position - centerPoint;
        float lengths = up.Length() * to.Length();
        if (lengths < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(up, to) / lengths, -1f, 1f);
        return MathF.Acos(cos) * Rotation.Rad2Deg;
    }
}
