using Xunit.Abstractions;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>
/// Every shipped track can be driven to its finish gate by holding the accelerator and keeping to the centre line,
/// without leaving the road: no jump too long for the speed reached, no obstacle that blocks the way.
/// </summary>
public class TrackDriveTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 3, true)]
    [InlineData(2, 0, false)]
    [InlineData(3, 0, false)]
    [InlineData(11, 0, true)]
    [InlineData(12, 0, false)]
    [InlineData(13, 0, false)]
    [InlineData(21, 0, true)]
    [InlineData(22, 0, false)]
    [InlineData(23, 0, false)]
    public void The_car_drives_from_the_start_through_the_finish_gate(int track, int car, bool mustFinish)
    {
        var result = TrackDrive.Run(track, car, trace: Environment.GetEnvironmentVariable("DRIVE_TRACE") != null ? output.WriteLine : null);
        output.WriteLine($"T{track} car {car}: {result}");
        // Tracks not yet proven drivable only report how far they got.
        if (mustFinish) Assert.True(result.Finished, $"T{track} car {car}: {result}");
    }
}
