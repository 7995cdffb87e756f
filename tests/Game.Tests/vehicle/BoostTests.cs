using Xunit.Abstractions;

namespace StuntTrails.Game.Tests.Vehicle;

/// <summary>The boost lifts the nose: a tap raises it and lets it down, a second's hold on flat road stays off the roof.</summary>
public class BoostTests(ITestOutputHelper output)
{
    public static TheoryData<int> Cars => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_tap_standing_lifts_the_nose_and_the_car_comes_back_down_on_its_wheels(int car)
    {
        var tap = BoostRun.Measure(car, BoostSituation.Standing, 0.1f);
        Assert.True(tap.MaxPitch > 8f && tap.MaxPitch < 45f && tap.OnItsWheels, $"car {car}: {tap}");
    }

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_second_held_on_flat_road_lifts_the_nose_high_but_never_puts_the_car_on_its_roof(int car)
    {
        foreach (var situation in new[] { BoostSituation.Standing, BoostSituation.At40 })
        {
            var hold = BoostRun.Measure(car, situation, 1f);
            Assert.True(hold.MaxPitch > 20f && hold.MaxPitch < 85f && hold.OnItsWheels, $"car {car} {situation}: {hold}");
        }
    }

    /// <summary>Prints the table of docs/controls.md (run with a detailed console logger to see it).</summary>
    [Fact]
    public void The_boost_table()
    {
        output.WriteLine(BoostRun.Table(new[] { 0, 1, 2, 3 }));
    }
}
