using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// Where an element sits on screen: its rect in its own units (origin at its pivot) and the matrix that takes those
/// units to screen pixels (origin bottom-left, y up).
/// </summary>
public readonly record struct UiFrame(Rect Rect, Matrix3x2 ToScreen)
{
    /// <summary>Corner i on screen: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.</summary>
    public Vector2 Corner(int i) => Vector2.Transform(i switch
    {
        0 => new Vector2(Rect.X, Rect.Y),
        1 => new Vector2(Rect.X, Rect.YMax),
        2 => new Vector2(Rect.XMax, Rect.YMax),
        _ => new Vector2(Rect.XMax, Rect.Y),
    }, ToScreen);

    public Vector2 ScreenCenter => Vector2.Transform(Rect.Center, ToScreen);

    /// <summary>The smallest screen rectangle around the (possibly turned) element.</summary>
    public Rect ScreenBounds
    {
        get
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                var c = Corner(i);
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Screen pixels per unit along the element's x axis (its scale times the canvas scale).</summary>
    public float PixelsPerUnit => new Vector2(ToScreen.M11, ToScreen.M12).Length();

    /// <summary>True when the screen point falls inside the element; a collapsed element (scale 0) contains nothing.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(ToScreen, out var toLocal)) return false;
        if (MathF.Abs(ToScreen.GetDeterminant()) < 1e-9f) return false;
        return Rect.Contains(Vector2.Transform(screenPoint, toLocal));
    }

    public Vector2 ScreenToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out var toLocal) ? Vector2.Transform(screenPoint, toLocal) : Vector2.Zero;
}
