/*
 * Checks what the track kit's templates promise to the code that uses them: tags, collider types,
 * child order, materials and animation states. Most tests instantiate a piece in a fresh KitScene
 * and inspect the instance, and one hands the whole kit to a level generator. Theories driven by
 * PieceKinds.All and the Tags table carry the checks across the pieces. Several parts are reached
 * by child index, so reordering a template's children breaks these tests even when it looks the
 * same.
 */
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Content;

public class TrackKitTests : IClassFixture<KitFixture>
{
    /// <summary>
    /// The fixture hands the same kit to each test of the class, so tests should change instances
    /// and leave the templates as they are.
    /// </summary>
    readonly TrackKit kit;

    public TrackKitTests(KitFixture fixture) { kit = fixture.Kit; }

    /// <summary>Every tag a template's instance carries anywhere in its tree, and which of them are on trigger volumes.</summary>
    public static readonly TheoryData<string, string, string> Tags = new()
    {
        { "Start_point", "Start", "Start" },
        { "SpawnPoint", "SavePoint", "SavePoint" },
        { "Cube_2", "LakdaPdvanoTag", "LakdaPdvanoTag" },
        { "firewood", "over", "over" },
        { "Garo", "garo", "garo" },
        { "WoodenRoller", "LakdaNoPull", "LakdaNoPull" },
        { "plan8", "carjump", "carjump" },
        { "plan11", "carjump", "carjump" },
        { "plan23", "carjump", "carjump" },
        { "plan24", "carjump", "carjump" },
        { "plan13", "carcrash", "" },
        { "plan22", "carcrash", "" },
        { "Support", "Supports1", "" },
        { "WoodenLeft", "Supports2 Supports4", "" },
        { "Stairs", "Supports3", "" },
        { "WoodenRight", "Supports5 Supports7", "" },
        { "CylinderWoodn2", "Supports6", "" },
        { "Khalibarrel", "khaliBarrel", "" },
        { "Fire_Barrel_Right", "BarrelRight", "" },
        { "Fire_Barrel_left", "BarrelLeft", "" },
        { "hurdle4", "hummer1", "" },
        { "hurdle7", "hummer2", "" },
        { "hurdle9", "Hurdle9", "" },
    };

    [Theory]
    [MemberData(nameof(Tags))]
    public void Pieces_carry_the_tags_the_rules_test_on_the_right_kind_of_collider(string field, string tags, string triggerTags)
    {
        using var scene = new KitScene();
        var piece = kit.Pieces[field].Instantiate();

        // "Untagged" is the tag of an entity that was given none.
        var tagged = piece.SelfAndDescendants().Where(e => e.Tag != "Untagged").ToList();
        // Both sides are sorted and the found tags made distinct, so a row lists each tag once, in
        // any order, however many parts carry it.
        Assert.Equal(Words(tags), tagged.Select(e => e.Tag).Distinct().Order());
        // Each tagged entity needs a collider of the right sort on itself, not on a parent or
        // child. For "plan13" the trigger list is empty, so "carcrash" must sit on a solid
        // collider; for "plan8" it contains "carjump", so that one must be a trigger.
        Assert.All(tagged, e => Assert.Contains(e.GetComponents<Collider>(), c => c.IsTrigger == Words(triggerTags).Contains(e.Tag)));
    }

    [Fact]
    public void Pieces_without_a_rule_carry_no_tag()
    {
        using var scene = new KitScene();
        // The first column of the table names the pieces with tags. Any other piece in the kit
        // must have none, so giving a piece a tag also means giving it a row above.
        var tagged = Tags.Select(r => (string)r[0]).ToHashSet();

        foreach (var (field, template) in kit.Pieces.Where(p => !tagged.Contains(p.Key)))
            Assert.All(template.Instantiate().SelfAndDescendants(), e => Assert.Equal("Untagged", e.Tag));
    }

