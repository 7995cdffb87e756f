/*
 * Checks that the analytics availability check answers on the engine's own thread, and that
 * properties and events reach the file as one JSON object per line, in call order.
 */
using System.Text.Json;
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void The_check_reports_available_and_its_outcome_arrives_on_the_main_thread()
    {
        using var engine = TestEngine.Create();
        int mainThread = Environment.CurrentManagedThreadId;
        int? seenOn = null;
        engine.Analytics.CheckThen(engine, ok => { seenOn = Environment.CurrentManagedThreadId; engine.Prefs.SetInt("Tracker_Avail", ok ? 1 : 0); });

        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The loop keeps stepping so the engine can deliver the callback on this thread. After 10
        // s it gives up with seenOn still null, and a lost answer fails the assertion below
        // instead of hanging the run.
        while (seenOn == null && DateTime.UtcNow < deadline) { engine.Step(1f / 60f); Thread.Sleep(1); }

        Assert.Equal(mainThread, seenOn);
        Assert.Equal(1, engine.Prefs.GetInt("Tracker_Avail"));
        Assert.True(engine.Analytics.AppCreated);
    }

    [Fact]
    public void Properties_and_events_are_appended_as_json_lines()
    {
        using var dir = new TempFolder("analytics");
        var analytics = new Analytics(dir.Path);
        analytics.SetUserProperty("Level3", "Completed level 3");
        analytics.LogEvent("Level_3_Competed", "Level3", 1);

        // Read straight after the calls with no flush or dispose, so each call must have written
        // its line before returning.
        var lines = File.ReadAllLines(analytics.FilePath);
        Assert.Equal(2, lines.Length);
        var ev = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal("Level_3_Competed", ev.GetProperty("name").GetString());
        Assert.Equal("Level3", ev.GetProperty("parameter").GetString());
        Assert.Equal(1, ev.GetProperty("value").GetInt32());
        Assert.Equal("Completed level 3", JsonDocument.Parse(lines[0]).RootElement.GetProperty("value").GetString());
    }
}
