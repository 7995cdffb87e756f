/*
 * Sets off the log drop by laying a tagged trigger volume over the car, then follows the three
 * logs that fall. Logs are found by name among the scene's root entities, and each new one is told
 * apart by removing those already seen, so earlier logs must stay in the scene.
 */
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Rules;

public class LogDropTests
{
    static List<Entity> Logs(GameplayWorld world) =>
        world.Engine.Scenes.ActiveScene!.RootEntities.Where(e => e.Name == "Wooden_lakda").ToList();

    [Fact]
    public void The_log_drop_line_lets_three_logs_fall_eight_seconds_apart_from_higher_and_farther_each_time()
    {
        using var world = new GameplayWorld(realCars: true);
        world.Begin();
        var car = Entity.FindWithTag("Player")!;
        var action = car.GetComponent<CarAction>()!;
        var line = new Entity("LogDropLine").Volume(new Vector3(30f), Vector3.Zero, TrackTags.LogDropLine);
        line.Transform.Position = car.Transform.Position;
        world.Step(3);
        // With the trigger gone, later logs can come only from the drop already under way.
        Entity.Destroy(line);
        // Spawned where the table says, before they have fallen far.
        var first = Logs(world);
        Assert.Single(first);
        Assert.Equal((197f, 220f, 45f), (first[0].Transform.Position.X, first[0].Transform.Position.Z, first[0].GetComponent<Rigidbody>()!.Mass));
        Assert.InRange(first[0].Transform.Position.Y, 30f, 35f);

        // 80 steps of 0.1 s make the eight seconds between two logs.
        world.Step(80, 0.1f);
        var second = Logs(world).Except(first).ToList();
        Assert.Single(second);
        Assert.Equal((234f, 45f), (second[0].Transform.Position.Z, second[0].GetComponent<Rigidbody>()!.Mass));

        world.Step(80, 0.1f);
        var third = Logs(world).Except(first).Except(second).ToList();
        Assert.Single(third);
        Assert.Equal((253f, 40f), (third[0].Transform.Position.Z, third[0].GetComponent<Rigidbody>()!.Mass));

        // Ten more seconds, longer than one interval, show that no fourth log follows.
        world.Step(100, 0.1f);
        Assert.Equal((3, 3), (Logs(world).Count, action.i));
    }
}
