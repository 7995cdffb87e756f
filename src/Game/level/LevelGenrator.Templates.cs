using StuntTrails.Platform;

namespace StuntTrails.Game.Level;

// The materials the generators hand out, and one template per kind of track piece; PieceKinds says which section uses which.
public sealed partial class LevelGenrator
{
    /// <summary>Shown by the marked part of every finish gate.</summary>
    public Material? FinishPointMetrial;
    /// <summary>Element 0 for the first ten lava hills of a section, element 1 for the rest.</summary>
    public Material?[] Lava_hill_material = new Material?[2];

    public Template? Start_point;
    public Template? SpawnPoint;
    public Template? Coin;
    public Template? plan2;
    public Template? plan4;
    public Template? plan5;
    public Template? plan6;
    public Template? plan8;
    public Template? plan9;
    public Template? plan10;
    public Template? plan11;
    public Template? plan13;
    public Template? plan14;
    public Template? plan15;
    public Template? plan16;
    public Template? plan17;
    public Template? plan17_1;
    public Template? plan17_t6;
    public Template? plan18;
    public Template? plan19;
    public Template? plan20;
    public Template? plan21;
    public Template? plan22;
    public Template? plan23;
    public Template? plan24;
    public Template? plan25;
    public Template? plan26;
    public Template? Lava_Dungra;
    public Template? Volcano;
    public Template? Bridge;
    public Template? Stairs;
    public Template? Support;
    public Template? WoodenRight;
    public Template? WoodenLeft;
    public Template? WoodenFence;
    public Template? CylinderWoodn2;
    public Template? WoodenRoller;
    public Template? Cube_1;
    public Template? Cube_2;
    public Template? stone;
    public Template? OuterStone;
    public Template? Garo;
    public Template? tire;
    public Template? Cars;
    public Template? Khalibarrel;
    public Template? Fire_Barrel_Right;
    public Template? Fire_Barrel_left;
    public Template? bomb;
    public Template? firewood;
    public Template? hurdle4;
    public Template? hurdle7;
    public Template? hurdle8;
    public Template? hurdle9;
    public Template? hurdle10;
}
