using System.Text.Json;

namespace StuntTrails.Game.Tests.App;

/// <summary>
/// The same drive in separate processes, with the game's random numbers seeded alike, ends with every entity in the
/// same place: physics contacts do not depend on anything a process picks afresh (hash seeds, clocks).
/// </summary>
public class DriveRepeatsTests
{
    const int Processes = 3;

    // Mountain level 1 with car 2: the car runs into the log pile early on, where the order of two contacts once
    // differed between processes.
    const string Script = """
        frames 3
        click Panels/StartPanel/OK
        key down W
        frames 1200
        print tree
        quit 0
        """;

    [Fact]
    public void A_drive_comes_out_the_same_in_separate_processes()
    {
        using var temp = new TempFolder("repeat");
        var folder = temp.Path;
        var script = Path.Combine(folder, "drive.script");
        File.WriteAllText(script, Script);
        var runs = Enumerable.Range(0, Processes).Select(i => Task.Run(() => Drive(folder, script, i))).ToArray();
        var trees = runs.Select(r => r.Result).ToArray();

        var car = CarPosition(trees[0]);
        Assert.True(car.Z > 30f, $"the car got no further than z {car.Z}");
        for (int i = 1; i < trees.Length; i++) Assert.Equal(trees[0], trees[i]);
        for (int i = 0; i < trees.Length; i++) LogFile.AssertNoErrors(Path.Combine(folder, $"data{i}"));
    }

    /// <summary>Runs the app headless on the script and returns its scene tree printout.</summary>
    static string Drive(string folder, string script, int run)
    {
        var (code, output) = AppProcess.Run("--headless", "--mute", "--data-dir", Path.Combine(folder, $"data{run}"), "--seed", "1", "--play", "Mountain", "1", "--car", "2", "--script", script);
        Assert.True(code == 0, output);
        return output.Split('\n').Single(l => l.StartsWith("{\"scene\"", StringComparison.Ordinal));
    }

    static (float X, float Y, float Z) CarPosition(string tree)
    {
        using var doc = JsonDocument.Parse(tree);
        var car = doc.RootElement.GetProperty("entities").EnumerateArray().First(e => e.GetProperty("tag").GetString() == "Player");
        var p = car.GetProperty("position");
        return (p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
    }
}
