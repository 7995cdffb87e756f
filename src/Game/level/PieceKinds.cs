using static StuntTrails.Game.Level.PieceLayout;
using static StuntTrails.Game.Level.PieceRule;

namespace StuntTrails.Game.Level;

/// <summary>The 54 kinds of track piece a level file can name, with the template each is made from.</summary>
public static class PieceKinds
{
    public static readonly IReadOnlyList<PieceKind> All = new PieceKind[]
    {
        new("StartPoint", g => g.Start_point, Pose, StartAndFinishGates),
        new("SpawnPoint", g => g.SpawnPoint, Pose, DebugLine),
        new("Coin", g => g.Coin, Point),
        new("Plan2", g => g.plan2, Full),
        new("Plan4", g => g.plan4, Full),
        new("Plan5", g => g.plan5, Full),
        new("Plan6", g => g.plan6, Full),
        new("Plan8", g => g.plan8, Full),
        new("Plan9", g => g.plan9, Full),
        new("Plan10", g => g.plan10, Full),
        new("Plan11", g => g.plan11, Full),
        new("Plan13", g => g.plan13, Full),
        new("Plan14", g => g.plan14, Full),
        new("Plan15", g => g.plan15, Full),
        new("Plan16", g => g.plan16, Full),
        new("Plan17", g => g.plan17, Full),
        new("Plan17_1", g => g.plan17_1, Full),
        new("Plan17_t6", g => g.plan17_t6, Full),
        new("Plan18", g => g.plan18, Full),
        new("Plan19", g => g.plan19, Full),
        new("Plan20", g => g.plan20, Full),
        new("Plan21", g => g.plan21, Full),
        new("Plan22", g => g.plan22, Full),
        new("Plan23", g => g.plan23, Full),
        new("Plan24", g => g.plan24, Full),
        new("Plan25", g => g.plan25, Full),
        new("Plan26", g => g.plan26, Full),
        new("LavaHill", g => g.Lava_Dungra, Full, LavaHills),
        new("Volcano", g => g.Volcano, Full),
        new("Bridge", g => g.Bridge, Pose, DebugLine),
        new("Stairs", g => g.Stairs, Full),
        new("Support", g => g.Support, Full),
        new("WoodenRight", g => g.WoodenRight, Full),
        new("WoodenLeft", g => g.WoodenLeft, Full),
        new("WoodenFens", g => g.WoodenFence, Full),
        new("CylinderWoodn2", g => g.CylinderWoodn2, Full),
        new("WoodenRoller", g => g.WoodenRoller, Full),
        new("Cube1", g => g.Cube_1, Full),
        new("Cube2", g => g.Cube_2, Full),
        new("Stone", g => g.stone, Full),
        new("OuterStone", g => g.OuterStone, Full),
        new("Garo", g => g.Garo, Pose),
        new("Tire", g => g.tire, Full),
        new("Cars", g => g.Cars, Full),
        new("khaliBarrel", g => g.Khalibarrel, Full),
        new("FireBarrelRight", g => g.Fire_Barrel_Right, Pose),
        new("FireBarrelLeft", g => g.Fire_Barrel_left, Pose),
        new("bomb", g => g.bomb, Full),
        new("firewood", g => g.firewood, Full),
        new("Hurdle4", g => g.hurdle4, Full),
        new("Hurdle7", g => g.hurdle7, Full),
        new("Hurdle8", g => g.hurdle8, Full),
        new("Hurdle9", g => g.hurdle9, Full),
        new("Hurdle10", g => g.hurdle10, Full),
    };

    static readonly Dictionary<string, PieceKind> bySection = All.ToDictionary(k => k.Section, StringComparer.Ordinal);

    /// <summary>The kind a section name calls for; the name must match exactly, case and spaces included.</summary>
    public static PieceKind? Find(string sectionName) => bySection.GetValueOrDefault(sectionName);

    /// <summary>The kind of a section name known to exist (the generators' own names).</summary>
    internal static PieceKind Named(string sectionName) => bySection[sectionName];
}
