using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.UI;

public class UiSpritesTests
{
    static float Alpha(Sprite s, int x, int rowFromTop) => s.Texture.GetPixel(x, rowFromTop).A;

    [Fact]
    public void A_rounded_rect_is_solid_inside_clear_past_its_corners_and_soft_on_the_curve()
    {
        var s = UiSprites.RoundedRect(12f);
        int n = s.Texture.Width;
        Assert.Equal(1f, Alpha(s, n / 2, n / 2));
        Assert.Equal(0f, Alpha(s, 0, 0));
        Assert.Equal(1f, Alpha(s, n / 2, 2));
        Assert.Contains(Enumerable.Range(0, n / 2), i => Alpha(s, i, n / 4) is > 0f and < 1f);
        Assert.True(s.Border.X > 12f * s.PixelsPerUnit);
        Assert.Same(s, UiSprites.RoundedRect(12f));
    }

    [Fact]
    public void A_star_points_up()
    {
        var s = UiSprites.Star(40f);
        int n = s.Texture.Width;
        // The top row holds the upper point; the bottom row only the two lower points' tips, away from the middle.
        Assert.True(Alpha(s, n / 2, 2) > 0.5f);
        Assert.Equal(0f, Alpha(s, n / 2, n - 2));
    }
}
