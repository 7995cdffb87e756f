using StuntTrails.Game.State;

namespace StuntTrails.Game.Tests.Scenes;

public class BackdropTests
{
    [Theory]
    [InlineData("Desert", false)]
    [InlineData("Mountain", true)]
    [InlineData("Volcano", false)]
    public void The_mountain_valley_is_there_only_in_the_mountains(string mode, bool shown)
    {
        using var world = new GameplayWorld(p => p.SetString(Keys.GameMode, mode), backdrops: true);
        var valley = world.Engine.Scenes.ActiveScene!.RootEntities.Single(e => e.Name == "MountainBackdrop");
        Assert.Equal(shown, valley.ActiveSelf);
    }
}
