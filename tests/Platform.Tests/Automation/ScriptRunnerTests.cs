/*
 * Runs small text scripts through the app's headless entry point and checks exit codes and printed
 * output. RunApp writes the script into the test's data folder, builds a fresh engine with
 * MakeEngine, lets the test add systems or commands, and returns the code with the output. Scripts
 * see the game through preferences and the log: the HoldsKey and Rings components in the Yard
 * scene write there what the expect lines read back. Preferences outlive an engine because runs
 * within one test share the folder.
 */
using System.Numerics;
using System.Text.Json;
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.Automation;

public class ScriptRunnerTests : IDisposable
{
    readonly TempFolder data = new("script");
    string dataDir => data.Path;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case starts with a data
    /// folder of its own and removes it here.
    /// </summary>
    public void Dispose() => data.Dispose();

    /// <summary>A game engine on a real data folder with one small scene of a test's own.</summary>
    Engine MakeEngine()
    {
        var engine = TestEngine.Watch(new Engine(new EngineOptions
        {
            Folders = new AppFolders(dataDir, dataDir),
            EchoLogToStandardError = false,
        }));
        // The builder runs when a script loads Yard. Its entities are what the scripts check: Gate
        // for tag and position, Flag for an inactive child path, Driver and Bell for what they
        // write as frames pass.
        engine.Scenes.Register("Yard", s =>
        {
            var gate = new Entity("Gate") { Tag = "Start" };
            gate.Transform.Position = new Vector3(1, 2, 3);
            new Entity("Flag", gate.Transform).SetActive(false);
            new Entity("Driver").AddComponent<HoldsKey>();
            new Entity("Bell").AddComponent<Rings>();
        });
        return engine;
    }

    (int Code, string Output) RunApp(string script, Action<Engine>? prepare = null)
    {
        // The fixed file name matters: failure messages start with it and the script's line
        // number, as in test.script:3, and tests search for that text.
        var path = Path.Combine(dataDir, "test.script");
        File.WriteAllText(path, script);
        using var engine = MakeEngine();
        // Commands, systems and scenes that a script uses must be registered before the run
        // starts.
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

        // A second engine on the same folder must find the values the first one stored. This
        // script has no quit line, so reaching its end without a failure also gives code 0.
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
        // Index 1 is the height, 2 in the gate's position of (1, 2, 3).
        Assert.Equal(2, gate.GetProperty("position")[1].GetDouble());
        // The app writes keys of its own at start-up (the promotion cache's), so the line is found by a key of the script's.
        var prefs = JsonDocument.Parse(lines.First(l => l.StartsWith('{') && l.Contains("\"GameMode\":", StringComparison.Ordinal))).RootElement;
        Assert.Equal(250, prefs.GetProperty("TotalCoins").GetInt32());
    }

    /// <summary>
    /// A failed line does not stop the script, so a later quit still runs. After a failure, quit 0
    /// leaves the code at 1 while quit 7 makes it 7; without a failure quit 0 gives 0. A preference
    /// that was never set compares equal to the text (absent).
    /// </summary>
    [Theory]
    [InlineData("expect pref TotalCoins == 1", 1)]
    [InlineData("expect exists Nowhere", 1)]
    [InlineData("jump around", 1)]
    [InlineData("set number X 1", 1)]
    [InlineData("wait-until 0.1 exists Nowhere", 1)]
    [InlineData("quit 3", 3)]
    [InlineData("expect pref TotalCoins == (absent)", 0)]
    [InlineData("expect exists Nowhere\nquit", 1)]
    [InlineData("expect exists Nowhere\nquit 0", 1)]
    [InlineData("expect exists Nowhere\nquit 7", 7)]
    [InlineData("expect exists Gate\nquit 0", 0)]
    public void Any_failure_makes_the_exit_non_zero_and_only_a_quit_code_other_than_0_replaces_it(string lines, int expectedCode)
    {
        var (code, output) = RunApp("load Yard\n" + lines + "\n");
        Assert.True(expectedCode == code, output);
    }

    /// <summary>
    /// At a quarter speed one second of game time takes 1 / 0.25 = 4 s of real time, and the wait
    /// succeeds because game time keeps moving. At scale 0 it can never finish, so it is given up
    /// after the standstill bound and the script goes on with one failure.
    /// </summary>
    [Theory]
    [InlineData("0.25", 0, 4)]
    [InlineData("0", 1, ScriptRunner.GameTimeStandstillSeconds)]
    public void A_wait_fails_once_game_time_has_stood_still_for_its_bound_and_the_script_goes_on(string timeScale, int expectedCode, double realSeconds)
    {
        // The last line reads a preference that HoldsKey refreshes from unscaled time, which shows
        // how long the wait really took.
        var (code, output) = RunApp($"""
            load Yard
            timescale {timeScale}
            wait 1
            timescale 1
            expect pref realSeconds >= {realSeconds}
            """);
        Assert.True(expectedCode == code, output);
        Assert.Contains("ok: expect pref realSeconds", output);
        if (expectedCode != 0) Assert.Contains("test.script:3: wait 1: game time stood still for 5 s of real time at time scale 0", output);
    }

