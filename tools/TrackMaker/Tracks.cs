using System.Numerics;

namespace StuntTrails.TrackMaker;

/// <summary>
/// The nine authored tracks, three per environment, each harder than the one before: longer, higher, with bigger
/// jumps and more in the way. Coins follow the line a car drives; checkpoints sit on flat planks.
/// </summary>
static class Tracks
{
    public static IEnumerable<(int Number, TrackPath Track)> All() => new[]
    {
        (1, DesertOne()), (2, DesertTwo()), (3, DesertThree()),
        (11, MountainOne()), (12, MountainTwo()), (13, MountainThree()),
        (21, VolcanoOne()), (22, VolcanoTwo()), (23, VolcanoThree()),
    };

    static TrackPath DesertOne() => new TrackPath(1f).Start()
        .Road("Plan4", 2).Coins(6, 26).Put("khaliBarrel", 1.3f, 10f).Put("Tire", -2.6f, 20f)
        .Jump("Plan8", 5f).Coins(5, 22)
        .Checkpoint()
        .Road("Plan2").Put("Support", 0f, 4f)
        .Road("Plan4").Put("WoodenFens", 2.3f, 8f).Put("WoodenFens", -2.3f, 8f).Coins(4, 14)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true)
        .Slope("Plan19").Coins(3, 8)
        .Road("Plan4").Put("Tire", 2.6f, 4f).Put("Tire", -2.6f, 12f).Put("Cube1", 2.8f, 10f)
        .Jump("Plan8", 5f).Coins(5, 24)
        .Road("Plan4").Put("khaliBarrel", -1.2f, 6f).Put("khaliBarrel", 1.2f, 9f)
        .Finish()
        .Scenery("Stone", new Vector3(9f, -1f, 40f)).Scenery("Cars", new Vector3(-8f, -1f, 110f), yaw: 30f)
        .Scenery("OuterStone", new Vector3(22f, -4f, 150f), yaw: 40f);

    static TrackPath DesertTwo() => new TrackPath(1f).Start()
        .Road("Plan4").Coins(5, 14)
        .Slope("Plan9").Road("Plan4").Coins(5, 14).Put("FireBarrelRight", 1.2f, 6f, pose: true)
        .Jump("Plan24", 6f).Coins(3, 9)
        .Road("Plan4").Put("Support", 0f, 8f)
        .Checkpoint()
        .Slope("Plan20").Coins(5, 15)
        .Road("Plan26").Put("firewood", 2.5f, 8f).Put("Cars", -2.4f, 14f, yaw: 5f).Coins(4, 12, x: -1.5f)
        .Road("Plan2").Put("Cube2", 0f, 4f)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true).Put("WoodenFens", 2.3f, 8f)
        .Down()
        .Checkpoint()
        .Jump("Plan8", 6f).Coins(6, 26)
        .Road("Plan4").Put("Hurdle10", -1.7f, 6f).Put("FireBarrelLeft", 1.2f, 12f, pose: true).Coins(3, 12, x: 1.2f)
        .Road("Plan4").Put("Support", 0f, 8f)
        .Finish()
        .Scenery("OuterStone", new Vector3(-24f, -4f, 60f)).Scenery("Stone", new Vector3(10f, -1f, 140f), yaw: 60f)
        .Scenery("OuterStone", new Vector3(26f, -4f, 210f), yaw: 120f);

    static TrackPath DesertThree() => new TrackPath(1f).Start()
        .Road("Plan4").Coins(5, 14)
        .Slope("Plan10").Road("Plan17").Coins(3, 9)
        .Road("Plan4").Put("Support", 0f, 8f)
        .Jump("Plan11", 6f).Coins(3, 9)
        .Checkpoint()
        .Road("Plan25").Coins(4, 12)
        .Road("Plan4").Put("Hurdle10", 1.7f, 5f).Put("Hurdle10", -1.7f, 12f).Coins(3, 12, x: -1f)
        .Slope("Plan21").Road("Plan2").Put("FireBarrelRight", 1.2f, 4f, pose: true)
        .Jump("Plan24", 7f).Coins(3, 9)
        .Checkpoint()
        .Road("Plan16").Coins(3, 8)
        .Road("Plan26").Put("firewood", -2.5f, 6f).Put("firewood", 2.5f, 12f).Coins(3, 14)
        .Road("Plan2").Put("Cube2", 0f, 4f)
        .Down()
        .Road("Plan4").Put("Garo", 0f, 6f, pose: true).Put("khaliBarrel", 1.2f, 12f)
        .Jump("Plan8", 6f).Coins(6, 26)
        .Checkpoint()
        .Slope("Plan20").Coins(5, 15)
        .Road("Plan4").Put("Support", 0f, 4f).Put("Support", 0f, 12f).Put("WoodenFens", -2.3f, 8f)
        .Finish()
        .Scenery("OuterStone", new Vector3(24f, -4f, 80f)).Scenery("OuterStone", new Vector3(-26f, -4f, 200f), yaw: 70f)
        .Scenery("Cars", new Vector3(9f, -1f, 260f), yaw: -20f);

    static TrackPath MountainOne() => new TrackPath(2f).Start("Plan14")
        .Road("Plan4", 2).Coins(6, 26).Put("Stone", 3.2f, 20f, y: -0.6f, scale: 0.6f)
        .Bridge().Coins(5, 16)
        .Road("Plan4").Put("CylinderWoodn2", 0f, 8f)
        .Checkpoint()
        .Road("Plan4").Put("WoodenRoller", 0f, 8f).Coins(4, 14)
        .Jump("Plan8", 5f).Coins(5, 22)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true)
        .Slope("Plan19").Coins(3, 8)
        .Road("Plan4").Put("WoodenRight", 1.8f, 8f)
        .Finish()
        .Scenery("OuterStone", new Vector3(-20f, -3f, 60f)).Scenery("OuterStone", new Vector3(22f, -3f, 140f), yaw: 90f)
        .Scenery("Stone", new Vector3(8f, -1f, 100f), yaw: 20f);

    static TrackPath MountainTwo() => new TrackPath(2f).Start("Plan14")
        .Road("Plan4").Coins(5, 14)
        .Slope("Plan9").Road("Plan18").Coins(4, 11)
        .Bridge().Put("WoodenLeft", -1.8f, 10f)
        .Jump("Plan24", 6f).Coins(3, 9)
        .Checkpoint()
        .Road("Plan4").Put("Hurdle4", 0f, 8f).Coins(4, 14)
        .Slope("Plan21").Road("Plan4").Put("Stairs", 0f, 8f)
        .Road("Plan4").Put("CylinderWoodn2", 0f, 6f).Put("WoodenRight", 1.8f, 12f)
        .Checkpoint()
        .Road("Plan18").Put("WoodenRoller", 0f, 6f).Coins(3, 10)
        .Down()
        .Jump("Plan8", 6f).Coins(6, 26)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true).Put("Cube2", 0f, 14f)
        .Finish()
        .Scenery("OuterStone", new Vector3(-24f, -3f, 50f)).Scenery("OuterStone", new Vector3(20f, -3f, 170f), yaw: 45f)
        .Scenery("Stone", new Vector3(-9f, -1f, 230f), yaw: 75f);

    static TrackPath MountainThree() => new TrackPath(2f).Start("Plan14")
        .Road("Plan4").Coins(5, 14)
        .Slope("Plan10").Road("Plan15").Coins(4, 11)
        .Road("Plan4").Put("Hurdle4", 0f, 8f)
        .Jump("Plan23", 6f).Coins(3, 9)
        .Checkpoint()
        .Road("Plan17_t6").Road("Plan4").Put("Hurdle7", 0f, 5f).Put("Hurdle4", 0f, 12f).Coins(5, 16)
        .Bridge().Put("WoodenLeft", -1.8f, 14f).Put("WoodenRight", 1.8f, 6f)
        .Road("Plan4").Put("WoodenRoller", 0f, 8f).Put("CylinderWoodn2", 0f, 14f)
        .Checkpoint()
        .Jump("Plan11", 6f).Coins(3, 9)
        .Slope("Plan21").Road("Plan18").Put("Stairs", 0f, 6f).Coins(3, 10)
        .Road("Plan2").Put("Cube2", 0f, 4f)
        .Down()
        .Checkpoint()
        .Jump("Plan24", 7f).Coins(3, 9)
        .Road("Plan15").Coins(4, 11)
        .Road("Plan4").Put("Hurdle7", 0f, 8f).Put("Garo", 0f, 14f, pose: true)
        .Finish()
        .Scenery("OuterStone", new Vector3(24f, -3f, 70f)).Scenery("OuterStone", new Vector3(-22f, -3f, 190f), yaw: 30f)
        .Scenery("OuterStone", new Vector3(26f, -3f, 300f), yaw: 150f);

    static TrackPath VolcanoOne() => new TrackPath(2f).Start()
        .Road("Plan6", 2).Coins(6, 26).Put("bomb", 1.2f, 14f)
        .Jump("Plan8", 5f).Coins(5, 22)
        .Checkpoint("Plan6")
        .Road("Plan6").Put("FireBarrelLeft", -1.2f, 6f, pose: true).Put("bomb", 1.2f, 12f).Coins(3, 9, x: -1.2f)
        .Road("Plan5").Put("khaliBarrel", 1.2f, 4f)
        .Slope("Plan19").Coins(3, 8)
        .Road("Plan6").Put("bomb", -1.2f, 8f)
        .Finish()
        .Hills(new[] { 30f, 70f, 110f, 150f })
        .Scenery("Volcano", new Vector3(-90f, -7f, 130f));

    static TrackPath VolcanoTwo() => new TrackPath(2f).Start()
        .Road("Plan6").Coins(5, 14)
        .Slope("Plan9").Road("Plan17_1", 2).Coins(3, 9)
        .Road("Plan6").Put("Hurdle8", 0f, 8f).Coins(3, 12)
        .Jump("Plan24", 6f).Coins(3, 9)
        .Checkpoint("Plan6")
        .Road("Plan6").Put("Hurdle9", 0f, 8f).Put("bomb", 1.2f, 14f)
        .Road("Plan5").Put("FireBarrelRight", 1.2f, 4f, pose: true)
        .Down()
        .Checkpoint("Plan6")
        .Jump("Plan8", 6f).Coins(6, 26)
        .Road("Plan6").Put("bomb", -1.2f, 4f).Put("bomb", 1.2f, 10f).Coins(3, 12, x: -1.2f)
        .Road("Plan6").Put("Hurdle8", 0f, 8f)
        .Finish()
        .Hills(new[] { 25f, 60f, 95f, 130f, 170f, 210f, 250f })
        .Scenery("Volcano", new Vector3(-95f, -7f, 160f));

    static TrackPath VolcanoThree() => new TrackPath(2f).Start()
        .Road("Plan6").Coins(5, 14)
        .Slope("Plan10").Road("Plan15").Coins(4, 11)
        .Road("Plan6").Put("Hurdle9", 0f, 8f).Put("bomb", 1.2f, 13f)
        .Jump("Plan23", 6f).Coins(3, 9)
        .Checkpoint("Plan6")
        .Road("Plan25").Put("bomb", 0.9f, 4f).Coins(3, 12, x: -0.9f)
        .Road("Plan6").Put("Hurdle8", 0f, 5f).Put("Hurdle9", 0f, 12f).Coins(3, 14)
        .Road("Plan17").Road("Plan5").Put("FireBarrelLeft", -1.2f, 4f, pose: true)
        .Checkpoint("Plan6")
        .Jump("Plan11", 6f).Coins(3, 9)
        .Road("Plan6").Put("bomb", -1.2f, 5f).Put("bomb", 1.2f, 11f).Put("FireBarrelRight", 1.2f, 15f, pose: true)
        .Down()
        .Checkpoint("Plan6")
        .Jump("Plan24", 7f).Coins(3, 9)
        .Road("Plan15").Coins(4, 11)
        .Road("Plan6").Put("Hurdle8", 0f, 8f).Put("bomb", 0f, 14f)
        .Finish()
        .Hills(new[] { 20f, 55f, 90f, 125f, 160f, 195f, 230f, 265f, 300f, 335f, 370f })
        .Scenery("Volcano", new Vector3(-100f, -7f, 200f));
}
