using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// What the gameplay scene's settings take from the 30 level files: where the car starts on each track (the first
/// "SpawnPoint" record; else a little behind the start gate) and how many coins each track places. Index = level file
/// number - 1. Rotations are Euler degrees.
/// </summary>
public sealed class GameplaySceneTracks
{
    public static int Count => GameModes.LastLevelFile;

    /// <summary>Where a track without a start of its own begins: at the origin heading along +z.</summary>
    static readonly Vector3 DefaultStart = new(0f, 1.2f, -8f);
    /// <summary>The car is set down this far above its marker and settles onto the road.</summary>
    public const float DropHeight = 0.6f;
    /// <summary>Without a spawn marker the car waits this far behind the start gate.</summary>
    const float BehindStartGate = 10f;

    public Vector3[] Positions { get; } = new Vector3[Count];
    public Vector3[] Rotations { get; } = new Vector3[Count];
    public int[] Coins { get; } = new int[Count];

    public int[] CoinsOfMode(int mode) => Coins.Skip(GameModes.All[mode].FirstLevelFile - 1).Take(GameModes.LevelsPerMode).ToArray();

    /// <summary>Reads the level files of the folder; a missing file keeps the default start and no coins.</summary>
    public static GameplaySceneTracks Read(string folder)
    {
        var tracks = new GameplaySceneTracks();
        Array.Fill(tracks.Positions, DefaultStart);
        for (int i = 0; i < Count; i++)
        {
            var text = GameFiles.ReadAllText(Path.Combine(folder, LevelFile.NameOf(i + 1)));
            if (text != null) tracks.Take(i, LevelFile.Cut(text));
        }
        return tracks;
    }

    void Take(int index, IReadOnlyList<LevelSection> sections)
    {
        var spawn = FirstPose(sections, "SpawnPoint");
        var gate = FirstPose(sections, "StartPoint");
        if (spawn is var (at, euler))
        {
            Positions[index] = at + new Vector3(0f, DropHeight, 0f);
            Rotations[index] = euler;
        }
        else if (gate is var (gateAt, gateEuler))
        {
            var back = Vector3.Transform(-Vector3.UnitZ, Rotation.Euler(0f, gateEuler.Y, 0f)) * BehindStartGate;
            Positions[index] = gateAt + back + new Vector3(0f, DropHeight, 0f);
            Rotations[index] = new Vector3(0f, gateEuler.Y, 0f);
        }
        Coins[index] = sections.Where(s => s.Name?.Text == "Coin").Sum(s => s.Records.Count(r => TrackRecord.TryRead(r.Text, 3, out _, out _)));
    }

    static (Vector3 At, Vector3 Euler)? FirstPose(IReadOnlyList<LevelSection> sections, string name)
    {
        foreach (var section in sections.Where(s => s.Name?.Text == name))
            foreach (var record in section.Records)
                if (TrackRecord.TryRead(record.Text, 6, out var v, out _))
                    return (new Vector3(v[0], v[1], v[2]), new Vector3(v[3], v[4], v[5]));
        return null;
    }
}
