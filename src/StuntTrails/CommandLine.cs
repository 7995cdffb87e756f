using System.Globalization;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails;

/// <summary>Reads the app's command line into host options; a bad argument is reported, not guessed.</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: StuntTrails [--headless] [--script FILE] [--data-dir DIR] [--window WxH] [--mute] [--scene NAME] [--frames N] [--dt SECONDS] [--seed N]\n" +
        "                   [--play MODE LEVEL [--car N]]   (MODE Desert, Mountain or Volcano; LEVEL 1 to 10; car 0 to 3)\n" +
        "       StuntTrails --level N --dump | --level-file PATH --dump";

    const int LevelsPerMode = 10, Cars = 4;

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        int? car = null;
        bool play = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--mute": o.Mute = true; break;
                case "--script": o.ScriptPath = Value(); break;
                case "--data-dir": o.DataDir = Path.GetFullPath(Value()); break;
                case "--scene": o.StartScene = Value(); break;
                case "--frames": o.MaxFrames = PositiveInt(a, Value()); break;
                case "--dt": o.HeadlessFrameSeconds = PositiveFloat(a, Value()); break;
                case "--seed": o.RandomSeed = AnyInt(a, Value()); break;
                case "--window":
                    var size = Value().Split('x', 'X');
                    if (size.Length != 2) throw new ArgumentException("--window takes WIDTHxHEIGHT, for example 1280x720");
                    o.WindowWidth = PositiveInt(a, size[0]);
                    o.WindowHeight = PositiveInt(a, size[1]);
                    break;
                case "--play":
                    var mode = ModeNamed(Value());
                    int level = InRange("--play LEVEL", Value(), 1, LevelsPerMode);
                    play = true;
                    o.StartScene = InputSystem.GameplaySceneName;
                    o.StartPreferences.Add(p =>
                    {
                        p.SetString(Keys.GameMode, mode);
                        // The player counts levels from 1; the store from 0.
                        p.SetInt(Keys.LevelId, level - 1);
                    });
                    break;
                case "--car": car = InRange(a, Value(), 0, Cars - 1); break;
                default: throw new ArgumentException($"unknown argument '{a}'");
            }
        }
        if (car is int id)
        {
            if (!play) throw new ArgumentException("--car goes with --play");
            o.StartPreferences.Add(p => p.SetInt(Keys.CarId, id));
        }
        return o;
    }

    /// <summary>A mode by name in any letter case, as the game spells it.</summary>
    static string ModeNamed(string text) =>
        GameModes.Names.FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase))
        ?? throw new ArgumentException($"--play takes a mode of Desert, Mountain or Volcano, not '{text}'");

    static int InRange(string name, string text, int low, int high) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= low && v <= high
            ? v
            : throw new ArgumentException($"{name} takes a whole number from {low} to {high}, not '{text}'");

    static int PositiveInt(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : throw new ArgumentException($"{name} takes a positive whole number, not '{text}'");

    static int AnyInt(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new ArgumentException($"{name} takes a whole number, not '{text}'");

    static float PositiveFloat(string name, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0 ? v : throw new ArgumentException($"{name} takes a positive number, not '{text}'");
}
