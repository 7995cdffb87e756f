/*
 * Finishes levels with the analytics service marked usable or not, then compares the records in a
 * log file with the expected reports. Run hands the temporary folder to FinishRun as its data
 * folder, and Sent reads analytics.jsonl back from it, turning each record into one readable line
 * in file order. A key per level, such as Mode_1_Level_1, holds 1 once that level has been
 * reported.
 */
using System.Text.Json;
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;

namespace StuntTrails.Game.Tests.Rules;

/// <summary>The first completion of each level is reported to the analytics service, once, and only while it is usable.</summary>
public sealed class FinishAnalyticsTests : IDisposable
{
    readonly TempFolder folder = new("finish");
    string data => folder.Path;

    public void Dispose() => folder.Dispose();

    string[] Sent()
    {
        var file = Path.Combine(data, "analytics.jsonl");
        if (!File.Exists(file)) return Array.Empty<string>();
        return File.ReadAllLines(file).Select(line =>
        {
            var record = JsonDocument.Parse(line).RootElement;
            string name = record.GetProperty("name").GetString()!;
            // Property records carry text as their value and are read without a parameter, while
            // the others carry a parameter and a whole number.
            return record.GetProperty("kind").GetString() == "property"
                ? $"property {name} = {record.GetProperty("value").GetString()}"
                : $"event {name} {record.GetProperty("parameter").GetString()} = {record.GetProperty("value").GetInt32()}";
        }).ToArray();
    }

    FinishRun Run(string mode, int level, int tracker) =>
        new(mode, level, p => p.SetInt(Keys.TrackerAvail, tracker), dataFolder: data);

    /// <summary>
    /// Levels count from 0 while keys and reports count from 1, so level 9 gives Mode_1_Level_10.
    /// </summary>
    public static TheoryData<string, int, string, string[]> Reports => new()
    {
        { GameModes.Desert, 0, "Mode_1_Level_1", new[] { "property Level1 = Completed level 1", "event Level_1_Competed Level1 = 1", "event CompletedLevels Level_1 = 1" } },
        { GameModes.Desert, 9, "Mode_1_Level_10", new[] { "property Level10 = Completed level 10", "event Level_10_Competed Level10 = 1", "event CompletedLevels Level_10 = 1" } },
        { GameModes.Mountain, 3, "Mode_2_Level_4", new[] { "event Mountain_CompletedLevels Level__4 = 1", "event Mountain_Level_4_Completed Level_Completed = 1" } },
        { GameModes.Volcano, 6, "Mode_3_Level_7", new[] { "event Volcano_Level_7_Completed Level_Completed = 1" } },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void The_first_completion_is_reported_once_and_a_second_one_sends_nothing(string mode, int level, string sentKey, string[] expected)
    {
        using var run = Run(mode, level, tracker: 1);
        run.Finish(30);
        run.ToEnd();
        Assert.Equal(1, run.Pref(sentKey));
        Assert.Equal(expected, Sent());

        // The player replays the same level.
        run.World.Engine.Prefs.SetInt(Keys.LevelId, level);
        // The finish has moved the stored level on, so it is set back before the load. The reload
        // brings a new car, which is given its own CarAction before it finishes again.
        run.World.Engine.Scenes.LoadScene(GameplayWorldScene);
        run.World.Step();
        run.World.Begin();
        run.Car.AddComponent<CarAction>();
        run.Finish(30);
        run.ToEnd();
        // Two full payments of 1100 show that the replay really finished, so the missing report is
        // not a missing finish.
        Assert.Equal(2 * (1000 + 100), run.Pref(Keys.TotalCoins));
        Assert.Equal(expected, Sent());
    }

    [Fact]
    public void While_the_service_is_unavailable_nothing_is_sent_and_the_level_stays_unreported()
    {
        using var run = Run(GameModes.Mountain, 3, tracker: 0);
        run.Finish(30);
        run.ToEnd();
        Assert.Equal(0, run.Pref("Mode_2_Level_4"));
        Assert.Empty(Sent());
        Assert.Equal(4, run.Pref(Keys.LevelId));
    }

    const string GameplayWorldScene = StuntTrails.Game.Scenes.GameplayScene.Name;
}
