using System.Collections;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.State;

/// <summary>
/// Puts the player's car on the track when the scene has none yet: at the checkpoint of "SpawnPointNo", or at the
/// first spawn point when no checkpoint was reached. Either way the gameplay controller is linked to the scene's car.
/// It looks once every component of the scene has started, so a controller that spawned the car itself is seen
/// whichever of the two starts first; there is then exactly one car.
/// </summary>
public sealed class LevelLoad : Component
{
    [ThreadStatic] static LevelLoad? current;

    public static LevelLoad? instance { get => current; set => current = value; }

    /// <summary>Element n is the place used after n checkpoints; element 0 when none was reached.</summary>
    public Transform?[] SpawnPoint = Array.Empty<Transform?>();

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
        var controller = Entity.FindObjectOfType<IGameplayController>();
        if (Entity.FindWithTag("Player") == null) PlaceCar(controller);
        controller?.UseVehicle(Entity.FindObjectOfType<VehicleController2017>());
    }

    void PlaceCar(IGameplayController? controller)
    {
        if (controller == null)
        {
            Log.Warning("LevelLoad: the scene has no gameplay controller; no car is placed.");
            return;
        }
        var place = Place(Prefs.GetInt(Keys.SpawnPointNo));
        int carId = Prefs.GetInt(Keys.CarId, KeyDefaults.CarId);
        var template = carId >= 0 && carId < controller.CarTemplates.Count ? controller.CarTemplates[carId] : null;
        if (place == null || template == null)
        {
            Log.Warning($"LevelLoad: no {(place == null ? "spawn point" : $"car template for CarID {carId}")}; no car is placed.");
            return;
        }
        var car = Instantiate(template, place.Position, place.Rotation);
        // The cars are built kinematic; the controller lets its own spawn go, this one is let go here.
        if (car.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        if (controller.CameraRig != null) Instantiate(controller.CameraRig);
    }

    /// <summary>The checkpoint of n (hidden, so it does not count again), or the first spawn point when n is 0.</summary>
    Transform? Place(int n)
    {
        if (n > 0 && n < SpawnPoint.Length && SpawnPoint[n] is { } checkpoint)
        {
            checkpoint.Entity.SetActive(false);
            return checkpoint;
        }
        if (n != 0) Log.Warning($"LevelLoad: no spawn point for checkpoint {n} ({SpawnPoint.Length} given); the car starts at the first.");
        return SpawnPoint.Length > 0 ? SpawnPoint[0] : null;
    }
}
