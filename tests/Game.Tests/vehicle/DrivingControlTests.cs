/*
 * Feeds keys, presses, a mouse hold and tilt into a running gameplay world and checks what reaches
 * the car: motor, steering and handbrake, masses, lights and flames. Tests start from Started,
 * which picks a control scheme and begins the run. The Key, Press, Release and Click helpers also
 * run frames, so the car's last recorded move can be checked straight after them.
 */
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

public class DrivingControlTests
{
    const string Controls = "HUD/Controls/";

    /// <summary>
    /// Begin must come after the world is built with its scheme. The default, 1, is a steering
    /// wheel scheme.
    /// </summary>
    static GameplayWorld Started(int scheme = 1)
    {
        var world = new GameplayWorld(p => p.SetInt(Keys.ControlType, scheme));
        world.Begin();
        return world;
    }

    [Fact]
    public void The_keyboard_drives_from_the_first_frame()
    {
        using var world = Started();
        Assert.Equal(InputType.Keyboard, world.Input.controllType);

        world.Key(Key.W, true);
        // Thirty frames give both axes time to reach full deflection, so the values can be
        // compared with exactly 1.
        world.Key(Key.D, true, frames: 30);
        var move = world.Car!.LastMove;
        Assert.Equal(1f, move.Motor);
        Assert.Equal(1f, move.Steer);
        Assert.False(move.Hand);

        // The axis falls back to rest in a third of a second.
        world.Key(Key.W, false, frames: 21);
        world.Key(Key.Space, true);
        Assert.Equal((0f, true), (world.Car.LastMove.Motor, world.Car.LastMove.Hand));
        // Space is let go first, so that S alone accounts for the handbrake checked next.
        world.Key(Key.Space, false);
        world.Key(Key.S, true);
        Assert.True(world.Car.LastMove.Hand);
    }

    [Fact]
    public void R_flips_the_gear_and_the_next_frame_drives_the_other_way()
    {
        using var world = Started();
        world.Key(Key.W, true);
        world.Key(Key.R, true);
        Assert.True(world.Input.reversing);
        // R is still held during this frame and W has been down throughout, so the gear must flip
        // on the press, not on each frame held, and the motor must follow without W being pressed
        // again.
        world.Step();
        Assert.Equal(-1f, world.Car!.LastMove.Motor);
        world.Key(Key.R, false, frames: 5);
        Assert.True(world.Input.reversing);
        // The on-screen reverse button keeps its look; only its own press changes it.
        Assert.Same(world.Input.reverseOffSprite, world.Input.reverseImage!.Sprite);
    }

    [Fact]
    public void The_device_used_last_chooses_between_keys_and_the_on_screen_controls()
    {
        using var world = Started();
        world.Key(Key.W, true, frames: 10);
        world.Key(Key.W, false);

        // The pedal wins even while the key's axis is still dying away.
        world.Press(Controls + "Brake");
        Assert.Equal(InputType.Mobile, world.Input.controllType);
        Assert.Equal((0f, true), (world.Car!.LastMove.Motor, world.Car.LastMove.Hand));
        // A held pedal keeps the on-screen controls in charge, and the fading key axis must not
        // hand control back.
        world.Step(20);
        Assert.Equal(InputType.Mobile, world.Input.controllType);
        world.Release(Controls + "Brake");
        Assert.False(world.Car.LastMove.Hand);

        world.Key(Key.Left, true);
        Assert.Equal(InputType.Keyboard, world.Input.controllType);
        Assert.True(world.Car.LastMove.Steer < 0f);
    }

    [Fact]
    public void Holding_the_steering_wheel_picks_the_on_screen_controls()
    {
        using var world = Started(scheme: 1);
        world.Mouse(new System.Numerics.Vector2(134f, 225f), true);
        Assert.Equal(InputType.Mobile, world.Input.controllType);
    }

