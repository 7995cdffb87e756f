/*
 * Checks that every piece kind is built from its own template and takes from the record just the
 * fields its layout uses. The rows of KindTable feed two theories: one goes through a level text
 * and so through the section name, the other calls the generator method by reflection, which tests
 * name lookup and placing separately. Both end in AssertLayout, which expects either the record's
 * values or the template's own. The other tests cover short, empty and malformed records and the
 * debug lines.
 */
using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Level;

[Collection(LevelCollection.Name)]
public class GeneratorTests
{
    /// <summary>
    /// Position 10 0 20, angles 0 45 0, scale 2 1 3. The yaw and scale differ from the 30 and 2 2 2
    /// that the Coin rows below expect from a template, so a value taken from the wrong source
    /// shows.
    /// </summary>
    const string NineFields = "10 0 20 0 45 0 2 1 3";
    static readonly Vector3 RecordPosition = new(10, 0, 20);
    static readonly Quaternion RecordRotation = Rotation.Euler(0, 45, 0);
    static readonly Vector3 RecordScale = new(2, 1, 3);

    [Theory]
    [MemberData(nameof(KindTable.Rows), MemberType = typeof(KindTable))]
    public void Each_section_name_builds_from_its_template_with_its_layout(string section, string generator, string template, PieceLayout layout)
    {
        // Both theories share one table of four columns, so each discards the column it has no use
        // for.
        _ = generator;
        using var world = new LevelWorld().WithLevel(1, $"{section}\n{NineFields}\n").Start();

        // The generator's own entity is a root as well and has to be left out before counting
        // pieces.
        var piece = Assert.Single(world.Roots, e => e.Name != "LevelGenrator");
        Assert.Equal(template, TemplateNameOf(piece, template));
        AssertLayout(piece, layout);
    }

    [Theory]
    [MemberData(nameof(KindTable.Rows), MemberType = typeof(KindTable))]
    public void Each_generator_places_one_root_entity_per_record(string section, string generator, string template, PieceLayout layout)
    {
        _ = section;
        using var world = new LevelWorld().Start();
        // Looks the method up by name and string[] parameter, so a renamed generator fails at the
        // null check and not inside Invoke.
        var generate = typeof(LevelGenrator).GetMethod(generator, new[] { typeof(string[]) });
        Assert.NotNull(generate);

        // The outer object array passes the records as one argument. Without it, the string array
        // would itself be taken as the argument list and give two arguments.
        generate.Invoke(world.Generator, new object[] { new[] { NineFields, NineFields } });

        var pieces = world.Roots.Where(e => e.Name != "LevelGenrator").ToList();
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.Null(p.Transform.Parent));
        Assert.All(pieces, p => Assert.Same(world.Engine.Scenes.ActiveScene, p.Scene));
        // Looks at the second piece, because some kinds treat later records differently: a second
        // gate is a finish gate, yet its place, turn and scale must still follow the layout.
        Assert.Equal(template, TemplateNameOf(pieces[1], template));
        AssertLayout(pieces[1], layout);
    }

    [Fact]
    public void The_kind_table_holds_the_54_kinds_and_nothing_else()
    {
        var expected = KindTable.Rows.Select(r => (string)r[0]).ToHashSet();

        // The count catches a section listed twice, which the set comparison below would hide.
        Assert.Equal(54, PieceKinds.All.Count);
        Assert.True(expected.SetEquals(PieceKinds.All.Select(k => k.Section)));
    }

    /// <summary>
    /// Plan2 uses all nine fields. Garo takes the angles but ignores its 5 5 5. Coin needs only
    /// three fields and ignores the rest, so its yaw of 90 has no effect.
    /// </summary>
    [Theory]
    [InlineData("Plan2", "10 0 20 0 45 0 2 1 3", 10, 0, 20, 45, 2, 1, 3)]
    [InlineData("Garo", "0 0 0 0 90 0 5 5 5", 0, 0, 0, 90, 2, 2, 2)]
    [InlineData("Coin", "1 2 3", 1, 2, 3, 30, 2, 2, 2)]
    [InlineData("Coin", "1 2 3 0 90 0 5 5 5", 1, 2, 3, 30, 2, 2, 2)]
    public void Records_place_turn_and_scale_as_the_layout_says(string section, string record, float x, float y, float z, float yaw, float sx, float sy, float sz)
    {
        using var world = new LevelWorld().WithLevel(1, $"{section}\n{record}\n").Start();

        var piece = Assert.Single(world.Roots, e => e.Name != "LevelGenrator");
        Assert.Equal(new Vector3(x, y, z), piece.Transform.Position);
        Assert.True(Rotation.Angle(Rotation.Euler(0, yaw, 0), piece.Transform.Rotation) < 0.01f);
        Assert.Equal(new Vector3(sx, sy, sz), piece.Transform.LocalScale);
    }

    [Fact]
    public void An_empty_record_list_creates_nothing()
    {
        using var world = new LevelWorld().Start();

        world.Generator.GenerateCoin(Array.Empty<string>());
        world.Generator.GenerateStartPoint(Array.Empty<string>());

        // The one root left is the generator's own entity.
        Assert.Single(world.Roots);
    }

    [Theory]
    [InlineData("SpawnPoint")]
    [InlineData("Bridge")]
    public void Spawn_points_and_bridges_write_a_debug_line_per_call(string section)
    {
        using var world = new LevelWorld().WithLevel(1, $"{section}\n0 0 0 0 0 0\n0 0 0 0 0 0\n$Coin\n1 2 3\n").Start();

        // Two records give one line with the number 2 in it, so the line belongs to the call and
        // not to the record.
        Assert.Single(world.Engine.Log.Recent, l => l.Text.Contains($"placing 2 {section} record(s)"));
        Assert.DoesNotContain(world.Engine.Log.Recent, l => l.Text.Contains("Coin record(s)"));
    }

    [Fact]
    public void A_malformed_record_given_straight_to_a_generator_is_named_by_its_index()
    {
        using var world = new LevelWorld().Start();

        world.Generator.GenerateCoin(new[] { "1 2 3", "1 2", "4 5 6" });

        Assert.Equal(2, world.RootsNamed("Coin").Count);
        // Indexes start at 0, so the short record is number 1, and the coins on either side of it
        // are still placed.
        Assert.True(world.Warned("Coin record 1: 2 field(s) where 3 are needed"));
    }

    /// <summary>Gates and lava hills are renamed by their rules, so they are known by what their template put in them.</summary>
    static string TemplateNameOf(Entity piece, string template) => template switch
    {
        "Start_point" => piece.Name == "StartingPoint" || piece.Name == "EndingPoint" ? template : piece.Name,
        "Lava_Dungra" => piece.Name == "LavaHillAnimation" ? template : piece.Name,
        _ => piece.Name,
    };

    static void AssertLayout(Entity piece, PieceLayout layout)
    {
        var t = piece.Transform;
        Assert.Equal(RecordPosition, t.Position);
        // Point takes only the position from the record, Full takes position, rotation and scale,
        // and any other layout takes position and rotation but keeps the template's scale.
        var rotation = layout == PieceLayout.Point ? TestTrackTemplates.OwnRotation : RecordRotation;
        Assert.True(Rotation.Angle(rotation, t.Rotation) < 0.01f, $"rotation of {piece.Name}");
        Assert.Equal(layout == PieceLayout.Full ? RecordScale : TestTrackTemplates.OwnScale, t.LocalScale);
    }
}
