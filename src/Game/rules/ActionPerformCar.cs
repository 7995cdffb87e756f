using StuntTrails.Game.Content;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>
/// The hazard on a mud patch (its entity tagged "garo": muddy tyres and mud spray) or on a kill volume (tagged "over":
/// the car's wreck, in the modes that leave it to the volume). Its settings are authored with the track piece.
/// </summary>
public sealed partial class ActionPerformCar : Component
{
    /// <summary>Where the blast goes; taken from the car at the moment of the wreck.</summary>
    public Transform? explosion_point;
    /// <summary>The blast template.</summary>
    public Template? explosion_gameobject;
    /// <summary>The latest blast, destroyed a second after it went off.</summary>
    public Entity? explosion_copy;

    bool IsMud => Entity.Tag == TrackTags.Mud;
    bool IsKillVolume => Entity.Tag == TrackTags.KillVolume;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsMud) MudEnter(other);
        if (IsKillVolume) KillVolumeEnter(other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (IsMud) MudStay(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsMud) MudExit(other);
    }
}
