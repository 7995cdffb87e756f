/*
 * Checks which level file a mode and level id open, by putting a coin in each file at an x equal
 * to the file's number and reading the x of the one coin that is built.
 */
namespace StuntTrails.Game.Tests.Level;

[Collection(LevelCollection.Name)]
public class LevelFileNumberTests
{
    /// <summary>
    /// The file number is the level id plus 1 for Desert, 11 for Mountain and 21 for Volcano. The
    /// id is not held to a mode's ten files: Desert with id 10 reads file 11, the same as Mountain
    /// with id 0.
    /// </summary>
    [Theory]
    [InlineData("Desert", 0, 1)]
    [InlineData("Desert", 9, 10)]
    [InlineData("Desert", 10, 11)]
    [InlineData("Mountain", 0, 11)]
    [InlineData("Mountain", 2, 13)]
    [InlineData("Volcano", 0, 21)]
    [InlineData("Volcano", 9, 30)]
    public void The_mode_and_level_pick_the_file(string mode, int levelId, int fileNumber)
    {
        using var world = EveryFileMarked(mode, levelId).Start();

        var coin = Assert.Single(world.RootsNamed("Coin"));
        Assert.Equal(fileNumber, coin.Transform.Position.X);
    }

    /// <summary>
    /// Names must match exactly, so a small letter or a trailing space is enough to read nothing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("desert")]
    [InlineData("Volcano ")]
    public void Any_other_mode_reads_no_file(string mode)
    {
        using var world = EveryFileMarked(mode, 0).Start();

        Assert.Empty(world.RootsNamed("Coin"));
        Assert.Empty(world.RootsNamed("LavaTarrien"));
    }

    /// <summary>Each file T1..T31 places one coin whose x is the file's number.</summary>
    static LevelWorld EveryFileMarked(string mode, int levelId)
    {
        var world = new LevelWorld(mode, levelId);
        for (int n = 1; n <= 31; n++) world.WithLevel(n, $"Coin\n{n} 0 0\n");
        return world;
    }
}
