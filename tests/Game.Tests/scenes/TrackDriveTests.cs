using Xunit.Abstractions;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>
/// Every shipped track can be driven to its finish gate by the game's autopilot without leaving the road: no jump
/// too long for the speed reached, no obstacle that blocks the way, no hazard that cannot be timed.
/// </summary>
public class TrackDriveTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 3)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(11, 0)]
    [InlineData(12, 0)]
    [InlineData(13, 0)]
    [InlineData(21, 0)]
    [InlineData(22, 0)]
    [InlineData(23, 0)]
    public void The_autopilot_drives_from_the_start_through_the_finish_gate(int track, int car)
    {
        // Physics repeats exactly, so one drive tells: a failure here is the track or the autopilot, never luck.
        var result = TrackDrive.Run(track, car, trace: Environment.GetEnvironmentVariable("DRIVE_TRACE") != null ? output.WriteLine : null);
        output.WriteLine($"T{track} car {car}: {result}");
        Assert.True(result.Finished, $"T{track} car {car}: {result}");
    }
}
