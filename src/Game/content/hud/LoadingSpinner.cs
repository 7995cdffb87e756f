using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Hud;

/// <summary>Turns the loading ring in real time, so it moves even while the game is paused.</summary>
public sealed class LoadingSpinner : Component
{
    public float degreesPerSecond = 300f;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, e.Z - degreesPerSecond * Time.UnscaledDeltaTime);
    }
}
