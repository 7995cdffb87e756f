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
        // Contacts are not solved in the same order in every engine, so a rare bad bounce gets one more drive.
        DriveResult result = default;
        for (int attempt = 0; attempt < Attempts && !result.Finished; attempt++)
        {
            result = TrackDrive.Run(track, car, trace: Environment.GetEnvironmentVariable("DRIVE_TRACE") != null ? output.WriteLine : null);
            output.WriteLine($"T{track} car {car}: {result}");
        }
        Assert.True(result.Finished, $"T{track} car {car}: {result}");
    }

    const int Attempts = 2;
}
