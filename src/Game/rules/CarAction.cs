using StuntTrails.Game.Content;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>
/// The car's rule triggers, on the car root beside the vehicle controller: the finish, the log-drop line and the
/// start line, each tested on its own in that order.
/// </summary>
public sealed partial class CarAction : Component
{
    public const string FinishTag = "finish";

    /// <summary>Logs dropped since the log-drop line; the finish's bonus count-up counts with it too.</summary>
    public int i;

    readonly TriggerEntries entries = new();

    protected override void Start() => i = 0;

    protected override void OnTriggerEnter(Collider other)
    {
        // The car meets a volume with each of its colliders; only the first one in counts as the car entering.
        if (!entries.Enter(other)) return;

        string tag = other.Entity.Tag;
        if (tag == FinishTag) ReachFinish(other);
        if (tag == TrackTags.LogDropLine)
        {
            i = 0;
            StartCoroutine(lakdaPdvaniMethod());
        }
        if (tag == TrackTags.Start)
        {
            i = 0;
            Prefs.SetInt(Keys.GameStart, 1);
        }
    }

    protected override void OnTriggerExit(Collider other) => entries.Exit(other);

    /// <summary>The finish gate's rules (stars, coins, unlocks) live with the level completion.</summary>
    partial void ReachFinish(Collider other);
}