    [Theory]
    [MemberData(nameof(KindTemplates))]
    public void Every_kind_is_a_piece_with_a_look_and_something_to_touch(string field)
    {
        using var scene = new KitScene();
        var piece = kit.Pieces[field].Instantiate();
        // One step runs before the log is read, so that warnings from the piece's first frame are
        // caught as well.
        scene.Engine.Step(1f / 60f);

        // Built entities are looked up by name, as OnRoad in TrackLayoutTests does, so an instance
        // must carry exactly its template's name.
        Assert.Equal(field, piece.Name);
        Assert.Contains(piece.GetComponentsInChildren<MeshRenderer>(), r => r.Material != null && r.Mesh is { VertexCount: > 0 });
        Assert.NotEmpty(piece.GetComponentsInChildren<Collider>());
        Assert.False(scene.Warned, string.Join("\n", scene.Engine.Log.Recent.Select(l => l.Text)));
    }

    [Theory]
    [InlineData("plan2", 4f)]
    [InlineData("plan4", 4f)]
    [InlineData("plan14", 8f)]
    public void A_wooden_deck_is_closed_from_edge_to_edge_so_no_board_side_or_ground_shows_between_boards(string field, float width)
    {
        using var scene = new KitScene();
        var piece = kit.Pieces[field].Instantiate();
        var mesh = piece.GetComponent<MeshRenderer>()!.Mesh!;
        var v = mesh.Vertices;
        // Keeps the triangles whose normal points within about 8 degrees of straight up, which
        // leaves out board sides and undersides. A triangle without area has no valid normal,
        // fails the comparison and is dropped.
        var top = Enumerable.Range(0, mesh.Indices.Length / 3)
            .Select(t => (A: v[mesh.Indices[3 * t]], B: v[mesh.Indices[3 * t + 1]], C: v[mesh.Indices[3 * t + 2]]))
            .Where(t => Vector3.Normalize(Vector3.Cross(t.B - t.A, t.C - t.A)).Y > 0.99f)
            .ToList();
        // The sign tells on which side of the line from a to b the point lies; zero means on the
        // line.
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
        bool Covered(Vector2 p) => top.Any(t =>
        {
            float d1 = Side(p, Flat(t.A), Flat(t.B)), d2 = Side(p, Flat(t.B), Flat(t.C)), d3 = Side(p, Flat(t.C), Flat(t.A));
            // The point is inside when it lies on the same side of all three edges. Either sign
            // will do, so winding does not matter, and zero counts as inside, so a seam shared by
            // two boards is no gap. For the triangle (0,0), (1,0), (0,1) the point (0.2, 0.2)
            // gives 0.2, 0.6 and 0.2: covered.
            return (d1 >= 0f && d2 >= 0f && d3 >= 0f) || (d1 <= 0f && d2 <= 0f && d3 <= 0f);
        });
        // Samples 399 points across the deck at z 0.3, leaving out the two outer edges. At a width
        // of 4 they run from -1.99 to 1.99 in steps of 0.01 m; at 8 the steps are 0.02 m.
        var gaps = Enumerable.Range(1, 399).Select(i => -width / 2f + width * i / 400f).Where(x => !Covered(new Vector2(x, 0.3f))).ToList();
        Assert.True(gaps.Count == 0, $"{field}: open at x = {string.Join(", ", gaps.Take(8).Select(x => x.ToString("F2")))}");
    }

    /// <summary>
    /// Gives one row per kind, so a new kind is tested as soon as it is listed and needs a kit
    /// piece under its TemplateName.
    /// </summary>
    public static TheoryData<string> KindTemplates()
    {
        var data = new TheoryData<string>();
        foreach (var kind in PieceKinds.All) data.Add(kind.TemplateName);
        return data;
    }

    [Fact]
    public void Assigning_the_kit_fills_every_template_material_and_picture_of_the_generator()
    {
        using var scene = new KitScene();
        var generator = new Entity("LevelGenrator").AddComponent<LevelGenrator>();

        kit.AssignTo(generator);

        foreach (var kind in PieceKinds.All) Assert.Same(kit.Pieces[kind.TemplateName], generator.TemplateOf(kind));
        Assert.Same(kit.Look.Path, generator.pathMatrial);
        Assert.Same(kit.Look.GateBanner, generator.start_end_matrial);
        Assert.NotNull(generator.FinishPointMetrial);
        // Exactly two hill materials must be set. For the two picture arrays below, duplicates are
        // removed before counting, so the same texture used twice would fall short of three.
        Assert.Equal(2, generator.Lava_hill_material.Count(m => m != null));
        Assert.Equal(3, generator.path_sprites.Distinct().Count(t => t != null));
        Assert.Equal(3, generator.start_end_matrial_texture.Distinct().Count(t => t != null));
    }

