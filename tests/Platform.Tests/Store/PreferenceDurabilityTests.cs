using System.Diagnostics;
using System.Globalization;

namespace StuntTrails.Platform.Tests.Store;

/// <summary>Kills a child process that commits every frame and checks that nothing it reported as committed is lost.</summary>
public class PreferenceDurabilityTests
{
    const int CommitsBeforeKill = 300;

    [Fact]
    public void A_killed_game_keeps_everything_up_to_its_last_reported_commit()
    {
        using var folder = new TempFolder();
        int lastReported = RunProbeAndKill(folder.Path);
        Assert.True(lastReported >= CommitsBeforeKill, $"the probe reported only {lastReported} commits");

        using var store = PreferenceStore.Open(folder.Path, new EngineLog { EchoToStandardError = false });
        int counter = store.GetInt("counter");
        // The kill may land between a commit and its report, never before a reported commit.
        Assert.InRange(counter, lastReported, lastReported + 1);
        // Each frame's three writes went in one transaction.
        Assert.Equal(counter.ToString(CultureInfo.InvariantCulture), store.GetString("counter_text"));
        Assert.Equal(counter / 2f, store.GetFloat("counter_half"));
    }

    static int RunProbeAndKill(string dataFolder)
    {
        int lastReported = 0;
        using var enough = new ManualResetEventSlim();
        using var process = new Process { StartInfo = ChildProcess.StartInfo(ChildProcess.ProbePath(), new[] { "count", dataFolder }) };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line || !line.StartsWith("committed ", StringComparison.Ordinal)) return;
            int n = int.Parse(line.AsSpan("committed ".Length), CultureInfo.InvariantCulture);
            Volatile.Write(ref lastReported, n);
            if (n >= CommitsBeforeKill) enough.Set();
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(enough.Wait(TimeSpan.FromSeconds(60)), $"the probe did not reach {CommitsBeforeKill} commits (exited: {process.HasExited})");
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            // Waiting without a timeout also drains the lines the probe printed before it died.
            process.WaitForExit();
        }
        return Volatile.Read(ref lastReported);
    }
}
