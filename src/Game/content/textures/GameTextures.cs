using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Textures;

/// <summary>
/// The game's pictures, drawn by code for the low-poly look: planks, sand, rock, river water, lava, car paint, tyre
/// tread, brushed metal and the checker of the banners. Each is made once per process in the engine's picture cache;
/// every one tiles, its left edge meeting its right and its top its bottom.
/// </summary>
public static class GameTextures
{
    /// <summary>Makes the common pictures now, before the window opens, so the first scene does not stall on them.</summary>
    public static void WarmUp()
    {
        Parallel.Invoke(
            () => WoodPlanks(), () => WoodPlanksNormal(), () => Sand(), () => SandNormal(), () => Rock(), () => RockNormal(),
            () => Lava(), () => TyreTread(), () => TyreTreadNormal(), () => Metal(), () => Checker());
    }

    public static Texture WoodPlanks() => TextureFactory.Cached("WoodPlanks", () => TexturePainter.Paint("WoodPlanks", 512, WoodPatterns.Albedo));
    public static Texture WoodPlanksNormal() => TextureFactory.Cached("WoodPlanksNormal", () => TextureFactory.NormalMap(TexturePainter.Paint("WoodPlanksHeight", 512, WoodPatterns.Height), 3f));

    public static Texture Sand() => TextureFactory.Cached("Sand", () => TexturePainter.Paint("Sand", 512, GroundPatterns.SandAlbedo));
    public static Texture SandNormal() => TextureFactory.Cached("SandNormal", () => TextureFactory.NormalMap(TexturePainter.Paint("SandHeight", 512, GroundPatterns.SandHeight), 0.8f));

    public static Texture Rock() => TextureFactory.Cached("Rock", () => TexturePainter.Paint("Rock", 256, GroundPatterns.RockAlbedo));
    public static Texture RockNormal() => TextureFactory.Cached("RockNormal", () => TextureFactory.NormalMap(TexturePainter.Paint("RockHeight", 256, GroundPatterns.RockHeight), 1.5f));

    /// <summary>River water streaked along v (the way it flows) with foam, and its ripples as a normal map.</summary>
    public static Texture Water() => TextureFactory.Cached("Water", () => TexturePainter.Paint("Water", 256, WaterPatterns.Albedo));
    public static Texture WaterNormal() => TextureFactory.Cached("WaterNormal", () => TextureFactory.NormalMap(TexturePainter.Paint("WaterHeight", 256, WaterPatterns.Height), 1.2f));

    /// <summary>Dark crust with glowing cracks; pair it with "_EmissionColor" so the cracks shine.</summary>
    public static Texture Lava() => TextureFactory.Cached("Lava", () => TexturePainter.Paint("Lava", 256, GroundPatterns.LavaAlbedo));

    /// <summary>Car paint of any colour: the colour with a faint top-to-bottom sheen and fine flakes.</summary>
    public static Texture Paint(Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        return TextureFactory.Cached($"Paint#{r:X2}{g:X2}{b:X2}", () => TexturePainter.Paint($"Paint#{r:X2}{g:X2}{b:X2}", 128, (u, v) => SurfacePatterns.Paint(color, u, v)));
    }

    /// <summary>Tyre rubber: chevron tread across the middle, plain shoulders near v = 0 and v = 1.</summary>
    public static Texture TyreTread() => TextureFactory.Cached("TyreTread", () => TexturePainter.Paint("TyreTread", 256, SurfacePatterns.TreadAlbedo));
    public static Texture TyreTreadNormal() => TextureFactory.Cached("TyreTreadNormal", () => TextureFactory.NormalMap(TexturePainter.Paint("TyreTreadHeight", 256, SurfacePatterns.TreadHeight), 4f));

    /// <summary>Brushed steel, streaked along u.</summary>
    public static Texture Metal() => TextureFactory.Cached("Metal", () => TexturePainter.Paint("Metal", 256, SurfacePatterns.Metal));

    /// <summary>Black and white squares, eight to a side (start and finish banners).</summary>
    public static Texture Checker() => TextureFactory.Cached("Checker", () => TexturePainter.Paint("Checker", 128, (u, v) =>
        ((int)(u * 8) + (int)(v * 8)) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.08f, 0.08f, 0.08f)));
}
