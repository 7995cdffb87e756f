using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>The buttons of a gamepad the game reads, as flags (Xbox names: A the lower face button).</summary>
[Flags]
public enum GamepadButton
{
    None = 0,
    A = 1, B = 2, Start = 4,
    DPadUp = 8, DPadDown = 16, DPadLeft = 32, DPadRight = 64,
}

/// <summary>
/// The first gamepad as game and user-interface code read it. The window (or a test) feeds it each frame; pressed and
/// released hold for exactly the frame in which the change was seen, as for keys. The stick is past its dead zone
/// already, x to the right and y up.
/// </summary>
public sealed class GamepadState
{
    GamepadButton feed, held, heldLastFrame;

    public bool Connected { get; set; }
    public Vector2 LeftStick { get; set; }

    /// <summary>Feeding side: the buttons down from the next frame's poll on.</summary>
    public void SetButtons(GamepadButton down) => feed = down;

    public void SetButton(GamepadButton button, bool down) => feed = down ? feed | button : feed & ~button;

    public bool GetButton(GamepadButton b) => (held & b) != 0;
    public bool GetButtonDown(GamepadButton b) => (held & b) != 0 && (heldLastFrame & b) == 0;
    public bool GetButtonUp(GamepadButton b) => (held & b) == 0 && (heldLastFrame & b) != 0;

    internal void BeginFrame() => heldLastFrame = held;
    internal void EndPoll() => held = feed;

    internal void Release()
    {
        feed = GamepadButton.None;
        LeftStick = Vector2.Zero;
    }
}
