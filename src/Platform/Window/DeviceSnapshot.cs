using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// The raw state of the desktop's devices at the start of a frame, as the window reads them: screen coordinates
/// with the origin at the top left, sticks with +y pointing down. DeviceMapper turns it into the game's input.
/// </summary>
public sealed class DeviceSnapshot
{
    public HashSet<Key> KeysDown { get; } = new();
    public Vector2 MousePosition { get; set; }
    /// <summary>Left, right, middle.</summary>
    public bool[] MouseButtons { get; } = new bool[3];
    public float MouseWheel { get; set; }
    /// <summary>Fingers on a touch screen (id, position); empty on a plain desktop.</summary>
    public List<(int Id, Vector2 Position)> TouchPoints { get; } = new();
    public bool GamepadConnected { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public bool GamepadA { get; set; }
    public bool GamepadB { get; set; }
    public bool GamepadStart { get; set; }
    public bool DPadUp { get; set; }
    public bool DPadDown { get; set; }
    public bool DPadLeft { get; set; }
    public bool DPadRight { get; set; }
    public bool Focused { get; set; } = true;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
}
