using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>
/// On the desktop the controls follow the device used last: a driving key or a push of a stick selects the
/// keyboard, a press on an on-screen control selects the on-screen controls.
/// </summary>
public sealed partial class InputSystem
{
    static readonly Key[] DrivingKeys = { Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.R, Key.F };

    float lastVertical, lastHorizontal;

    void TrackInputDevice()
    {
        float vertical = MathF.Abs(Input.GetAxis("Vertical")), horizontal = MathF.Abs(Input.GetAxis("Horizontal"));
        // A key ramp dying away only shrinks the axes; a fresh push grows them.
        bool pushed = vertical > lastVertical || horizontal > lastHorizontal;
        lastVertical = vertical;
        lastHorizontal = horizontal;
        if (pushed || AnyDrivingKeyDown()) UseKeyboard();
        else if (steeringWheel is { wheelBeingHeld: true }) UseOnScreenControls();
    }

    static bool AnyDrivingKeyDown()
    {
        foreach (var key in DrivingKeys) if (Input.GetKeyDown(key)) return true;
        return false;
    }

    /// <summary>Called by every on-screen driving control when it is pressed.</summary>
    public void UseOnScreenControls()
    {
        if (controllType == InputType.Mobile) return;
        controllType = InputType.Mobile;
        motorInput = 0f;
        steerInput = 0f;
        handBrake = false;
    }

    void UseKeyboard()
    {
        if (controllType == InputType.Keyboard) return;
        controllType = InputType.Keyboard;
        up_arrow_flag = false;
        steer_arrow_flag = 0;
        handBrake = false;
    }
}
