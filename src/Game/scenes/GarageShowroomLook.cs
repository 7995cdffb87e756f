/*
 * Creates the showroom's materials and paints two of their textures. GarageShowroom.Build makes
 * one instance and passes it to the methods that add the room's parts. Parts can share a material,
 * so a change to Strip alters both the wall strips and the ceiling lamps. The painted textures are
 * cached under names of their own.
 */
using StuntTrails.Game.Content;
using StuntTrails.Game.Content.Textures;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.LookMaterials;
using static StuntTrails.Platform.TexturePainter;

namespace StuntTrails.Game.Scenes;

/// <summary>The showroom's materials: polished tiles, painted walls, the stand's metal and the glowing light strips.</summary>
sealed class GarageShowroomLook
{
    public readonly Material Floor = Textured("ShowroomFloor", FloorTiles(), null, gloss: 0.7f);
    public readonly Material Wall = Plain("ShowroomWall", new Color(0.30f, 0.33f, 0.38f), gloss: 0.2f);
    public readonly Material Ceiling = Plain("ShowroomCeiling", new Color(0.12f, 0.13f, 0.15f), gloss: 0.1f);
    public readonly Material StandBase = Metal("StandBase", new Color(0.16f, 0.17f, 0.19f), gloss: 0.6f);
    public readonly Material StandTop = Plain("StandTop", new Color(0.26f, 0.27f, 0.30f), gloss: 0.8f);
    public readonly Material Steel = Metal("ShowroomSteel", new Color(0.62f, 0.63f, 0.66f), gloss: 0.7f);
    public readonly Material Accent = Glowing(Plain("StandGlow", new Color(1f, 0.62f, 0.18f), 0.5f), new Color(1.4f, 0.75f, 0.2f));
    public readonly Material Strip = Glowing(Plain("LightStrip", new Color(0.95f, 0.97f, 1f), 0.5f), new Color(1.3f, 1.35f, 1.45f));
    /// <summary>
    /// The distance of v from the middle shifts the stripes by up to a quarter of the picture,
    /// which bends them into chevrons. Opposite edges match, so the picture repeats without a seam.
    /// </summary>
    public readonly Material Sign = Textured("Banner", Chevrons(), null, gloss: 0.3f);
    public readonly Material Rubber = Textured("ShowroomTyre", GameTextures.TyreTread(), GameTextures.TyreTreadNormal(), gloss: 0.2f);
    public readonly Material ToolRed = Plain("ToolChest", new Color(0.78f, 0.12f, 0.10f), gloss: 0.55f);
    public readonly Material Drum = Metal("OilDrum", new Color(0.14f, 0.38f, 0.72f), gloss: 0.5f, metallic: 0.4f);
    public readonly Material Wood = Textured("Crate", GameTextures.WoodPlanks(), GameTextures.WoodPlanksNormal(), gloss: 0.25f);

    /// <summary>Dark polished tiles, two to the picture, with pale grout and a faint cloud in each tile.</summary>
    static Texture FloorTiles() => TextureFactory.Cached("ShowroomFloor", () => Paint("ShowroomFloor", 256, (u, v) =>
    {
        float tu = Frac(u * 2f), tv = Frac(v * 2f);
        // Distance to the nearest side of the tile, from 0 at a side to 0.5 in the middle.
        float edge = MathF.Min(MathF.Min(tu, 1f - tu), MathF.Min(tv, 1f - tv));
        // Numbers the four tiles 0 to 3: u 0.7 and v 0.6 give 1 + 2 = 3. The number feeds both
        // hashes, so the tiles differ.
        int cell = (int)(u * 2f) + 2 * (int)(v * 2f);
        // The first hash changes every 4 pixels of the 256 and makes the grain; the second is
        // constant within a tile and shifts its whole tone.
        float cloud = 0.9f + 0.1f * Hash((int)(u * 64f), (int)(v * 64f), cell) + 0.04f * Hash(cell, 7);
        var tile = Shade(new Color(0.20f, 0.21f, 0.24f), cloud);
        return edge < 0.006f ? new Color(0.30f, 0.31f, 0.33f) : tile;
    }));

    /// <summary>Orange and black stunt chevrons.</summary>
    static Texture Chevrons() => TextureFactory.Cached("ShowroomChevrons", () => Paint("ShowroomChevrons", 128, (u, v) =>
        Frac(u * 2f + MathF.Abs(v - 0.5f)) < 0.5f ? new Color(1f, 0.56f, 0.10f) : new Color(0.08f, 0.08f, 0.09f)));
}
