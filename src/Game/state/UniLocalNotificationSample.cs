using System.Collections;
using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>
/// The come-back reminders: when created, it counts a delay up by three days once per frame for 100 frames, the
/// delays of reminders from three days to three hundred days after a launch. The desktop has no notification
/// service the game may post to, and a game that nags from the system tray is not one players keep, so nothing is
/// scheduled: the routine ends with one log line saying what was not.
/// </summary>
public sealed class UniLocalNotificationSample : Component
{
    public const int Reminders = 100;
    public const int SecondsApart = 259200;

    /// <summary>The delays counted, in seconds after the launch.</summary>
    public List<long> Delays { get; } = new();

    protected override void Awake() => StartCoroutine(CountDelays());

    IEnumerator CountDelays()
    {
        long delay = 0;
        for (int i = 0; i < Reminders; i++)
        {
            delay += SecondsApart;
            Delays.Add(delay);
            yield return null;
        }
        Log.Info($"UniLocalNotificationSample: {Reminders} reminders ({Delays[0] / 86400} to {delay / 86400} days) not scheduled: the desktop has no notifications.");
    }
}
