/*
 * Polls raylib for the state of the devices and writes it into a snapshot that the caller keeps
 * from frame to frame. GameWindow.PollInput calls Read once a frame and hands the same snapshot to
 * DeviceMapper.Apply, which works out presses and releases by comparing frames. Values stay raw
 * here: the y flip and the dead zone belong to DeviceMapper.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace StuntTrails.Platform;

/// <summary>Reads raylib's keyboard, mouse, touch and first gamepad into a snapshot.</summary>
static class RaylibDevices
{
    /// <summary>
    /// Built once because Read walks it on each frame; None is left out as it stands for no key.
    /// </summary>
    static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public static void Read(DeviceSnapshot s, int width, int height)
    {
        s.ScreenWidth = width;
        s.ScreenHeight = height;
        s.Focused = RL.Raylib.IsWindowFocused();
        // The set is reused, so a released key would stay in it and DeviceMapper would never see
        // it go up.
        s.KeysDown.Clear();
        // The game's key numbers are the window library's own.
        foreach (var k in keys) if (RL.Raylib.IsKeyDown((RL.KeyboardKey)(int)k)) s.KeysDown.Add(k);
        s.MousePosition = RL.Raylib.GetMousePosition();
        s.MouseButtons[0] = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left);
        s.MouseButtons[1] = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Right);
        s.MouseButtons[2] = RL.Raylib.IsMouseButtonDown(RL.MouseButton.Middle);
        s.MouseWheel = RL.Raylib.GetMouseWheelMove();
        // DeviceMapper lets the left mouse button act as a finger only while this list is empty,
        // so stale points would block it.
        s.TouchPoints.Clear();
        int touches = RL.Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++) s.TouchPoints.Add((RL.Raylib.GetTouchPointId(i), RL.Raylib.GetTouchPosition(i)));
        s.GamepadConnected = RL.Raylib.IsGamepadAvailable(0);
        if (s.GamepadConnected)
        {
            s.LeftStick = new Vector2(RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.LeftX), RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.LeftY));
            s.RightStick = new Vector2(RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.RightX), RL.Raylib.GetGamepadAxisMovement(0, RL.GamepadAxis.RightY));
            s.GamepadA = RL.Raylib.IsGamepadButtonDown(0, RL.GamepadButton.RightFaceDown);
            s.GamepadB = RL.Raylib.IsGamepadButtonDown(0, RL.GamepadButton.RightFaceRight);
            s.GamepadStart = RL.Raylib.IsGamepadButtonDown(0, RL.GamepadButton.MiddleRight);
            s.DPadUp = RL.Raylib.IsGamepadButtonDown(0, RL.GamepadButton.LeftFaceUp);
            s.DPadDown = RL.Raylib.IsGamepadButtonDown(0, RL.GamepadButton.LeftFaceDown);
            s.DPadLeft = RL.Raylib.IsGamepadButtonDown(0, RL.GamepadButton.LeftFaceLeft);
            s.DPadRight = RL.Raylib.IsGamepadButtonDown(0, RL.GamepadButton.LeftFaceRight);
        }
        else
        {
            // The snapshot outlives the frame: without this, a pad unplugged mid-push would leave
            // its last reading behind.
            s.LeftStick = s.RightStick = Vector2.Zero;
            s.GamepadA = s.GamepadB = s.GamepadStart = false;
            s.DPadUp = s.DPadDown = s.DPadLeft = s.DPadRight = false;
        }
    }
}
