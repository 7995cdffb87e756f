using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>The wrecked look of a car by its id: burnt meshes on the named parts and a paint gone to bare metal.</summary>
public static class BurntLook
{
    /// <summary>Child paths from the car that take burnt meshes 0 and 1 of the car, in that order, by car id.</summary>
    static readonly Dictionary<int, int[][]> burntParts = new()
    {
        [0] = new[] { new[] { 0, 1, 1, 0 }, new[] { 0, 1, 2 } },
        [1] = new[] { new[] { 0, 1, 1 }, new[] { 0, 1, 2 } },
        [2] = new[] { new[] { 0, 1, 2 } },
        [3] = new[] { new[] { 0, 1, 1 }, new[] { 0, 1, 2 } },
    };

    /// <summary>Cars without an entry keep their look.</summary>
    public static void Apply(VehicleController2017 car, int carId)
    {
        if (!burntParts.TryGetValue(carId, out var parts)) return;
        for (int i = 0; i < parts.Length; i++)
        {
            var filter = car.Transform.FindChild(parts[i])?.Entity.GetComponent<MeshFilter>();
            if (filter == null) Log.Warning($"BurntLook: car {carId} has no mesh at child {string.Join('/', parts[i])}.");
            else if (i >= car.car_meshs.Length) Log.Warning($"BurntLook: car {carId} has {car.car_meshs.Length} burnt meshes; part {i} keeps its look.");
            else filter.Mesh = car.car_meshs[i];
        }
        car.ColorPaint_maretial?.SetFloat(Material.Metallic, 1f);
    }
}
