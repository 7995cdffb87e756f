using System.Collections;
using StuntTrails.Game.Content;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>A mud patch: tyres that roll in come out muddy for a while, and they throw mud at full throttle.</summary>
public sealed partial class ActionPerformCar
{
    /// <summary>Seconds the tyres stay muddy after leaving the mud.</summary>
    public const float MudWearsOffSeconds = 6f;
    static readonly string[] WheelNames = { "FR", "FL", "RR", "RL" };

    static bool IsWheel(Entity e) => Array.IndexOf(WheelNames, e.Name) >= 0;

    void MudEnter(Collider other)
    {
        if (!IsWheel(other.Entity)) return;
        if (VehicleController2017.instance is { tyre_maretial: { } tyres } car) MuddyTyres.Apply(tyres, car.tire_garo_texture);
    }

    void MudStay(Collider other)
    {
        if (other.Entity.Tag != CarTags.Tyre) return;
        bool fullThrottle = InputSystem.instance?.motorInput == 1f;
        SetSpray(fullThrottle);
    }

    void MudExit(Collider other)
    {
        SetSpray(false);
        StartCoroutine(TireMathiGaroKadho(other.Entity));
    }

    static void SetSpray(bool on)
    {
        if (VehicleController2017.instance is not { } car) return;
        foreach (var spray in car.tire_garo_partical) spray?.SetActive(on);
    }

    /// <summary>The mud wears off the tyres a while after a wheel left the patch.</summary>
    public IEnumerator TireMathiGaroKadho(Entity other)
    {
        yield return new WaitForSeconds(MudWearsOffSeconds);
        if (!IsWheel(other)) yield break;
        if (VehicleController2017.instance is { tyre_maretial: { } tyres }) MuddyTyres.Clear(tyres);
    }
}
