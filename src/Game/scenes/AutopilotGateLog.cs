using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// Writes a log line when the autopilot's car passes the start gate and the finish gate, with the time between them
/// and the top speed, so a drive in the window can be measured from its log.
/// </summary>
public sealed class AutopilotGateLog
{
    const float KmhPerMetrePerSecond = 3.6f, GateHalfWidth = 6f, GateHeight = 4f;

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

    /// <summary>Beyond the gate's line and between its posts; a car fallen off the road and rolling on below does not count.</summary>
    static bool Past(Entity gate, Vector3 p) =>
        Vector3.Dot(p - gate.Transform.Position, gate.Transform.Forward) >= 0f
        && MathF.Abs(Vector3.Dot(p - gate.Transform.Position, gate.Transform.Right)) < GateHalfWidth
        && MathF.Abs(p.Y - gate.Transform.Position.Y) < GateHeight;

    public void Note(Vector3 position, Vector3 velocity)
    {
        if (finished) return;
        float now = Time.GameTime;
        if (startedAt != null) topKmh = MathF.Max(topKmh, velocity.Length() * KmhPerMetrePerSecond);
        if (startedAt == null && start != null && Past(start, position))
        {
            startedAt = now;
            Log.Info("Autopilot: through the start gate");
        }
        if (startedAt != null && finish != null && Past(finish, position))
        {
            finished = true;
            Log.Info($"Autopilot: through the finish gate {now - startedAt.Value:F1} s after the start gate, top speed {topKmh:F0} km/h");
        }
    }
}
