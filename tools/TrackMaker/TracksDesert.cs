namespace StuntTrails.TrackMaker;

/// <summary>
/// Desert 4 to 10: wooden roads 1 m over the sand, from 620 m to 900 m. Each adds to the last: the wide wooden
/// platform and the steps, then the turning bar and the pusher, longer jumps, hairpins, firewood gauntlets. The
/// roads keep to the flat sand (|x| under 80 m, z under 470 m, where the dunes begin) and clear of the skull
/// (-46, 70) and the dinosaur (70, 210), so the longer ones snake across the sand or double back with a hairpin.
/// Jumps follow at least two plain planks after anything that slows the car.
/// </summary>
static partial class Tracks
{
    static IEnumerable<(int, Func<TrackPath>)> LaterDesert() => new (int, Func<TrackPath>)[]
    {
        (4, DesertFour), (5, DesertFive), (6, DesertSix), (7, DesertSeven),
        (8, DesertEight), (9, DesertNine), (10, DesertTen),
    };

    /// <summary>The skull and the dinosaur stand on the sand; no road passes through them.</summary>
    static TrackPath ClearOfTheBones(this TrackPath t) => t.KeepClearOf(-46f, 70f, 15f, "the skull").KeepClearOf(70f, 210f, 18f, "the dinosaur");

    /// <summary>Half barriers either side, one after the other, with coins on the line between them.</summary>
    static TrackPath Slalom(this TrackPath t, float first = 1f) => t.Road("Plan4")
        .Put("Hurdle10", first * 1.7f, 13f).Put("Hurdle10", -first * 1.7f, 5f).Coins(2, 13, x: -first).Coins(2, 5, x: first);

