using System.Globalization;
using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails;

/// <summary>
/// `--level N --dump` and `--level-file PATH --dump`: builds the level headless and prints what stands in the scene,
/// first the count of each kind of entity, then one JSON line per entity (name, tag, position, rotation, scale).
/// </summary>
public static class LevelDump
{
    /// <summary>What the dump was asked for: a level number or a file; null when the arguments ask for no dump.</summary>
    public sealed record Request(int? Number, string? Path);

    /// <summary>Reads the dump arguments; null when there is no --dump. Throws ArgumentException on bad ones.</summary>
    public static Request? Parse(IReadOnlyList<string> args)
    {
        if (!args.Contains("--dump")) return null;
        int? number = null;
        string? path = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value() => CommandLine.HasValue(args, i) ? args[++i] : throw CommandLine.NeedsValue(a);
            switch (a)
            {
                case "--dump": break;
                case "--level":
                    var text = Value();
                    number = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= GameModes.LastLevelFile
                        ? n : throw new ArgumentException($"--level takes a level file number from 1 to {GameModes.LastLevelFile}, not '{text}'");
                    break;
                case "--level-file": path = Value(); break;
                default: throw new ArgumentException(CommandLine.IsArgument(a) ? $"{a} does not go with --dump" : $"unknown argument '{a}'");
            }
        }
        if (number == null && path == null) throw new ArgumentException("--dump needs either --level N or --level-file PATH");
        if (number != null && path != null) throw new ArgumentException("--dump takes --level N or --level-file PATH, not both");
        return new Request(number, path);
    }

    public static int Run(Request request, TextWriter output, TextWriter errors)
    {
        var path = request.Path ?? System.IO.Path.Combine(AppFolders.DefaultStreamingAssets, LevelFile.NameOf(request.Number!.Value));
        if (!File.Exists(path))
        {
            errors.WriteLine($"StuntTrails: {(request.Number is { } number ? $"--level {number}" : "--level-file")}: level file '{path}' not found.");
            return 1;
        }
        using var engine = request.Number is { } n
            ? LevelBuild.Number(System.IO.Path.GetDirectoryName(path)!, n)
            : LevelBuild.File(path);
        Write(engine.Scenes.ActiveScene!.RootEntities.Where(e => e.Name != "LevelGenrator").ToList(), output);
        // What the build skipped or refused, as the game's log would say it.
        foreach (var (level, text) in engine.Log.Recent)
            if (level != LogLevel.Info) errors.WriteLine($"{level.ToString().ToLowerInvariant()}: {text}");
        return 0;
    }

    static void Write(IReadOnlyList<Entity> entities, TextWriter output)
    {
        output.WriteLine($"# {entities.Count} entities");
        foreach (var group in entities.GroupBy(e => e.Name).OrderBy(g => g.Key, StringComparer.Ordinal))
            output.WriteLine($"# {group.Key} {group.Count()}");
        foreach (var e in entities)
        {
            var t = e.Transform;
            output.WriteLine($"{{\"name\":\"{e.Name}\",\"tag\":\"{e.Tag}\",\"position\":{Json(t.Position)},\"rotation\":{Json(t.EulerAngles)},\"scale\":{Json(t.LocalScale)}}}");
        }
    }

    static string Json(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{Round(v.X)},{Round(v.Y)},{Round(v.Z)}]");

    static float Round(float v)
    {
        var r = MathF.Round(v, 3);
        return r == 0f ? 0f : r;
    }
}
