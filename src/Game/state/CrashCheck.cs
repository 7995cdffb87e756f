using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>
/// Brings the crash-and-analytics service up when its scene starts: the service checks (and where it can, fixes) its
/// dependencies and answers later, on a thread of its own. Available brings its app up; anything else is a log line
/// with the status (the service writes it). The player sees nothing either way.
/// </summary>
public sealed class CrashCheck : Component
{
    protected override void Start()
    {
        var engine = Engine.Current;
        engine.Analytics.CheckThen(engine, available =>
        {
            if (available) Log.Info("CrashCheck: the crash-and-analytics service is up.");
        });
    }
}