    // A snake of 120-degree bends across the sand; the wide wooden platform between two fires.
    static TrackPath DesertFour() => new TrackPath(1f).Start()
        .Run(1, coins: 5).Put("Tire", 2.6f, 12f).Put("khaliBarrel", -1.3f, 6f)
        .Slope("Plan9").Road("Plan14").Put("firewood", -3.1f, 4f).Put("firewood", 3.1f, 4f).Coins(2, 6)
        .Road("Plan4").Down()
        .Checkpoint()
        .Bend(60f, step: 12f)
        .Road("Plan4").Put("Support", 0f, 8f).Put("WoodenFens", 2.3f, 8f).Put("WoodenFens", -2.3f, 8f)
        .Bend(-120f, step: 12f)
        .Run(2, coins: 6)
        .Jump("Plan24", 7f).Coins(3, 9)
        .Road("Plan4").Put("khaliBarrel", 1.2f, 5f).Put("khaliBarrel", -1.2f, 11f).Coins(3, 14)
        .Checkpoint()
        .Bend(120f, step: 12f)
        .Road("Plan4").Put("Cars", -2.5f, 8f, yaw: 10f).Put("Tire", 2.6f, 12f)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true)
        .Bend(-60f, step: 12f)
        .Slope("Plan19").Coins(3, 8)
        .Run(2, coins: 6)
        .Jump("Plan8", 7f).Coins(6, 26)
        .Road("Plan18").Coins(4, 11)
        .Slalom()
        .Finish().ClearOfTheBones()
        .Beside("OuterStone", 60f, 24f, -4f, clearance: 10f).Beside("Stone", 180f, -9f, -1f, yaw: 40f)
        .Beside("Cars", 300f, 10f, -1f, yaw: 60f).Beside("OuterStone", 430f, -26f, -4f, yaw: 100f, clearance: 10f);

    // The steps: a stepped climb and the landing ramp down (a trestle pushed over them was driven onto and threw the
    // car; it stands before the finish); the first turning bar; a hairpin to the left.
    static TrackPath DesertFive() => new TrackPath(1f).Start()
        .Run(1, coins: 5)
        .Slope("Plan21").Road("Plan2").Slope("Plan9").Road("Plan2").Down()
        .Run(2, coins: 6)
        .Jump("Plan8", 7f).Coins(6, 26)
        .Checkpoint()
        .Bend(45f, step: 15f)
        .Road("Plan4").Put("FireBarrelRight", 1.2f, 8f, pose: true).Coins(3, 12, x: -1f)
        .Bend(-45f, step: 15f)
        .Road("Plan4").Bar(1f).Coins(3, 10, x: -2.5f)
        .Run(2, coins: 6)
        .Slope("Plan20").Coins(5, 15)
        .Checkpoint()
        .Bend(-180f, step: 15f)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true).Put("WoodenFens", -2.3f, 8f)
        .Road("Plan26").Put("firewood", 3.1f, 6f).Put("Cars", -2.4f, 12f, yaw: -5f).Coins(3, 12, x: 1f)
        .Slope("Plan9").Road("Plan2").Road("Plan17").Coins(3, 9).Road("Plan4").Road("Plan2")
        .Jump("Plan11", 7f).Coins(4, 26)
        .Checkpoint()
        .Road("Plan4").Put("Hurdle10", -1.7f, 6f).Put("khaliBarrel", 1.2f, 12f).Coins(3, 12, x: 1.2f)
        .Run(1, coins: 6)
        .Road("Plan4").Put("Support", 0f, 4f)
        .Finish().ClearOfTheBones()
        .Beside("Stone", 50f, 9f, -1f).Beside("OuterStone", 150f, -24f, -4f, clearance: 10f)
        .Beside("Cars", 260f, 11f, -1f, yaw: -30f).Beside("OuterStone", 420f, 25f, -4f, yaw: 200f, clearance: 10f);

    // A hairpin to the right with a long jump on each leg; firewood by the banked plank.
    static TrackPath DesertSix() => new TrackPath(1f).Start()
        .Run(1, coins: 5)
        .Bend(-45f, step: 15f).Road("Plan4").Coins(3, 12).Bend(45f, step: 15f)
        .Road("Plan4").Put("Support", 0f, 8f)
        .Run(2, coins: 6)
        .Jump("Plan24", 8f).Coins(3, 9)
        .Checkpoint()
        .Slalom()
        .Slope("Plan9").Road("Plan2").Road("Plan16").Coins(3, 8).Road("Plan14").Put("firewood", -3.1f, 4f).Coins(2, 6, x: 1f).Down()
        .Run(4, coins: 8).Put("Tire", -2.6f, 22f).Put("Tire", 2.6f, 10f)
        .Checkpoint()
        .Bend(180f, step: 15f)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true)
        .Road("Plan4").Bar(-1f).Coins(3, 10, x: 2.5f)
        .Run(3, coins: 6)
        .Jump("Plan8", 8f).Coins(6, 26)
        .Checkpoint()
        .Slope("Plan20").Coins(5, 15)
        .Road("Plan4").Put("khaliBarrel", -1.2f, 5f).Put("khaliBarrel", 1.2f, 11f)
        .Road("Plan26").Put("firewood", -3.1f, 4f).Put("firewood", 3.1f, 12f).Coins(3, 14)
        .Run(2, coins: 6)
        .Finish().ClearOfTheBones()
        .Beside("OuterStone", 90f, -26f, -4f, clearance: 10f).Beside("Stone", 250f, 9f, -1f, yaw: 30f)
        .Beside("Cars", 330f, -10f, -1f, yaw: 80f).Beside("OuterStone", 520f, 28f, -4f, yaw: 20f, clearance: 10f);

    // A sidestep of two 90-degree bends, a bar and a pusher in sequence, steps up to a steep kicker, a hairpin at the top.
    static TrackPath DesertSeven() => new TrackPath(1f).Start()
        .Run(2, coins: 6)
        .Jump("Plan8", 7f).Coins(6, 26)
        .Bend(-90f, step: 15f)
        .Bend(90f, step: 15f)
        .Checkpoint()
        .Bar(1f).Coins(3, 10, x: -2.5f)
        .Road("Plan4").Pusher().Coins(3, 14, x: 2.6f)
        .Road("Plan4").Put("FireBarrelLeft", -1.2f, 8f, pose: true).Put("WoodenFens", 2.3f, 8f)
        .Road("Plan4").Slope("Plan21").Road("Plan14").Put("firewood", 3.1f, 4f).Coins(2, 6, x: -1f)
        .Run(2, coins: 6)
        .Jump("Plan11", 7f).Coins(4, 26)
        .Checkpoint()
        .Bend(45f, step: 15f)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true).Put("WoodenFens", 2.3f, 8f)
        .Bend(-45f, step: 15f)
        .Bend(180f, step: 15f)
        .Slalom(-1f)
        .Run(2, coins: 6)
        .Jump("Plan24", 8f).Coins(3, 9)
        .Road("Plan4").Put("Tire", 2.6f, 6f).Put("Tire", -2.6f, 12f).Put("Cube1", 2.8f, 10f).Coins(4, 14)
        .Road("Plan4").Put("Support", 0f, 4f)
        .Run(1, coins: 4)
        .Finish().ClearOfTheBones()
        .Beside("Cars", 70f, -10f, -1f, yaw: 20f).Beside("OuterStone", 200f, 25f, -4f, clearance: 10f)
        .Beside("Stone", 350f, -9f, -1f, yaw: 70f).Beside("OuterStone", 500f, -28f, -4f, yaw: 60f, clearance: 10f);

    // A hairpin to the left between two bars and a pusher; firewood both sides of the wide wooden platform.
    static TrackPath DesertEight() => new TrackPath(1f).Start()
        .Run(1, coins: 5)
        .Bend(60f, step: 15f).Road("Plan4").Coins(3, 12).Bend(-60f, step: 15f)
        .Slope("Plan10").Road("Plan4").Road("Plan17_t6").Road("Plan4")
        .Run(2, coins: 6)
        .Jump("Plan24", 8f).Coins(3, 9)
        .Checkpoint()
        .Bar(-1f).Coins(3, 10, x: 2.5f)
        .Road("Plan4").Bar(1f).Coins(3, 10, x: -2.5f)
        .Road("Plan4").Put("khaliBarrel", 1.2f, 5f).Put("FireBarrelRight", -1.2f, 12f, pose: true)
        .Run(2, coins: 6)
        .Checkpoint()
        .Bend(-180f, step: 15f)
        .Run(5, coins: 8)
        .Jump("Plan8", 8f).Coins(6, 26)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true)
        .Checkpoint()
        .Slope("Plan9").Road("Plan2").Road("Plan16").Coins(3, 8).Road("Plan14").Put("firewood", -3.1f, 3f).Put("firewood", 3.1f, 3f).Coins(2, 6)
        .Road("Plan18").Down()
        .Pusher().Coins(3, 14, x: 2.6f)
        .Slalom()
        .Slope("Plan19").Coins(3, 8)
        .Run(1, coins: 6)
        .Road("Plan4").Put("Support", 0f, 4f)
        .Finish().ClearOfTheBones()
        .Beside("OuterStone", 80f, 26f, -4f, clearance: 10f).Beside("Cars", 240f, -10f, -1f, yaw: 45f)
        .Beside("Stone", 420f, 9f, -1f).Beside("OuterStone", 600f, -25f, -4f, yaw: 150f, clearance: 10f);

    // Three legs and two tight hairpins of 18-degree steps; a pusher, a bar and the long flat-deck jump.
    static TrackPath DesertNine() => new TrackPath(1f).Start()
        .Run(4, coins: 8)
        .Bend(-90f, step: 18f).Road("Plan4").Put("Tire", 2.6f, 8f).Coins(3, 12, x: -1f).Bend(90f, step: 18f)
        .Run(3, coins: 6)
        .Jump("Plan8", 8f).Coins(6, 26)
        .Checkpoint()
        .Pusher().Coins(3, 14, x: 2.6f)
        .Road("Plan4").Put("FireBarrelLeft", -1.2f, 8f, pose: true).Coins(3, 12, x: 1f)
        .Run(2, coins: 6)
        .Jump("Plan24", 8f).Coins(3, 9)
        .Slalom(-1f)
        .Run(1, coins: 4)
        .Bend(180f, step: 18f)
        .Road("Plan4").Slope("Plan19").Road("Plan4").Put("Support", 0f, 8f)
        .Slope("Plan9").Road("Plan26").Put("firewood", -3.1f, 4f).Put("firewood", 3.1f, 12f).Put("Cars", 2.6f, 4f, yaw: 10f).Coins(3, 14, x: -1f)
        .Down()
        .Checkpoint()
        .Bend(-180f, step: 18f)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true)
        .Run(3, coins: 6)
        .Jump("Plan11", 8f).Coins(4, 26)
        .Bar(1f).Coins(3, 10, x: -2.5f)
        .Run(1, coins: 4)
        .Finish().ClearOfTheBones()
        .Beside("Stone", 40f, -9f, -1f).Beside("OuterStone", 170f, 26f, -4f, clearance: 10f)
        .Beside("Cars", 380f, 11f, -1f, yaw: 120f).Beside("OuterStone", 560f, -26f, -4f, yaw: 30f, clearance: 10f);

    // The showpiece: every desert obstacle, the longest jumps, a hairpin, the firewood gauntlet and a tabletop finale.
    static TrackPath DesertTen() => new TrackPath(1f).Start()
        .Run(1, coins: 5)
        .Bend(-45f, step: 15f).Road("Plan4").Coins(3, 12).Bend(45f, step: 15f)
        .Run(1, coins: 4)
        .Jump("Plan8", 9f).Coins(6, 26)
        .Road("Plan4").Put("Support", 0f, 4f).Put("Support", 0f, 12f).Put("WoodenFens", 2.3f, 8f).Put("WoodenFens", -2.3f, 8f)
        .Road("Plan2")
        .Checkpoint()
        .Slope("Plan21").Road("Plan14").Put("firewood", -3.1f, 3f).Put("firewood", 3.1f, 3f).Coins(2, 6)
        .Slope("Plan9").Road("Plan2").Road("Plan16").Coins(3, 8).Road("Plan17").Road("Plan4")
        .Jump("Plan11", 8f).Coins(4, 26)
        .Down()
        .Checkpoint()
        .Bar(-1f).Coins(3, 10, x: 2.5f)
        .Road("Plan4").Pusher().Coins(3, 14, x: 2.6f)
        .Road("Plan4").Bar(1f).Coins(3, 10, x: -2.5f)
        .Road("Plan4").Put("khaliBarrel", 1.2f, 5f).Put("khaliBarrel", -1.2f, 9f).Put("Cube1", 2.8f, 12f)
        .Checkpoint()
        .Bend(180f, step: 15f)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true)
        .Run(3, coins: 6)
        .Jump("Plan24", 9f).Coins(3, 9)
        .Road("Plan26").Put("firewood", -3.1f, 3f).Put("firewood", 3.1f, 8f).Put("firewood", -3.1f, 13f).Coins(3, 14, x: 1f)
        .Road("Plan26").Put("FireBarrelRight", 3f, 4f, pose: true).Put("FireBarrelLeft", -3f, 12f, pose: true)
        .Checkpoint()
        .Run(1, coins: 4)
        .Bend(-30f, step: 15f).Road("Plan4").Put("Cars", 2.5f, 8f, yaw: -10f).Coins(3, 12, x: -1f).Bend(30f, step: 15f)
        .Slalom()
        .Slope("Plan20").Coins(5, 15)
        .Run(2, coins: 6).Put("Tire", 2.6f, 6f).Put("Tire", -2.6f, 10f)
        .Finish().ClearOfTheBones()
        .Beside("OuterStone", 60f, 26f, -4f, clearance: 10f).Beside("Cars", 200f, -10f, -1f, yaw: 45f)
        .Beside("Stone", 330f, 9f, -1f).Beside("OuterStone", 460f, -28f, -4f, yaw: 80f, clearance: 10f)
        .Beside("Stone", 640f, -9f, -1f, yaw: 200f).Beside("OuterStone", 780f, 27f, -4f, yaw: 10f, clearance: 10f);
}
