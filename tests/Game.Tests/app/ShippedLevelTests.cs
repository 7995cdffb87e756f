/*
 * Builds the shipped level files and compares the root entities with the text they were built
 * from. The kit level is checked record by record, and the numbered tracks for the entities a
 * drive needs and for the coin counts stored in the gameplay scene. The builds also have to leave
 * no warning or error in the engine's log. TrackNumbers feeds the theories here and the one in
 * TrackDrivingTests.
 */
using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Game.Rules;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Game.Tests.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.App;

[Collection(LevelCollection.Name)]
public class ShippedLevelTests
{
    [Fact]
    public void Kit_level_builds_one_entity_per_record_placed_by_its_kind_s_layout()
    {
        var sections = ShippedLevels.Sections("Kit.txt");
        using var engine = TestEngine.Watch(LevelBuild.File(ShippedLevels.PathOf("Kit.txt")));
        var roots = ShippedLevels.Roots(engine);

        var kinds = sections.Select(s => PieceKinds.Find(s.Name!.Value.Text)!).ToList();
        // Both lists are sorted, so the file may hold its sections in any order but must have
        // exactly one for each kind. A new kind needs a section in Kit.txt.
        Assert.Equal(PieceKinds.All.Select(k => k.Section).Order(), kinds.Select(k => k.Section).Order());
        // Each section is paired with its kind by index and flattened to one entry per record. The
        // build must keep this file order, because the loop below compares by index.
        var expected = sections.Zip(kinds).SelectMany(p => p.First.Records.Select(r => (Kind: p.Second, Record: r.Text))).ToList();
        // These two come with the level and answer to no record, so they would upset the count.
        var built = roots.Where(e => e.Name is not ("LavaTarrien" or "Lava_Fire_effect")).ToList();
        Assert.Equal(expected.Count, built.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            var (kind, record) = expected[i];
            // The nine fields are position, Euler angles and scale, three each.
            Assert.True(TrackRecord.TryRead(record, 9, out var v, out _));
            var t = built[i].Transform;
            Assert.Equal(new Vector3(v[0], v[1], v[2]), t.Position);
            var turned = Rotation.Euler(v[3], v[4], v[5]);
            bool turns = kind.Layout != PieceLayout.Point;
            // A quaternion and its negative are the same turn, hence the absolute value. The >
            // binds before ==, so a Point piece must differ from the record's rotation, which
            // takes a Kit record with a real turn in it.
            Assert.True(turns == MathF.Abs(Quaternion.Dot(turned, t.Rotation)) > 0.9999f, $"{kind.Section}: rotation {t.EulerAngles}");
            if (kind.Layout == PieceLayout.Full) Assert.Equal(new Vector3(v[6], v[7], v[8]), t.LocalScale);
        }
        Assert.All(built, e =>
        {
            Assert.NotEmpty(e.GetComponentsInChildren<Collider>());
            Assert.NotEmpty(e.GetComponentsInChildren<MeshRenderer>());
        });
        Assert.Empty(ShippedLevels.Problems(engine));
    }

    [Theory]
    [MemberData(nameof(TrackNumbers))]
    public void Each_track_builds_a_start_a_finish_spawns_and_coins(int number)
    {
        using var engine = TestEngine.Watch(LevelBuild.Number(ShippedLevels.Folder, number));
        var roots = ShippedLevels.Roots(engine);

        Assert.Single(roots, e => e.Name == "StartingPoint");
        var finish = Assert.Single(roots, e => e.Name == "EndingPoint");
        Assert.Equal("finish", finish.Transform.GetChild(3).Entity.Tag);
        Assert.Contains(roots, e => e.Name == "SpawnPoint");
        Assert.True(roots.Count(e => e.Name == "Coin") >= 10);
        Assert.Empty(ShippedLevels.Problems(engine));
    }

    [Theory]
    [MemberData(nameof(TrackNumbers))]
    public void The_gameplay_scene_divides_the_bonus_by_the_coins_the_track_builds(int number)
    {
        using var engine = TestEngine.Watch(LevelBuild.Number(ShippedLevels.Folder, number));
        int built = ShippedLevels.Roots(engine).Count(e => e.GetComponent<STarRotation>() != null);

        using var scene = new GameplayWorld();
        var input = scene.Input;
        // Each table holds ten tracks: track 11 gives 10 / 10 = 1 and index 0, track 30 gives 29 /
        // 10 = 2 and index 9.
        int[] placed = ((number - 1) / 10) switch { 0 => input.coins_par_levels, 1 => input.coins_11_20_levels, _ => input.coins_21_30_levels };
        Assert.Equal(built, placed[(number - 1) % 10]);
    }

    public static TheoryData<int> TrackNumbers() => new(ShippedLevels.Tracks);
}
