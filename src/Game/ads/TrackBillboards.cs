using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>Where a billboard stands beside a track: the foot of its posts, which way it faces, and the road height beside it.</summary>
public readonly record struct BillboardSpot(Vector3 Foot, float Yaw, float RoadHeight);

/// <summary>
/// The native-ads billboards of the gameplay scene: a few per level, beside the road and clear of every piece of
/// track, facing the car as it comes. Their places come from the level file the track is built from, so a track
/// edit moves them too.
/// </summary>
public sealed class TrackBillboards : Component
{
    public const string EntityName = "Billboards";
    public const int MostPerLevel = 4;
    /// <summary>From the middle of a piece of road to the middle of the board.</summary>
    public const float Offset = 16f;
    /// <summary>No piece of any track (nor its middle line) comes nearer to a board's middle, so it blocks no road or the camera behind the car.</summary>
    public const float Clearance = 10f;
    /// <summary>Boards stand at least this far apart, so a level's few spread over its length.</summary>
    public const float Spacing = 70f;
    /// <summary>The first board stands this far ahead of the start, in view from the start panel.</summary>
    public const float FirstFromStart = 40f;
    /// <summary>The board's bottom edge stands this high over the road beside it, the foot of its posts this far under it.</summary>
    const float OverRoad = 0.8f, FootUnderRoad = 7f, PostDepth = 6f;
    /// <summary>Boards turn this far from facing straight down the road, toward the road.</summary>
    const float TurnIn = 22f;

    public static void Add() => new Entity(EntityName).AddComponent<TrackBillboards>();

    protected override void Start()
    {
        var mode = GameModes.Current();
        if (mode == null) return;
        int number = mode.LevelFileNumber(Prefs.GetInt(Keys.LevelId, KeyDefaults.LevelId));
        var text = GameFiles.ReadAllText(Path.Combine(Engine.Current.Folders.StreamingAssets, LevelFile.NameOf(number)));
        if (text == null) return;
        var spots = Along(LevelFile.Cut(text));
        for (int i = 0; i < spots.Count; i++)
        {
            var s = spots[i];
            // The two native units take turns, so neighbouring boards show different ads.
            AdBillboard.Build(Transform, s.Foot, Rotation.Euler(0f, s.Yaw, 0f), NativeAdUnits.Native(i % NativeAdUnits.NativeUnits + 1),
                boardHeight: s.RoadHeight + OverRoad - s.Foot.Y, postDepth: PostDepth);
        }
        Log.Info($"TrackBillboards: {spots.Count} billboard(s) beside level file {LevelFile.NameOf(number)}.");
    }

    /// <summary>The billboard spots of a track, nearest the start first.</summary>
    public static IReadOnlyList<BillboardSpot> Along(IReadOnlyList<LevelSection> sections)
    {
        var roads = new List<(Vector3 At, float Yaw)>();
        var pieces = new List<Vector3>();
        Vector3? start = null;
        foreach (var section in sections)
        {
            if (section.Name is not { } name || PieceKinds.Find(name.Text) is not { } kind) continue;
            int fields = kind.Layout.FieldCount();
            foreach (var record in section.Records)
            {
                if (!TrackRecord.TryRead(record.Text, fields, out var v, out _)) continue;
                var at = new Vector3(v[0], v[1], v[2]);
                if (!float.IsFinite(at.X) || !float.IsFinite(at.Y) || !float.IsFinite(at.Z)) continue;
                pieces.Add(at);
                if (kind.Section == "StartPoint") start ??= at;
                if (kind.Road != null && fields >= 6) roads.Add((at, v[4]));
            }
        }
        if (roads.Count == 0) return Array.Empty<BillboardSpot>();
        var origin = start ?? roads[0].At;

        var candidates = new List<(BillboardSpot Spot, Vector3 Board, float FromStart)>();
        foreach (var (at, yaw) in roads)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
            var right = new Vector3(forward.Z, 0f, -forward.X);
            foreach (float side in new[] { 1f, -1f })
            {
                var board = at + right * side * Offset;
                float fromStart = Flat(board - origin);
                if (fromStart < FirstFromStart || !ClearOf(board, pieces, roads)) continue;
                // Face back down the road, a little toward it.
                var facing = -forward * MathF.Cos(TurnIn * Rotation.Deg2Rad) - right * side * MathF.Sin(TurnIn * Rotation.Deg2Rad);
                float boardYaw = MathF.Atan2(facing.X, facing.Z) * Rotation.Rad2Deg;
                candidates.Add((new BillboardSpot(board with { Y = at.Y - FootUnderRoad }, boardYaw, at.Y), board, fromStart));
            }
        }

        var chosen = new List<(BillboardSpot Spot, Vector3 Board)>();
        foreach (var c in candidates.OrderBy(c => c.FromStart))
        {
            if (chosen.Count == MostPerLevel) break;
            if (chosen.All(o => Flat(o.Board - c.Board) >= Spacing)) chosen.Add((c.Spot, c.Board));
        }
        return chosen.Select(c => c.Spot).ToArray();
    }

    /// <summary>Clear of every piece's middle and of the road's middle line between consecutive pieces of road.</summary>
    static bool ClearOf(Vector3 board, List<Vector3> pieces, List<(Vector3 At, float Yaw)> roads)
    {
        foreach (var p in pieces) if (Flat(p - board) < Clearance) return false;
        for (int i = 1; i < roads.Count; i++)
        {
            var a = roads[i - 1].At;
            var b = roads[i].At;
            // Only pieces that follow on: a long jump between sections is no road.
            if (Flat(b - a) > 30f) continue;
            if (DistanceToSegment(board, a, b) < Clearance) return false;
        }
        return true;
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
        return (ap - ab * t).Length();
    }
}
