/*
 * Checks the triangles that ImageGeometry.Build makes for filled, sliced and aspect-preserving
 * images, and the texture coordinates of a sprite. The vertices come as a flat list, three to a
 * triangle and six to a quad. The fill tests reduce that list to an area and a centroid, so they
 * hold for any way of cutting the shape into triangles. The sliced tests do rely on order: they
 * take the first six vertices to be the bottom-left corner.
 */
using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.UI;

public class ImageGeometryTests
{
    /// <summary>
    /// Centred on zero, so the sign of a centroid's coordinate names the side it lies on. The full
    /// area is 10000.
    /// </summary>
    static readonly Rect Square = new(-50, -50, 100, 100);

    static float Area(List<UiVertex> v)
    {
        float area = 0f;
        for (int i = 0; i < v.Count; i += 3)
        {
            Vector2 a = v[i].Position, b = v[i + 1].Position, c = v[i + 2].Position;
            // Half the cross product of two edges. The absolute value makes the winding
            // irrelevant, but triangles that overlap are counted twice.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }

    static Vector2 Centroid(List<UiVertex> v)
    {
        var sum = Vector2.Zero;
        float total = 0f;
        for (int i = 0; i < v.Count; i += 3)
        {
            Vector2 a = v[i].Position, b = v[i + 1].Position, c = v[i + 2].Position;
            float area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
            // Weighted by area, since a plain average of the triangles would shift with the way
            // the shape is cut up.
            sum += (a + b + c) / 3f * area;
            total += area;
        }
        // An empty or flat list has no area to divide by and gives zero.
        return total > 0 ? sum / total : Vector2.Zero;
    }

    // The centroid's side tells where the fill starts and which way it goes.
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, true, 0.25f, -1, 0)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, true, 0.25f, 1, 0)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, true, 0.5f, 0, -1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, true, 0.3f, 0, 1)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, true, 0.25f, 1, 1)]     // top, clockwise: the upper-right quarter
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, true, 0.5f, -1, 0)]  // bottom, clockwise: the left half
    [InlineData(FillMethod.Radial360, FillOrigin.Right, false, 0.25f, 1, 1)]  // right, counter-clockwise: the upper-right quarter
    [InlineData(FillMethod.Radial360, FillOrigin.Left, true, 0.125f, -1, 1)]  // left, clockwise: an eighth above the left edge
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, true, 1f, 0, 0)]
    public void A_filled_image_covers_its_fill_from_its_origin(FillMethod method, FillOrigin origin, bool clockwise, float fill, int sideX, int sideY)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillClockwise = clockwise, FillAmount = fill };
        var v = ImageGeometry.Build(image, Square);

        Assert.InRange(Area(v), fill * 10000f - 0.5f, fill * 10000f + 0.5f);
        var c = Centroid(v);
        // A centroid within 0.01 of the axis counts as being on it. A quarter filled from the left
        // covers x from -50 to -25, with its centroid at (-37.5, 0), which gives -1 and 0.
        Assert.Equal(sideX, Math.Abs(c.X) < 0.01f ? 0 : Math.Sign(c.X));
        Assert.Equal(sideY, Math.Abs(c.Y) < 0.01f ? 0 : Math.Sign(c.Y));
    }

    [Fact]
    public void Fill_amount_is_kept_between_zero_and_one_and_nothing_shows_at_zero()
    {
        var image = new Image { Type = ImageType.Filled, FillAmount = 1.4f };
        // Reading the value back before any Build shows that the property itself does the
        // limiting.
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -0.2f;
        Assert.Equal(0f, image.FillAmount);
        // Zero fill must yield no vertices at all, not triangles without area.
        Assert.Empty(ImageGeometry.Build(image, Square));
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_shrinks_them_when_the_rect_is_too_small()
    {
        var texture = new Texture("frame", 40, 40);
        // The Vector4 is a border of 10 pixels on all four sides, which at 2 pixels per unit comes
        // to 5 units.
        var sprite = Sprite.Create(texture, new Rect(0, 0, 40, 40), new Vector2(0.5f), new Vector4(10), pixelsPerUnit: 2f);
        var image = new Image { Sprite = sprite, Type = ImageType.Sliced };

        // Nine quads; the bottom-left one is the 10-pixel border at 2 pixels per unit.
        var wide = ImageGeometry.Build(image, new Rect(0, 0, 300, 100));
        Assert.Equal(9 * 6, wide.Count);
        // The quad starts at (0, 0), so its largest corner equals the border size.
        Assert.Equal(new Vector2(5, 5), wide.Take(6).Select(v => v.Position).Aggregate(Vector2.Max));

        var tiny = ImageGeometry.Build(image, new Rect(0, 0, 6, 100));
        // Two 5-unit borders need 10 units but the rect is 6 wide, so each shrinks to 6 * 5 / 10 =
        // 3 and they meet in the middle.
        Assert.Equal(3f, tiny.Take(6).Max(v => v.Position.X), 3);
    }

    [Fact]
    public void Preserving_the_aspect_fits_the_sprite_inside_the_rect_at_the_pivot()
    {
        var sprite = Sprite.Create(new Texture("wide", 200, 100), new Vector2(0.5f));
        var image = new Image { Sprite = sprite, PreserveAspect = true };
        var v = ImageGeometry.Build(image, Square);
        // The sprite is twice as wide as high. Fitted to a width of 100 it is 50 high, and centred
        // it runs from -25 to 25.
        Assert.Equal(new Vector2(-50, -25), v.Select(p => p.Position).Aggregate(Vector2.Min));
        Assert.Equal(new Vector2(50, 25), v.Select(p => p.Position).Aggregate(Vector2.Max));
    }

    [Fact]
    public void A_sprite_rect_counts_from_the_texture_bottom_and_maps_to_rows_from_the_top()
    {
        var sprite = Sprite.Create(new Texture("atlas", 100, 100), new Rect(10, 20, 30, 40), Vector2.Zero);
        var (topLeft, bottomRight) = sprite.TextureCoordinates;
        // The rect's top edge is 20 + 40 = 60 pixels above the bottom, so 40 below the top: 0.4.
        // Its bottom edge at 20 becomes 80 from the top: 0.8.
        Assert.Equal(0.1f, topLeft.X, 4); Assert.Equal(0.4f, topLeft.Y, 4);
        Assert.Equal(0.4f, bottomRight.X, 4); Assert.Equal(0.8f, bottomRight.Y, 4);
    }
}
