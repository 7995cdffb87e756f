using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>Spins its entity about the vertical axis at 100 degrees per second.</summary>
public sealed class Rotate : Component
{
    public Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += 100f * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
