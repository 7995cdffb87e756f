/*
 * Builds the shipped tracks and checks by plain geometry, with no driving or raycasts, that things
 * stand where play needs them. OnRoad treats a road piece as a flat rectangle whose size comes
 * from RoadPieces, and the gate, checkpoint and log tests ask it about single points. The lava
 * test compares piece centres with the sea's square instead.
 */
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Level;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.App;

/// <summary>What the shipped tracks promise about where things stand: on the road, over the lava, under the logs.</summary>
[Collection(LevelCollection.Name)]
public class TrackLayoutTests
{
    /// <summary>The fixed places where the log drop's three logs land (x, z).</summary>
    static readonly Vector2[] LogLandings = { new(197f, 220f), new(197f, 234f), new(197f, 253f) };

    /// <summary>
    /// The point is taken into the piece's own frame, so turned pieces need no special case. Local
    /// height is not compared: a road above or below the point counts too. A piece 4 m wide accepts
    /// local x from -2 to 2, edges included, and entities RoadPieces does not know are passed over.
    /// </summary>
    static bool OnRoad(IEnumerable<Entity> roots, Vector3 point) => roots.Any(e =>
    {
        if (!RoadPieces.TryGet(e.Name, out var size)) return false;
        var local = e.Transform.InverseTransformPoint(point);
        return MathF.Abs(local.X) <= size.Width / 2f && MathF.Abs(local.Z) <= size.Length / 2f;
    });

    [Theory]
    [MemberData(nameof(TrackNumbers))]
    public void Gates_stand_on_their_platform_and_checkpoints_on_the_road(int number)
    {
        using var engine = TestEngine.Watch(LevelBuild.Number(ShippedLevels.Folder, number));
        var roots = ShippedLevels.Roots(engine);
        // The offsets are in the gate's own frame, so a gate turned to face the other way is still
        // tested under its own posts.
        foreach (var gate in roots.Where(e => e.Name is GateRules.StartName or GateRules.FinishName))
            // Both posts and, where they show, both tyre stands.
            foreach (float x in new[] { -7f, -5f, 5f, 7f })
                Assert.True(OnRoad(roots, gate.Transform.TransformPoint(new Vector3(x, -0.1f, 0f))), $"T{number}: {gate.Name} at {x} m stands off its platform");
        foreach (var spawn in roots.Where(e => e.Name == "SpawnPoint"))
            Assert.True(OnRoad(roots, spawn.Transform.Position - new Vector3(0f, 0.1f, 0f)), $"T{number}: checkpoint at {spawn.Transform.Position} is off the road");
    }

    [Theory]
    [MemberData(nameof(TrackNumbers))]
    public void A_log_drop_line_stands_where_the_logs_fall_ahead_of_the_car(int number)
    {
        using var engine = TestEngine.Watch(LevelBuild.Number(ShippedLevels.Folder, number));
        var roots = ShippedLevels.Roots(engine);
        // A track without such a line has nothing to check and passes.
        foreach (var line in roots.Where(e => e.Name == "Cube_2"))
        {
            var at = line.Transform.Position;
            // The line is kept within 2 m of x 197, where the three logs land.
            Assert.InRange(at.X, 195f, 199f);
            // Far enough before the first log that it lands (about 2.6 s after the line) ahead of a car at 12 to 15 m/s.
            Assert.InRange(at.Z, 160f, 185f);
            // A landing is a 2D point, so its Y is the world's z; the height is borrowed from the
            // drop line.
            foreach (var landing in LogLandings)
                Assert.True(OnRoad(roots, new Vector3(landing.X, at.Y - 0.1f, landing.Y)), $"T{number}: no road under the log landing at {landing}");
        }
    }

    [Theory]
    [MemberData(nameof(VolcanoTracks))]
    public void Volcano_roads_stay_over_the_lava_sea(int number)
    {
        using var engine = TestEngine.Watch(LevelBuild.Number(ShippedLevels.Folder, number));
        var sea = StuntTrails.Game.Content.Lava.SeaPosition;
        // Only the centre of a piece is tested, so 10 m are taken off for its extent: a centre may
        // lie up to 290 m from the sea's centre on each axis.
        const float HalfSea = 300f;
        foreach (var piece in ShippedLevels.Roots(engine).Where(e => RoadPieces.TryGet(e.Name, out _)))
        {
            var p = piece.Transform.Position;
            Assert.True(MathF.Abs(p.X - sea.X) < HalfSea - 10f && MathF.Abs(p.Z - sea.Z) < HalfSea - 10f, $"T{number}: {piece.Name} at {p} is off the lava sea");
        }
    }

    public static TheoryData<int> TrackNumbers() => new(ShippedLevels.Tracks);
    /// <summary>
    /// The tracks are picked by the mode the builder gives them, so the list follows
    /// LevelBuild.ModeOf.
    /// </summary>
    public static TheoryData<int> VolcanoTracks() => new(ShippedLevels.Tracks.Where(n => LevelBuild.ModeOf(n) == GameModes.Volcano));
}
