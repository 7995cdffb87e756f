// Module: Input. Keys, mouse, touches, named axes and the tilt sensor as game code reads them, fed each frame by the
// window, a script or a test. Depends on the standard library only.

using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// What the devices said this frame. The window (or the automation driver, or a test) feeds it; game code reads it
/// through the static Input class. Pressed and released hold for exactly the frame in which the change was seen.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> held = new();
    readonly HashSet<Key> heldLastFrame = new();
    readonly HashSet<Key> feed = new();
    readonly Dictionary<string, InputAxis> axes = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> axisOverrides = new(StringComparer.Ordinal);
    readonly List<Touch> touches = new();

    public InputState()
    {
        AddAxis(new InputAxis("Horizontal", new[] { Key.Left, Key.A }, new[] { Key.Right, Key.D }));
        AddAxis(new InputAxis("Vertical", new[] { Key.Down, Key.S }, new[] { Key.Up, Key.W }));
    }

    public void AddAxis(InputAxis axis) => axes[axis.Name] = axis;

    // Feeding side: devices, the automation driver and tests.

    /// <summary>Holds or releases a key from the next frame's poll on.</summary>
    public void SetKey(Key key, bool down) { if (down) feed.Add(key); else feed.Remove(key); }

    /// <summary>Pins a named axis to a value (a gamepad stick or a script); null hands it back to the keys.</summary>
    public void SetAxisOverride(string name, float? value)
    {
        if (value is float v) axisOverrides[name] = Math.Clamp(v, -1f, 1f);
        else axisOverrides.Remove(name);
    }

    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; set; }
    public float MouseWheel { get; set; }
    public bool[] MouseButtons { get; } = new bool[3];
    public bool[] MouseButtonsLastFrame { get; } = new bool[3];
    /// <summary>Tilt of the device in g; on the desktop it is emulated by the window from keys or a stick.</summary>
    public Vector3 Acceleration { get; set; } = new(0f, 0f, -1f);
    /// <summary>The first gamepad: the user interface moves its focus with it; driving reads it through keys and axes.</summary>
    public GamepadState Gamepad { get; } = new();
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>
    /// A full-screen overlay (a video ad) holds the input: game code reads no keys, axes or mouse buttons through
    /// Input, while the user interface still gets its pointers.
    /// </summary>
    public bool HeldByOverlay { get; set; }

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
    }

    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;

    // Reading side.

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => held.Contains(key) && !heldLastFrame.Contains(key);
    public bool GetKeyUp(Key key) => !held.Contains(key) && heldLastFrame.Contains(key);
    public bool AnyKey => held.Count > 0;
    public IReadOnlyCollection<Key> HeldKeys => held;

    public bool GetMouseButton(int button) => MouseButtons[button];
    public bool GetMouseButtonDown(int button) => MouseButtons[button] && !MouseButtonsLastFrame[button];
    public bool GetMouseButtonUp(int button) => !MouseButtons[button] && MouseButtonsLastFrame[button];

    /// <summary>"Horizontal" and "Vertical" ramp with the keys; "Mouse X" and "Mouse Y" are this frame's pointer movement.</summary>
    public float GetAxis(string name)
    {
        if (axisOverrides.TryGetValue(name, out var v)) return v;
        switch (name)
        {
            case "Mouse X": return MouseDelta.X * MouseAxisScale;
            case "Mouse Y": return MouseDelta.Y * MouseAxisScale;
        }
        return axes.TryGetValue(name, out var axis) ? axis.Value : 0f;
    }

    /// <summary>Pointer movement in pixels times this gives the mouse axes (common engines use 0.1).</summary>
    public float MouseAxisScale { get; set; } = 0.1f;

    internal void BeginFrame()
    {
        heldLastFrame.Clear();
        // Key by key: UnionWith takes the set as any sequence and makes an enumerator whenever a key is held.
        foreach (var key in held) heldLastFrame.Add(key);
        Array.Copy(MouseButtons, MouseButtonsLastFrame, MouseButtons.Length);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
        Gamepad.BeginFrame();
    }

    internal void EndPoll(float unscaledDt)
    {
        held.Clear();
        foreach (var key in feed) held.Add(key);
        Gamepad.EndPoll();
        foreach (var axis in axes.Values) axis.Advance(this, unscaledDt);
    }

    /// <summary>Forgets every held key and axis (the window lost focus).</summary>
    public void ReleaseAll()
    {
        feed.Clear();
        axisOverrides.Clear();
        Gamepad.Release();
        foreach (var a in axes.Values) a.Reset();
    }
}

/// <summary>The running engine's input, for game code.</summary>
public static class Input
{
    static InputState S => Engine.Current.Input;
    static bool Free => !S.HeldByOverlay;
    public static bool GetKey(Key key) => Free && S.GetKey(key);
    public static bool GetKeyDown(Key key) => Free && S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => Free && S.GetKeyUp(key);
    public static float GetAxis(string name) => Free ? S.GetAxis(name) : 0f;
    public static bool GetMouseButton(int button) => Free && S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => Free && S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => Free && S.GetMouseButtonUp(button);
    public static Vector2 MousePosition => S.MousePosition;
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.Touches[index];
    public static Vector3 Acceleration => S.Acceleration;
}
