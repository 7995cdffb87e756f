using System.Globalization;
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Level;
using StuntTrails.Game.Tests.App;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Level;

/// <summary>
/// Pieces of the real kit at sizes the physics cannot hold: the reader skips such records, and the physics leaves
/// out such shapes however they came about, so the game steps on either way.
/// </summary>
[Collection(LevelCollection.Name)]
public class UnholdablePieceTests
{
    const string LeftOut = "is left out of the physics";

    static readonly string[] BadScales =
    {
        "1e20 1 1", "3.4028235e38 1 1", "-1e7 1 1", "0 0 0", "NaN 1 1", "Infinity 1 1", "1e6 1e6 1e6", "232 1 1",
    };

    public static TheoryData<string, string, PieceLayout, string> KindsAtBadScales()
    {
        var rows = new TheoryData<string, string, PieceLayout, string>();
        foreach (var row in KindTable.Rows)
            foreach (var scale in BadScales) rows.Add((string)row[0], (string)row[2], (PieceLayout)row[3], scale);
        return rows;
    }

    [Theory]
    [MemberData(nameof(KindsAtBadScales))]
    public void Every_kind_at_a_scale_the_physics_cannot_hold_is_skipped_by_the_reader_and_left_out_by_the_physics(
        string section, string field, PieceLayout layout, string scale)
    {
        using var engine = TestEngine.Watch(LevelBuild.Text("Bad.txt", $"{section}\n0 0 0 0 0 0 {scale}\n"));
        Steps(engine, 5);

        // Through the level file: only the kinds that apply a scale read it.
        var built = ShippedLevels.Roots(engine);
        if (layout == PieceLayout.Full)
        {
            Assert.Empty(built);
            Assert.Contains($"Level file Bad.txt, section 1 \"{section}\", line 2: ", Assert.Single(ShippedLevels.Problems(engine)));
        }
        else
        {
            Assert.Single(built);
            Assert.Empty(ShippedLevels.Problems(engine));
        }

        // Put straight into the world, as no level file can: the physics leaves out what it cannot hold.
        var piece = TrackKit.Shared.Pieces[field].Instantiate();
        piece.Transform.LocalScale = Scale(scale);
        Steps(engine, 5);

        Assert.DoesNotContain(engine.Log.Recent, l => l.Level == LogLevel.Error);
        Assert.All(ShippedLevels.Problems(engine).Skip(layout == PieceLayout.Full ? 1 : 0), p => Assert.Contains(LeftOut, p));
    }

    [Theory]
    [InlineData("OuterStone", "0 0 0 0 0 0 1e20 1 1", "OuterStone")]
    [InlineData("bomb", "0 0 0 0 0 0 3.4028235e38 1 1", "bomb")]
    [InlineData("Hurdle9", "0 0 0 0 0 0 -1e7 1 1", "hurdle9")]
    [InlineData("Hurdle8", "0 0 0 0 0 0 232 1 1", "hurdle8")]
    public void Records_that_crashed_the_first_physics_step_are_skipped_and_their_pieces_are_left_out_when_placed(string section, string record, string field)
    {
        using var engine = TestEngine.Watch(LevelBuild.Text("Crash.txt", $"{section}\n{record}\n"));
        Steps(engine, 60);

        Assert.Empty(ShippedLevels.Roots(engine));
        Assert.Contains("Level file Crash.txt, section 1", Assert.Single(ShippedLevels.Problems(engine)));

        var fields = record.Split(' ');
        var piece = TrackKit.Shared.Pieces[field].Instantiate();
        piece.Transform.LocalScale = Scale($"{fields[6]} {fields[7]} {fields[8]}");
        Steps(engine, 60);

        Assert.Contains(ShippedLevels.Problems(engine), p => p.Contains($"on '{field}") && p.Contains(LeftOut));
        Assert.DoesNotContain(engine.Log.Recent, l => l.Level == LogLevel.Error);
        // What the physics took still works: a ball dropped on a plank beside the piece comes to rest on it.
        var plank = TrackKit.Shared.Pieces["plan4"].Instantiate();
        plank.Transform.Position = new Vector3(0f, 0f, 50f);
        var ball = new Entity("Ball");
        ball.Transform.Position = new Vector3(0f, 3f, 50f);
        ball.AddComponent(new SphereCollider { Radius = 0.25f });
        ball.AddComponent<Rigidbody>();
        Steps(engine, 150);
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 1.5f);
    }

    /// <summary>Damaged copies of the shipped levels: the reader turns every fault into a warning before the physics sees it.</summary>
    [Fact]
    public void Two_hundred_damaged_copies_of_the_shipped_levels_build_and_step_without_a_shape_the_physics_refuses()
    {
        var files = Directory.GetFiles(ShippedLevels.Folder, "*.txt").Order(StringComparer.Ordinal)
            .Select(f => (Name: Path.GetFileName(f), Text: File.ReadAllText(f))).ToArray();
        var random = new Random(20240611);
        var faults = new List<string>();
        for (int i = 0; i < 200; i++)
        {
            var (name, text) = files[random.Next(files.Length)];
            var damaged = LevelMutations.Mutate(text, random, maxRepeat: 150);
            using var engine = TestEngine.Watch(LevelBuild.Text(name, damaged));
            Steps(engine, 3);
            var fault = engine.Log.Recent.FirstOrDefault(l => l.Level == LogLevel.Error || l.Text.Contains(LeftOut));
            if (fault.Text != null) faults.Add($"copy {i} of {name}: {fault.Text}");
        }

        Assert.Empty(faults);
    }

    static void Steps(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++) engine.Step(1f / 60f);
    }

    static Vector3 Scale(string fields)
    {
        var v = fields.Split(' ').Select(f => float.Parse(f, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(v[0], v[1], v[2]);
    }
}
