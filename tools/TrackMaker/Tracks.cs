/*
 * Builds tracks as chains of calls on a TrackPath. Each call reads or moves that object's cursor
 * and returns the same object, so the order of calls is the shape of the road: Put and Coins
 * measure back from the end of the piece just laid, and a road call slipped in before them carries
 * them forward. Start comes first and Finish ends the road; Beside and Hills follow, because they
 * look up distances on the centre line laid so far. All sorts the recipes by number and hands them
 * out unrun; Program runs each and writes its text.
 */
namespace StuntTrails.TrackMaker;

/// <summary>
/// The first three tracks of each environment (the later seven are in TracksDesert, TracksMountain and
/// TracksVolcano), each harder than the one before: longer, with sharper bends,
/// higher climbs, bigger jumps and more in the way. Level 1 of each environment bends gently and has no moving
/// hazard. Coins follow the line a car drives; checkpoints sit on flat planks; moving hazards stand on wide
/// platforms. Desert and Mountain tracks keep to the flat middle of their valleys (|x| under 80 m); the Volcano's
/// second and third tracks swing east to x = 197, where the log drop's logs fall.
/// </summary>
static partial class Tracks
{
    /// <summary>Every track by its level file number, made when asked for, so a recipe that breaks a rule names its track.</summary>
    public static IEnumerable<(int Number, Func<TrackPath> Make)> All() => new (int, Func<TrackPath>)[]
    {
        (1, DesertOne), (2, DesertTwo), (3, DesertThree),
        (11, MountainOne), (12, MountainTwo), (13, MountainThree),
        (21, VolcanoOne), (22, VolcanoTwo), (23, VolcanoThree),
    }.Concat(LaterDesert()).Concat(LaterMountain()).Concat(LaterVolcano()).OrderBy(t => t.Item1);

    /// <summary>Where the Volcano tracks turn north onto the log drop's line, and the turn that takes them there.</summary>
    const float LogDropX = 197f, LogDropBendRadius = 45.9f;

