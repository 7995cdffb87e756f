using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>The on-screen control layouts of the five control schemes chosen in the garage.</summary>
public sealed partial class InputSystem
{
    /// <summary>Where one widget goes: anchors (and pivot unless given) at a point of the parent, then an offset.</summary>
    internal readonly record struct Placement(Vector2 Anchor, Vector2 Position, Vector2? Pivot = null, Vector3? Scale = null);

    /// <summary>One scheme: which steering widget shows, where the pedals and reverse go, and the steering widget's parts.</summary>
    internal sealed record ControlLayout(
        bool Tilt, bool Wheel, bool Arrows,
        Placement Brake, Placement Accelerator, Placement Reverse,
        Placement Steering, Placement[] SteeringParts);

    static Placement At(float ax, float ay, float x, float y) => new(new Vector2(ax, ay), new Vector2(x, y));

    static Placement Centred(float ax, float ay, float x, float y, float scale) =>
        new(new Vector2(ax, ay), new Vector2(x, y), new Vector2(0.5f), new Vector3(scale, scale, 0f));

    /// <summary>Schemes 0 tilt, 1 wheel on the left, 2 wheel on the right, 3 arrows on the left, 4 arrows on the right.</summary>
    internal static readonly ControlLayout[] Layouts =
    {
        new(true, false, false, At(0, 0, 20, 20), At(1, 0, -20, 20), At(1, 0.5f, -20, 23),
            At(0, 0, 20, 192), Array.Empty<Placement>()),
        new(false, true, false, At(1, 0, -130, 20), At(1, 0, -20, 20), At(1, 0.5f, -20, 23),
            At(0, 0, 0, 0), new[] { Centred(0, 0, 134.4f, 135.2f, 1.2f), At(0, 0, 275, 20) }),
        new(false, true, false, At(0, 0, 130, 20), At(0, 0, 20, 20), At(0, 0.5f, 20, 23),
            At(1, 0, 0, 0), new[] { Centred(1, 0, -134.2f, 129.9f, 1.2f), At(1, 0, -275, 20) }),
        new(false, false, true, At(1, 0, -130, 20), At(1, 0, -20, 20), At(1, 0.5f, -20, 23),
            At(0, 0, 0, 0), new[] { At(0.5f, 0.5f, 20, 20), At(0.5f, 0.5f, 150, 20), At(0.5f, 0.5f, 85, 128) }),
        new(false, false, true, At(0, 0, 130, 20), At(0, 0, 20, 20), At(0, 0.5f, 20, 23),
            At(1, 0, 0, 0), new[] { At(0.5f, 0.5f, -20, 20), At(0.5f, 0.5f, -150, 20), At(0.5f, 0.5f, -85, 128) }),
    };

    /// <summary>Lays out the controls for a scheme; an unknown scheme leaves everything as authored.</summary>
    void LayOutControls(int controlType)
    {
        if (controlType < 0 || controlType >= Layouts.Length)
        {
            Log.Warning($"InputSystem: control type {controlType} is none of 0 to 4; the controls stay as they are.");
            return;
        }
        var layout = Layouts[controlType];
        Up_arrow_in_sensor?.SetActive(layout.Tilt);
        sWheel?.SetActive(layout.Wheel);
        arrowKeys?.SetActive(layout.Arrows);
        accelInput = layout.Tilt;
        sWheelControl = layout.Wheel;

        Place(brack_posi, layout.Brake);
        Place(accel_posi, layout.Accelerator);
        Place(reverse_gear, layout.Reverse);
        var steering = layout.Tilt ? Up_arrow_in_sensor : layout.Wheel ? sWheel : arrowKeys;
        Place(steering, layout.Steering);
        for (int i = 0; i < layout.SteeringParts.Length; i++)
        {
            if (steering == null || i >= steering.Transform.ChildCount) break;
            Place(steering.Transform.GetChild(i).Entity, layout.SteeringParts[i]);
        }
    }

    internal static void Place(Entity? widget, Placement placement)
    {
        var rt = widget?.GetComponent<RectTransform>();
        if (rt == null) return;
        rt.AnchorMin = placement.Anchor;
        rt.AnchorMax = placement.Anchor;
        rt.Pivot = placement.Pivot ?? placement.Anchor;
        rt.AnchoredPosition = placement.Position;
        if (placement.Scale is Vector3 scale) rt.Transform.LocalScale = scale;
    }
}
