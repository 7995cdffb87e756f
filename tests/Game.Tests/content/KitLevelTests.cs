/*
 * Builds a small made-up volcano level with the real track kit and checks that the generator
 * dresses its pieces in the kit's own materials and textures.
 */
using StuntTrails.Game.Content;
using StuntTrails.Game.Level;
using StuntTrails.Game.Tests.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Content;

[Collection(LevelCollection.Name)]
public class KitLevelTests
{
    [Fact]
    public void A_volcano_level_built_from_the_kit_wears_the_volcano_look_and_marks_its_finish()
    {
        var kit = new TrackKit();
        // The kit is assigned through Configure, which must be set before Start builds the level.
        // In the text "$" separates sections, and the second StartPoint record, turned by 180
        // degrees, becomes the finish.
        using var world = new LevelWorld("Volcano", 0) { Configure = kit.AssignTo }
            .WithLevel(21, "StartPoint\n0 0 0 0 0 0\n0 0 200 0 180 0\n$Plan2\n0 0 10 0 0 0 1 1 1\n$LavaHill\n30 0 30 0 0 0 1 1 1\n").Start();

        var plank = Assert.Single(world.RootsNamed("plan2"));
        Assert.Same(kit.Look.PathTextures[2], plank.GetComponent<MeshRenderer>()!.Material!.MainTexture);
        var finish = Assert.Single(world.RootsNamed("EndingPoint"));
        Assert.Same(kit.Look.Finish, finish.Transform.Child(3, 0).Entity.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal("finish", finish.Transform.GetChild(3).Entity.Tag);
        Assert.False(finish.Transform.GetChild(1).Entity.ActiveSelf);
        // Two lava entities appear though no record asks for them, and the second carries the
        // "over" tag.
        Assert.Equal(2, world.RootsNamed("LavaTarrien").Count);
        Assert.Equal("over", world.RootsNamed("LavaTarrien")[1].Tag);
        Assert.Single(world.RootsNamed("LavaHillAnimation"));
        Assert.Empty(world.Problems);
    }
}
