/*
 * Loads the gameplay scene with its backdrops and checks the mountain valley: when it is shown,
 * and how far its kill volume reaches beneath the roads.
 */
using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Platform;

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
        // The valley is a root entity in each of the three modes and is only switched off outside
        // the mountains, so Single must find it every time.
        var valley = world.Engine.Scenes.ActiveScene!.RootEntities.Single(e => e.Name == "MountainBackdrop");
        Assert.Equal(shown, valley.ActiveSelf);
    }

    [Fact]
    public void Under_the_mountain_roads_the_gorge_is_a_kill_volume_from_the_river_up_to_above_the_valley_floor()
    {
        using var world = new GameplayWorld(p => p.SetString(Keys.GameMode, "Mountain"), backdrops: true);
        var valley = world.Engine.Scenes.ActiveScene!.RootEntities.Single(e => e.Name == "MountainBackdrop");
        var volume = valley.Transform.Children.Select(c => c.Entity).Single(e => e.Tag == "over");
        var box = volume.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        // Opposite corners of the box, taken to world space so that the valley's own placement
        // counts.
        var low = volume.Transform.TransformPoint(box.Center - box.Size / 2f);
        var high = volume.Transform.TransformPoint(box.Center + box.Size / 2f);
        // Roads stand at 2 m and the valley floor at -8 m; the river runs below that.
        Assert.InRange(high.Y, -8f, -4f);
        // The top must stay below the roads at 2 m, or driving on them would touch the volume.
        Assert.True(low.Y < -12f, $"bottom {low.Y}");
        Assert.True(low.X < -60f && high.X > 60f && low.Z < -50f && high.Z > 400f, $"{low} to {high}");
    }
}
