namespace StuntTrails.Game.Tests.Vehicle;

/// <summary>The automatic gearbox: 30 mph a gear, up-shifts after the shift delay, down-shifts a frame apart, reverse in first.</summary>
public class GearboxTests
{
    [Theory]
    [InlineData(5f)]
    [InlineData(40f)]
    [InlineData(200f)]
    public void Driving_backwards_forces_first_gear_within_a_hundredth_of_a_second(float mph)
    {
        using var w = new CarWorld(0);
        w.Step();
        w.Hover(-mph);
        w.Controller.currentGear = 6;
        // Small frames show the routine's own 0.01 s wait; six single down-shifts would take far longer.
        const float frame = 0.002f;
        float elapsed = 0f;
        while (w.Controller.currentGear != 0 && elapsed < 1f)
        {
            w.Engine.Step(frame);
            elapsed += frame;
        }
        Assert.Equal(0, w.Controller.currentGear);
        // One frame to see the car reversing, then at most the routine's wait.
        Assert.InRange(elapsed, 0f, 0.01f + 2 * frame);
    }

    [Fact]
    public void Up_shifts_wait_the_shift_delay_one_gear_at_a_time()
    {
        using var w = new CarWorld(1);
        w.Step();
        w.Hover(100f);
        // 100 mph belongs to gear 3 (90 to 120 mph); each up-shift waits 0.3 s.
        w.Seconds(0.25f);
        Assert.Equal(0, w.Controller.currentGear);
        w.Seconds(0.1f);
        Assert.Equal(1, w.Controller.currentGear);
        w.Seconds(0.32f);
        Assert.Equal(2, w.Controller.currentGear);
        w.Seconds(1f);
        Assert.Equal(3, w.Controller.currentGear);
    }

    [Fact]
    public void Down_shifts_come_one_frame_apart_until_the_gear_fits()
    {
        using var w = new CarWorld(2);
        w.Step();
        w.Hover(45f);
        w.Controller.currentGear = 7;
        w.Step(2);
        Assert.InRange(w.Controller.currentGear, 5, 6);
        w.Seconds(0.25f);
        Assert.Equal(1, w.Controller.currentGear);
        w.Seconds(1f);
        Assert.Equal(1, w.Controller.currentGear);
    }

    [Fact]
    public void A_shorter_gearbox_spreads_its_gears_over_the_same_top_speed()
    {
        using var w = new CarWorld(3);
        w.Controller.numberOfGears = 5;
        w.Controller.GearShiftDelay = 0.05f;
        w.Step();
        w.Hover(130f);
        w.Seconds(1f);
        // Five gears of 60 mph each: 130 mph is the third.
        Assert.Equal(2, w.Controller.currentGear);
    }
}
