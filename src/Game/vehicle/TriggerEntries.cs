using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>
/// Counts how many of the car's colliders are inside each trigger volume, so that a volume met by several of them
/// at once counts as the car entering it once.
/// </summary>
public sealed class TriggerEntries
{
    readonly Dictionary<Collider, int> inside = new();

    /// <summary>Notes one more collider inside; true when it is the first, that is when the car enters.</summary>
    public bool Enter(Collider volume)
    {
        int count = inside.GetValueOrDefault(volume) + 1;
        inside[volume] = count;
        return count == 1;
    }

    public void Exit(Collider volume)
    {
        int left = inside.GetValueOrDefault(volume) - 1;
        if (left > 0) inside[volume] = left;
        else inside.Remove(volume);
    }
}
