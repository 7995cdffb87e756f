/*
 * Checks how the records of a StartPoint section become gates: the first is named StartingPoint
 * and keeps its template's look, the later ones are named EndingPoint and have their trigger and
 * mark altered. Tests either load a level text or call the generator on a started world. The
 * helpers at the end reach the trigger, its collider and the mark by child index, so they rest on
 * the child order of the gate template.
 */
using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Level;

[Collection(LevelCollection.Name)]
public class GateTests
{
    /// <summary>
    /// A record is a position followed by three angles. The last gate stands at x 50, so the two
    /// finish gates can be told apart by place.
    /// </summary>
    const string ThreeGates = "StartPoint\n0 0 0 0 0 0\n0 0 100 0 180 0\n50 0 100 0 90 0\n";

    [Fact]
    public void The_first_record_is_the_start_gate_and_the_later_ones_are_marked_finish_gates()
    {
        using var world = new LevelWorld().WithLevel(1, ThreeGates).Start();

        var start = Assert.Single(world.RootsNamed("StartingPoint"));
        var finishes = world.RootsNamed("EndingPoint");
        Assert.Equal(2, finishes.Count);
        Assert.Equal(Vector3.Zero, start.Transform.Position);
        Assert.Equal("Start", Trigger(start).Tag);
        Assert.Equal(TestTrackTemplates.MarkScale, Mark(start).LocalScale);
        Assert.Equal(TestTrackTemplates.TriggerCentre, Volume(start).Center);
        Assert.Same(TestTrackTemplates.GateLook, MarkLook(start));
        Assert.All(finishes, f =>
        {
            Assert.Equal("finish", Trigger(f).Tag);
            // A finish gate mirrors the template: the trigger centre changes sign in Z and, below,
            // the mark's scale in Y. The start gate is compared with the unchanged values, so a
            // flip on the wrong gate fails too.
            Assert.Equal(TestTrackTemplates.TriggerCentre with { Z = -TestTrackTemplates.TriggerCentre.Z }, Volume(f).Center);
            Assert.True(Volume(f).IsTrigger);
            Assert.Same(world.Generator.FinishPointMetrial, MarkLook(f));
            Assert.Equal(TestTrackTemplates.MarkScale with { Y = -TestTrackTemplates.MarkScale.Y }, Mark(f).LocalScale);
        });
        Assert.Equal(new Vector3(50, 0, 100), finishes[1].Transform.Position);
    }

    [Fact]
    public void A_second_start_section_begins_again_with_a_start_gate()
    {
        using var world = new LevelWorld().WithLevel(1, ThreeGates + "$StartPoint\n0 0 300 0 0 0\n").Start();

        // If the count of gates ran on across sections, the gate at z 300 would be a third finish
        // gate instead of a second start.
        Assert.Equal(new[] { 0f, 300f }, world.RootsNamed("StartingPoint").Select(g => g.Transform.Position.Z));
        Assert.Equal(2, world.RootsNamed("EndingPoint").Count);
    }

    [Theory]
    [InlineData("Desert", true)]
    [InlineData("Mountain", true)]
    [InlineData("Volcano", false)]
    [InlineData("unknown", true)]
    public void Volcano_gates_hide_their_sides_and_the_others_show_both(string mode, bool shown)
    {
        using var world = new LevelWorld(mode).Start();
        world.Generator.GenerateStartPoint(new[] { "0 0 0 0 0 0", "0 0 100 0 0 0" });

        var gates = world.RootsNamed("StartingPoint").Concat(world.RootsNamed("EndingPoint")).ToList();
        Assert.Equal(2, gates.Count);
        Assert.All(gates, g =>
        {
            // Children 1 and 2 are the sides and follow the mode; child 0 and the trigger, child
            // 3, stay active in every row.
            Assert.Equal(shown, g.Transform.GetChild(1).Entity.ActiveSelf);
            Assert.Equal(shown, g.Transform.GetChild(2).Entity.ActiveSelf);
            Assert.True(g.Transform.GetChild(0).Entity.ActiveSelf);
            Assert.True(g.Transform.GetChild(3).Entity.ActiveSelf);
        });
    }

    [Fact]
    public void A_gate_template_without_a_trigger_is_reported_and_the_gate_still_stands()
    {
        // The plain template lacks child 3, which only the finish gate's changes need, so the
        // second record is the one that brings out the warning.
        using var world = new LevelWorld { Configure = g => g.Start_point = TestTrackTemplates.Plain("Start_point") }.Start();

        world.Generator.GenerateStartPoint(new[] { "0 0 0 0 0 0", "0 0 100 0 0 0" });

        Assert.Single(world.RootsNamed("EndingPoint"));
        Assert.True(world.Warned("no child 3"));
    }

    static Entity Trigger(Entity gate) => gate.Transform.GetChild(3).Entity;
    static BoxCollider Volume(Entity gate) => Trigger(gate).GetComponent<BoxCollider>()!;
    static Material? MarkLook(Entity gate) => Mark(gate).Entity.GetComponent<MeshRenderer>()!.Material;
    /// <summary>
    /// The mark is the first child of the trigger and not of the gate itself.
    /// </summary>
    static Transform Mark(Entity gate) => gate.Transform.Child(3, 0);
}
