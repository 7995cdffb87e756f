using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The chase-camera rig: the root follows the car (SmoothFollow), the lens below it carries the camera and is the
/// part that shakes, so the follow and the shake never fight over one transform.
/// </summary>
static class GameplaySceneCamera
{
    public static Template Rig() => new("MainCamera", () =>
    {
        var root = new Entity("MainCamera");
        var lens = new Entity("Lens", root.Transform) { Tag = Camera.MainCameraTag };
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 1500f;
        var follow = root.AddComponent<SmoothFollow>();
        follow.camTransform = lens.Transform;
        return root;
    });
}
