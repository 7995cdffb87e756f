/*
 * Feeds hand-set DeviceSnapshot values through DeviceMapper and checks what the engine's
 * InputState reports. Rig joins the three: a test changes Devices, calls Frame and then reads
 * Input, and a change has no effect until that frame runs. Key edges and touch phases such as
 * Began and Ended last a single frame, so the number of Frame calls between a change and its
 * assertion matters.
 */
using System.Numerics;
using StuntTrails.Platform.Tests.Core;

namespace StuntTrails.Platform.Tests.Window;

public class DeviceMapperTests
{
    /// <summary>One frame as the window runs it: begin the frame, map the devices, end the poll.</summary>
    sealed class Rig : IDisposable
    {
        public readonly Engine Engine = TestEngine.WithScene(_ => { });
        public readonly DeviceMapper Mapper = new();
        public readonly DeviceSnapshot Devices = new() { ScreenWidth = 1280, ScreenHeight = 720 };
        public InputState Input => Engine.Input;

        /// <summary>
        /// Registering the poller is what links Devices to Input; without it a frame would pass and
        /// the mapper would never run.
        /// </summary>
        public Rig() => Engine.AddSystem(new Poller(this));
        public void Frame(int count = 1) => Engine.Frames(count);
        public void Dispose() => Engine.Dispose();

        sealed class Poller(Rig rig) : IEngineSystem
        {
            /// <summary>
            /// The time step is fixed, so gradual changes such as the keyboard tilt advance equally
            /// per frame, however fast the test runs.
            /// </summary>
            public void PollInput() => rig.Mapper.Apply(rig.Devices, rig.Engine.Input, 1f / 60f);
        }
    }

    [Fact]
    public void The_mouse_is_measured_from_the_bottom_left_like_touches()
    {
        using var rig = new Rig();
        rig.Devices.MousePosition = new Vector2(100, 20);
        rig.Frame();
        // The snapshot counts y from the top, so 20 becomes 720 - 20 = 700.
        Assert.Equal(new Vector2(100, 700), rig.Input.MousePosition);
        rig.Devices.MousePosition = new Vector2(110, 30);
        rig.Frame();
        // Moving from y 20 to 30 goes down the window, from 700 to 690, hence the delta of -10.
        Assert.Equal(new Vector2(10, -10), rig.Input.MouseDelta);
        Assert.Equal(1280, rig.Input.ScreenWidth);
    }

    [Fact]
    public void Without_a_touch_screen_the_left_button_is_one_finger()
    {
        using var rig = new Rig();
        rig.Devices.MousePosition = new Vector2(200, 100);
        rig.Frame();
        Assert.Equal(0, rig.Input.TouchCount);

        var phases = new List<TouchPhase>();
        rig.Devices.MouseButtons[0] = true;
        // The phase is noted right after its frame, because the next frame replaces it.
        rig.Frame(); phases.Add(rig.Input.Touches[0].Phase);
        rig.Frame(); phases.Add(rig.Input.Touches[0].Phase);
        rig.Devices.MousePosition = new Vector2(230, 90);
        rig.Frame(); phases.Add(rig.Input.Touches[0].Phase);
        // In flipped coordinates the finger goes from (200, 620) to (230, 630), a step of (30,
        // 10).
        Assert.Equal(new Vector2(30, 10), rig.Input.Touches[0].DeltaPosition);
        Assert.Equal(new Vector2(230, 630), rig.Input.Touches[0].Position);
        rig.Devices.MouseButtons[0] = false;
        // The lifted finger stays listed as Ended for this frame and is gone after the next.
        rig.Frame(); phases.Add(rig.Input.Touches[0].Phase);
        rig.Frame();

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(0, rig.Input.TouchCount);
    }

