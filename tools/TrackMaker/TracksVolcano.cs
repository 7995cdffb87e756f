namespace StuntTrails.TrackMaker;

/// <summary>
/// Volcano 4 to 10: steel roads 2 m over the lava sea, from 620 m to 900 m. Pushers and turning bars come in twos
/// and threes between checkpoints, bombs close in on the road, the log drop comes back with the roads leading to it
/// harder each time, and the lava hills multiply until the last track has enough to show all three looks (moving,
/// still, crusted). The roads stay inside the lava sea and east of the volcano cone; a track with the log drop runs
/// north along x = 197 past its three landings.
/// </summary>
static partial class Tracks
{
    static IEnumerable<(int, Func<TrackPath>)> LaterVolcano() => new (int, Func<TrackPath>)[]
    {
        (24, VolcanoFour), (25, VolcanoFive), (26, VolcanoSix), (27, VolcanoSeven),
        (28, VolcanoEight), (29, VolcanoNine), (30, VolcanoTen),
    };

    /// <summary>Steel planks with a row of coins.</summary>
    static TrackPath Steel(this TrackPath t, int planks, int coins = 5) => t.Run(planks, "Plan6", coins);

    /// <summary>The bend north onto the log drop's line, the line on its platform and the road under the three logs.</summary>
    static TrackPath LogDropLeg(this TrackPath t) => t.ToLogDrop().Road("Plan6").LogDrop().Road("Plan6", 3).Coins(6, 40);

    /// <summary>Three bombs either side of a wide platform, the way on down its middle.</summary>
    static TrackPath BombField(this TrackPath t) =>
        t.Road("Plan26").Put("bomb", -2.8f, 3f).Put("bomb", 2.8f, 8f).Put("bomb", -2.8f, 13f).Coins(3, 14);

    /// <summary>Lava hills every so many metres along the road, from a distance to another.</summary>
    static TrackPath HillsAlong(this TrackPath t, float from, float to, float every) =>
        t.Hills(Enumerable.Range(0, (int)((to - from) / every) + 1).Select(i => from + i * every).ToArray());

    // East across the lava: a pusher after the first bend, two pushers in a row, bombs either side, the 35-degree ramp.
    static TrackPath VolcanoFour() => new TrackPath(2f, "Plan5").Start()
        .Steel(2, coins: 6).Put("bomb", 1.9f, 20f)
        .Jump("Plan8", 7f).Coins(6, 26)
        .Checkpoint("Plan6")
        .Bend(75f, step: 12.5f)
        .Road("Plan6").Put("FireBarrelLeft", -1.5f, 8f, pose: true).Coins(3, 12, x: 1f)
        .Steel(2, coins: 6)
        .Pusher().Coins(3, 14, x: 2.6f)
        .Road("Plan6").Pusher().Coins(3, 14, x: 2.6f)
        .Checkpoint("Plan6")
        .Bend(-75f, step: 12.5f)
        .Slope("Plan9").Road("Plan6").Road("Plan17_1", 2).Coins(3, 9).Road("Plan6").Down()
        .Road("Plan26").Put("bomb", -2.8f, 4f).Put("bomb", 2.8f, 12f).Coins(3, 14)
        .Steel(2, coins: 6)
        .Jump("Plan23", 7f).Coins(3, 9)
        .Checkpoint("Plan6")
        .Bend(45f, step: 15f)
        .Road("Plan6").Put("khaliBarrel", 1.4f, 4f).Put("khaliBarrel", -1.4f, 12f)
        .Bend(-45f, step: 15f)
        .Steel(2, coins: 6).Put("bomb", -1.9f, 8f)
        .Finish()
        .HillsAlong(30f, 590f, 40f)
        .Scenery("Volcano", new(-90f, -7f, 150f));

    // Two turning bars in sequence, twin rails, a long jump onto the flat deck and a stretch of bombs.
    static TrackPath VolcanoFive() => new TrackPath(2f, "Plan5").Start()
        .Steel(1, coins: 5)
        .Slope("Plan9").Road("Plan6").Road("Plan15").Coins(4, 11).Road("Plan6").Down()
        .Steel(1, coins: 4).Put("bomb", 1.9f, 8f)
        .Checkpoint("Plan6")
        .Bar(-1f).Coins(3, 10, x: 2.5f)
        .Road("Plan6").Bar(1f).Coins(3, 10, x: -2.5f)
        .Road("Plan6")
        .Bend(90f, step: 15f)
        .Steel(2, coins: 6)
        .Jump("Plan8", 8f).Coins(6, 26)
        .Checkpoint("Plan6")
        .BombField()
        .Road("Plan26").Put("FireBarrelRight", 3f, 4f, pose: true).Put("FireBarrelLeft", -3f, 12f, pose: true).Coins(3, 14)
        .Bend(-90f, step: 15f)
        .Steel(2, coins: 6)
        .Jump("Plan24", 8f).Coins(3, 9)
        .Road("Plan6").Road("Plan15").Coins(4, 11)
        .Checkpoint("Plan6")
        .Pusher().Coins(3, 14, x: 2.6f)
        .Steel(2, coins: 6).Put("Hurdle10", -1.7f, 20f)
        .Finish()
        .HillsAlong(25f, 640f, 35f)
        .Scenery("Volcano", new(-90f, -7f, 140f));

