using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>The showroom the garage's car stands in: floor, backdrop, lights and the stand.</summary>
static class GarageShowroom
{
    /// <summary>Builds the room and returns the stand's top, where the car is placed.</summary>
    public static Transform Build(Scene scene)
    {
        var camera = new Entity("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(-4.6f, 2.1f, -6.2f);
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 45f;
        var stand = new Entity("CarPosition");
        return stand.Transform;
    }
}
