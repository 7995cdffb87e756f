/*
 * Turns a name into everything the game does with a track piece. On first use the static fields
 * run in the order they are written: two shorthands, the rows, then two dictionaries over the same
 * PieceKind objects, so a lookup hands out the shared row and not a copy. A section name from a
 * level file goes through Find, where null makes the level builder skip the section. Code that
 * already knows the name uses Named, which throws on an unknown one, and a placed piece is traced
 * back through OfTemplate. The builders are only stored here and run when BuildTemplate is called.
 */
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.Ramps;
using static StuntTrails.Game.Level.PieceLayout;
using static StuntTrails.Game.Level.PieceRule;

namespace StuntTrails.Game.Level;

/// <summary>
/// The 54 kinds of track piece a level file can name, each in one row: section name, template, layout, how the kit
/// builds it, its rule, the road it gives a car (measured from the built piece; a test holds them together) and what
/// the autopilot needs of it. The reader, the generator's template slots, the kit, the road sizes and the track
/// maker all read this table; adding a kind is adding a row.
/// </summary>
public static class PieceKinds
{
    /// <summary>
    /// These must stay above All. Static fields are initialised from top to bottom, and the rows
    /// for Plan15 and Plan25 read these two while the table is being made; moved below it, they
    /// would still hold their type's default value, and the rows would take that without any error.
    /// </summary>
    static readonly RoadPieces.Line Middle = RoadPieces.Line.Middle, Parts = RoadPieces.Line.Parts;

