using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>Spins an interface element about the screen's normal, as the coins spin on the track.</summary>
public sealed class STarRotation1 : Component
{
    protected override void Update() => Transform.Rotate(Vector3.UnitZ, STarRotation.DegreesPerSecond * Time.DeltaTime);
}
