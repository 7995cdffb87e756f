using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>A camera that creeps backwards along −z every frame and hops sideways on the Left and Right arrows.</summary>
public sealed class cameraMove : Component
{
    static readonly Vector3 Creep = new(0f, 0f, -0.1f);

    protected override void Update()
    {
        Transform.Position += Creep;
        if (Input.GetKeyDown(Key.Left)) Transform.Position += new Vector3(5f, 0f, 0f) + Creep;
        if (Input.GetKeyDown(Key.Right)) Transform.Position += new Vector3(-5f, 0f, 0f) + Creep;
    }
}
