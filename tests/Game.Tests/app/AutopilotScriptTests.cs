using StuntTrails.Game.Level;

namespace StuntTrails.Game.Tests.App;

/// <summary>
/// The autopilot switched on from a script, as a maintainer drives a track from the command line: the app headless
/// (seeded), "click Panels/StartPanel/OK", a wait, "autopilot on", then waiting for the autopilot's finish-gate line;
/// by then the level is complete. The tracks whose hazards once caught a late start; every track and start is driven
/// in process by TrackDriveTests. Each drive is a process of its own, and each mode a class, so they run side by side.
/// </summary>
public abstract class AutopilotScriptTests
{
    protected static void Finishes(int track, float wait)
    {
        var folder = Directory.CreateTempSubdirectory("st-autopilot-").FullName;
        try
        {
            var script = Path.Combine(folder, "drive.script");
            File.WriteAllText(script, $"""
                set string GameMode {LevelBuild.ModeOf(track)}
                set int LevelID {(track - 1) % 10}
                set int CarID 0
                load tarrein 2
                frames 5
                click Panels/StartPanel/OK
                {(wait > 0f ? $"wait {wait}" : "")}
                autopilot on
                wait-until 120 log Autopilot: through the finish gate
                expect pref levelcomplete == 1
                expect pref gameover == 0
                quit
                """);
            var (code, output) = AppProcess.Run("--headless", "--mute", "--seed", "1", "--data-dir", Path.Combine(folder, "data"), "--script", script);
            Assert.True(code == 0, $"T{track}, autopilot {wait} s after OK:\n{output}");
        }
        finally { Directory.Delete(folder, true); }
    }
}

public class MountainScriptDriveTests : AutopilotScriptTests
{
    [Theory]
    [InlineData(12, 0f)] [InlineData(12, 1.3f)]
    [InlineData(13, 0f)]
    [InlineData(13, 0.5f)] [InlineData(13, 1.3f)]
    public void A_script_s_autopilot_finishes_a_mountain_track(int track, float wait) => Finishes(track, wait);
}

public class VolcanoScriptDriveTests : AutopilotScriptTests
{
    [Theory]
    [InlineData(22, 0f)] [InlineData(22, 1.3f)]
    public void A_script_s_autopilot_finishes_a_volcano_track(int track, float wait) => Finishes(track, wait);
}
