namespace StuntTrails.Game.Tests.Vehicle;

/// <summary>The boost turns the car per physics step, so a held boost lifts the nose as far at any frame rate.</summary>
public class BoostFrameRateTests
{
    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 240f)]
    public void Half_a_second_held_lifts_the_nose_as_high_as_at_sixty_frames_a_second(float frame)
    {
        var atSixty = BoostRun.Measure(0, BoostSituation.Standing, 0.5f);
        var here = BoostRun.Measure(0, BoostSituation.Standing, 0.5f, frame);
        Assert.True(atSixty.MaxPitch > 20f, $"the boost did not lift the nose: {atSixty}");
        Assert.Equal(atSixty.MaxPitch, here.MaxPitch, 4f);
        Assert.True(here.OnItsWheels, $"at {1f / frame:F0} frames a second: {here}");
    }
}
