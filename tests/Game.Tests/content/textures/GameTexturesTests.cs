/*
 * Checks the generated textures for caching, wrapping and colour. The picture theory turns a name
 * into a texture, asks for it twice, then compares the step across the wrap with the steps next to
 * it. Paint takes a colour, so it has its own test on the average of its pixels.
 */
using StuntTrails.Game.Content.Textures;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Content.Textures;

public class GameTexturesTests
{
    public static TheoryData<string> Pictures => new() { "WoodPlanks", "Sand", "Rock", "Lava", "TyreTread", "Metal", "WoodPlanksNormal", "SandNormal", "Water", "WaterNormal" };

    /// <summary>
    /// Keep these names in step with Pictures: a name listed there without an arm here throws
    /// instead of being skipped.
    /// </summary>
    static Texture Make(string name) => name switch
    {
        "WoodPlanks" => GameTextures.WoodPlanks(),
        "Sand" => GameTextures.Sand(),
        "Rock" => GameTextures.Rock(),
        "Lava" => GameTextures.Lava(),
        "TyreTread" => GameTextures.TyreTread(),
        "Metal" => GameTextures.Metal(),
        "WoodPlanksNormal" => GameTextures.WoodPlanksNormal(),
        "SandNormal" => GameTextures.SandNormal(),
        "Water" => GameTextures.Water(),
        "WaterNormal" => GameTextures.WaterNormal(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Pictures_are_made_once_and_tile_without_a_seam(string name)
    {
        var t = Make(name);
        Assert.Same(t, Make(name));
        Assert.True(t.Repeat);
        // The step across the wrap is like the steps between the neighbouring columns (and rows) beside it.
        var (seam, beside) = TextureSeams.Measure(t);
        // The added 1 keeps nearly flat pictures from failing on tiny differences: with 4 beside
        // the wrap, the seam may reach 7.
        Assert.True(seam <= beside * 1.5f + 1f, $"{name}: seam {seam:0.0} against {beside:0.0} beside it");
    }

    [Fact]
    public void Paint_keeps_the_colour_asked_for()
    {
        var colour = new Color(0.2f, 0.5f, 0.8f);
        var paint = GameTextures.Paint(colour);
        float r = 0, g = 0, b = 0;
        for (int y = 0; y < paint.Height; y++)
        for (int x = 0; x < paint.Width; x++) { var c = paint.GetPixel(x, y); r += c.R; g += c.G; b += c.B; }
        int n = paint.Width * paint.Height;
        // Precision 1 compares after rounding to one decimal, so a mean of 0.46 still matches 0.5
        // and the paint may carry some grain.
        Assert.Equal(colour.R, r / n, 1);
        Assert.Equal(colour.G, g / n, 1);
        Assert.Equal(colour.B, b / n, 1);
        Assert.NotSame(paint, GameTextures.Paint(new Color(0.9f, 0.1f, 0.1f)));
    }
}
