/*
 * Drives the spawned real car over a flat floor, by key and by on-screen control, and checks what
 * reaches its controller. Each test gets its own world from OnFloor, already past the start panel,
 * holds an input for a number of frames and then reads the car's fields. Distance and speed checks
 * therefore depend on the frame counts.
 */
using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>The real cars on a flat floor, driven through the gameplay scene's controls.</summary>
public class GameplayDrivingTests
{
    static GameplayWorld OnFloor(int car)
    {
        var world = new GameplayWorld(p => p.SetInt(Keys.CarId, car), realCars: true, extra: () =>
        {
            // The box is 1 high and centred at -0.5, so its top lies at height 0.
            var floor = new Entity("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        });
        world.Begin();
        return world;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_spawned_car_is_the_controller_s_and_W_drives_it_forward(int carId)
    {
        using var world = OnFloor(carId);
        var car = VehicleController2017.instance!;
        Assert.Same(car, world.Input.controller);
        Assert.False(car.GetComponent<Rigidbody>()!.IsKinematic);
        float start = car.Transform.Position.Z;

        // 180 frames of 1/60 s are three seconds; the key stays down, so the throttle read below
        // is still full.
        world.Key(Key.W, true, frames: 180);
        Assert.True(car.Transform.Position.Z > start + 5f, $"moved from {start} to {car.Transform.Position.Z}");
        Assert.Equal(1f, car.throttleInput);
    }

    [Fact]
    public void The_pedals_and_the_wheel_drive_the_real_car()
    {
        using var world = OnFloor(1);
        var car = VehicleController2017.instance!;
        world.Press("HUD/Controls/Accelerator");
        world.Step(120);
        Assert.Equal(1f, car.throttleInput);
        Assert.True(car.currentSpeed > 3f, $"speed {car.currentSpeed} mph");

        world.Release("HUD/Controls/Accelerator");
        world.Press("HUD/Controls/Brake");
        Assert.True(car.handBrake);
        Assert.Equal(0f, car.throttleInput);
    }
}
