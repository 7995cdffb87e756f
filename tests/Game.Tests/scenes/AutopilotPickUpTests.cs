using StuntTrails.Game.Scenes;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>The autopilot learns how briskly its car picks up from what the car shows on level road at full throttle.</summary>
public class AutopilotPickUpTests
{
    const float Step = 1f / 60f;

    /// <summary>Five seconds of full throttle by a car picking up the given share of a usual car's pace.</summary>
    static AutopilotPickUp Drive(float share, Func<float, float>? bump = null, float slope = 0f, bool grounded = true)
    {
        var learnt = new AutopilotPickUp();
        var usual = new AutopilotPickUp();
        float v = 0f;
        for (float t = 0f; t < 5f; t += Step)
        {
            v += share * usual.Acceleration(v) * Step + (bump?.Invoke(t) ?? 0f);
            learnt.Observe(fullGas: true, v, slope, grounded, limited: false, Step);
        }
        return learnt;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.2f)]
    [InlineData(0.85f)]
    public void A_car_s_pick_up_is_learnt_from_its_gain_of_speed(float share) =>
        Assert.InRange(Drive(share).Scale, share - 0.05f, share + 0.05f);

    [Fact]
    public void Knocks_slopes_and_flights_teach_nothing()
    {
        // A knock that takes half the speed away in one step is no measure of the engine.
        Assert.InRange(Drive(1f, t => t is > 1f and < 1f + Step ? -4f : 0f).Scale, 0.95f, 1.05f);
        Assert.Equal(1f, Drive(0.5f, slope: 0.2f).Scale);
        Assert.Equal(1f, Drive(0.5f, grounded: false).Scale);
    }
}
