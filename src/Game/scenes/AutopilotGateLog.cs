using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// Writes a log line when the autopilot's car passes the start gate and the finish gate, with the time between them
/// and the top speed, so a drive in the window can be measured from its log. It goes by the car's nose, which meets a
/// gate's line first: a car that comes slowly to the finish is stopped by the finish brake with its middle still
/// under the arch.
/// </summary>
public sealed class AutopilotGateLog
{
    const float KmhPerMetrePerSecond = 3.6f, GateHalfWidth = 6f;
    /// <summary>A car this far below or above the gate's foot went under or over it, not through.</summary>
    const float BelowGate = 2f, AboveGate = 8f;

    public static readonly AutopilotGateLog None = new(Array.Empty<Entity>());

    readonly Entity? start, finish;
    float? startedAt;
    bool finished;
    float topKmh;

    public AutopilotGateLog(IReadOnlyList<Entity> roots)
    {
        start = roots.FirstOrDefault(e => e.Name == GateRules.StartName);
        finish = roots.FirstOrDefault(e => e.Name == GateRules.FinishName);
    }

    static bool Past(Entity gate, Vector3 p)
    {
        var offset = p - gate.Transform.Position;
        return Vector3.Dot(offset, gate.Transform.Forward) >= 0f
            && MathF.Abs(Vector3.Dot(offset, gate.Transform.Right)) < GateHalfWidth
            && offset.Y > -BelowGate && offset.Y < AboveGate;
    }

    /// <summary>Where the car's nose is now, and how fast the car goes.</summary>
    public void Note(Vector3 nose, Vector3 velocity)
    {
        if (finished) return;
        float now = Time.GameTime;
        if (startedAt != null) topKmh = MathF.Max(topKmh, velocity.Length() * KmhPerMetrePerSecond);
        if (startedAt == null && start != null && Past(start, nose))
        {
            startedAt = now;
            Log.Info("Autopilot: through the start gate");
        }
        if (startedAt != null && finish != null && Past(finish, nose))
        {
            finished = true;
            Log.Info($"Autopilot: through the finish gate {now - startedAt.Value:F1} s after the start gate, top speed {topKmh:F0} km/h");
        }
    }
}