    // The log drop after a pusher, with the lava hills crowding the road.
    static TrackPath VolcanoSix() => new TrackPath(2f, "Plan5").Start()
        .Steel(1, coins: 5).Put("bomb", -1.9f, 6f)
        .Slope("Plan9").Road("Plan6").Road("Plan17_t6").Road("Plan6").Coins(3, 12).Down()
        .Bend(90f, step: 15f)
        .Road("Plan6").Put("bomb", 1.9f, 8f)
        .Jump("Plan24", 7f).Coins(3, 9)
        .Checkpoint("Plan6")
        .Pusher().Coins(3, 14, x: 2.6f)
        .LogDropLeg()
        .Checkpoint("Plan6")
        .Steel(2, coins: 6)
        .Jump("Plan11", 7f).Coins(4, 26)
        .Road("Plan6").Put("bomb", -1.9f, 2f).Put("bomb", 1.9f, 14f).Coins(2, 13, x: -0.7f).Coins(2, 5, x: 0.7f)
        .Bend(-90f, step: 15f).Road("Plan6").Put("khaliBarrel", 1.4f, 8f)
        .Bar(1f).Coins(3, 10, x: -2.5f)
        .Steel(4, coins: 8)
        .Finish()
        .HillsAlong(20f, 680f, 30f)
        .Scenery("Volcano", new(-95f, -7f, 160f));

    // A hairpin over the lava between pushers and bars that alternate, crates and drums on the road.
    static TrackPath VolcanoSeven() => new TrackPath(2f, "Plan5").Start()
        .Steel(2, coins: 6)
        .Jump("Plan23", 7f).Coins(3, 9)
        .Checkpoint("Plan6")
        .Pusher().Coins(3, 14, x: 2.6f)
        .Road("Plan6").Bar(-1f).Coins(3, 10, x: 2.5f)
        .Road("Plan6").Pusher().Coins(3, 14, x: 2.6f)
        .Checkpoint("Plan6")
        .Road("Plan26").Put("Cube1", -2.8f, 4f).Put("Cube1", 2.8f, 12f).Put("khaliBarrel", 0f, 8f).Coins(3, 12, x: 1.5f)
        .Steel(1, coins: 4)
        .Bar(1f).Coins(3, 10, x: -2.5f)
        .Road("Plan6").Pusher().Coins(3, 14, x: 2.6f)
        .Road("Plan6").Bar(-1f).Coins(3, 10, x: 2.5f)
        .Checkpoint("Plan6")
        .Bend(180f, step: 15f)
        .Steel(2, coins: 6).Put("bomb", 1.9f, 24f).Put("bomb", -1.9f, 10f)
        .Jump("Plan8", 8f).Coins(6, 26)
        .Checkpoint("Plan6")
        .Slope("Plan10").Road("Plan6").Road("Plan15").Coins(4, 11).Road("Plan6").Down()
        .Steel(2, coins: 6)
        .Jump("Plan24", 8f).Coins(3, 9)
        .Steel(1, coins: 4).Put("Hurdle10", 1.7f, 8f)
        .Finish()
        .HillsAlong(20f, 720f, 30f)
        .Scenery("Volcano", new(-90f, -7f, 150f));

    // Tight bends of 18-degree steps to the log drop; bombs on the line beyond it; a pusher, then a bar; then west.
    static TrackPath VolcanoEight() => new TrackPath(2f, "Plan5").Start()
        .Steel(2, coins: 6)
        .Jump("Plan8", 8f).Coins(6, 26)
        .Checkpoint("Plan6")
        .Bend(90f, step: 18f)
        .Pusher().Coins(3, 14, x: 2.6f)
        .Road("Plan6").Bar(1f).Coins(3, 10, x: -2.5f)
        .Checkpoint("Plan6")
        .Road("Plan26").Put("bomb", -2.8f, 4f).Put("bomb", 2.8f, 12f)
        .ToLogDrop().LogDrop().Road("Plan6", 3).Put("bomb", -1.9f, 5f).Put("bomb", 1.9f, 30f).Coins(6, 40)
        .Checkpoint("Plan6")
        .Steel(2, coins: 6)
        .Jump("Plan23", 8f).Coins(3, 9)
        .Bend(-54f, step: 18f).Road("Plan6").Put("FireBarrelLeft", -1.5f, 8f, pose: true).Bend(54f, step: 18f)
        .Road("Plan6")
        .Bend(-90f, step: 18f)
        .Pusher().Coins(3, 14, x: 2.6f)
        .Road("Plan6").Bar(-1f).Coins(3, 10, x: 2.5f)
        .Road("Plan17_1", 2).Coins(3, 9)
        .Steel(2, coins: 6)
        .Jump("Plan24", 8f).Coins(3, 9)
        .Steel(1, coins: 4).Put("bomb", 1.9f, 8f)
        .Finish()
        .HillsAlong(20f, 780f, 30f)
        .Scenery("Volcano", new(-90f, -7f, 150f));

