using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// Turns the desktop's devices into the phone-style input the game reads:
/// - keys, as pressed and released (so keys held by a script stay held);
/// - the mouse, with y flipped so the origin is the bottom left as for touches;
/// - touches with Began, Moved, Stationary and Ended phases; with no touch screen the left mouse button is one finger;
/// - a gamepad: the left stick pins "Horizontal" and "Vertical" when pushed past the dead zone, A is Enter,
///   B is Space (hand brake), Y is T (recover), Start is Escape (pause); the pad itself (stick, d-pad, buttons) goes to
///   Input.Gamepad for the user interface's focus;
/// - the tilt sensor: Q and E lean the device left and right (up to TiltLimit g, easing in at TiltRate g per
///   second), or the gamepad's right stick leans it directly; Acceleration stays a 1 g vector.
/// Losing focus releases every key, button and finger.
/// </summary>
public sealed class DeviceMapper
{
    public const float StickDeadZone = 0.2f;
    public const float TiltLimit = 0.7f;
    public const float TiltRate = 3f;
    public const int MouseFingerId = 0;

    static readonly Key[] allKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    readonly HashSet<Key> physicalHeld = new();
    readonly Dictionary<int, Vector2> previousTouches = new();
    readonly List<Touch> touches = new();
    Vector2 lastMouse;
    bool seenMouse;
    bool ownsHorizontal;
    bool ownsVertical;
    bool focused = true;
    float tilt;

    public void Apply(DeviceSnapshot s, InputState input, float dt)
    {
        input.ScreenWidth = s.ScreenWidth;
        input.ScreenHeight = s.ScreenHeight;
        if (!s.Focused)
        {
            if (focused) LoseFocus(input);
            else input.SetTouches(Array.Empty<Touch>());
            focused = false;
            return;
        }
        focused = true;

        MapKeys(s, input);
        var mouse = new Vector2(s.MousePosition.X, s.ScreenHeight - s.MousePosition.Y);
        input.MouseDelta = seenMouse ? mouse - lastMouse : Vector2.Zero;
        input.MousePosition = mouse;
        lastMouse = mouse;
        seenMouse = true;
        for (int i = 0; i < 3; i++) input.MouseButtons[i] = s.MouseButtons[i];
        input.MouseWheel = s.MouseWheel;

        MapTouches(s, input, mouse);
        MapStick(s, input);
        MapGamepad(s, input);
        MapTilt(s, input, dt);
    }

    /// <summary>Buttons and stick as changes, like keys, so a script's pad presses hold with no gamepad there.</summary>
    void MapGamepad(DeviceSnapshot s, InputState input)
    {
        var pad = input.Gamepad;
        pad.Connected = s.GamepadConnected;
        if (s.GamepadConnected || padStickMoved) pad.LeftStick = s.GamepadConnected ? new Vector2(DeadZone(s.LeftStick.X), DeadZone(-s.LeftStick.Y)) : Vector2.Zero;
        padStickMoved = pad.LeftStick != Vector2.Zero && s.GamepadConnected;
        var down = GamepadButton.None;
        if (s.GamepadConnected)
        {
            if (s.GamepadA) down |= GamepadButton.A;
            if (s.GamepadB) down |= GamepadButton.B;
            if (s.GamepadStart) down |= GamepadButton.Start;
            if (s.DPadUp) down |= GamepadButton.DPadUp;
            if (s.DPadDown) down |= GamepadButton.DPadDown;
            if (s.DPadLeft) down |= GamepadButton.DPadLeft;
            if (s.DPadRight) down |= GamepadButton.DPadRight;
        }
        foreach (var b in PadButtons)
            if ((down & b) != (padHeld & b)) pad.SetButton(b, (down & b) != 0);
        padHeld = down;
    }

