/*
 * Turns the argument list into one Request: the help text, a level dump or the options of a game
 * run. App.Run calls Read and turns an ArgumentException into an error line and exit code 2, so
 * messages are written for the player and name the argument. Parse walks the words once, and small
 * checkers convert each value or throw. The Arguments table feeds the help and the error hints,
 * while the switch in Parse decides what is accepted, so a new argument needs both. Preferences
 * are not touched here: Parse only queues writes, which App.Run applies before the start scene
 * loads.
 */
using System.Globalization;
using System.Text;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails;

/// <summary>Reads the app's command line; a bad argument is reported by name, not guessed.</summary>
public static class CommandLine
{
    /// <summary>One argument as --help lists it. The README's command-line table mirrors this list row for row.</summary>
    public sealed record Argument(string Flag, string Value, string Meaning, string? Alias = null)
    {
        /// <summary>How the list shows it: "--play MODE LEVEL", "--help, -h".</summary>
        public string Form => Flag + (Alias != null ? ", " + Alias : "") + (Value.Length > 0 ? " " + Value : "");
    }

    /// <summary>
    /// Must stay above Help: static initialisers run from top to bottom, and MakeHelp reads this
    /// list.
    /// </summary>
    public static readonly IReadOnlyList<Argument> Arguments = new Argument[]
    {
        new("--help", "", "print this list and exit", "-h"),
        new("--headless", "", "run the same game loop with no window, no GPU and no sound"),
        new("--script", "FILE", "play an automation script (see docs/automation.md)"),
        new("--data-dir", "DIR", "keep preferences, the log and screenshots in DIR"),
        new("--window", "WxH", "window size, 1280x720 by default"),
        new("--mute", "", "no sound"),
        new("--scene", "NAME", "start in the named scene instead of the start-up chain (a script without it starts in none)"),
        new("--frames", "N", "headless without a script: stop after N frames"),
        new("--dt", "SECONDS", "headless frame time, 1/60 by default"),
        new("--seed", "N", "seed the game's random numbers (wreck variants, camera shake), so the same inputs play out alike in every run"),
        new("--play", "MODE LEVEL", "start level LEVEL (1 to 10) of MODE (Desert, Mountain or Volcano)"),
        new("--car", "N", "with --play: drive car N (0 to 3) instead of the car last chosen"),
        new("--no-ads", "", "video ads off: none loads, so no interstitial shows and free coins find no video"),
        new("--ad-fill", "RATE", "share of video-ad loads that find an ad, 0 to 1 (1 by default)"),
        new("--ad-latency", "SECONDS", "time a video-ad request takes to answer (1 by default; 0 answers at the next frame)"),
        new("--ad-fail", "STEP", "make every video-ad init, load or show fail, to try the game without ads"),
        new("--promo-feed", "URL", "http or https address of the cross-promotion feed (the bundled apps when not given)"),
        new("--dump", "", "with --level or --level-file: build the level headless, print what stands and exit (1 when the file is missing)"),
        new("--level", "N", "with --dump: level file N (1 to 30) from StreamingAssets beside the binary"),
        new("--level-file", "PATH", "with --dump: any level file by its path from the current folder, for example src/StuntTrails/StreamingAssets/Kit.txt (every kind once)"),
    };

    /// <summary>What --help prints.</summary>
    public static string Help { get; } = MakeHelp();

    /// <summary>What follows the one line that names a wrong argument.</summary>
    public const string HelpHint = "Run 'StuntTrails --help' for the list of arguments.";

    /// <summary>What the command line asks for: the list of arguments, a level dump, or the game.</summary>
    public sealed record Request(bool Help, LevelDump.Request? Dump, HostOptions? Game);

    /// <summary>Reads the whole command line. Throws ArgumentException naming the argument that is wrong.</summary>
    public static Request Read(IReadOnlyList<string> args)
    {
        // Help wins wherever it stands, even beside a wrong argument, because nothing else has
        // been checked yet.
        if (args.Any(a => a is "--help" or "-h")) return new Request(true, null, null);
        // The dump has its own parser, so the whole list goes there and Parse never sees a command
        // line with --dump through this path.
        if (args.Contains("--dump")) return new Request(false, LevelDump.Parse(args), null);
        return new Request(false, null, Parse(args));
    }

