using System.Numerics;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// Where the car starts on each of the 30 tracks, a little before the start gate: ten per mode (Desert, Mountain,
/// Volcano), index = level + 10 × mode. Rotations are Euler degrees.
/// </summary>
static class GameplaySceneSpawns
{
    public const int Count = 30;

    /// <summary>Tracks begin at the origin heading along +z; the car waits just behind the start.</summary>
    static readonly Vector3 BeforeStart = new(0f, 1.2f, -8f);

    public static Vector3[] Positions()
    {
        var p = new Vector3[Count];
        Array.Fill(p, BeforeStart);
        return p;
    }

    public static Vector3[] Rotations() => new Vector3[Count];
}
