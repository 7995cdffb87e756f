using System.Numerics;
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Vehicle;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;
using static StuntTrails.Game.Tests.Scenes.CheckpointRestartTests;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>
/// The recover key on the shipped Desert tracks with the real cars: a car that dropped off the road onto the sand,
/// or lies on its roof, goes back to the last checkpoint passed (or the start), upright and still, and the clock
/// runs on.
/// </summary>
public class RecoveryTests
{
    const float Frame = 1f / 60f;

    static void Frames(Run run, int n)
    {
        for (int i = 0; i < n; i++) run.Engine.Step(Frame);
    }

    static void PressRecover(Run run)
    {
        run.Engine.Input.SetKey(InputSystem.RecoverKey, true);
        run.Engine.Step(Frame);
        run.Engine.Input.SetKey(InputSystem.RecoverKey, false);
    }

    /// <summary>Throws the car off the road on its roof, onto the sand 25 m to the side of where it stands.</summary>
    static void DumpOnTheSand(Run run)
    {
        var car = run.Car.Transform;
        var beside = car.Position + 25f * car.Right;
        Assert.True(Physics.Raycast(beside + new Vector3(0f, 50f, 0f), -Vector3.UnitY, 200f, out var ground), "no ground beside the road");
        car.Position = ground.Point + new Vector3(0f, 1.5f, 0f);
        car.Rotation = Rotation.Euler(0f, 0f, 180f);
        var body = run.Car.GetComponent<Rigidbody>()!;
        body.Velocity = new Vector3(3f, -2f, 1f);
        body.AngularVelocity = new Vector3(0f, 0f, 2f);
        Frames(run, 120);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 2, 3)]
    public void A_car_on_its_roof_in_the_sand_goes_back_to_the_last_checkpoint_upright_and_the_clock_runs_on(int track, int checkpoint, int carId)
    {
        using var run = new Run(track, carId);
        run.ConfirmStart();
        Frames(run, 30);
        // As though the car had gone through the start gate and the checkpoints before falling.
        run.Engine.Prefs.SetInt(Keys.GameStart, 1);
        run.Engine.Prefs.SetInt(Keys.SpawnPointNo, checkpoint);
        DumpOnTheSand(run);
        // Desert sand does not wreck a car; it only strands it.
        Assert.Equal(0, run.Engine.Prefs.GetInt(Keys.GameOver));
        float clock = TimerDown.Instance!.timerTime;

        PressRecover(run);

        var car = run.Car;
        var body = car.GetComponent<Rigidbody>()!;
        AssertAt(track, checkpoint, car);
        Assert.True(car.Transform.Up.Y > 0.99f, $"the car's up is {car.Transform.Up}");
        Assert.True(body.Velocity.Length() < 0.5f && body.AngularVelocity.Length() < 0.5f, $"the car moves at {body.Velocity}, turns at {body.AngularVelocity}");
        var camera = SmoothFollow.instance!.Transform.Position;
        Assert.True(Vector3.Distance(camera, car.Transform.Position) < 15f, $"the camera stayed behind at {camera}");
        Frames(run, 60);
        // Settled on the road at the checkpoint; the checkpoints behind it do not count again; the clock went on.
        AssertAt(track, checkpoint, car);
        Assert.True(car.Transform.Up.Y > 0.95f, $"the car's up is {car.Transform.Up}");
        Assert.Equal(checkpoint, run.SpawnPointNo);
        Assert.Equal(clock + 1f, TimerDown.Instance.timerTime, 0.1f);
        Assert.Single(run.Cars);
    }

    [Theory]
    [InlineData("before the start panel is confirmed")]
    [InlineData("paused")]
    [InlineData("after the run is decided")]
    public void The_recover_key_does_nothing_while_time_stands_still_or_once_the_run_is_over(string when)
    {
        using var run = new Run(track: 1);
        if (when != "before the start panel is confirmed") run.ConfirmStart();
        Frames(run, 10);
        var car = run.Car.Transform;
        car.Position += new Vector3(5f, 0f, 0f);
        Frames(run, 2);
        if (when == "paused") Time.TimeScale = 0f;
        if (when == "after the run is decided") run.Engine.Prefs.SetInt(Keys.TimeStop, 1);
        var before = car.Position;

        PressRecover(run);

        Assert.Equal(before, car.Position, new VectorTolerance(0.05f));
    }
}