    /// <summary>
    /// Cars are numbered from 0, so the highest number --car accepts is Cars - 1 = 3.
    /// </summary>
    const int Cars = 4;

    /// <summary>The arguments that run the game (all but --help and the dump's).</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions { App = App.Name };
        // Null means --car was not given, which 0 cannot say because car 0 is a valid choice.
        int? car = null;
        bool play = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next word and moves the loop's own i past it, so a value is not read again
            // as an argument. Each call consumes one word, so call it exactly once per value.
            string Value() => HasValue(args, i) ? args[++i] : throw NeedsValue(a);
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--mute": o.Mute = true; break;
                case "--script": o.ScriptPath = Value(); break;
                case "--data-dir": o.DataDir = FullPath(a, Value()); break;
                case "--scene": o.StartScene = Value(); break;
                case "--frames": o.MaxFrames = PositiveInt(a, Value()); break;
                case "--dt": o.HeadlessFrameSeconds = PositiveFloat(a, Value()); break;
                // A negative seed such as -5 gets through, since HasValue turns away only words
                // that start with two dashes.
                case "--seed": o.RandomSeed = AnyInt(a, Value()); break;
                case "--window":
                    var text = Value();
                    // "1280x720" gives two parts; "1280" gives one and "1x2x3" three, and both are
                    // refused. An empty side, as in "x720", passes the count but fails in
                    // PositiveInt.
                    var size = text.Split('x', 'X');
                    if (size.Length != 2) throw new ArgumentException($"--window takes WIDTHxHEIGHT, for example 1280x720, not '{text}'");
                    o.WindowWidth = PositiveInt(a, size[0]);
                    o.WindowHeight = PositiveInt(a, size[1]);
                    break;
                case "--play":
                    // Two values follow, and the order of these two calls is the order on the
                    // command line: mode first, then level.
                    var mode = ModeNamed(Value());
                    int level = InRange("--play LEVEL", Value(), 1, GameModes.LevelsPerMode);
                    play = true;
                    // Naming a start scene also makes App.Run load it when a script is given.
                    // --scene sets the same option, so the later of the two wins.
                    o.StartScene = InputSystem.GameplaySceneName;
                    // Runs later, when App.Run has an engine and its preferences. For "--play
                    // desert 3" it stores the mode as the game spells it and level 2.
                    o.StartPreferences.Add(p =>
                    {
                        p.SetString(Keys.GameMode, mode);
                        // The player counts levels from 1; the store from 0.
                        p.SetInt(Keys.LevelId, level - 1);
                    });
                    break;
                // Only remembered here, because --play may still follow; the check and the write
                // come after the loop.
                case "--car": car = InRange(a, Value(), 0, Cars - 1); break;
                case "--no-ads": o.VideoAds.Enabled = false; break;
                case "--ad-fill": o.VideoAds.FillRate = Fraction(a, Value()); break;
                case "--ad-latency": o.VideoAds.LatencySeconds = NonNegativeFloat(a, Value()); break;
                case "--ad-fail":
                    // These words must match in exact lower case, unlike the mode of --play:
                    // "Load" is refused.
                    o.VideoAds.Fault = Value() switch
                    {
                        "init" => VideoAdsFault.Initialize,
                        "load" => VideoAdsFault.Load,
                        "show" => VideoAdsFault.Show,
                        var v => throw new ArgumentException($"--ad-fail takes init, load or show, not '{v}'"),
                    };
                    break;
                case "--promo-feed":
                    var feed = Value();
                    // The parsed result is dropped: this only checks the form, and the option
                    // keeps the text as typed.
                    if (!WebAddress.TryParse(feed, out _)) throw new ArgumentException($"--promo-feed takes an http or https address, not '{feed}'");
                    o.PromotionFeed = feed;
                    break;
                // Known arguments, but without --dump they mean nothing, so the message shows the
                // right form, such as "StuntTrails --level N --dump", instead of calling them
                // unknown.
                case "--level" or "--level-file": throw new ArgumentException($"{a} needs --dump: StuntTrails {Find(a).Form} --dump");
                default: throw new ArgumentException($"unknown argument '{a}'");
            }
        }
        // Waiting until all words are read lets "--car 2 --play Desert 1" work as well as the
        // other order.
        if (car is int id)
        {
            if (!play) throw new ArgumentException("--car goes with --play: StuntTrails --play MODE LEVEL --car N");
            o.StartPreferences.Add(p => p.SetInt(Keys.CarId, id));
        }
        return o;
    }

    /// <summary>Whether a value follows the argument at i: an empty word or another flag in its place is none.</summary>
    internal static bool HasValue(IReadOnlyList<string> args, int i) =>
        i + 1 < args.Count && args[i + 1].Length > 0 && !args[i + 1].StartsWith("--", StringComparison.Ordinal);

    /// <summary>
    /// The flag must have a row in Arguments. Otherwise Find throws InvalidOperationException,
    /// which App.Run does not catch as a wrong argument.
    /// </summary>
    internal static ArgumentException NeedsValue(string flag) => new($"{flag} needs a value: {Find(flag).Form}");

    /// <summary>
    /// Matches in exact letter case and knows aliases too, so "-h" counts; Find looks at the full
    /// flag only.
    /// </summary>
    internal static bool IsArgument(string word) => Arguments.Any(a => a.Flag == word || a.Alias == word);

    static Argument Find(string flag) => Arguments.First(a => a.Flag == flag);

    static string MakeHelp()
    {
        // The longest form, "--ad-latency SECONDS", has 20 characters, so forms are padded to 22
        // and the meanings line up with at least two spaces before them.
        int width = Arguments.Max(a => a.Form.Length) + 2;
        var text = new StringBuilder("usage: StuntTrails [ARGUMENT ...]\n\n");
        foreach (var a in Arguments) text.Append("  ").Append(a.Form.PadRight(width)).Append(a.Meaning).Append('\n');
        return text.ToString();
    }

    static string FullPath(string name, string text)
    {
        // A relative folder is resolved against the current one now, before GameWindow changes the
        // working directory for a moment while it opens. The framework's own exception would not
        // name the argument, so it is replaced.
        try { return Path.GetFullPath(text); }
        catch (ArgumentException) { throw new ArgumentException($"{name} takes a folder path, not '{text}'"); }
    }

    /// <summary>A mode by name in any letter case, as the game spells it.</summary>
    static string ModeNamed(string text) =>
        GameModes.Names.FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase))
        ?? throw new ArgumentException($"--play takes a mode of Desert, Mountain or Volcano, not '{text}'");

    /// <summary>
    /// Both ends are allowed. A number too large for an int fails to parse and gets the same
    /// message as one out of range. The invariant culture here and below makes input read the same
    /// under any system language.
    /// </summary>
    static int InRange(string name, string text, int low, int high) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= low && v <= high
            ? v
            : throw new ArgumentException($"{name} takes a whole number from {low} to {high}, not '{text}'");

    static int PositiveInt(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : throw new ArgumentException($"{name} takes a positive whole number, not '{text}'");

    static int AnyInt(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new ArgumentException($"{name} takes a whole number, not '{text}'");

    /// <summary>
    /// Needs no test for finite numbers: NaN fails both comparisons and infinity is above 1.
    /// </summary>
    static float Fraction(string name, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= 0f && v <= 1f ? v : throw new ArgumentException($"{name} takes a number from 0 to 1, not '{text}'");

    /// <summary>
    /// "NaN", "Infinity" and an overflow such as 1e50 can parse as floats, so IsFinite turns them
    /// away. Zero is allowed, unlike in PositiveFloat.
    /// </summary>
    static float NonNegativeFloat(string name, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v >= 0f ? v : throw new ArgumentException($"{name} takes a number of seconds, 0 or more, not '{text}'");

    /// <summary>
    /// Zero is refused because --dt uses this for the length of a headless frame, and a frame of no
    /// length would not move time on.
    /// </summary>
    static float PositiveFloat(string name, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v > 0 ? v : throw new ArgumentException($"{name} takes a positive number, not '{text}'");
}
