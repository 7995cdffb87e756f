using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>
/// What the level loader needs of the gameplay scene's controller: its car templates by car id, its camera rig and
/// the car it drives.
/// </summary>
public interface IGameplayController
{
    IReadOnlyList<Template?> CarTemplates { get; }
    Template? CameraRig { get; }
    /// <summary>Makes the given car the one the controller hands its inputs to.</summary>
    void UseVehicle(VehicleController2017? car);
}
