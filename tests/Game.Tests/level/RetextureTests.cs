/*
 * Checks that starting a level puts the current mode's pictures on the shared path and gate
 * materials. Each test creates its own materials, hands them to the generator through Configure,
 * starts the world and then inspects the same objects. Since pieces refer to a material rather
 * than copy its picture, changing the material changes them all.
 */
using StuntTrails.Game.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Level;

[Collection(LevelCollection.Name)]
public class RetextureTests
{
    [Theory]
    [InlineData("Desert", 0)]
    [InlineData("Mountain", 1)]
    [InlineData("Volcano", 2)]
    public void The_shared_materials_take_the_pictures_of_the_mode(string mode, int index)
    {
        // No level file is written here, so the pictures must be set even when there is no track
        // to build.
        var (path, gate) = (new Material("Path"), new Material("Gate"));
        using var world = new LevelWorld(mode) { Configure = g => Dress(g, path, gate) }.Start();

        Assert.Equal($"path{index}", path.MainTexture?.Name);
        Assert.Equal($"gate{index}", gate.MainTexture?.Name);
    }

    [Fact]
    public void Another_mode_leaves_the_materials_as_they_were()
    {
        var (path, gate) = (new Material("Path"), new Material("Gate"));
        using var world = new LevelWorld("Jungle") { Configure = g => Dress(g, path, gate) }.Start();

        // New materials start without a picture, so null shows that neither was touched.
        Assert.Null(path.MainTexture);
        Assert.Null(gate.MainTexture);
    }

    [Fact]
    public void Pieces_built_before_the_retexturing_show_the_new_picture()
    {
        var (path, gate) = (new Material("Path"), new Material("Gate"));
        using var world = new LevelWorld("Mountain", 0)
        {
            Configure = g =>
            {
                Dress(g, path, gate);
                g.plan2 = new Template("plan2", () =>
                {
                    // This replaces the plain plan2 template, which has no renderer, with one that
                    // uses the very material being retextured.
                    var plank = new Entity("plan2");
                    plank.AddComponent<MeshRenderer>().Material = path;
                    return plank;
                });
            },
        }.WithLevel(11, "Plan2\n0 0 0 0 0 0 1 1 1\n").Start();

        // Level 0 of Mountain reads T11.txt, hence file number 11 above.
        var plank = Assert.Single(world.RootsNamed("plan2"));
        Assert.Equal("path1", plank.GetComponent<MeshRenderer>()!.Material!.MainTexture?.Name);
    }

    [Fact]
    public void A_missing_material_is_reported_and_the_level_still_builds()
    {
        // Only the material is removed; the pictures stay assigned, and Desert uses number 0.
        using var world = new LevelWorld { Configure = g => g.pathMatrial = null }.WithLevel(1, "Coin\n1 2 3\n").Start();

        Assert.Single(world.RootsNamed("Coin"));
        Assert.True(world.Warned("'pathMatrial' or its picture 0 is not set"));
    }

    /// <summary>
    /// Each picture's name carries its index, so a test can tell which one was chosen. Call it from
    /// Configure, before the generator wakes.
    /// </summary>
    static void Dress(LevelGenrator g, Material path, Material gate)
    {
        g.pathMatrial = path;
        g.start_end_matrial = gate;
        g.path_sprites = Enumerable.Range(0, 3).Select(i => new Texture($"path{i}", 1, 1)).ToArray();
        g.start_end_matrial_texture = Enumerable.Range(0, 3).Select(i => new Texture($"gate{i}", 1, 1)).ToArray();
    }
}
