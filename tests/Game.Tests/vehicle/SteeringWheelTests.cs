/*
 * Turns the on-screen steering wheel with simulated mouse positions and checks its angle, its
 * limits, its swing back and the steering the car receives. Positions are offsets from Centre, and
 * angles are measured from straight up, so an offset of (0, 90) is 0 degrees and (90, 0) is 90.
 * The first Mouse call with the button down is the press that sets the reference angle; later ones
 * drag, and a call with false lets go.
 */
using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Game.Vehicle;

namespace StuntTrails.Game.Tests.Vehicle;

public class SteeringWheelTests
{
    /// <summary>The wheel of the left-hand wheel scheme, centred at (134.4, 135.2) on a 1280 x 720 screen.</summary>
    static readonly Vector2 Centre = new(134.4f, 135.2f);

    static GameplayWorld WheelScheme()
    {
        // Control type 1 selects the wheel scheme. It is stored before the world is built, so the
        // scene starts with it.
        var world = new GameplayWorld(p => p.SetInt(Keys.ControlType, 1));
        world.Begin();
        return world;
    }

    [Fact]
    public void The_centre_is_taken_from_the_laid_out_wheel()
    {
        using var world = WheelScheme();
        world.Mouse(Centre + new Vector2(0f, 90f), true);
        Assert.Equal(Centre.X, world.Input.steeringWheel!.centerPoint.X, 2);
        Assert.Equal(Centre.Y, world.Input.steeringWheel.centerPoint.Y, 2);
    }

    [Fact]
    public void Dragging_round_the_wheel_turns_it_and_steers_the_car_then_it_swings_back()
    {
        using var world = WheelScheme();
        var wheel = world.Input.steeringWheel!;

        world.Mouse(Centre + new Vector2(0f, 90f), true);
        Assert.True(wheel.wheelBeingHeld);
        world.Mouse(Centre + new Vector2(90f, 0f), true);
        Assert.Equal(90f, wheel.wheelAngle, 2);
        // Equal offsets right and down lie 135 degrees from the top. Divided by the largest angle
        // of 200 that gives the steer value 135 / 200 = 0.675.
        world.Mouse(Centre + new Vector2(64f, -64f), true);
        Assert.Equal(135f, wheel.GetAngle(), 2);
        Assert.Equal(0.675f, world.Car!.LastMove.Steer, 3);
        // The picture turns clockwise for a positive wheel angle, which is a negative rotation
        // about Z.
        Assert.Equal(-135f, Rotation(wheel), 1);

        world.Mouse(Centre + new Vector2(64f, -64f), false);
        Assert.False(wheel.wheelBeingHeld);
        world.Step(30);
        // 200 degrees per second back toward straight: 31 frames of 1/60 s take off about 103 degrees.
        Assert.Equal(135f - 31 * 200f / 60f, wheel.wheelAngle, 1);
        world.Step(25);
        // 56 frames could take off about 187 degrees, more than the 135 there were, so the exact
        // zero shows that the return stops at straight and does not overshoot.
        Assert.Equal(0f, wheel.wheelAngle);
        Assert.Equal(0f, world.Car!.LastMove.Steer);
        Assert.Equal(0f, Rotation(wheel), 3);
    }

    [Theory]
    // Straight down through the centre: the pointer is not right of the centre, so the left-half rule turns it left.
    [InlineData(0f, 90f, 0f, -90f, -180f)]
    // From the top round the right side, and from the top round the left side.
    [InlineData(0f, 90f, 90f, 0f, 90f)]
    [InlineData(0f, 90f, -90f, 0f, -90f)]
    public void A_drag_turns_the_wheel_by_the_swept_angle_on_its_side(float fromX, float fromY, float toX, float toY, float expected)
    {
        using var world = WheelScheme();
        world.Mouse(Centre + new Vector2(fromX, fromY), true);
        world.Mouse(Centre + new Vector2(toX, toY), true);
        Assert.Equal(expected, world.Input.steeringWheel!.wheelAngle, 2);
    }

    [Fact]
    public void The_wheel_stops_at_its_largest_angle()
    {
        using var world = WheelScheme();
        world.Mouse(Centre + new Vector2(0f, 90f), true);
        world.Mouse(Centre + new Vector2(90f, 0f), true);
        world.Mouse(Centre + new Vector2(1f, -90f), true);
        world.Mouse(Centre + new Vector2(-90f, -1f), true);
        world.Mouse(Centre + new Vector2(-90f, 60f), true);
        var wheel = world.Input.steeringWheel!;
        // Without a limit the drag would add up to about 90 + 89 + 89 + 34 = 302 degrees. The path
        // goes round in short arcs so that each one is measured on the proper side.
        Assert.Equal(200f, wheel.wheelAngle);
        Assert.Equal(1f, wheel.GetClampedValue());
    }

    [Fact]
    public void A_drag_inside_the_middle_moves_the_reference_but_not_the_wheel()
    {
        using var world = WheelScheme();
        var wheel = world.Input.steeringWheel!;
        // The offset is about 7 units from the centre and the next about 14; both are too close to
        // turn the wheel, but the reference angle still follows the pointer.
        world.Mouse(Centre + new Vector2(5f, 5f), true);
        Assert.Equal(45f, wheel.wheelPrevAngle, 2);
        world.Mouse(Centre + new Vector2(10f, -10f), true);
        Assert.Equal(0f, wheel.wheelAngle);
        Assert.Equal(135f, wheel.wheelPrevAngle, 2);

        // Measured from the moved reference (135), not from where the press began (45).
        world.Mouse(Centre + new Vector2(60f, 0f), true);
        // The pointer is now at 90 degrees, so the turn is 90 - 135 = -45; from the first press it
        // would have been +45.
        Assert.Equal(-45f, wheel.wheelAngle, 2);
    }

    [Fact]
    public void Let_go_at_full_lock_the_wheel_is_straight_again_after_one_second()
    {
        using var world = WheelScheme();
        var wheel = world.Input.steeringWheel!;
        // The angle is set without a press, so the return begins with the next frame: 30 frames
        // take off 100 degrees and leave 100 / 200 = 0.5.
        wheel.wheelAngle = 200f;
        world.Step(30);
        Assert.Equal(0.5f, wheel.GetClampedValue(), 2);
        world.Step(30);
        Assert.Equal(0f, wheel.GetClampedValue(), 4);
    }

    static float Rotation(SteeringWheel wheel)
    {
        // Euler angles may come back as 0 to 360; those above 180 are mapped to negative, so 225
        // reads as -135.
        float z = wheel.rectT!.Transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
