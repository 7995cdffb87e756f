/*
 * Gives each kind of track piece listed here a public method that takes the records of one section
 * as text and has them placed. A method only supplies its section name; the private Generate at
 * the end resolves that name through PieceKinds.Named and hands the kind, the records and this
 * generator to TrackBuilder.Build. The generator goes along because rules such as GateRules and
 * LavaHillRules read their materials from it, so those must be set before a method is called.
 */
namespace StuntTrails.Game.Level;

// The generator of each kind: all of them place through the same routine over the kind table.
public sealed partial class LevelGenrator
{
    /// <summary>
    /// Expects the records alone, as LevelSection.RecordTexts returns them: LevelFile.Cut has
    /// already split off the name line, so of the lines "StartPoint", "a", "b" only "a" and "b"
    /// arrive. Their order counts, since GateRules turns index 0 into the start and later ones into
    /// finishes.
    /// </summary>
    public void GenerateStartPoint(string[] records) => Generate("StartPoint", records);
    public void GenerateSpawnPoint(string[] records) => Generate("SpawnPoint", records);
    public void GenerateCoin(string[] records) => Generate("Coin", records);
    public void GeneratePlan2(string[] records) => Generate("Plan2", records);
    public void GeneratePlan4(string[] records) => Generate("Plan4", records);
    public void GeneratePlan5(string[] records) => Generate("Plan5", records);
    public void GeneratePlan6(string[] records) => Generate("Plan6", records);
    public void GeneratePlan8(string[] records) => Generate("Plan8", records);
    public void GeneratePlan9(string[] records) => Generate("Plan9", records);
    public void GeneratePlan10(string[] records) => Generate("Plan10", records);
    public void GeneratePlan11(string[] records) => Generate("Plan11", records);
    public void GeneratePlan13(string[] records) => Generate("Plan13", records);
    public void GeneratePlan14(string[] records) => Generate("Plan14", records);
    public void GeneratePlan15(string[] records) => Generate("Plan15", records);
    public void GeneratePlan16(string[] records) => Generate("Plan16", records);
    public void GeneratePlan17(string[] records) => Generate("Plan17", records);
    /// <summary>
    /// The key keeps its underscore and suffix, so this asks for a different name than
    /// GeneratePlan17 does.
    /// </summary>
    public void GeneratePlan17_1(string[] records) => Generate("Plan17_1", records);
    public void GeneratePlan17_t6(string[] records) => Generate("Plan17_t6", records);
    public void GeneratePlan18(string[] records) => Generate("Plan18", records);
    public void GeneratePlan19(string[] records) => Generate("Plan19", records);
    public void GeneratePlan20(string[] records) => Generate("Plan20", records);
    public void GeneratePlan21(string[] records) => Generate("Plan21", records);
    public void GeneratePlan22(string[] records) => Generate("Plan22", records);
    public void GeneratePlan23(string[] records) => Generate("Plan23", records);
    public void GeneratePlan24(string[] records) => Generate("Plan24", records);
    public void GeneratePlan25(string[] records) => Generate("Plan25", records);
    public void GeneratePlan26(string[] records) => Generate("Plan26", records);
    /// <summary>
    /// LavaHillRules works from the index within the section: of 12 records, 0 to 5 move, 6 to 11
    /// stand still, and 10 and 11 take the second material. Splitting one section over two calls
    /// would start that count again.
    /// </summary>
    public void Generate_LavaHill(string[] records) => Generate("LavaHill", records);
    public void Generate_Volcano(string[] records) => Generate("Volcano", records);
    public void GenerateBridge(string[] records) => Generate("Bridge", records);
    public void GenerateStairs(string[] records) => Generate("Stairs", records);
    public void GenerateSupport(string[] records) => Generate("Support", records);
    /// <summary>
    /// "Support" is only in the method name; the section key is "WoodenRight", apart from the
    /// "Support" key used above.
    /// </summary>
    public void GenerateSupport_WoodenRight(string[] records) => Generate("WoodenRight", records);
    public void GenerateSupport_WoodenLeft(string[] records) => Generate("WoodenLeft", records);
    /// <summary>
    /// The key is spelled "WoodenFens", unlike this method and the WoodenFence slot; it is a lookup
    /// key, so change it only together with the kind table.
    /// </summary>
    public void Generate_WoodenFence(string[] records) => Generate("WoodenFens", records);
    public void GenerateCylinderWoodn2(string[] records) => Generate("CylinderWoodn2", records);
    public void GenerateWoodenRoller(string[] records) => Generate("WoodenRoller", records);
    /// <summary>
    /// The section key has no underscore, while the template slot is called Cube_1.
    /// </summary>
    public void Generate_Cube_1(string[] records) => Generate("Cube1", records);
    public void Generate_Cube_2(string[] records) => Generate("Cube2", records);
    public void Generate_Stone(string[] records) => Generate("Stone", records);
    public void Generate_OuterStone(string[] records) => Generate("OuterStone", records);
    public void Generate_Garo(string[] records) => Generate("Garo", records);
    public void GenerateTire(string[] records) => Generate("Tire", records);
    public void Generate_Cars(string[] records) => Generate("Cars", records);
    public void Generate_khaliBarrel(string[] records) => Generate("khaliBarrel", records);
    public void Generate_Fire_Barrel_Right(string[] records) => Generate("FireBarrelRight", records);
    public void Generate_Fire_Barrel_Left(string[] records) => Generate("FireBarrelLeft", records);
    /// <summary>
    /// Lower case here, as in "firewood" and "khaliBarrel", whereas most keys start with a capital.
    /// </summary>
    public void Generate_Bomb(string[] records) => Generate("bomb", records);
    public void Generate_firewood(string[] records) => Generate("firewood", records);
    /// <summary>
    /// The hurdle keys start with a capital H, the slots of the same number with a small one.
    /// </summary>
    public void Generate_hurdle4(string[] records) => Generate("Hurdle4", records);
    public void Generate_hurdle7(string[] records) => Generate("Hurdle7", records);
    public void Generate_hurdle8(string[] records) => Generate("Hurdle8", records);
    public void Generate_hurdle9(string[] records) => Generate("Hurdle9", records);
    public void Generate_hurdle10(string[] records) => Generate("Hurdle10", records);

    /// <summary>Places one piece per record of a section handed over without its file (records counted from 0).</summary>
    void Generate(string section, string[] records) => TrackBuilder.Build(this, PieceKinds.Named(section), records, null);
}