    [Theory]
    [InlineData(1f / 60f, 50f / 60f)]
    [InlineData(1f / 50f, 1f)]
    [InlineData(1f / 30f, 1f)]
    public void The_arrow_keys_steer_by_fifty_times_the_frame_time_up_to_full_lock(float frame, float expected)
    {
        using var world = Started(scheme: 3);
        world.Press(Controls + "Arrows/Right");
        // Steering comes from the current frame's time alone, not from a sum over frames: 50/60 is
        // 0.8333 however long the arrow is held, while 50/30 would be 1.67 and is capped at 1.
        world.Step(3, frame);
        Assert.Equal(expected, world.Car!.LastMove.Steer, 4);
        world.Release(Controls + "Arrows/Right");
        Assert.Equal(0f, world.Car.LastMove.Steer);
        world.Press(Controls + "Arrows/Left");
        world.Step(1, frame);
        Assert.Equal(-expected, world.Car.LastMove.Steer, 4);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void In_both_arrow_schemes_the_right_hand_arrow_steers_right(int scheme)
    {
        using var world = Started(scheme);
        var arrows = world.Input.arrowKeys!.Transform;
        var a = arrows.GetChild(0).Entity;
        var b = arrows.GetChild(1).Entity;
        // The two schemes mirror the arrows, so the child order differs: in scheme 3 child 1 is
        // further right (150 against 20), in scheme 4 child 0 is (-20 against -150). Picking by
        // screen position tests what the player sees.
        var rightHand = a.GetComponent<RectTransform>()!.ScreenCenter.X > b.GetComponent<RectTransform>()!.ScreenCenter.X ? a : b;

        world.Press(rightHand.Path);
        Assert.Equal(1, world.Input.steer_arrow_flag);
    }

    [Fact]
    public void Reverse_chosen_while_the_accelerator_is_held_applies_at_the_next_press()
    {
        using var world = Started();
        world.Press(Controls + "Accelerator");
        Assert.Equal(1f, world.Car!.LastMove.Motor);
        // Set to 1 beforehand so that the reverse button's clearing of it shows.
        world.Engine.Prefs.SetInt(Keys.CarCrashSound, 1);

        world.Click(Controls + "Reverse");
        Assert.True(world.Input.reversing);
        Assert.Same(world.Input.reverseOnSprite, world.Input.reverseImage!.Sprite);
        Assert.Equal(0, world.Pref(Keys.CarCrashSound));
        // The pedal keeps the direction it was pressed with; only the release and new press below
        // send -1, which also lights the first two lamps.
        Assert.Equal(1f, world.Car.LastMove.Motor);

        world.Release(Controls + "Accelerator");
        Assert.Equal(0f, world.Car.LastMove.Motor);
        world.Press(Controls + "Accelerator");
        Assert.Equal(-1f, world.Car.LastMove.Motor);
        Assert.True(world.Car.Lights[0]!.ActiveSelf && world.Car.Lights[1]!.ActiveSelf);

        world.Release(Controls + "Accelerator");
        world.Click(Controls + "Reverse");
        Assert.Same(world.Input.reverseOffSprite, world.Input.reverseImage.Sprite);
        // Going back to forward follows the same rule, so the lamps are checked only after a new
        // press.
        world.Press(Controls + "Accelerator");
        Assert.False(world.Car.Lights[0]!.ActiveSelf || world.Car.Lights[1]!.ActiveSelf);
    }

    [Fact]
    public void The_accelerator_lights_the_exhaust_and_letting_go_puts_it_out()
    {
        using var world = Started();
        world.Press(Controls + "Accelerator");
        // Counts calls rather than a state, so lighting the flames twice on one press would fail.
        Assert.Equal((1, 0), (world.Car!.FlamesOn, world.Car.FlamesOff));
        world.Release(Controls + "Accelerator");
        Assert.Equal((1, 1), (world.Car.FlamesOn, world.Car.FlamesOff));
    }

    [Fact]
    public void The_boost_lightens_the_car_and_lifts_its_nose_until_let_go()
    {
        using var world = Started(scheme: 0);
        var car = world.Car!;
        world.Press(Controls + "TiltBoost");
        // The torque needs some frames to build up a measurable spin. Body and wheels together
        // meanwhile drop from 1320 kg to 600.
        world.Step(10);

        Assert.Equal(300f, car.Body.Mass);
        Assert.Equal(new[] { 50f, 50f, 100f, 100f }, car.WheelColliders.Select(w => w!.Mass));
        // A torque back about the right axis turns the nose up.
        Assert.True(car.Body.AngularVelocity.X < -0.01f, $"angular velocity {car.Body.AngularVelocity}");

        world.Release(Controls + "TiltBoost");
        Assert.Equal(700f, car.Body.Mass);
        Assert.Equal(new[] { 110f, 110f, 200f, 200f }, car.WheelColliders.Select(w => w!.Mass));
    }

    [Fact]
    public void The_keyboard_boost_is_held_on_F_and_F_let_go_sets_the_keyboard_masses()
    {
        using var world = Started();
        var car = world.Car!;
        world.Key(Key.F, true, frames: 5);
        Assert.Equal(300f, car.Body.Mass);
        world.Key(Key.F, false);
        // The key's release leaves the body at 500, not the 700 the on-screen boost restores,
        // while the wheel masses are the same for both.
        Assert.Equal(500f, car.Body.Mass);
        Assert.Equal(new[] { 110f, 110f, 200f, 200f }, car.WheelColliders.Select(w => w!.Mass));
    }

    [Fact]
    public void Once_the_run_is_decided_the_boost_refuses_and_no_inputs_reach_the_car()
    {
        using var world = Started(scheme: 0);
        world.Engine.Prefs.SetInt(Keys.TimeStop, 1);
        // Taken after the run is marked as decided, so any move sent during the press or the five
        // key frames would raise the count.
        int moves = world.Car!.Moves.Count;

        world.Press(Controls + "TiltBoost");
        Assert.False(world.Input.up_arrow_flag);
        world.Key(Key.W, true, frames: 5);
        Assert.Equal(moves, world.Car.Moves.Count);
    }

    [Fact]
    public void Tilt_steers_with_one_and_a_half_times_the_sideways_pull()
    {
        using var world = Started(scheme: 0);
        // A started world begins on the keyboard; pressing the pedal puts the on-screen controls
        // in charge, and with them the tilt.
        world.Press(Controls + "Accelerator");
        world.Engine.Input.Acceleration = new System.Numerics.Vector3(1f, 0f, 0f);
        world.Step();
        // Unlike the arrows, tilt is not capped at 1: a pull of 1 gives 1.5.
        Assert.Equal(1.5f, world.Car!.LastMove.Steer, 4);
    }

    [Fact]
    public void Escape_asks_the_pause_panel_to_pause()
    {
        using var world = Started();
        int pauses = 0;
        // The counter replaces the pause hook, so the run goes on. Escape held for three frames
        // must count once, and the button makes it two.
        GameplayHooks.Of(world.Engine).Pause = () => pauses++;
        world.Key(Key.Escape, true, frames: 3);
        world.Key(Key.Escape, false);
        world.Click("HUD/Pause");
        Assert.Equal(2, pauses);
    }
}
