/*
 * Puts a finish under awkward conditions and checks that it pays once, is refused after a wreck,
 * and brings clock and car to a stop. FinishRun supplies the world; its Finish returns the volume
 * that the car meets, and ToEnd lets the rest of the finish play out. GameOver and GameStart are
 * written directly where a test needs that state without playing up to it.
 */
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Rules;

/// <summary>A run finishes once, never after the car is wrecked, and the car stops at the finish.</summary>
public class FinishGuardTests
{
    [Fact]
    public void A_car_entering_with_several_colliders_and_coming_back_in_completes_the_run_once()
    {
        using var run = new FinishRun(level: 2);
        run.Car.AddComponent(new BoxCollider { Size = new Vector3(1f), Center = new Vector3(0f, 0.5f, 1.5f) });
        run.Car.AddComponent(new BoxCollider { Size = new Vector3(1f), Center = new Vector3(0f, 0.5f, -1.5f) });
        var first = run.Finish(30);

        // Out of the volume and into a second one before the result is up.
        Entity.Destroy(first);
        run.World.Step(3);
        run.Finish(30);
        run.ToEnd();

        // Three stars pay 1000 and the bonus adds 100; a second completion would double the coins
        // and take the level past 3.
        Assert.Equal(1000 + 100, run.Pref(Keys.TotalCoins));
        Assert.Equal(3, run.Pref(Keys.LevelId));
        Assert.Equal(3, run.Pref(Keys.TotalStar));
    }

    [Fact]
    public void The_real_car_s_many_colliders_complete_the_run_once()
    {
        using var run = new FinishRun(realCars: true);
        // Guards the test itself: with a single collider it would say nothing about repeated
        // entries.
        Assert.True(run.Car.GetComponentsInChildren<Collider>().Count > 1);
        run.Finish(30);
        run.ToEnd();
        Assert.Equal((1, 1000 + 100, 3), (run.Pref(Keys.LevelId), run.Pref(Keys.TotalCoins), run.Pref(Keys.TotalStar)));
    }

    [Fact]
    public void A_finish_after_the_car_broke_up_is_ignored()
    {
        using var run = new FinishRun();
        // Written before the finish, so the car meets the volume with the run already lost.
        run.World.Engine.Prefs.SetInt(Keys.GameOver, 1);
        run.Finish(30);
        run.ToEnd();

        Assert.Equal(0, run.Pref(Keys.LevelComplete));
        Assert.Equal(StoredValues.Locked, run.Pref("LockLevelID1", StoredValues.Locked));
        Assert.Equal((0, 0, 0), (run.Pref(Keys.TotalCoins), run.Pref(Keys.LevelId), run.Pref(Keys.LevelStars(0, 0))));
        Assert.Null(run.ShownPanel);
    }

    [Fact]
    public void After_the_finish_the_clock_stands_and_escape_no_longer_pauses()
    {
        using var run = new FinishRun();
        // With the start flag set, 90 steps give the clock about 1.5 s, hence the bound of 1.4
        // below.
        run.World.Engine.Prefs.SetInt(Keys.GameStart, 1);
        run.World.Step(90);
        run.Finish(0);
        float stopped = run.Timer.timerTime;
        run.World.Key(Key.Escape, true);
        // The thirty frames are half a second in which a running clock would have moved on.
        run.World.Key(Key.Escape, false, frames: 30);

        Assert.False(run.World.BuiltUi!.PausePanel!.ActiveSelf);
        Assert.Equal(1f, run.World.Engine.Time.TimeScale);
        Assert.Equal(stopped, run.Timer.timerTime);
        Assert.True(stopped > 1.4f, $"clock {stopped}");
    }

    [Fact]
    public void After_the_finish_the_wheels_hold_a_brake_of_2000_and_two_seconds_later_the_car_is_frozen_and_silent()
    {
        using var run = new FinishRun(realCars: true, prefs: p => p.SetInt(Keys.Sound, StoredValues.SwitchOn));
        var body = run.Car.GetComponent<Rigidbody>()!;
        var wheels = run.Car.GetComponentsInChildren<WheelCollider>();
        var engineSound = run.Input.controller!.EngineSound!;
        Assert.Equal(4, wheels.Count);
        run.Finish(30);
        Assert.Equal((1, 1), (run.Pref(Keys.LevelComplete), run.Pref(Keys.TimeStop)));
        Assert.True(engineSound.IsPlaying);

        // A hundred frames are about 1.67 s, short of the two seconds; the brake is checked after
        // each so that a single frame without it fails.
        for (int f = 0; f < 100; f++)
        {
            run.World.Step();
            Assert.All(wheels, w => Assert.Equal(CarAction.FinishBrakeTorque, w.BrakeTorque));
        }
        Assert.Equal(RigidbodyConstraints.None, body.Constraints);
        // Now 130 frames, about 2.17 s, have passed, so the freeze must be in place.
        run.World.Step(30);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.Constraints);
        Assert.False(engineSound.IsPlaying);
        var at = run.Car.Transform.Position;
        run.World.Step(60);
        Assert.True(Vector3.Distance(at, run.Car.Transform.Position) < 1e-3f, $"moved from {at} to {run.Car.Transform.Position}");
        Assert.All(wheels, w => Assert.Equal(CarAction.FinishBrakeTorque, w.BrakeTorque));
    }
}
