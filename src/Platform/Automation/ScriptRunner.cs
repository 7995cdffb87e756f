// Module: Automation. Line-based scripts that drive a running game (keys, axes, clicks, waits, checks, screenshots),
// the verbs a game adds to them, and the scene dump they print. Depends on Core, Input, Store (preferences) and the
// UI's and the window's hooks (IUiAutomation, IScreenshotSource); no library.

using System.Globalization;

namespace StuntTrails.Platform;

/// <summary>
/// Plays a line-based automation script against a running game, one frame at a time. The host calls Tick before
/// every frame; the runner carries out lines until one asks to wait. See docs/automation.md for the lines.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>
    /// Real seconds a `wait` lets game time stand still (time scale 0: the game is paused) before it fails. A paused
    /// game waits for a click, and the script that would click is the one waiting, so the wait would never end.
    /// </summary>
    public const double GameTimeStandstillSeconds = 5;

    readonly Engine engine;
    readonly string[] lines;
    readonly string source;
    readonly TextWriter output;
    int next;
    int waitFrames;
    double waitUntilGame = double.NaN;
    float waitGameTimeSeen;
    double waitGameTimeStillSince;
    double waitUntilReal = double.NaN;
    string? waitScene;
    Func<bool>? waitCondition;
    double waitConditionDeadline;
    // The line carried out last: while a wait is pending, the one that waits, named when it fails.
    string lineText = "";
    int lineNumber;
    readonly List<Entity> pressed = new();

    public ScriptRunner(Engine engine, string scriptText, TextWriter output, string source = "script")
    {
        this.engine = engine;
        this.output = output;
        this.source = source;
        lines = scriptText.Replace("\r\n", "\n").Split('\n');
    }

    public static ScriptRunner FromFile(Engine engine, string path, TextWriter output) =>
        new(engine, File.ReadAllText(path), output, Path.GetFileName(path));

    public bool Finished { get; private set; }
    /// <summary>
    /// 0 while all is well, 1 after a failed expectation, wait or bad line; a quit line's code replaces it only when
    /// that code is not 0, so a failure never ends in 0.
    /// </summary>
    public int ExitCode { get; private set; }
    public int Failures { get; private set; }

    /// <summary>Carries out lines until one waits. Returns false once the script has ended.</summary>
    public bool Tick()
    {
        if (Finished) return false;
        if (!WaitIsOver()) return true;
        while (next < lines.Length)
        {
            int number = next + 1;
            var line = lines[next++].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                if (Execute(line, number)) return true;
            }
            catch (Exception ex) when (ex is FormatException or ArgumentException or InvalidOperationException or IndexOutOfRangeException or IOException)
            {
                Fail(number, $"{line}: {ex.Message}");
            }
            if (Finished) return false;
        }
        Finish(ExitCode);
        return false;
    }

    bool WaitIsOver()
    {
        if (waitFrames > 0) { waitFrames--; if (waitFrames > 0) return false; }
        if (!double.IsNaN(waitUntilGame))
        {
            if (engine.Time.Time < waitUntilGame - 1e-6)
            {
                if (!GameTimeStandsStill()) return false;
                waitUntilGame = double.NaN;
                Fail(lineNumber, string.Create(CultureInfo.InvariantCulture,
                    $"{lineText}: game time stood still for {GameTimeStandstillSeconds} s of real time at time scale {engine.Time.TimeScale}; is the game paused?"));
                return true;
            }
            waitUntilGame = double.NaN;
        }
        if (!double.IsNaN(waitUntilReal)) { if (engine.Time.RealtimeSinceStartup < waitUntilReal - 1e-6) return false; waitUntilReal = double.NaN; }
        if (waitScene != null) { if (engine.Scenes.ActiveSceneName != waitScene) return false; waitScene = null; }
        if (waitCondition != null)
        {
            if (waitCondition()) { waitCondition = null; return true; }
            if (engine.Time.RealtimeSinceStartup < waitConditionDeadline) return false;
            waitCondition = null;
            Fail(lineNumber, $"timed out: {lineText}");
        }
        return true;
    }

    /// <summary>True once game time has not moved for the standstill bound of real time.</summary>
    bool GameTimeStandsStill()
    {
        double now = engine.Time.RealtimeSinceStartup;
        if (engine.Time.Time != waitGameTimeSeen)
        {
            waitGameTimeSeen = engine.Time.Time;
            waitGameTimeStillSince = now;
            return false;
        }
        return now - waitGameTimeStillSince >= GameTimeStandstillSeconds - 1e-6;
    }

    /// <summary>Runs one line; true when it leaves the runner waiting for later frames.</summary>
    bool Execute(string line, int number)
    {
        var words = Tokenize(line);
        string verb = words[0].ToLowerInvariant();
        lineText = line;
        lineNumber = number;
        switch (verb)
        {
            case "load":
                engine.Scenes.LoadScene(Rest(line, 1));
                waitScene = Rest(line, 1);
                waitFrames = 1;
                return true;
            case "frames":
                waitFrames = Math.Max(1, ParseInt(words, 1));
                return true;
            case "wait":
                waitUntilGame = engine.Time.Time + ParseFloat(words, 1);
                waitGameTimeSeen = engine.Time.Time;
                waitGameTimeStillSince = engine.Time.RealtimeSinceStartup;
                waitFrames = 1;
                return true;
            case "wait-real":
                waitUntilReal = engine.Time.RealtimeSinceStartup + ParseFloat(words, 1);
                waitFrames = 1;
                return true;
            case "wait-until":
                return WaitUntilCondition(words);
            case "key":
                engine.Input.SetKey(ParseKey(words, 2), ParseUpDown(words, 1));
                return false;
            case "pad":
                if (Arg(words, 1) == "stick") engine.Input.Gamepad.LeftStick = new System.Numerics.Vector2(ParseFloat(words, 2), ParseFloat(words, 3));
                else engine.Input.Gamepad.SetButton(ParsePadButton(words, 2), ParseUpDown(words, 1));
                return false;
            case "axis":
                engine.Input.SetAxisOverride(words[1], words[2] == "off" ? null : ParseFloat(words, 2));
                return false;
            case "press":
                Press(Rest(line, 1));
                return false;
            case "release":
                Release(Rest(line, 1));
                return false;
            case "click":
                Press(Rest(line, 1));
                Release(Rest(line, 1));
                return false;
            case "set":
                SetPreference(words);
                return false;
            case "get":
                output.WriteLine($"{words[1]} = {FormatPreference(words[1])}");
                return false;
            case "timescale":
                engine.Time.TimeScale = ParseFloat(words, 1);
                return false;
            case "activate":
                FindOrThrow(Rest(line, 2)).SetActive(ParseBool(words, 1));
                return false;
            case "print":
                Print(words.Length > 1 ? words[1] : "tree");
                return false;
            case "screenshot":
                Screenshot(Rest(line, 1), number);
                waitFrames = 1;
                return true;
            case "log":
                output.WriteLine(Rest(line, 1));
                return false;
            case "expect":
                Expect(words, line, number);
                return false;
            case "quit":
                int code = words.Length > 1 ? ParseInt(words, 1) : 0;
                Finish(code != 0 ? code : ExitCode);
                return false;
            default:
                if (engine.GetSystem<ScriptCommands>() is { } extra && extra.TryRun(verb, words.Skip(1).ToArray(), out var printed))
                {
                    if (printed != null) output.WriteLine(printed);
                    return false;
                }
                Fail(number, $"unknown line '{line}'");
                return false;
        }
    }

    bool WaitUntilCondition(string[] words)
    {
        // wait-until SECONDS expect-words...: polls the condition every frame until it holds or real time runs out.
        // A log condition looks only at lines written from now on: the same line from an earlier level must not count.
        float limit = ParseFloat(words, 1);
        waitCondition = Condition(words.Skip(2).ToArray(), logSince: engine.Log.LinesWritten);
        waitConditionDeadline = engine.Time.RealtimeSinceStartup + limit;
        waitFrames = 1;
        return true;
    }

    void Press(string path)
    {
        var e = FindOrThrow(path);
        var ui = engine.GetSystem<IUiAutomation>() ?? throw new InvalidOperationException("this game has no user-interface system");
        if (!ui.Press(e)) throw new InvalidOperationException($"'{path}' cannot be pressed");
        pressed.Add(e);
    }

    void Release(string path)
    {
        var e = FindOrThrow(path);
        var ui = engine.GetSystem<IUiAutomation>() ?? throw new InvalidOperationException("this game has no user-interface system");
        ui.Release(e);
        pressed.Remove(e);
    }

    void SetPreference(string[] words)
    {
        // set int KEY VALUE | set float KEY VALUE | set string KEY VALUE...
        var prefs = engine.Prefs;
        string key = words[2];
        switch (words[1])
        {
            case "int": prefs.SetInt(key, ParseInt(words, 3)); break;
            case "float": prefs.SetFloat(key, ParseFloat(words, 3)); break;
            case "string": prefs.SetString(key, string.Join(' ', words.Skip(3))); break;
            default: throw new FormatException($"type must be int, float or string, not '{words[1]}'");
        }
    }

    string FormatPreference(string key)
    {
        var snapshot = engine.Prefs.Snapshot();
        if (!snapshot.TryGetValue(key, out var value)) return "(absent)";
        return value is float f ? f.ToString("0.####", CultureInfo.InvariantCulture) : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
    }

    void Print(string what)
    {
        switch (what)
        {
            case "tree": output.WriteLine(SceneDump.Tree(engine)); break;
            case "prefs": output.WriteLine(SceneDump.Preferences(engine.Prefs)); break;
            case "scene": output.WriteLine(engine.Scenes.ActiveSceneName); break;
            case "log":
                foreach (var (level, text) in engine.Log.Recent) output.WriteLine($"{level}: {text}");
                break;
            default: throw new FormatException($"print tree, prefs, scene or log, not '{what}'");
        }
    }

    void Screenshot(string path, int number)
    {
        var source = engine.GetSystem<IScreenshotSource>();
        if (source == null || !source.RequestScreenshot(Path.GetFullPath(path)))
            output.WriteLine($"{this.source}:{number}: no window, screenshot skipped");
    }

    void Expect(string[] words, string line, int number)
    {
        var condition = Condition(words.Skip(1).ToArray());
        if (condition()) output.WriteLine($"ok: {line}");
        else Fail(number, $"failed: {line} ({Describe(words.Skip(1).ToArray())})");
    }

    /// <summary>
    /// pref KEY OP VALUE | scene NAME | exists PATH | missing PATH | active PATH | inactive PATH | tagged TAG | log TEXT
    /// | picture FILE. OP is one of == != &lt; &lt;= &gt; &gt;=. A log condition reads the whole recent log, or only
    /// the lines after the mark logSince.
    /// </summary>
    Func<bool> Condition(string[] w, long? logSince = null)
    {
        switch (w[0])
        {
            case "pref":
                string key = w[1], op = w[2], expected = string.Join(' ', w.Skip(3));
                return () => Compare(PreferenceText(key), op, expected);
            case "scene": return () => engine.Scenes.ActiveSceneName == string.Join(' ', w.Skip(1));
            case "exists": { var path = string.Join(' ', w.Skip(1)); return () => Entity.Find(path) != null; }
            case "missing": { var path = string.Join(' ', w.Skip(1)); return () => Entity.Find(path) == null; }
            case "active": { var path = string.Join(' ', w.Skip(1)); return () => Entity.Find(path)?.ActiveInHierarchy == true; }
            case "inactive": { var path = string.Join(' ', w.Skip(1)); return () => Entity.Find(path) is { } e && !e.ActiveInHierarchy; }
            case "tagged": return () => Entity.FindWithTag(w[1]) != null;
            case "log":
            {
                var text = string.Join(' ', w.Skip(1));
                return logSince is long mark ? () => engine.Log.ContainsSince(mark, text) : () => engine.Log.Contains(text);
            }
            case "picture": { var file = string.Join(' ', w.Skip(1)); return () => PictureShowsSomething(file); }
            default: throw new FormatException($"cannot expect '{w[0]}'");
        }
    }

    string Describe(string[] w) => w[0] switch
    {
        "pref" => $"{w[1]} is {PreferenceText(w[1]) ?? "absent"}",
        "scene" => $"scene is {engine.Scenes.ActiveSceneName}",
        _ => "not so",
    };

    string? PreferenceText(string key) => engine.Prefs.HasKey(key) ? FormatPreference(key) : null;

    /// <summary>A saved screenshot shows a scene rather than one flat colour (a black or blank window).</summary>
    public static bool PictureShowsSomething(string path)
    {
        var picture = ImageDecoder.Load(path);
        if (picture == null) return false;
        var p = picture.Pixels;
        int count = p.Length / 4;
        double sum = 0, sumSq = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < p.Length; i += 4)
        {
            double luma = 0.299 * p[i] + 0.587 * p[i + 1] + 0.114 * p[i + 2];
            sum += luma; sumSq += luma * luma;
            if (colours.Count < 64) colours.Add(p[i] << 16 | p[i + 1] << 8 | p[i + 2]);
        }
        double mean = sum / count;
        double deviation = Math.Sqrt(Math.Max(0, sumSq / count - mean * mean));
        return deviation > 8 && colours.Count >= 16;
    }

    static bool Compare(string? actual, string op, string expected)
    {
        if (actual == null) return op == "==" && expected == "(absent)" || op == "!=" && expected != "(absent)";
        bool numeric = double.TryParse(actual, NumberStyles.Float, CultureInfo.InvariantCulture, out var a)
                       & double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var b);
        int cmp = numeric ? a.CompareTo(b) : string.CompareOrdinal(actual, expected);
        if (numeric && Math.Abs(a - b) < 1e-4) cmp = 0;
        return op switch
        {
            "==" => cmp == 0, "!=" => cmp != 0, "<" => cmp < 0, "<=" => cmp <= 0, ">" => cmp > 0, ">=" => cmp >= 0,
            _ => throw new FormatException($"unknown comparison '{op}'"),
        };
    }

    Entity FindOrThrow(string path) => Entity.Find(path) ?? throw new ArgumentException($"no entity at '{path}'");

    void Fail(int number, string message)
    {
        Failures++;
        ExitCode = 1;
        output.WriteLine(number > 0 ? $"{source}:{number}: {message}" : $"{source}: {message}");
    }

    void Finish(int code)
    {
        foreach (var e in pressed.ToArray()) engine.GetSystem<IUiAutomation>()?.Release(e);
        ExitCode = code;
        Finished = true;
    }

    static string[] Tokenize(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    static string Rest(string line, int skipWords) => string.Join(' ', Tokenize(line).Skip(skipWords));

    static int ParseInt(string[] w, int i) =>
        int.Parse(Arg(w, i), NumberStyles.Integer, CultureInfo.InvariantCulture);

    static float ParseFloat(string[] w, int i) =>
        float.Parse(Arg(w, i), NumberStyles.Float, CultureInfo.InvariantCulture);

    static bool ParseBool(string[] w, int i) => Arg(w, i) switch
    {
        "on" or "true" or "1" => true,
        "off" or "false" or "0" => false,
        var s => throw new FormatException($"expected on or off, not '{s}'"),
    };

    static bool ParseUpDown(string[] w, int i) => Arg(w, i) switch
    {
        "down" or "hold" => true,
        "up" or "release" => false,
        var s => throw new FormatException($"expected down or up, not '{s}'"),
    };

    static GamepadButton ParsePadButton(string[] w, int i)
    {
        var name = Arg(w, i);
        if (name is "Up" or "Down" or "Left" or "Right" or "up" or "down" or "left" or "right") name = "DPad" + name;
        return Enum.TryParse<GamepadButton>(name, true, out var b) && b != GamepadButton.None ? b : throw new FormatException($"unknown pad button '{name}'");
    }

    static Key ParseKey(string[] w, int i)
    {
        var name = Arg(w, i);
        if (name.Length == 1 && char.IsDigit(name[0])) name = "D" + name;
        return Enum.TryParse<Key>(name, true, out var key) && key != Key.None ? key : throw new FormatException($"unknown key '{name}'");
    }

    static string Arg(string[] w, int i) => i < w.Length ? w[i] : throw new FormatException("a value is missing");
}
