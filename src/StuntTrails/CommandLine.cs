using System.Globalization;
using StuntTrails.Platform;

namespace StuntTrails;

/// <summary>Reads the app's command line into host options; a bad argument is reported, not guessed.</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: StuntTrails [--headless] [--script FILE] [--data-dir DIR] [--window WxH] [--mute] [--scene NAME] [--frames N] [--dt SECONDS]\n       StuntTrails --level N --dump | --level-file PATH --dump";

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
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
                case "--window":
                    var size = Value().Split('x', 'X');
                    if (size.Length != 2) throw new ArgumentException("--window takes WIDTHxHEIGHT, for example 1280x720");
                    o.WindowWidth = PositiveInt(a, size[0]);
                    o.WindowHeight = PositiveInt(a, size[1]);
                    break;
                default: throw new ArgumentException($"unknown argument '{a}'");
            }
        }
        return o;
    }

    static int PositiveInt(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : throw new ArgumentException($"{name} takes a positive whole number, not '{text}'");

    static float PositiveFloat(string name, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0 ? v : throw new ArgumentException($"{name} takes a positive number, not '{text}'");
}