    /// <summary>
    /// At 7.5 degrees a step, each 30 degree bend is four planks with coins over the second and
    /// fourth. The turns of 30, -30 and -30 leave the finish heading 30 degrees left of the start.
    /// Coins(6, 26) puts coins 26, 23, 20, 17, 14 and 11 m back from the cursor, so the row hangs
    /// on where the second plank ends.
    /// </summary>
    static TrackPath DesertOne() => new TrackPath(1f).Start()
        .Road("Plan4", 2).Coins(6, 26).Put("khaliBarrel", 1.3f, 10f).Put("Tire", -2.6f, 20f)
        .Jump("Plan8", 5f).Coins(5, 22)
        .Checkpoint()
        .Bend(30f, step: 7.5f)
        .Road("Plan2").Put("Support", 0f, 4f)
        .Road("Plan4").Put("WoodenFens", 2.3f, 8f).Put("WoodenFens", -2.3f, 8f).Coins(4, 14)
        .Bend(-30f, step: 7.5f)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true)
        .Slope("Plan19").Coins(3, 8)
        .Road("Plan4").Put("Tire", 2.6f, 4f).Put("Tire", -2.6f, 12f).Put("Cube1", 2.8f, 10f)
        .Jump("Plan8", 5f).Coins(5, 24)
        .Bend(-30f, step: 7.5f)
        .Road("Plan4").Put("khaliBarrel", -1.2f, 6f).Put("khaliBarrel", 1.2f, 9f).Coins(3, 14, x: 0f)
        .Finish()
        .Beside("Stone", 40f, 9f, -1f).Beside("Cars", 120f, -9f, -1f, yaw: 30f)
        .Beside("OuterStone", 200f, 24f, -4f, yaw: 40f, clearance: 10f);

    /// <summary>
    /// Down spends height gained earlier: the climbs on Plan9 and Plan20 come before it, and
    /// without enough of them the road would end below the start's 1 m and the build would throw.
    /// The last bend, 45 degrees at a step of 9, comes to five planks.
    /// </summary>
    static TrackPath DesertTwo() => new TrackPath(1f).Start()
        .Road("Plan4").Coins(5, 14)
        .Slope("Plan9").Road("Plan4").Coins(5, 14).Put("FireBarrelRight", 1.2f, 6f, pose: true)
        .Jump("Plan24", 6f).Coins(3, 9)
        .Road("Plan4").Put("Support", 0f, 8f)
        .Checkpoint()
        .Bend(-60f, step: 10f)
        .Slope("Plan20").Coins(5, 15)
        .Road("Plan26").Put("firewood", 3.1f, 8f).Put("Cars", -2.4f, 14f, yaw: 5f).Coins(4, 12, x: -1.5f)
        .Bend(60f, step: 10f)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true).Put("WoodenFens", 2.3f, 8f)
        .Down()
        .Checkpoint()
        .Jump("Plan8", 6f).Coins(6, 26)
        .Road("Plan4").Put("Hurdle10", -1.7f, 6f).Put("FireBarrelLeft", 1.2f, 12f, pose: true).Coins(3, 12, x: 1.2f)
        .Bend(45f, step: 9f)
        .Road("Plan4").Put("Support", 0f, 8f)
        .Finish()
        .Beside("OuterStone", 60f, -24f, -4f, clearance: 10f).Beside("Stone", 140f, 10f, -1f, yaw: 60f)
        .Beside("OuterStone", 250f, 26f, -4f, yaw: 120f, clearance: 10f);

    /// <summary>
    /// The 90 degree bend at a step of 12 works out at 7.5 planks, which rounds to 8, so each turns
    /// 11.25 degrees instead of 12. On the first plank after the opening bend the coins weave: 13
    /// and 10 m back they lie left of centre, past the Hurdle10 on the right, then 5 and 2 m back
    /// they lie right, past the one on the left.
    /// </summary>
    static TrackPath DesertThree() => new TrackPath(1f).Start()
        .Road("Plan4").Coins(5, 14)
        .Slope("Plan10").Road("Plan17").Coins(3, 9)
        .Road("Plan4").Put("Support", 0f, 12f).Road("Plan4")
        .Jump("Plan11", 6f).Coins(3, 9)
        .Checkpoint()
        .Bend(60f, step: 12f)
        .Road("Plan4").Put("Hurdle10", 1.7f, 13f).Put("Hurdle10", -1.7f, 6f).Coins(2, 13, x: -1f).Coins(2, 5, x: 1f)
        .Road("Plan4").Put("Hurdle10", 1.7f, 5f).Put("Hurdle10", -1.7f, 12f).Coins(3, 12, x: -1f)
        .Bend(-90f, step: 12f)
        .Slope("Plan9").Road("Plan2").Put("FireBarrelRight", 1.2f, 4f, pose: true)
        .Jump("Plan24", 7f).Coins(3, 9)
        .Checkpoint()
        .Road("Plan16").Coins(3, 8)
        .Road("Plan26").Put("firewood", -3.1f, 5f).Put("firewood", 3.1f, 12f).Coins(3, 14)
        .Bend(60f, step: 12f)
        .Down()
        .Road("Plan4").Put("Garo", 0f, 6f, pose: true).Put("khaliBarrel", 1.2f, 12f)
        .Jump("Plan8", 6f).Coins(6, 26)
        .Checkpoint()
        .Bend(-30f, step: 10f)
        .Slope("Plan20").Coins(5, 15)
        .Road("Plan4").Put("Support", 0f, 4f).Put("Support", 0f, 12f).Put("WoodenFens", -2.3f, 8f)
        .Finish()
        .Beside("OuterStone", 80f, 24f, -4f, clearance: 10f).Beside("OuterStone", 200f, -26f, -4f, yaw: 70f, clearance: 10f)
        .Beside("Cars", 300f, 9f, -1f, yaw: -20f);

    /// <summary>
    /// A Put with pose: true writes position and turn without a scale, and Bridge does the same.
    /// Beside checks its clearance against the whole centre line, not just the nearest stretch, so
    /// changing a bend can bring another leg within 10 m of an OuterStone; the stone is then
    /// dropped with a console line and the track still builds.
    /// </summary>
    static TrackPath MountainOne() => new TrackPath(2f).Start()
        .Road("Plan4", 2).Coins(6, 26).Put("Stone", 3.2f, 20f, y: -0.6f, scale: 0.6f)
        .Bridge().Coins(5, 16)
        .Road("Plan4").Put("WoodenLeft", -1.8f, 8f)
        .Checkpoint()
        .Bend(-30f, step: 7.5f)
        .Road("Plan4").Put("WoodenRoller", 0f, 8f).Coins(4, 14)
        .Bend(30f, step: 7.5f)
        .Jump("Plan8", 5f).Coins(5, 22)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true)
        .Slope("Plan19").Coins(3, 8)
        .Bend(30f, step: 7.5f)
        .Road("Plan4").Put("WoodenRight", 1.8f, 8f)
        .Finish()
        .Beside("OuterStone", 60f, -20f, -3f, clearance: 10f).Beside("OuterStone", 160f, 22f, -3f, yaw: 90f, clearance: 10f)
        .Beside("Stone", 110f, 8f, -1f, yaw: 20f);

    /// <summary>
    /// The bends of 45, -90 and 45 degrees cancel out, so the finish heads the same way as the
    /// start; change one and the others must make up for it to keep that. The middle bend is nine
    /// planks, with coins over the second, fourth, sixth and eighth.
    /// </summary>
    static TrackPath MountainTwo() => new TrackPath(2f).Start()
        .Road("Plan4").Coins(5, 14)
        .Slope("Plan9").Road("Plan18").Coins(4, 11)
        .Bridge().Put("WoodenLeft", -1.8f, 10f)
        .Jump("Plan24", 6f).Coins(3, 9)
        .Checkpoint()
        .Bend(45f, step: 9f)
        .Road("Plan26").Put("Hurdle4", 0f, 8f).Coins(4, 14)
        .Slope("Plan9").Road("Plan4").Put("WoodenLeft", -1.8f, 8f)
        .Bend(-90f, step: 10f)
        .Road("Plan4").Put("CylinderWoodn2", 0f, 6f).Put("WoodenRight", 1.8f, 12f)
        .Checkpoint()
        .Road("Plan18").Put("WoodenRoller", 0f, 6f).Coins(3, 10)
        .Down()
        .Bend(45f, step: 9f)
        .Jump("Plan8", 6f).Coins(6, 26)
        .Road("Plan4").Put("Garo", 0f, 8f, pose: true)
        .Finish()
        .Beside("OuterStone", 50f, -24f, -3f, clearance: 10f).Beside("OuterStone", 170f, 20f, -3f, yaw: 45f, clearance: 10f)
        .Beside("Stone", 240f, -9f, -1f, yaw: 75f);

    /// <summary>
    /// The kickers land differently: Plan11 comes down on the flat Plan22 whatever its lip, so the
    /// road keeps its height, while a lip of 2 m or more on another kicker brings in a landing ramp
    /// whose foot may lie higher than the take-off road. That height counts towards what the later
    /// Down can spend.
    /// </summary>
    static TrackPath MountainThree() => new TrackPath(2f).Start()
        .Road("Plan4").Coins(5, 14)
        .Slope("Plan10").Road("Plan15").Coins(4, 11)
        .Road("Plan26").Put("Hurdle4", 0f, 8f)
        .Jump("Plan23", 6f).Coins(3, 9)
        .Checkpoint()
        .Bend(-60f, step: 12f)
        .Road("Plan17_t6").Road("Plan26").Put("Hurdle4", 0f, 8f).Road("Plan26").Put("Hurdle7", 0f, 8f).Coins(5, 24)
        .Bend(60f, step: 12f)
        .Bridge().Put("WoodenLeft", -1.8f, 14f).Put("WoodenRight", 1.8f, 6f)
        .Road("Plan4").Put("WoodenRoller", 0f, 8f).Put("CylinderWoodn2", 0f, 14f)
        .Checkpoint()
        .Jump("Plan11", 6f).Coins(3, 9)
        .Bend(60f, step: 12f)
        .Slope("Plan9").Road("Plan18").Put("WoodenLeft", -1.8f, 6f).Coins(3, 10)
        .Down()
        .Checkpoint()
        .Bend(-60f, step: 12f)
        .Jump("Plan24", 7f).Coins(3, 9)
        .Road("Plan6").Road("Plan15").Coins(4, 11)
        .Road("Plan26").Put("Hurdle7", 0f, 8f).Put("Garo", 0f, 14f, pose: true)
        .Finish()
        .Beside("OuterStone", 70f, 24f, -3f, clearance: 10f).Beside("OuterStone", 190f, -22f, -3f, yaw: 30f, clearance: 10f)
        .Beside("OuterStone", 300f, 26f, -3f, yaw: 150f, clearance: 10f);

    /// <summary>
    /// The constructor's "Plan5" changes the planks of bends alone; Checkpoint still defaults to
    /// Plan4, so the plank is named there. Hills go 11 m right at 30 m, left at 70 m and so on, and
    /// a distance beyond the road's length would put the hill beside its end. Scenery uses world
    /// coordinates and is not checked against the road.
    /// </summary>
    static TrackPath VolcanoOne() => new TrackPath(2f, "Plan5").Start()
        .Road("Plan6", 2).Coins(6, 26).Put("bomb", 1.9f, 14f)
        .Jump("Plan8", 5f).Coins(5, 22)
        .Checkpoint("Plan6")
        .Bend(30f, step: 7.5f)
        .Road("Plan6").Put("FireBarrelLeft", -1.5f, 4f, pose: true).Put("bomb", 1.9f, 13f).Coins(3, 10)
        .Road("Plan5").Put("khaliBarrel", 1.4f, 4f)
        .Bend(-30f, step: 7.5f)
        .Slope("Plan19").Coins(3, 8)
        .Road("Plan6").Put("bomb", -1.9f, 8f)
        .Finish()
        .Hills(new[] { 30f, 70f, 110f, 150f, 190f })
        .Scenery("Volcano", new(-90f, -7f, 130f));

    /// <summary>East along the second leg to where the bend north ends at the log drop's x.</summary>
    static TrackPath ToLogDrop(this TrackPath t) => t.StraightToX(LogDropX - LogDropBendRadius, "Plan6").Bend(-90f, step: 10f);

    /// <summary>
    /// ToLogDrop needs a road heading east, set up by the 90 degree bend, and still short of x =
    /// 197 - 45.9 = 151.1, since the straight uses the absolute distance and would run on east from
    /// beyond it. The bend north is nine 8 m chords of 10 degrees each, giving a radius of 4 / sin
    /// 5° = 45.9 m. Eastward pieces can therefore change length without moving the x of the
    /// log-drop line; northward ones shift its z.
    /// </summary>
    static TrackPath VolcanoTwo() => new TrackPath(2f, "Plan5").Start()
        .Road("Plan6").Coins(5, 14).Put("bomb", -1.9f, 6f)
        .Slope("Plan9").Road("Plan17_1", 2).Coins(3, 9)
        .Road("Plan6").Coins(3, 12)
        .Bend(90f, step: 10f)
        .Road("Plan26").Road("Plan26").Put("Hurdle8", -3.6f, 12f)
        .Jump("Plan24", 6f).Coins(3, 9)
        .Checkpoint("Plan6")
        .Road("Plan26").Put("bomb", -2.6f, 12f).Put("FireBarrelRight", 3f, 4f, pose: true).Road("Plan26").Put("Hurdle9", 0f, 10f)
        .ToLogDrop()
        .Road("Plan6").LogDrop().Road("Plan6", 3).Coins(6, 40)
        .Checkpoint("Plan6")
        .Jump("Plan8", 6f).Coins(6, 26)
        .Road("Plan6").Put("bomb", -1.9f, 2f).Put("bomb", 1.9f, 14f).Coins(2, 13, x: -0.7f).Coins(2, 5, x: 0.7f)
        .Road("Plan26").Road("Plan26").Put("Hurdle8", 3.6f, 12f)
        .Finish()
        .Hills(new[] { 25f, 60f, 95f, 130f, 170f, 210f, 250f, 290f, 330f })
        .Scenery("Volcano", new(-95f, -7f, 160f));

    /// <summary>
    /// Two 45 degree bends of three planks each make the quarter turn ToLogDrop relies on. The leg
    /// between them runs diagonally, so each metre added there also moves the log-drop line about
    /// 0.7 m north, while StraightToX takes up the eastward share. The extent Program prints shows
    /// where the line ended up. A hill's side and turn come from its place in the list, so
    /// inserting a distance flips the sides of those after it.
    /// </summary>
    static TrackPath VolcanoThree() => new TrackPath(2f, "Plan5").Start()
        .Slope("Plan10").Road("Plan5").Coins(4, 14)
        .Road("Plan26").Put("bomb", -2.6f, 8f).Road("Plan26").Put("Hurdle9", 0f, 10f)
        .Bend(45f, step: 15f)
        .Road("Plan6").Coins(4, 14)
        .Jump("Plan23", 6f).Coins(3, 9)
        .Checkpoint("Plan6")
        .Bend(45f, step: 15f)
        .Road("Plan5").Road("Plan15").Coins(4, 11).Road("Plan5")
        .Road("Plan6").Put("bomb", 1.9f, 14f).Put("Hurdle10", -1.7f, 2f).Coins(2, 16, x: -0.5f).Coins(2, 6, x: 0.9f)
        .Road("Plan26").Road("Plan26").Put("Hurdle8", -2.4f, 12f).Put("FireBarrelLeft", -1.2f, 4f, pose: true)
        .ToLogDrop()
        .LogDrop().Road("Plan6", 3).Put("bomb", -1.9f, 5f).Put("bomb", 1.9f, 30f).Coins(6, 40)
        .Checkpoint("Plan6")
        .Jump("Plan11", 6f).Coins(3, 9)
        .Road("Plan6").Road("Plan26").Road("Plan26").Put("Hurdle9", 0f, 10f)
        .Down()
        .Checkpoint("Plan6")
        .Jump("Plan24", 7f).Coins(3, 9)
        .Road("Plan6").Road("Plan15").Coins(4, 11)
        .Road("Plan26").Put("bomb", -2.8f, 4f).Road("Plan26").Put("Hurdle8", 2.4f, 12f)
        .Finish()
        .Hills(new[] { 20f, 55f, 90f, 125f, 160f, 195f, 230f, 265f, 300f, 335f, 370f, 405f, 440f })
        .Scenery("Volcano", new(-100f, -7f, 200f));
}
