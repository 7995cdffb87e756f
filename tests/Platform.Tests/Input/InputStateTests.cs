/*
 * Checks how key states turn into axis values and one-frame press and release signals. Each test
 * sets keys between frames on an engine with an empty scene, steps it, and reads the result, since
 * SetKey is followed by a step before anything is asserted.
 */
using StuntTrails.Platform;
using StuntTrails.Platform.Tests.Core;

namespace StuntTrails.Platform.Tests.InputDevices;

public class InputStateTests
{
    static Engine Quiet() => TestEngine.WithScene(s => { });

    [Theory]
    [InlineData(60, 10, 0.5f)]   // ramps at 3 units a second
    [InlineData(60, 20, 1f)]     // and stops at full deflection
    [InlineData(50, 10, 0.6f)]   // the ramp follows real time, not frames
    public void Holding_a_key_ramps_the_axis_toward_its_direction(int fps, int frames, float expected)
    {
        using var engine = Quiet();
        engine.Input.SetKey(Key.Right, true);
        engine.Frames(frames, 1f / fps);
        Assert.Equal(expected, engine.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Released_keys_fall_back_to_rest_and_the_opposite_key_snaps_through_zero()
    {
        using var engine = Quiet();
        // Twenty frames at 3 units a second reach 1, and ten more after the release take off 0.5.
        engine.Input.SetKey(Key.D, true);
        engine.Frames(20);
        engine.Input.SetKey(Key.D, false);
        engine.Frames(10);
        Assert.Equal(0.5f, engine.Input.GetAxis("Horizontal"), 3);

        engine.Input.SetKey(Key.A, true);
        engine.Frames(1);
        // One frame adds 3 / 60 = 0.05 from zero. Without the snap the axis would still be
        // positive, at 0.5 - 0.05 = 0.45.
        Assert.Equal(-0.05f, engine.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Ramping_does_not_stop_at_time_scale_zero()
    {
        using var engine = Quiet();
        engine.Time.TimeScale = 0f;
        engine.Input.SetKey(Key.Up, true);
        engine.Frames(10);
        Assert.Equal(0.5f, engine.Input.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void Pressed_and_released_hold_for_exactly_one_frame()
    {
        using var engine = Quiet();
        engine.Input.SetKey(Key.Escape, true);
        engine.Step(1f / 60f);
        Assert.True(engine.Input.GetKeyDown(Key.Escape));
        // The key is still held here, so GetKeyDown must drop while GetKey stays true.
        engine.Step(1f / 60f);
        Assert.False(engine.Input.GetKeyDown(Key.Escape));
        Assert.True(engine.Input.GetKey(Key.Escape));
        engine.Input.SetKey(Key.Escape, false);
        engine.Step(1f / 60f);
        Assert.True(engine.Input.GetKeyUp(Key.Escape));
        engine.Step(1f / 60f);
        Assert.False(engine.Input.GetKeyUp(Key.Escape));
    }
}
