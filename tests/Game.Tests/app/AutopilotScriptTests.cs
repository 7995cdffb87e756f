using StuntTrails.Game.Level;

namespace StuntTrails.Game.Tests.App;

/// <summary>
/// The autopilot switched on from a script, as a maintainer drives a track from the command line: the app headless
/// (seeded), "click Panels/StartPanel/OK", a wait, "autopilot on", then waiting for the autopilot's finish-gate line;
/// by then the level is complete. Every shipped track from every start the in-process drives use (TrackDriveTests):
/// the five starts of a track are processes of their own, side by side, and each mode is a class, so the modes run
/// side by side too.
/// </summary>
public abstract class AutopilotScriptTests
{
    static readonly float[] Starts = { 0f, 0.5f, 1f, 1.5f, 3f };

    protected static void Finishes_from_every_start(int track)
    {
        var drives = Starts.Select(wait => Task.Run(() => Finishes(track, wait))).ToArray();
        var failures = drives.Select(d => d.Result).Where(f => f != null).ToList();
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    /// <summary>One drive in a process of its own: null when the script passed, else what went wrong.</summary>
    static string? Finishes(int track, float wait)
    {
        using var temp = new TempFolder("autopilot");
        var folder = temp.Path;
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
        return code == 0 ? null : $"T{track}, autopilot {wait} s after OK:\n{output}";
    }
}

public class DesertScriptDriveTests : AutopilotScriptTests
{
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)]
    public void A_script_s_autopilot_finishes_a_desert_track(int track) => Finishes_from_every_start(track);
}

public class MountainScriptDriveTests : AutopilotScriptTests
{
    [Theory]
    [InlineData(11)] [InlineData(12)] [InlineData(13)]
    public void A_script_s_autopilot_finishes_a_mountain_track(int track) => Finishes_from_every_start(track);
}

public class VolcanoScriptDriveTests : AutopilotScriptTests
{
    [Theory]
    [InlineData(21)] [InlineData(22)] [InlineData(23)]
    public void A_script_s_autopilot_finishes_a_volcano_track(int track) => Finishes_from_every_start(track);
}