    /// <summary>
    /// An argument left out means rule None, no road and AutopilotHints.None; a hint left out keeps
    /// its default, so Plan21 is driven at 8 m/s but has no SpeedPast limit. Road heights must
    /// agree with the shape built: Plan9 climbs 15 degrees over 10 m, and 10 × tan 15° gives its
    /// exit height of 2.68. Only the two ends are recorded, so Plan20 has 0 and 0 although it first
    /// climbs 15 degrees for 6 m, to about 1.61. Swept holds a centre and a full size: Hurdle9's
    /// 5.1 around x = -1.35 covers -3.9 to 1.2.
    /// </summary>
    public static readonly IReadOnlyList<PieceKind> All = Numbered(new PieceKind[]
    {
        new("StartPoint", "Start_point", Pose, ByName(Gates.StartGate), StartAndFinishGates),
        new("SpawnPoint", "SpawnPoint", Pose, ByName(Gates.Checkpoint), DebugLine),
        new("Coin", "Coin", Point, ByName(Props.Coin)),
        new("Plan2", "plan2", Full, Planks.Wooden, road: RoadFootprint.Flat(8f, 4f, 0.3f)),
        new("Plan4", "plan4", Full, Planks.Wooden, road: RoadFootprint.Flat(16f, 4f, 0.3f)),
        new("Plan5", "plan5", Full, (k, l) => Planks.Metal(k, l), road: RoadFootprint.Flat(8f, 4f, 0.25f)),
        new("Plan6", "plan6", Full, (k, l) => Planks.Metal(k, l), road: RoadFootprint.Flat(16f, 4f, 0.25f)),
        new("Plan8", "plan8", Full, (k, l) => Ramp(k, l, Up(k, 10f), jump: true), road: new(8f, 4f, 0f, 1.41f)),
        new("Plan9", "plan9", Full, (k, l) => Ramp(k, l, Up(k, 15f)), road: new(10f, 4f, 0f, 2.68f)),
        new("Plan10", "plan10", Full, (k, l) => Ramp(k, l, Up(k, 20f)), road: new(10f, 4f, 0f, 3.64f)),
        new("Plan11", "plan11", Full, (k, l) => Ramp(k, l, Up(k, 30f), jump: true), road: new(5f, 4f, 0f, 2.89f)),
        new("Plan13", "plan13", Full, (k, l) => Ramp(k, l, Down(k, 15f), landing: true), road: new(10f, 4f, 2.68f, 0f)),
        new("Plan14", "plan14", Full, Planks.Wooden, road: RoadFootprint.Flat(8f, 8f, 0.5f)),
        new("Plan15", "plan15", Full, Planks.TwinRails, road: RoadFootprint.Flat(12f, 3.4f, 0.3f), autopilot: new() { Line = Middle }),
        new("Plan16", "plan16", Full, (k, l) => Planks.Banked(k, l, 12f), road: RoadFootprint.Flat(10f, 4f, 0.71f)),
        new("Plan17", "plan17", Full, (k, l) => Planks.Slatted(k, l, slats: 8), road: RoadFootprint.Flat(10f, 4f, 0.3f)),
        new("Plan17_1", "plan17_1", Full, (k, l) => Planks.Slatted(k, l, slats: 4), road: RoadFootprint.Flat(5f, 4f, 0.3f)),
        new("Plan17_t6", "plan17_t6", Full, (k, l) => Planks.Slatted(k, l, slats: 6), road: RoadFootprint.Flat(10f, 4f, 0.3f)),
        new("Plan18", "plan18", Full, Planks.Railed, road: RoadFootprint.Flat(12f, 4f, 0.3f), autopilot: new() { LaneWidth = 3.6f }),
        new("Plan19", "plan19", Full, (k, l) => Ramp(k, l, new[] { Rise(-5f, 0f, 10f), Fall(0f, 5f, 10f) }), road: new(10f, 4f, 0f, 0f)),
        new("Plan20", "plan20", Full, (k, l) => Ramp(k, l, new[] { Rise(-9f, -3f, 15f), Flat(-3f, 3f, Height(6f, 15f)), Fall(3f, 9f, 15f) }), road: new(18f, 4f, 0f, 0f)),
        new("Plan21", "plan21", Full, (k, l) => Ramp(k, l, new[] { Flat(-3.75f, -1.25f, 0.35f), Flat(-1.25f, 1.25f, 0.7f), Flat(1.25f, 3.75f, 1.05f) }),
            road: new(7.5f, 4f, 0.35f, 1.05f), autopilot: new() { SpeedOn = 8f }),
        new("Plan22", "plan22", Full, (k, l) => Planks.Metal(k, l, landing: true), road: RoadFootprint.Flat(30f, 4f, 0.25f)),
        new("Plan23", "plan23", Full, (k, l) => Ramp(k, l, Up(k, 35f), jump: true, railed: true), road: new(6f, 4f, 0f, 4.2f),
            autopilot: new() { LaneWidth = 3.6f }),
        new("Plan24", "plan24", Full, (k, l) => Ramp(k, l, Curve((-4.5f, -1.5f, 5f), (-1.5f, 1.5f, 15f), (1.5f, 4.5f, 25f)), jump: true), road: new(9f, 4f, 0f, 2.46f)),
        new("Plan25", "plan25", Full, Planks.Zigzag, road: RoadFootprint.Flat(14.2f, 4f, 0.3f), autopilot: new() { Line = Parts, LaneWidth = 2.2f }),
        new("Plan26", "plan26", Full, (k, l) => Planks.Metal(k, l), road: RoadFootprint.Flat(16f, 8f, 0.25f)),
        new("LavaHill", "Lava_Dungra", Full, ByName(Lava.Hill), LavaHills),
        new("Volcano", "Volcano", Full, ByName(Lava.Volcano)),
        new("Bridge", "Bridge", Pose, Supports.Bridge, DebugLine, road: RoadFootprint.Flat(20f, 4f, 0.3f)),
        new("Stairs", "Stairs", Full, ByName(Supports.Stairs), autopilot: new() { SpeedPast = 7f }),
        new("Support", "Support", Full, ByName(Supports.Trestle), autopilot: new() { SpeedPast = 8f, PushSpeed = 6f }),
        new("WoodenRight", "WoodenRight", Full, (k, l) => Supports.Posts(k.TemplateName, l, TrackTags.Support(5), TrackTags.Support(7)),
            autopilot: new() { KeepClear = KeepClear.Bodies, SpeedPast = 10f }),
        new("WoodenLeft", "WoodenLeft", Full, (k, l) => Supports.Posts(k.TemplateName, l, TrackTags.Support(2), TrackTags.Support(4)),
            autopilot: new() { KeepClear = KeepClear.Bodies, SpeedPast = 10f }),
        new("WoodenFens", "WoodenFence", Full, ByName(Supports.Fence)),
        new("CylinderWoodn2", "CylinderWoodn2", Full, ByName(Supports.LogPile), autopilot: new() { SpeedPast = 8f, PushSpeed = 5f }),
        new("WoodenRoller", "WoodenRoller", Full, ByName(Supports.HangingLog)),
        new("Cube1", "Cube_1", Full, ByName(Props.Crate), autopilot: new() { KeepClear = KeepClear.Bodies }),
        new("Cube2", "Cube_2", Full, ByName(Gates.LogDropLine)),
        new("Stone", "stone", Full, (k, l) => Props.Boulder(k.TemplateName, l, radius: 1.2f, seed: 7), autopilot: new() { KeepClear = KeepClear.Bodies }),
        new("OuterStone", "OuterStone", Full, ByName(Props.Outcrop)),
        new("Garo", "Garo", Pose, ByName(Hazards.MudPatch)),
        new("Tire", "tire", Full, ByName(Props.TyreStack), autopilot: new() { KeepClear = KeepClear.Bodies }),
        new("Cars", "Cars", Full, ByName(Props.Wreck), autopilot: new() { KeepClear = KeepClear.Bodies }),
        new("khaliBarrel", "Khalibarrel", Full, (k, l) => Hazards.Barrel(k.TemplateName, l, l.BluePaint, TrackTags.LooseBarrel, smoking: false),
            autopilot: new() { KeepClear = KeepClear.Bodies }),
        new("FireBarrelRight", "Fire_Barrel_Right", Pose, (k, l) => Hazards.Barrel(k.TemplateName, l, l.RedPaint, TrackTags.BarrelRight, smoking: true),
            autopilot: new() { KeepClear = KeepClear.Bodies, SpeedPast = 8f }),
        new("FireBarrelLeft", "Fire_Barrel_left", Pose, (k, l) => Hazards.Barrel(k.TemplateName, l, l.RedPaint, TrackTags.BarrelLeft, smoking: true),
            autopilot: new() { KeepClear = KeepClear.Bodies, SpeedPast = 8f }),
        new("bomb", "bomb", Full, ByName(Hazards.Bomb), autopilot: new() { KeepClear = KeepClear.Volume, SpeedPast = 8f }),
        new("firewood", "firewood", Full, ByName(Hazards.Firewood), autopilot: new() { KeepClear = KeepClear.Volume, SpeedPast = 9f }),
        new("Hurdle4", "hurdle4", Full, (k, l) => Hazards.Hammer(k.TemplateName, l, TrackTags.HammerRight, startDegrees: 55f)),
        new("Hurdle7", "hurdle7", Full, (k, l) => Hazards.Hammer(k.TemplateName, l, TrackTags.HammerLeft, startDegrees: -55f)),
        // The turning bar's circle and the pusher's stroke are what the lane keeps clear of where the road leaves room.
        new("Hurdle8", "hurdle8", Full, ByName(Hazards.Sweeper),
            autopilot: new() { KeepClear = KeepClear.Bodies, Swept = (new Vector3(0f, 0.9f, 0f), new Vector3(7f, 0.35f, 7f)) }),
        new("Hurdle9", "hurdle9", Full, ByName(Hazards.Pusher), autopilot: new() { Swept = (new Vector3(-1.35f, 0.8f, 0f), new Vector3(5.1f, 1.4f, 2.2f)) }),
        new("Hurdle10", "hurdle10", Full, ByName(Hazards.Barrier), autopilot: new() { KeepClear = KeepClear.Bodies, SpeedPast = 4f }),
    });