    // A big square loop round the lava: east, north, west and north again, a hazard on every side.
    static TrackPath VolcanoNine() => new TrackPath(2f, "Plan5").Start()
        .Steel(2, coins: 6)
        .Jump("Plan24", 7f).Coins(3, 9)
        .Bend(90f, step: 15f)
        .Pusher().Coins(3, 14, x: 2.6f)
        .Road("Plan6").Bar(-1f).Coins(3, 10, x: 2.5f)
        .Steel(2, coins: 6)
        .Jump("Plan11", 8f).Coins(4, 26)
        .Checkpoint("Plan6")
        .Bend(-90f, step: 15f)
        .Slope("Plan9").Road("Plan6").Road("Plan15").Coins(4, 11).Road("Plan6").Down()
        .BombField()
        .Bar(1f).Coins(3, 10, x: -2.5f)
        .Checkpoint("Plan6")
        .Bend(-90f, step: 15f)
        .Steel(2, coins: 6)
        .Jump("Plan8", 9f).Coins(6, 26)
        .Road("Plan26").Put("Cube1", -2.8f, 4f).Put("FireBarrelRight", 3f, 12f, pose: true).Coins(3, 12)
        .Road("Plan6").Pusher().Coins(3, 14, x: 2.6f)
        .Checkpoint("Plan6")
        .Bend(90f, step: 15f)
        .Road("Plan17_t6").Road("Plan6").Coins(3, 12)
        .Steel(1, coins: 4)
        .Jump("Plan23", 8f).Coins(3, 9)
        .Bar(-1f).Coins(3, 10, x: 2.5f)
        .Steel(1, coins: 4).Put("khaliBarrel", 1.4f, 10f)
        .Finish()
        .HillsAlong(20f, 830f, 30f)
        .Scenery("Volcano", new(-90f, -7f, 150f));

    // The showpiece: the volcano close by, a bomb gauntlet, pushers and bars in sequence, the log drop and the
    // longest jumps, with fourteen lava hills (six heaving, four still, four crusted) along the road.
    static TrackPath VolcanoTen() => new TrackPath(2f, "Plan5").Start()
        .Steel(1, coins: 5).Put("bomb", -1.9f, 6f)
        .Slope("Plan10").Road("Plan6").Road("Plan17_1", 2).Coins(3, 9).Road("Plan6").Down()
        .Bend(90f, step: 15f)
        .Steel(2, coins: 6)
        .Jump("Plan8", 9f).Coins(6, 26)
        .Checkpoint("Plan6")
        .LogDropLeg()
        .Checkpoint("Plan6")
        .BombField()
        .Pusher().Coins(3, 14, x: 2.6f)
        .Road("Plan6").Bar(-1f).Coins(3, 10, x: 2.5f)
        .Checkpoint("Plan6")
        .Steel(2, coins: 6)
        .Jump("Plan23", 8f).Coins(3, 9)
        .Road("Plan26").Put("Cube1", -2.8f, 4f).Put("FireBarrelLeft", -3f, 12f, pose: true).Put("khaliBarrel", 2.6f, 8f).Coins(3, 12)
        .Bend(-90f, step: 15f)
        .Pusher().Coins(3, 14, x: 2.6f)
        .Road("Plan6").Bar(1f).Coins(3, 10, x: -2.5f)
        .Checkpoint("Plan6")
        .Road("Plan15").Coins(4, 11)
        .Steel(2, coins: 6)
        .Jump("Plan24", 9f).Coins(3, 9)
        .Steel(2, coins: 6).Put("Hurdle10", -1.7f, 20f).Put("bomb", -1.9f, 6f)
        .Finish()
        .Hills(new[] { 20f, 55f, 90f, 125f, 160f, 200f, 260f, 320f, 380f, 440f, 520f, 600f, 680f, 760f, 840f })
        .Scenery("Volcano", new(-60f, -7f, 150f));
}
