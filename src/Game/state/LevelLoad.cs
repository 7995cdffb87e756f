using System.Collections;
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>
/// Puts the player's car on the track when the scene has none yet: at the checkpoint of "SpawnPointNo", or at the
/// first spawn point when no checkpoint was reached. Either way the gameplay controller is linked to the scene's car.
/// It looks once every component of the scene has started, so a controller that spawned the car itself is seen
/// whichever of the two starts first, and a track built at the start is there; there is then exactly one car.
/// </summary>
public sealed class LevelLoad : Component
{
    [ThreadStatic] static LevelLoad? current;

    public static LevelLoad? instance { get => current; set => current = value; }

    /// <summary>
    /// Element n is the place used after n checkpoints; element 0 when none was reached. Left empty, the track's
    /// checkpoints (its entities tagged "SavePoint", in the order the track builder made them) are taken.
    /// </summary>
    public Transform?[] SpawnPoint = Array.Empty<Transform?>();

    /// <summary>The car is set down this far above its place and settles onto the road.</summary>
    public float DropHeight;

    protected override void Start()
    {
        instance = this;
        StartCoroutine(PlaceOnceTheSceneHasStarted());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    IEnumerator PlaceOnceTheSceneHasStarted()
    {
        yield return new WaitForEndOfFrame();
        if (SpawnPoint.Length == 0) SpawnPoint = Entity.FindAllWithTag(TrackTags.SavePoint).Select(e => (Transform?)e.Transform).ToArray();
        var controller = Entity.FindObjectOfType<IGameplayController>();
        if (Entity.FindWithTag(CarTags.Player) == null) PlaceCar(controller);
        controller?.UseVehicle(Entity.FindObjectOfType<IVehicleControls>());
    }

    void PlaceCar(IGameplayController? controller)
    {
        if (controller == null)
        {
            Log.Warning("LevelLoad: the scene has no gameplay controller; no car is placed.");
            return;
        }
        var place = Place(Prefs.GetInt(Keys.SpawnPointNo)) ?? controller.LevelStart;
        int carId = Prefs.GetInt(Keys.CarId, KeyDefaults.CarId);
        var template = carId >= 0 && carId < controller.CarTemplates.Count ? controller.CarTemplates[carId] : null;
        if (place is not var (at, facing) || template == null)
        {
            Log.Warning($"LevelLoad: no {(place == null ? "spawn point" : $"car template for CarID {carId}")}; no car is placed.");
            return;
        }
        var car = Instantiate(template, at + new Vector3(0f, DropHeight, 0f), facing);
        // The cars are built kinematic; the controller lets its own spawn go, this one is let go here.
        if (car.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        if (controller.CameraRig != null) Instantiate(controller.CameraRig);
    }

    /// <summary>
    /// Where the recover key puts the car back: the checkpoint of "SpawnPointNo" (the last one when the number runs
    /// past them), else the level's start. Null when the scene knows neither.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation)? RecoveryPlace()
    {
        int n = Math.Min(Prefs.GetInt(Keys.SpawnPointNo), SpawnPoint.Length - 1);
        if (n >= 0 && SpawnPoint[n] is { } point && !point.Entity.IsDestroyed) return (point.Position + new Vector3(0f, DropHeight, 0f), point.Rotation);
        return Entity.FindObjectOfType<IGameplayController>()?.LevelStart;
    }

    /// <summary>
    /// The checkpoint of n (hidden, so it does not count again), or the first spawn point when n is 0. A number beyond
    /// the level's checkpoints starts at the last one, and "SpawnPointNo" is set to the checkpoint used.
    /// </summary>
    (Vector3, Quaternion)? Place(int n)
    {
        int last = SpawnPoint.Length - 1;
        if (n > last && last >= 1)
        {
            Log.Warning($"LevelLoad: no checkpoint {n} on this track ({last} there); the car starts at checkpoint {last}.");
            Prefs.SetInt(Keys.SpawnPointNo, last);
            n = last;
        }
        if (n != 0 && (n < 0 || n > last || SpawnPoint[n] == null))
        {
            Log.Warning($"LevelLoad: no checkpoint {n} on this track; the car starts at the start.");
            Prefs.SetInt(Keys.SpawnPointNo, 0);
            n = 0;
        }
        if (n == 0) return SpawnPoint.Length > 0 && SpawnPoint[0] is { } start ? (start.Position, start.Rotation) : null;
        var checkpoint = SpawnPoint[n]!;
        checkpoint.Entity.SetActive(false);
        return (checkpoint.Position, checkpoint.Rotation);
    }
}