    /// <summary>
    /// Reads All, so it must stay below it. ToDictionary throws on a repeated key, and a throw in a
    /// static initialiser makes the whole class unusable, so no two rows may share a section name.
    /// Ordinal comparison tells case apart: "Plan2" is found, "plan2" is not, and neither is
    /// "Plan2" with a carriage return at its end, which the level builder reports once for the
    /// file.
    /// </summary>
    static readonly Dictionary<string, PieceKind> bySection = All.ToDictionary(k => k.Section, StringComparer.Ordinal);
    /// <summary>
    /// A second index is needed because a row's two names can differ by more than case, as
    /// WoodenFens and WoodenFence do. Template names must be unique as well, or the class fails to
    /// initialise. The key is the exact template name, so a piece renamed after it was placed is
    /// found only if its new name is also a template's.
    /// </summary>
    static readonly Dictionary<string, PieceKind> byTemplate = All.ToDictionary(k => k.TemplateName, StringComparer.Ordinal);

    /// <summary>The kind a section name calls for; the name must match exactly, case and spaces included.</summary>
    public static PieceKind? Find(string sectionName) => bySection.GetValueOrDefault(sectionName);

    /// <summary>The kind of a section name known to exist (the generators' own names).</summary>
    internal static PieceKind Named(string sectionName) => bySection[sectionName];

    /// <summary>The kind a placed piece was made from, by the name it carries (its template's); null for anything else.</summary>
    public static PieceKind? OfTemplate(string templateName) => byTemplate.GetValueOrDefault(templateName);

    /// <summary>
    /// Writes each kind's place into the kind itself and returns the same array, so the numbers are
    /// set before All is assigned and before the dictionaries are filled. StartPoint gets 0, Coin 2
    /// and Plan2 3. A row inserted in the middle raises the index of those after it, so an Index
    /// holds only for the table as it stands.
    /// </summary>
    static PieceKind[] Numbered(PieceKind[] kinds)
    {
        for (int i = 0; i < kinds.Length; i++) kinds[i].Index = i;
        return kinds;
    }

    /// <summary>A builder that needs only the template's name.</summary>
    static Func<PieceKind, TrackLook, Template> ByName(Func<string, TrackLook, Template> build) => (k, look) => build(k.TemplateName, look);
}