    [Fact]
    public void Waiting_for_a_log_line_counts_only_lines_written_after_the_wait_began()
    {
        var (code, output) = RunApp("""
            load Yard
            wait 0.6
            expect log Bell: ring
            timescale 0
            wait-until 1 log Bell: ring
            timescale 1
            wait-until 1 log Bell: ring
            """);
        Assert.Equal(1, code);
        // The ring before the wait satisfies expect, which reads the whole recent log, but not the wait.
        Assert.Contains("ok: expect log Bell: ring", output);
        Assert.Contains("test.script:5: timed out: wait-until 1 log Bell: ring", output);
        Assert.DoesNotContain("test.script:7", output);
    }

    [Fact]
    public void Keys_held_by_a_script_reach_the_game_and_waits_count_game_time()
    {
        // Half a second with W down is about 30 frames, and 29 allows for one at the edge. The
        // real-time wait passes at time scale 0; had its 0.2 s counted as game time, the total
        // would exceed 0.6.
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
    public void Pad_lines_move_the_focus_and_press_the_focused_button()
    {
        // A frame follows each down and up so that the game sees them as separate changes. The
        // unknown button comes last: it makes the code 1 without hiding the result of the expect
        // line before it.
        var (code, output) = RunApp("""
            load Menu
            pad down Right
            frames 1
            pad up Right
            frames 1
            pad down Right
            frames 1
            pad up Right
            frames 1
            pad down A
            frames 1
            pad up A
            frames 1
            expect pref pressed == Right
            pad down Sideways
            """, engine =>
        {
            // MakeEngine adds neither system, so a test that drives the interface has to bring
            // them.
            engine.AddSystem(new EventSystem());
            engine.AddSystem(new UiNavigator());
            engine.Scenes.Register("Menu", s => Menu());
        });
        Assert.Equal(1, code);
        Assert.Contains("ok: expect pref pressed == Right", output);
        Assert.Contains("unknown pad button 'Sideways'", output);

        static void Menu()
        {
            var canvas = Ui.Canvas().Entity;
            foreach (var (name, x) in new[] { ("Left", -200f), ("Right", 200f) })
            {
                // The loop variables are new in each pass, so each button's handler stores its own
                // name.
                var button = Ui.Button(canvas, name, name, () => Prefs.SetString("pressed", name));
                button.Entity.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, 0f);
            }
        }
    }

    [Fact]
    public void A_line_the_game_registers_runs_with_its_words_and_a_bad_one_fails_the_script()
    {
        // The handler gets the words after the command's name, so beacon on 3 arrives as "on 3". A
        // returned text appears in the output, and returning null is also a success.
        var heard = new List<string>();
        var (code, output) = RunApp("load Yard\nbeacon on 3\nbeacon off\n", engine => ScriptCommands.Of(engine).Register("beacon", words =>
        {
            heard.Add(string.Join(' ', words));
            return words[0] == "on" ? "beacon lit" : null;
        }));
        Assert.True(code == 0, output);
        Assert.Equal(new[] { "on 3", "off" }, heard);
        Assert.Contains("beacon lit", output);

        // An exception from the handler does not escape the run: its message is printed and the
        // line counts as failed.
        var bad = RunApp("load Yard\nbeacon\n", engine => ScriptCommands.Of(engine).Register("beacon", _ => throw new FormatException("beacon on or off")));
        Assert.Equal(1, bad.Code);
        Assert.Contains("beacon on or off", bad.Output);
    }

    sealed class HoldsKey : Component
    {
        protected internal override void Update()
        {
            // The count starts from 0 because the preference is missing at first. The two times
            // below are rewritten in each update, so a script reads the values of the latest
            // frame.
            if (Input.GetKey(Key.W)) Prefs.SetInt("heldFrames", Prefs.GetInt("heldFrames") + 1);
            Prefs.SetFloat("gameSeconds", Time.GameTime);
            Prefs.SetFloat("realSeconds", Time.UnscaledTime);
        }
    }

    /// <summary>Logs a ring every half second of game time, so it falls silent while the game is paused.</summary>
    sealed class Rings : Component
    {
        float nextRing = 0.5f;

        protected internal override void Update()
        {
            if (Time.GameTime < nextRing) return;
            Log.Info("Bell: ring");
            // Adding to the due time, instead of counting from the present frame, keeps rings due
            // at 0.5, 1.0 and 1.5 s without frame lengths piling up as drift.
            nextRing += 0.5f;
        }
    }
}
