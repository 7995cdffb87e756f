/*
 * Checks which camera counts as the main one, how the aspect ratio is chosen, and that mapping
 * between world and screen works in both directions. Each test builds a scene with its cameras,
 * sets the screen size through the engine's input where needed, and reads the results straight
 * away without stepping the engine.
 */
using System.Numerics;
using StuntTrails.Platform.Tests.Core;

namespace StuntTrails.Platform.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_MainCamera_else_the_first_enabled()
    {
        Camera? first = null, tagged = null;
        using var engine = TestEngine.WithScene(_ =>
        {
            first = new Entity("Overview").AddComponent<Camera>();
            tagged = new Entity("Chase") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        });
        // The tagged camera was created second, so the tag must win over creation order.
        Assert.Same(tagged, Camera.Main);
        tagged!.Enabled = false;
        Assert.Same(first, Camera.Main);
        first!.Entity.SetActive(false);
        // Switching off an entity rules out its camera just as disabling the component does, and
        // with neither left the result is null.
        Assert.Null(Camera.Main);
        tagged.Enabled = true;
        Assert.Same(tagged, Camera.Main);
    }

    [Fact]
    public void Aspect_follows_the_screen_until_it_is_pinned()
    {
        Camera? camera = null;
        using var engine = TestEngine.WithScene(_ => camera = new Entity("Cam").AddComponent<Camera>());
        engine.Input.ScreenWidth = 1000;
        engine.Input.ScreenHeight = 500;
        Assert.Equal(2f, camera!.Aspect, 4);
        camera.Aspect = 1.7777778f;
        engine.Input.ScreenWidth = 800;
        // The pinned ratio must survive a change of screen size; after the reset it follows the
        // screen again, 800 / 500 = 1.6.
        Assert.Equal(1.7777778f, camera.Aspect, 4);
        camera.ResetAspect();
        Assert.Equal(1.6f, camera.Aspect, 4);
    }

    [Fact]
    public void Screen_points_and_rays_agree_with_the_view()
    {
        Camera? camera = null;
        using var engine = TestEngine.WithScene(_ =>
        {
            var e = new Entity("Cam");
            e.Transform.Position = new Vector3(2, 3, -4);
            // Pitch and yaw are both non-zero, so a mix-up of axes cannot cancel out.
            e.Transform.EulerAngles = new Vector3(10, 40, 0);
            camera = e.AddComponent<Camera>();
        });
        engine.Input.ScreenWidth = 1280;
        engine.Input.ScreenHeight = 720;
        var t = camera!.Transform;

        var ahead = camera.WorldToScreenPoint(t.Position + t.Forward * 10f);
        Assert.Equal(640f, ahead.X, 1);
        Assert.Equal(360f, ahead.Y, 1);
        // The z of a screen point is the depth in front of the camera in world units.
        Assert.Equal(10f, ahead.Z, 2);
        Assert.True(camera.WorldToScreenPoint(t.Position + t.Forward * 10f + t.Right * 2f).X > 640f);
        // Screen y grows upward, so a point above the centre line has the larger value.
        Assert.True(camera.WorldToScreenPoint(t.Position + t.Forward * 10f + t.Up * 2f).Y > 360f);

        var screen = new Vector2(1000f, 200f);
        var (origin, direction) = camera.ScreenPointToRay(screen);
        // Round trip: any point along the ray, here 25 units out, must project back onto the pixel
        // it came from.
        var back = camera.WorldToScreenPoint(origin + direction * 25f);
        Assert.Equal(screen.X, back.X, 1);
        Assert.Equal(screen.Y, back.Y, 1);
    }
}
