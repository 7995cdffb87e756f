namespace StuntTrails.Platform.Tests.Rendering;

public class TextureFactoryTests
{
    [Fact]
    public void Noise_is_made_once_per_seed_and_tiles_without_a_seam()
    {
        var t = TextureFactory.Noise();
        Assert.Same(t, TextureFactory.Noise());
        Assert.NotSame(t, TextureFactory.Noise(7));
        Assert.True(t.Repeat);
        // The step across the wrap is like the steps between the neighbouring columns (and rows) beside it.
        var (seam, beside) = TextureSeams.Measure(t);
        Assert.True(seam <= beside * 1.5f + 1f, $"seam {seam:0.0} against {beside:0.0} beside it");
    }

    [Fact]
    public void A_flat_height_makes_a_normal_map_pointing_straight_out()
    {
        var flat = new Texture("flat", 8, 8);
        for (int y = 0; y < 8; y++) for (int x = 0; x < 8; x++) flat.SetPixel(x, y, Color.Gray);
        var n = TextureFactory.NormalMap(flat).GetPixel(3, 3);
        Assert.Equal(0.5f, n.R, 1);
        Assert.Equal(0.5f, n.G, 1);
        Assert.Equal(1f, n.B, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slope_tilts_the_normal_away_from_the_rise(bool risingToTheRight)
    {
        // Rows run down the picture; v runs up. A rise to the right (+u) leans the normal to -u (red below half);
        // a rise toward the top (+v) leans it to -v (green below half).
        var ramp = new Texture("ramp", 16, 16);
        for (int y = 0; y < 16; y++)
        for (int x = 0; x < 16; x++)
        {
            float h = risingToTheRight ? x / 16f : (15 - y) / 16f;
            ramp.SetPixel(x, y, new Color(h, h, h));
        }
        var n = TextureFactory.NormalMap(ramp, 16f).GetPixel(8, 8);
        if (risingToTheRight) { Assert.True(n.R < 0.45f); Assert.Equal(0.5f, n.G, 1); }
        else { Assert.True(n.G < 0.45f); Assert.Equal(0.5f, n.R, 1); }
    }

    [Fact]
    public void Particle_sprites_are_clear_at_the_corners_and_solid_in_the_middle()
    {
        foreach (var sprite in new[] { TextureFactory.ParticleSoftDot(), TextureFactory.ParticleSpark(), TextureFactory.ParticleSmoke() })
        {
            Assert.False(sprite.Repeat);
            Assert.True(sprite.GetPixel(0, 0).A < 0.02f, sprite.Name);
            Assert.True(sprite.GetPixel(sprite.Width / 2, sprite.Height / 2).A > 0.5f, sprite.Name);
        }
    }
}
