using Xunit.Abstractions;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>
/// Every shipped track can be driven to its finish by the game's autopilot without leaving the road, however long
/// after OK it is put on: no jump too long for the speed reached, no obstacle that blocks the way, and the moving
/// hazards timed from where they are in their swing when the car comes, not from when it set off. Physics repeats
/// exactly, so one drive tells: a failure here is the track or the autopilot, never luck. One class per mode, so
/// the modes drive side by side.
/// </summary>
public abstract class TrackDriveTests(ITestOutputHelper output)
{
    protected void Drives_to_the_finish(int track, float start, int car = 0, float frame = TrackDrive.Frame)
    {
        var result = TrackDrive.Run(track, car, start, frame, trace: Environment.GetEnvironmentVariable("DRIVE_TRACE") != null ? output.WriteLine : null);
        string drive = $"T{track} car {car}, autopilot {start} s after OK, frames of {frame * 1000f:F1} ms: {result}";
        output.WriteLine(drive);
        Assert.True(result.Finished && result.Completed, drive);
    }
}

public class DesertDriveTests(ITestOutputHelper output) : TrackDriveTests(output)
{
    [Theory]
    [InlineData(1, 0f)] [InlineData(1, 0.5f)] [InlineData(1, 1f)] [InlineData(1, 1.5f)] [InlineData(1, 3f)]
    [InlineData(2, 0f)] [InlineData(2, 0.5f)] [InlineData(2, 1f)] [InlineData(2, 1.5f)] [InlineData(2, 3f)]
    [InlineData(3, 0f)] [InlineData(3, 0.5f)] [InlineData(3, 1f)] [InlineData(3, 1.5f)] [InlineData(3, 3f)]
    public void The_autopilot_drives_a_desert_track_to_its_finish(int track, float start) => Drives_to_the_finish(track, start);

    [Fact]
    public void The_autopilot_drives_the_quickest_car_to_the_finish() => Drives_to_the_finish(1, 0f, car: 3);
}

public class MountainDriveTests(ITestOutputHelper output) : TrackDriveTests(output)
{
    [Theory]
    [InlineData(11, 0f)] [InlineData(11, 0.5f)] [InlineData(11, 1f)] [InlineData(11, 1.5f)] [InlineData(11, 3f)]
    [InlineData(12, 0f)] [InlineData(12, 0.5f)] [InlineData(12, 1f)] [InlineData(12, 1.3f)] [InlineData(12, 1.5f)] [InlineData(12, 3f)]
    [InlineData(13, 0f)]
    [InlineData(13, 0.5f)] [InlineData(13, 1f)] [InlineData(13, 1.3f)] [InlineData(13, 1.5f)] [InlineData(13, 3f)]
    public void The_autopilot_drives_a_mountain_track_to_its_finish(int track, float start) => Drives_to_the_finish(track, start);
}

public class VolcanoDriveTests(ITestOutputHelper output) : TrackDriveTests(output)
{
    [Theory]
    [InlineData(21, 0f)] [InlineData(21, 0.5f)] [InlineData(21, 1f)] [InlineData(21, 1.5f)] [InlineData(21, 3f)]
    [InlineData(22, 0f)] [InlineData(22, 0.5f)] [InlineData(22, 1f)] [InlineData(22, 1.3f)] [InlineData(22, 1.5f)] [InlineData(22, 3f)]
    [InlineData(23, 0f)] [InlineData(23, 0.5f)] [InlineData(23, 1f)] [InlineData(23, 1.5f)] [InlineData(23, 3f)]
    public void The_autopilot_drives_a_volcano_track_to_its_finish(int track, float start) => Drives_to_the_finish(track, start);
}

/// <summary>
/// The autopilot decides on the physics step and reads the hazards' clocks as they are, so a track of each mode is
/// finished at a low, the usual and a high frame rate alike (Volcano 3 with its pushers, turning bars and log drop),
/// and the same drive twice comes out the same to the step.
/// </summary>
public class FrameRateDriveTests(ITestOutputHelper output) : TrackDriveTests(output)
{
    [Theory]
    [InlineData(1, 30)] [InlineData(1, 144)]
    [InlineData(11, 30)] [InlineData(11, 144)]
    [InlineData(21, 30)] [InlineData(21, 144)]
    [InlineData(23, 30)] [InlineData(23, 60)] [InlineData(23, 144)]
    public void The_autopilot_drives_a_track_to_its_finish_at_any_frame_rate(int track, int framesPerSecond) =>
        Drives_to_the_finish(track, 0f, frame: 1f / framesPerSecond);

    [Theory]
    [InlineData(1, 1f, 30)]
    [InlineData(13, 1.3f, 60)]
    [InlineData(22, 0.5f, 144)]
    public void A_drive_comes_out_the_same_twice(int track, float start, int framesPerSecond)
    {
        var first = TrackDrive.Run(track, 0, start, 1f / framesPerSecond);
        var second = TrackDrive.Run(track, 0, start, 1f / framesPerSecond);
        Assert.True(first.Finished, $"T{track}: {first}");
        Assert.Equal(first, second);
    }
}
