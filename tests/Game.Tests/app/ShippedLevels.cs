using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.App;

/// <summary>The level files that ship beside the app, read and built the way the app does.</summary>
static class ShippedLevels
{
    public static readonly int[] Tracks = Enumerable.Range(1, GameModes.LastLevelFile).ToArray();

    public static string Folder => AppFolders.DefaultStreamingAssets;
    public static string PathOf(string file) => Path.Combine(Folder, file);

    public static IReadOnlyList<LevelSection> Sections(string file) => LevelFile.Cut(File.ReadAllText(PathOf(file)));

    /// <summary>The first three fields of every record of the sections with this name, in file order.</summary>
    public static List<Vector3> Points(IReadOnlyList<LevelSection> sections, string name) =>
        Records(sections, name).Select(v => new Vector3(v[0], v[1], v[2])).ToList();

    public static List<float[]> Records(IReadOnlyList<LevelSection> sections, string name) =>
        sections.Where(s => s.Name?.Text == name)
            .SelectMany(s => s.Records)
            .Select(r => TrackRecord.TryRead(r.Text, 3, out var v, out _) ? v : throw new InvalidDataException(r.Text))
            .ToList();

    public static List<Entity> Roots(Engine engine) =>
        engine.Scenes.ActiveScene!.RootEntities.Where(e => e.Name != "LevelGenrator").ToList();

    /// <summary>Warnings and errors of the build: a component that throws is logged as an error, not thrown.</summary>
    public static List<string> Problems(Engine engine) => engine.Log.Recent.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToList();
}
