using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>Turns its entity steadily about the world's up axis, as a pickup coin does while it waits.</summary>
public sealed class ShowcaseSpin : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime, selfSpace: false);
}
