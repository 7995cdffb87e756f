using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

/// <summary>The boost turns the car per physics step, so holding it turns the car alike at any frame rate.</summary>
public class BoostFrameRateTests
{
    /// <summary>How fast the held boost speeds up the car's pitch, per second of physics, at the given frame time.</summary>
    static float PitchAcceleration(float frame)
    {
        using var world = new GameplayWorld(p => p.SetInt(Keys.ControlType, 1));
        world.Begin();
        var body = world.Car!.Body;
        body.AngularDrag = 0f;
        // The stand-in floats free: nothing but the boost turns it, and no spin limit cuts the measure short.
        body.MaxAngularVelocity = 0f;
        var time = world.Engine.Time;
        world.Engine.Input.SetKey(Key.F, true);
        // Past the frame in which the key is first seen, then over a tenth of a second of physics steps.
        float from = time.FixedTime + 0.05f;
        while (time.FixedTime < from) world.Step(1, frame);
        float t0 = time.FixedTime, w0 = body.AngularVelocity.X;
        while (time.FixedTime < t0 + 0.1f) world.Step(1, frame);
        return (body.AngularVelocity.X - w0) / (time.FixedTime - t0);
    }

    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 240f)]
    public void The_held_boost_pitches_the_car_as_hard_as_at_sixty_frames_a_second(float frame)
    {
        float atSixty = PitchAcceleration(1f / 60f);
        Assert.True(atSixty < -1f, $"the boost did not pitch the car: {atSixty} rad/s²");
        Assert.Equal(1f, PitchAcceleration(frame) / atSixty, 0.02f);
    }
}
