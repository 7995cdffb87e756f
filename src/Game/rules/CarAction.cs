using StuntTrails.Game.Content;
using StuntTrails.Game.State;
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

    protected override void Start() => i = 0;

    protected override void OnTriggerEnter(Collider other)
    {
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

    /// <summary>The finish gate's rules (stars, coins, unlocks) live with the level completion.</summary>
    partial void ReachFinish(Collider other);
}