    [Fact]
    public void Real_touches_come_through_by_finger_and_win_over_the_mouse()
    {
        using var rig = new Rig();
        // Held alone, this button would make a finger of its own; the count of 2 below shows that
        // it adds none beside real touches.
        rig.Devices.MouseButtons[0] = true;
        rig.Devices.TouchPoints.Add((3, new Vector2(10, 10)));
        rig.Devices.TouchPoints.Add((7, new Vector2(500, 300)));
        rig.Frame();
        Assert.Equal(2, rig.Input.TouchCount);
        Assert.Equal(new[] { 3, 7 }, rig.Input.Touches.Select(t => t.FingerId).OrderBy(i => i));
        // Takes away finger 3 only. Finger 7 moves to index 0 of the list but keeps its id, and so
        // stays the same touch.
        rig.Devices.TouchPoints.RemoveAt(0);
        rig.Frame();
        Assert.Contains(rig.Input.Touches, t => t.FingerId == 3 && t.Phase == TouchPhase.Ended);
        Assert.Contains(rig.Input.Touches, t => t.FingerId == 7 && t.Phase == TouchPhase.Stationary);
    }

    /// <summary>
    /// The numbers fit a dead zone of 0.2 with the remainder stretched to the full range: (0.6 -
    /// 0.2) / 0.8 = 0.5, while 0.15 falls inside and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.6f, -0.5f)]
    public void The_left_stick_pins_the_axes_past_the_dead_zone(float stickX, float horizontal)
    {
        using var rig = new Rig();
        rig.Devices.GamepadConnected = true;
        // The snapshot's stick y points down, so the negated value must come out equal to the
        // horizontal one.
        rig.Devices.LeftStick = new Vector2(stickX, -stickX);
        rig.Frame();
        Assert.Equal(horizontal, rig.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(horizontal, rig.Input.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void Letting_go_of_the_stick_frees_only_the_axis_it_pinned()
    {
        using var rig = new Rig();
        rig.Devices.GamepadConnected = true;
        rig.Devices.LeftStick = new Vector2(1f, 0f);
        // Set by the script, not by the stick. The stick's y is 0 throughout, so the mapper must
        // neither overwrite this override nor clear it when the stick returns to rest.
        rig.Input.SetAxisOverride("Vertical", 0.25f);
        rig.Frame();
        rig.Devices.LeftStick = Vector2.Zero;
        rig.Frame();
        Assert.Equal(0f, rig.Input.GetAxis("Horizontal"));
        Assert.Equal(0.25f, rig.Input.GetAxis("Vertical"));
    }

    [Theory]
    [InlineData("A", Key.Enter)]
    [InlineData("B", Key.Space)]
    [InlineData("Start", Key.Escape)]
    public void Gamepad_buttons_press_keys(string button, Key key)
    {
        using var rig = new Rig();
        rig.Devices.GamepadConnected = true;
        switch (button)
        {
            case "A": rig.Devices.GamepadA = true; break;
            case "B": rig.Devices.GamepadB = true; break;
            default: rig.Devices.GamepadStart = true; break;
        }
        rig.Frame();
        Assert.True(rig.Input.GetKeyDown(key));
    }

    [Fact]
    public void The_pad_reaches_the_gamepad_state_with_the_stick_upright_and_past_its_dead_zone()
    {
        using var rig = new Rig();
        rig.Devices.GamepadConnected = true;
        rig.Devices.DPadLeft = true;
        rig.Devices.GamepadA = true;
        rig.Devices.LeftStick = new Vector2(0.1f, -1f);
        rig.Frame();
        // Read once and used again after later frames, so the checks below rely on this same
        // object following the new state.
        var pad = rig.Input.Gamepad;
        Assert.True(pad.Connected);
        Assert.True(pad.GetButtonDown(GamepadButton.DPadLeft) && pad.GetButtonDown(GamepadButton.A));
        Assert.False(pad.GetButton(GamepadButton.DPadRight));
        // The x of 0.1 lies in the dead zone and becomes 0; the y of -1 is flipped to 1.
        Assert.Equal(new Vector2(0f, 1f), pad.LeftStick);

        rig.Frame();
        Assert.True(pad.GetButton(GamepadButton.A) && !pad.GetButtonDown(GamepadButton.A));
        // GamepadA is still set in the snapshot, so the release seen next comes from the
        // disconnection alone.
        rig.Devices.GamepadConnected = false;
        rig.Frame();
        Assert.True(pad.GetButtonUp(GamepadButton.A));
        Assert.Equal(Vector2.Zero, pad.LeftStick);
    }

    [Fact]
    public void Keys_follow_presses_and_leave_keys_held_by_a_script_alone()
    {
        using var rig = new Rig();
        // W goes straight into Input and never into KeysDown. The mapper may release only keys it
        // pressed itself, or it would drop this one when KeysDown is cleared.
        rig.Input.SetKey(Key.W, true);
        rig.Devices.KeysDown.Add(Key.Left);
        rig.Frame();
        Assert.True(rig.Input.GetKeyDown(Key.Left));
        Assert.True(rig.Input.GetKey(Key.W));
        rig.Devices.KeysDown.Clear();
        rig.Frame();
        Assert.True(rig.Input.GetKeyUp(Key.Left));
        Assert.True(rig.Input.GetKey(Key.W));
    }

    [Fact]
    public void Q_and_E_tilt_the_device_smoothly_up_to_the_limit()
    {
        using var rig = new Rig();
        Assert.Equal(new Vector3(0, 0, -1), rig.Input.Acceleration);
        rig.Devices.KeysDown.Add(Key.E);
        rig.Frame();
        float first = rig.Input.Acceleration.X;
        // One frame must move the tilt, but not all the way to the limit.
        Assert.InRange(first, 0.01f, DeviceMapper.TiltLimit - 0.01f);
        rig.Frame(60);
        Assert.Equal(DeviceMapper.TiltLimit, rig.Input.Acceleration.X, 4);
        // The vector keeps length 1, so the tilt turns gravity and does not add to it.
        Assert.Equal(1f, rig.Input.Acceleration.Length(), 4);
        rig.Devices.KeysDown.Clear();
        rig.Devices.KeysDown.Add(Key.Q);
        // Sixty frames, one second of mapper time, must cover the whole way from one limit to the
        // other.
        rig.Frame(60);
        Assert.Equal(-DeviceMapper.TiltLimit, rig.Input.Acceleration.X, 4);
    }

    [Fact]
    public void The_right_stick_tilts_the_device_directly()
    {
        using var rig = new Rig();
        rig.Devices.GamepadConnected = true;
        rig.Devices.RightStick = new Vector2(-1f, 0f);
        // A single frame reaches the limit here, unlike the gradual tilt of the keys.
        rig.Frame();
        Assert.Equal(-DeviceMapper.TiltLimit, rig.Input.Acceleration.X, 4);
    }

    [Fact]
    public void Losing_focus_lets_go_of_keys_axes_buttons_and_fingers()
    {
        using var rig = new Rig();
        rig.Devices.KeysDown.Add(Key.Up);
        rig.Devices.MouseButtons[0] = true;
        // This override comes from the script, yet losing focus clears it too, unlike letting go
        // of the stick.
        rig.Input.SetAxisOverride("Horizontal", 1f);
        rig.Frame();
        Assert.True(rig.Input.GetKey(Key.Up));

        // The key and the button stay down in the snapshot, so what follows is caused by the focus
        // alone.
        rig.Devices.Focused = false;
        rig.Frame();
        Assert.False(rig.Input.GetKey(Key.Up));
        Assert.False(rig.Input.GetMouseButton(0));
        Assert.Equal(0f, rig.Input.GetAxis("Horizontal"));
        Assert.Equal(TouchPhase.Canceled, rig.Input.Touches.Single().Phase);
        // The canceled finger is gone, and the button that is still held must not start another
        // while unfocused.
        rig.Frame();
        Assert.Equal(0, rig.Input.TouchCount);

        // Back in focus with the key still down, it counts as a new press.
        rig.Devices.Focused = true;
        rig.Frame();
        Assert.True(rig.Input.GetKeyDown(Key.Up));
    }
}