    static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None).ToArray();
    GamepadButton padHeld;
    bool padStickMoved;

    void MapKeys(DeviceSnapshot s, InputState input)
    {
        foreach (var key in allKeys)
        {
            bool down = s.KeysDown.Contains(key) || GamepadKey(s, key);
            bool was = physicalHeld.Contains(key);
            if (down == was) continue;
            if (down) physicalHeld.Add(key); else physicalHeld.Remove(key);
            input.SetKey(key, down);
        }
    }

    static bool GamepadKey(DeviceSnapshot s, Key key) => s.GamepadConnected && key switch
    {
        Key.Enter => s.GamepadA,
        Key.Space => s.GamepadB,
        Key.Escape => s.GamepadStart,
        Key.T => s.GamepadY,
        _ => false,
    };

    // This frame's fingers, kept from frame to frame so reading them makes no garbage.
    readonly Dictionary<int, Vector2> current = new();

    void MapTouches(DeviceSnapshot s, InputState input, Vector2 mouse)
    {
        current.Clear();
        if (s.TouchPoints.Count > 0)
            foreach (var (id, p) in s.TouchPoints) current[id] = new Vector2(p.X, s.ScreenHeight - p.Y);
        else if (s.MouseButtons[0])
            current[MouseFingerId] = mouse;

        touches.Clear();
        foreach (var (id, p) in current)
        {
            if (previousTouches.TryGetValue(id, out var before))
            {
                var delta = p - before;
                touches.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, p, delta));
            }
            else touches.Add(new Touch(id, TouchPhase.Began, p, Vector2.Zero));
        }
        foreach (var (id, p) in previousTouches)
            if (!current.ContainsKey(id)) touches.Add(new Touch(id, TouchPhase.Ended, p, Vector2.Zero));

        previousTouches.Clear();
        foreach (var (id, p) in current) previousTouches[id] = p;
        input.SetTouches(touches);
    }

    void MapStick(DeviceSnapshot s, InputState input)
    {
        var stick = s.GamepadConnected ? s.LeftStick : Vector2.Zero;
        ownsHorizontal = Pin(input, "Horizontal", DeadZone(stick.X), ownsHorizontal);
        ownsVertical = Pin(input, "Vertical", DeadZone(-stick.Y), ownsVertical);
    }

    /// <summary>Pins an axis while the stick is pushed; lets go only of a pin it made itself.</summary>
    static bool Pin(InputState input, string axis, float value, bool owned)
    {
        if (value != 0f) { input.SetAxisOverride(axis, value); return true; }
        if (owned) input.SetAxisOverride(axis, null);
        return false;
    }

    /// <summary>Zero inside the dead zone, then rescaled so the edge of the zone is 0 and full deflection 1.</summary>
    public static float DeadZone(float v)
    {
        float a = MathF.Abs(v);
        return a <= StickDeadZone ? 0f : MathF.Sign(v) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }

    void MapTilt(DeviceSnapshot s, InputState input, float dt)
    {
        float stick = s.GamepadConnected ? DeadZone(s.RightStick.X) : 0f;
        if (stick != 0f) tilt = stick * TiltLimit;
        else
        {
            float target = 0f;
            if (s.KeysDown.Contains(Key.Q)) target -= TiltLimit;
            if (s.KeysDown.Contains(Key.E)) target += TiltLimit;
            float step = TiltRate * MathF.Max(0f, dt);
            tilt = MathF.Abs(target - tilt) <= step ? target : tilt + MathF.Sign(target - tilt) * step;
        }
        input.Acceleration = new Vector3(tilt, 0f, -MathF.Sqrt(MathF.Max(0f, 1f - tilt * tilt)));
    }

    void LoseFocus(InputState input)
    {
        input.ReleaseAll();
        physicalHeld.Clear();
        padHeld = GamepadButton.None;
        padStickMoved = false;
        ownsHorizontal = ownsVertical = false;
        for (int i = 0; i < 3; i++) input.MouseButtons[i] = false;
        touches.Clear();
        foreach (var (id, p) in previousTouches) touches.Add(new Touch(id, TouchPhase.Canceled, p, Vector2.Zero));
        previousTouches.Clear();
        input.SetTouches(touches);
        seenMouse = false;
        tilt = 0f;
        input.Acceleration = new Vector3(0f, 0f, -1f);
    }
}
