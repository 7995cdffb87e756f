/*
 * Checks the two halves of view culling: whether a box touches the camera's view volume, and how
 * an axis-aligned box is rebuilt after a rotation and a move.
 */
using System.Numerics;

namespace StuntTrails.Platform.Tests.Rendering;

public class FrustumTests
{
    /// <summary>
    /// The camera sits at the origin looking along +z. At depth 10 the view reaches 10 x tan 30° x
    /// 16 / 9 = 10.26 to each side, so the box spanning x = 9 to 12 straddles the edge.
    /// </summary>
    static readonly Frustum view = new(RenderSpace.ViewProjection(Matrix4x4.Identity, 60f, 16f / 9f, 0.3f, 100f));

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 1f, false)]    // behind
    [InlineData(40f, 0f, 10f, 1f, false)]    // far off to the right
    [InlineData(-40f, 0f, 10f, 1f, false)]   // far off to the left
    [InlineData(0f, 0f, 150f, 1f, false)]    // past the far plane
    [InlineData(10.5f, 0f, 10f, 1.5f, true)] // straddling the right edge
    [InlineData(0f, 0f, 0f, 50f, true)]      // around the camera
    public void Boxes_outside_the_view_are_culled(float x, float y, float z, float halfSize, bool visible)
    {
        Assert.Equal(visible, view.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(halfSize))));
    }

    [Fact]
    public void A_turned_box_grows_to_hold_its_corners()
    {
        var box = new Bounds(new Vector3(1, 0, 0), new Vector3(2, 1, 0.5f));
        // The rotation applies first, then the move: the centre (1, 0, 0) turns to (0, 0, -1) and
        // rises to (0, 5, -1), while the x and z extents swap.
        var turned = box.Transformed(Matrix4x4.CreateFromQuaternion(Rotation.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(0, 5, 0));
        Assert.Equal(0.5f, turned.Extents.X, 4);
        Assert.Equal(1f, turned.Extents.Y, 4);
        Assert.Equal(2f, turned.Extents.Z, 4);
        Assert.Equal(5f, turned.Center.Y, 4);
        Assert.Equal(-1f, turned.Center.Z, 4);
    }
}
