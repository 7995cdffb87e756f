using System.Collections;
using System.Numerics;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>The log drop: three heavy logs fall onto the road one after another, each higher and farther on.</summary>
public sealed partial class CarAction
{
    /// <summary>Where each log appears and how heavy it is; the last row serves every later log.</summary>
    static readonly (Vector3 Position, float Mass)[] logDrops =
    {
        (new Vector3(197f, 35f, 220f), 45f),
        (new Vector3(197f, 45f, 234f), 45f),
        (new Vector3(197f, 53f, 253f), 40f),
    };

    public const float SecondsBetweenLogs = 8f;
    public const int LastLogIndex = 2;

    /// <summary>Drops the next log, waits, and goes on while logs are left.</summary>
    public IEnumerator lakdaPdvaniMethod()
    {
        DropLog(i);
        i++;
        yield return new WaitForSeconds(SecondsBetweenLogs);
        if (i <= LastLogIndex) StartCoroutine(lakdaPdvaniMethod());
    }

    void DropLog(int index)
    {
        var template = (GetComponent<VehicleController2017>() ?? VehicleController2017.instance)?.Wooden_lakda;
        if (template == null) { Log.Warning("CarAction: the car has no log template (Wooden_lakda); no log drops."); return; }
        var (position, mass) = logDrops[Math.Clamp(index, 0, logDrops.Length - 1)];
        var log = template.Instantiate(position, Quaternion.Identity);
        if (log.GetComponent<Rigidbody>() is { } body) body.Mass = mass;
        else Log.Warning("CarAction: the log template has no rigid body.");
    }
}
