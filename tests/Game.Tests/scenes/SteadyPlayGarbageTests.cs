using StuntTrails.Game.Scenes;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>
/// Driving a track makes no garbage frame after frame: the frame loop, physics, the driving controls, the HUD clock
/// and the routines reuse what they hold. Only events (a coin taken, a hazard set off, a knock) may make new things.
/// </summary>
public class SteadyPlayGarbageTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(21)]
    public void Most_frames_of_an_autopilot_drive_allocate_nothing(int track)
    {
        using var world = TrackDrive.Open(track, carId: 0);
        var engine = world.Engine;
        var car = VehicleController2017.instance!;
        // The autopilot gets the car going, then hands over to the gas key: what is measured is the game's own
        // frames (the autopilot, a tool, keeps lists of its own as it looks ahead).
        var pilot = car.Entity.AddComponent<Autopilot>();
        engine.Frames(120);
        pilot.Enabled = false;
        engine.Input.SetKey(Key.W, true);
        engine.Frames(10);

        const int Frames = 600;
        int clean = 0;
        long total = 0;
        for (int i = 0; i < Frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(TrackDrive.Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes == 0) clean++;
        }
        // A coin taken or a hazard set off makes a few objects; garbage made frame after frame leaves almost no frame clean.
        Assert.True(clean >= Frames * 3 / 4, $"{clean} of {Frames} frames allocated nothing ({total / Frames} bytes a frame on average)");
    }
}
