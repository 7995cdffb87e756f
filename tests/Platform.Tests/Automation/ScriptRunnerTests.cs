using System.Numerics;
using System.Text.Json;
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.Automation;

public class ScriptRunnerTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("st-script-").FullName;

    public void Dispose() => Directory.Delete(dataDir, true);

    /// <summary>A game engine on a real data folder with one small scene of a test's own.</summary>
    Engine MakeEngine()
    {
        var engine = new Engine(new EngineOptions
        {
            Folders = new AppFolders(dataDir, dataDir),
            EchoLogToStandardError = false,
        });
        engine.Scenes.Register("Yard", s =>
        {
            var gate = new Entity("Gate") { Tag = "Start" };
            gate.Transform.Position = new Vector3(1, 2, 3);
            new Entity("Flag", gate.Transform).SetActive(false);
            new Entity("Driver").AddComponent<HoldsKey>();
        });
        return engine;
    }

    (int Code, string Output) RunApp(string script, Action<Engine>? prepare = null)
    {
        var path = Path.Combine(dataDir, "test.script");
        File.WriteAllText(path, script);
        using var engine = MakeEngine();
        prepare?.Invoke(engine);
        var output = new StringWriter();
        var options = new HostOptions { Headless = true, ScriptPath = path, DataDir = dataDir };
        int code = StuntTrails.App.Run(engine, options, output, new StringWriter());
        return (code, output.ToString());
    }

    [Fact]
    public void A_script_loads_a_scene_keeps_preferences_across_runs_and_prints_the_tree()
    {
        var first = RunApp("""
            load Yard
            set int TotalCoins 250
            set string GameMode Mountain
            frames 2
            expect pref TotalCoins == 250
            quit
            """);
        Assert.Equal(0, first.Code);

        var second = RunApp("""
            load Yard
            expect pref TotalCoins == 250
            expect pref GameMode == Mountain
            expect scene Yard
            expect inactive Gate/Flag
            print tree
            print prefs
            """);
        Assert.True(second.Code == 0, second.Output);

        var lines = second.Output.Split('\n');
        var tree = JsonDocument.Parse(lines.First(l => l.StartsWith("{\"scene\""))).RootElement;
        var gate = tree.GetProperty("entities").EnumerateArray().First(e => e.GetProperty("path").GetString() == "Gate");
        Assert.Equal("Start", gate.GetProperty("tag").GetString());
        Assert.Equal(2, gate.GetProperty("position")[1].GetDouble());
        var prefs = JsonDocument.Parse(lines.First(l => l.StartsWith("{\"GameMode\""))).RootElement;
        Assert.Equal(250, prefs.GetProperty("TotalCoins").GetInt32());
    }

    [Theory]
    [InlineData("expect pref TotalCoins == 1", 1)]
    [InlineData("expect exists Nowhere", 1)]
    [InlineData("jump around", 1)]
    [InlineData("set number X 1", 1)]
    [InlineData("quit 3", 3)]
    [InlineData("expect pref TotalCoins == (absent)", 0)]
    public void Failed_expectations_and_bad_lines_give_a_non_zero_exit(string line, int expectedCode)
    {
        var (code, output) = RunApp("load Yard\n" + line + "\n");
        Assert.True(expectedCode == code, output);
    }

    [Fact]
    public void Keys_held_by_a_script_reach_the_game_and_waits_count_game_time()
    {
        var (code, output) = RunApp("""
            load Yard
            key down W
            wait 0.5
            key up W
            frames 1
            expect pref heldFrames >= 29
            timescale 0
            wait-real 0.2
            expect pref gameSeconds < 0.6
            """);
        Assert.True(code == 0, output);
    }

    [Fact]
    public void A_line_the_game_registers_runs_with_its_words_and_a_bad_one_fails_the_script()
    {
        var heard = new List<string>();
        var (code, output) = RunApp("load Yard\nbeacon on 3\nbeacon off\n", engine => ScriptCommands.Of(engine).Register("beacon", words =>
        {
            heard.Add(string.Join(' ', words));
            return words[0] == "on" ? "beacon lit" : null;
        }));
        Assert.True(code == 0, output);
        Assert.Equal(new[] { "on 3", "off" }, heard);
        Assert.Contains("beacon lit", output);

        var bad = RunApp("load Yard\nbeacon\n", engine => ScriptCommands.Of(engine).Register("beacon", _ => throw new FormatException("beacon on or off")));
        Assert.Equal(1, bad.Code);
        Assert.Contains("beacon on or off", bad.Output);
    }

    sealed class HoldsKey : Component
    {
        protected internal override void Update()
        {
            if (Input.GetKey(Key.W)) Prefs.SetInt("heldFrames", Prefs.GetInt("heldFrames") + 1);
            Prefs.SetFloat("gameSeconds", Time.GameTime);
        }
    }
}
