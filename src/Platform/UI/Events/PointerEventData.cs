using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>One pointer (the mouse, a finger or a scripted press) as an event sees it. Positions are screen pixels from the bottom-left.</summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId) { PointerId = pointerId; }

    /// <summary>EventSystem.MousePointerId for the mouse, the finger id for a touch.</summary>
    public int PointerId { get; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>The element the pointer went down on (the topmost target under it), or null.</summary>
    public Entity? PressedEntity { get; internal set; }
    /// <summary>The topmost target under the pointer now, or null.</summary>
    public Entity? HoveredEntity { get; internal set; }

    public override string ToString() => $"Pointer({PointerId} at {Position})";
}
