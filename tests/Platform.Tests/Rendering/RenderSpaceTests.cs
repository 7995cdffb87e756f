/*
 * Pins the directions and ranges of the camera maths, from a world with +x right, +y up and +z
 * forward to OpenGL's normalised coordinates. CameraAt builds a camera's world matrix, and Ndc
 * takes a world point through view, projection and the divide by w. The tests then compare signs
 * and limits, so a flipped axis or winding shows up here as a failed assertion. It is plain
 * arithmetic: no engine is created.
 */
using System.Numerics;

namespace StuntTrails.Platform.Tests.Rendering;

public class RenderSpaceTests
{
    /// <summary>
    /// System.Numerics multiplies row vectors, so the left factor acts first: turn, then move.
    /// Swapped, the position itself would swing round the origin.
    /// </summary>
    static Matrix4x4 CameraAt(Vector3 position, float yawDegrees, float pitchDegrees = 0f) =>
        Matrix4x4.CreateFromQuaternion(Rotation.Euler(pitchDegrees, yawDegrees, 0f)) * Matrix4x4.CreateTranslation(position);

    static Vector3 Ndc(in Matrix4x4 camera, Vector3 world) =>
        RenderSpace.ToNdc(RenderSpace.WorldToClip(RenderSpace.ViewProjection(camera, 60f, 16f / 9f, 0.3f, 500f), world));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(200f, 0f)]
    [InlineData(-35f, 20f)]
    public void What_lies_right_of_and_above_the_view_is_drawn_right_and_up(float yaw, float pitch)
    {
        var camera = CameraAt(new Vector3(3f, 2f, -5f), yaw, pitch);
        // With row vectors, the matrix rows are the camera's axes in the world: the first is
        // right, the second up, the third forward.
        var forward = Vector3.Normalize(new Vector3(camera.M31, camera.M32, camera.M33));
        var right = Vector3.Normalize(new Vector3(camera.M11, camera.M12, camera.M13));
        var up = Vector3.Normalize(new Vector3(camera.M21, camera.M22, camera.M23));
        var ahead = camera.Translation + forward * 10f;

        Assert.InRange(Ndc(camera, ahead).X, -1e-4f, 1e-4f);
        // The 0.1 margin keeps rounding from passing for a real shift to one side.
        Assert.True(Ndc(camera, ahead + right * 2f).X > 0.1f);
        Assert.True(Ndc(camera, ahead - right * 2f).X < -0.1f);
        Assert.True(Ndc(camera, ahead + up * 2f).Y > 0.1f);
    }

    [Fact]
    public void A_car_that_steers_right_turns_right_as_seen_from_behind()
    {
        // Chase view: camera behind and above the car, both facing +z.
        var camera = CameraAt(new Vector3(0f, 3f, -8f), 0f, 10f);
        var heading = Rotation.Euler(0f, 30f, 0f);
        // 30 degrees over 10 m ends at about (5, 0, 8.66).
        var travelled = Vector3.Transform(Vector3.UnitZ, heading) * 10f;

        Assert.True(travelled.X > 0f, "a positive turn about y swings forward toward +x");
        Assert.True(Ndc(camera, travelled).X > 0.1f);
        // The mirrored point must land on the left, which rules out a view that pushes everything
        // to the right.
        Assert.True(Ndc(camera, new Vector3(-travelled.X, 0f, travelled.Z)).X < -0.1f);
    }

    [Fact]
    public void Depth_runs_from_the_near_plane_to_the_far_plane_and_what_is_behind_has_negative_w()
    {
        var camera = CameraAt(Vector3.Zero, 0f);
        var viewProjection = RenderSpace.ViewProjection(camera, 60f, 1f, 0.3f, 500f);
        // Near maps to -1, OpenGL's depth range, rather than to 0.
        Assert.Equal(-1f, RenderSpace.ToNdc(RenderSpace.WorldToClip(viewProjection, new Vector3(0, 0, 0.3f))).Z, 3);
        Assert.Equal(1f, RenderSpace.ToNdc(RenderSpace.WorldToClip(viewProjection, new Vector3(0, 0, 500f))).Z, 3);
        Assert.True(Ndc(camera, new Vector3(0, 0, 5f)).Z < Ndc(camera, new Vector3(0, 0, 50f)).Z);
        // Dividing by a negative w would mirror the point back in front, so w has to be looked at
        // before ToNdc.
        Assert.True(RenderSpace.WorldToClip(viewProjection, new Vector3(0, 0, -5f)).W < 0f);
    }

    [Fact]
    public void A_face_turned_toward_the_camera_reaches_OpenGL_counter_clockwise()
    {
        var camera = CameraAt(new Vector3(0, 0, -10f), 0f);
        // Corners in the world's order (clockwise from the front); the face looks toward -z, at the camera.
        var a = new Vector3(-1, -1, 0); var b = new Vector3(-1, 1, 0); var c = new Vector3(1, 1, 0);
        // The cross product is (0, 0, -4), which confirms that these corners face -z.
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), -Vector3.UnitZ) > 0f);

        var corners = new[] { a, b, c };
        var (i, j, k) = RenderSpace.GlTriangle(0, 1, 2);
        var p = new[] { Ndc(camera, corners[i]), Ndc(camera, corners[j]), Ndc(camera, corners[k]) };
        // Twice the signed area, positive when counter-clockwise with y up. Left in the order a,
        // b, c, the unprojected corners would give -4.
        float signedArea = (p[1].X - p[0].X) * (p[2].Y - p[0].Y) - (p[2].X - p[0].X) * (p[1].Y - p[0].Y);
        Assert.True(signedArea > 0f, "OpenGL keeps counter-clockwise triangles as front faces");
    }

    [Fact]
    public void The_orthographic_box_maps_its_corners_to_the_unit_cube()
    {
        var view = RenderSpace.View(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        var m = view * RenderSpace.Orthographic(10f, 5f, 1f, 21f);
        // Half-width 10, half-height 5 and depths 1 to 21: the right, top, near corner lands on
        // (1, 1, -1) and its opposite on (-1, -1, 1).
        Assert.True(Vector3.Distance(new Vector3(1, 1, -1), RenderSpace.ToNdc(RenderSpace.WorldToClip(m, new Vector3(10, 5, 1)))) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(-1, -1, 1), RenderSpace.ToNdc(RenderSpace.WorldToClip(m, new Vector3(-10, -5, 21)))) < 1e-5f);
    }
}
