/*
 * Checks the lava hills and the surroundings of the Volcano mode. A hill's index within its
 * section decides its name, whether its animator runs and which of two materials it wears, and the
 * index starts again with each section. The surroundings depend on the mode alone, so those tests
 * start a world without any level text.
 */
using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Level;

[Collection(LevelCollection.Name)]
public class LavaTests
{
    static readonly Material Hot = new("Hot"), Crust = new("Crust");

    [Fact]
    public void Lava_hills_move_for_six_records_stand_still_for_four_and_then_take_the_second_material()
    {
        using var world = new LevelWorld("Volcano") { Configure = g => g.Lava_hill_material = new[] { Hot, Crust } }.Start();

        // Each record's x is its index, so sorting the hills by x below restores the record order
        // whatever order the roots are listed in.
        world.Generator.Generate_LavaHill(Enumerable.Range(0, 12).Select(i => $"{i} 0 0 0 0 0 1 1 1").ToArray());

        var hills = world.Roots.Where(e => e.Name.StartsWith("LavaHill")).OrderBy(e => e.Transform.Position.X)
            .Select(h => (h.Name, Moving: h.GetComponent<Animator>()!.Enabled, Look: h.GetComponent<MeshRenderer>()!.Material!.Name)).ToList();
        // The animator stops at index 6 but the material changes only at index 10, so records 6 to
        // 9 are still and yet Hot. Twelve records go two past the second change.
        var expected = Enumerable.Range(0, 12).Select(i => i switch
        {
            < 6 => ("LavaHillAnimation", true, "Hot"),
            < 10 => ("LavaHill", false, "Hot"),
            _ => ("LavaHill", false, "Crust"),
        });
        Assert.Equal(expected, hills);
    }

    [Fact]
    public void A_second_lava_hill_section_starts_moving_again()
    {
        using var world = new LevelWorld().WithLevel(1, "LavaHill\n" + string.Concat(Enumerable.Repeat("0 0 0 0 0 0 1 1 1\n", 7)) + "$LavaHill\n0 0 0 0 0 0 1 1 1\n").Start();

        // The first section gives six moving hills and one still one, and the second adds a moving
        // one, making seven. A count carried over would give six and two.
        Assert.Equal(7, world.RootsNamed("LavaHillAnimation").Count);
        Assert.Single(world.RootsNamed("LavaHill"));
    }

    [Fact]
    public void Volcano_dresses_the_scene_with_two_lava_terrains_and_fire()
    {
        using var world = new LevelWorld("Volcano").Start();

        var terrains = world.RootsNamed("LavaTarrien");
        Assert.Equal(2, terrains.Count);
        Assert.Single(world.RootsNamed("Lava_Fire_effect"));
        // Relies on the terrains being listed in the order they were made: the first keeps the
        // template's place and is a trigger, the second is moved, tagged "over" and has a solid
        // collider.
        var (first, second) = (terrains[0], terrains[1]);
        Assert.Equal("LavaTarreinAnim", first.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(TestTrackTemplates.OwnPosition, first.Transform.Position);
        Assert.True(first.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal("Untagged", first.Tag);
        Assert.Equal("LavaTarreinAnim2", second.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(new Vector3(190.6025f, -6.2f, 192.058f), second.Transform.Position);
        Assert.Equal("over", second.Tag);
        Assert.False(second.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Theory]
    [InlineData("Desert")]
    [InlineData("Mountain")]
    [InlineData("unknown")]
    public void Other_modes_have_no_lava_surroundings(string mode)
    {
        using var world = new LevelWorld(mode).Start();

        Assert.Empty(world.RootsNamed("LavaTarrien"));
        Assert.Empty(world.RootsNamed("Lava_Fire_effect"));
    }
}