    [Fact]
    public void The_gate_has_the_parts_the_gate_rules_change()
    {
        using var scene = new KitScene();
        var gate = kit.Pieces["Start_point"].Instantiate();

        Assert.True(gate.Transform.ChildCount >= 4);
        // The line is found by position, and ShippedLevelTests reads the finish tag from the same
        // child 3, so the order of the gate's children must hold.
        var line = gate.Transform.GetChild(3).Entity;
        Assert.Equal("Start", line.Tag);
        Assert.True(line.GetComponent<BoxCollider>()!.IsTrigger);
        // The trigger must be set off from the line's own origin along z.
        Assert.NotEqual(0f, line.GetComponent<BoxCollider>()!.Center.Z);
        Assert.Same(kit.Look.GateBanner, line.Transform.GetChild(0).Entity.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void Lava_hills_and_the_lava_sea_have_what_the_generator_changes()
    {
        using var scene = new KitScene();
        var hill = kit.Pieces["Lava_Dungra"].Instantiate();
        var sea = kit.LavaSea.Instantiate();

        // The hill has to use the first lava material itself; an equal copy would fail.
        Assert.All(hill.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(kit.Look.LavaHills[0], r.Material));
        Assert.NotNull(hill.GetComponent<Animator>()!.DefaultState);
        // States are found by their exact names, so both spellings must stay as they are.
        Assert.True(sea.GetComponent<Animator>()!.HasState("LavaTarreinAnim"));
        Assert.True(sea.GetComponent<Animator>()!.HasState("LavaTarreinAnim2"));
        Assert.True(sea.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void A_moving_lava_hill_keeps_the_place_and_size_its_record_gave_it()
    {
        using var scene = new KitScene();
        // KitScene brings only physics. Without this system the animation would not play and the
        // last assertion would fail.
        scene.Engine.AddSystem(new AnimationSystem());
        var hill = kit.Pieces["Lava_Dungra"].Instantiate();
        hill.Transform.Position = new Vector3(5f, 1f, 7f);
        hill.Transform.LocalScale = new Vector3(2f, 3f, 2f);

        scene.Engine.StepSeconds(1f);

        Assert.Equal(new Vector3(5f, 1f, 7f), hill.Transform.Position);
        Assert.Equal(new Vector3(2f, 3f, 2f), hill.Transform.LocalScale);
        // Child 0 rests at (0, 0.9, 0) and must have left it after a second. The motion belongs on
        // the child, because animating the root would overwrite the position and scale set from
        // the record.
        Assert.NotEqual(new Vector3(0f, 0.9f, 0f), hill.Transform.GetChild(0).LocalPosition);
    }

    [Fact]
    public void A_coin_shows_its_face_as_child_0_and_is_touched_through_a_volume()
    {
        using var scene = new KitScene();
        var coin = kit.Pieces["Coin"].Instantiate();

        // The visible face is a child, while the trigger that is touched sits on the root.
        Assert.NotNull(coin.Transform.GetChild(0).Entity.GetComponent<MeshRenderer>());
        Assert.True(coin.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void The_checkpoint_volume_lies_behind_the_marker()
    {
        using var scene = new KitScene();
        var volume = kit.Pieces["SpawnPoint"].Instantiate().GetComponent<BoxCollider>()!;

        // Centre plus half the depth is the volume's front face. It must stay below zero, so the
        // whole volume lies on the negative z side of the marker: a centre of -3 with a depth of 4
        // would end at -1 and pass.
        Assert.True(volume.Center.Z + volume.Size.Z / 2f < 0f);
    }

    /// <summary>
    /// Sorting lets two lists be compared whatever their order, and an empty text gives an empty
    /// array, which the Tags table uses for "no trigger tags".
    /// </summary>
    static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order().ToArray();
}
