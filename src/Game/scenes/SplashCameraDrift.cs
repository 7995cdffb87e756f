using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// Glides the splash camera from one spot to another while it keeps looking at a point, easing in and out, so the
/// title picture is alive without pulling the eye from the name. Real time, so it moves at any time scale.
/// </summary>
public sealed class SplashCameraDrift : Component
{
    public Vector3 From;
    public Vector3 To;
    public Vector3 LookAt;
    public float Seconds = 8f;

    float elapsed;

    protected override void Start() => Place(0f);

    protected override void LateUpdate()
    {
        elapsed = MathF.Min(Seconds, elapsed + Time.UnscaledDeltaTime);
        Place(Seconds > 0f ? elapsed / Seconds : 1f);
    }

    void Place(float t)
    {
        float eased = t * t * (3f - 2f * t);
        Transform.Position = Vector3.Lerp(From, To, eased);
        Transform.LookAt(LookAt);
    }
}
