using System.Numerics;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>
/// What the level loader needs of the gameplay scene's controller: its car templates by car id, its camera rig, the
/// level's start and the car it drives.
/// </summary>
public interface IGameplayController
{
    IReadOnlyList<Template?> CarTemplates { get; }
    Template? CameraRig { get; }
    /// <summary>Where the car starts the level, for a loader that has no spawn point of its own; null when unknown.</summary>
    (Vector3 Position, Quaternion Rotation)? LevelStart { get; }
    /// <summary>Makes the given car the one the controller hands its inputs to.</summary>
    void UseVehicle(IVehicleControls? car);
}
