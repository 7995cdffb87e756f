using StuntTrails.Game.Content;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>A bomb, live in the modes that arm them (the Volcano): a wheel of the car touching it wrecks the car, with the car's own blast and fail panel.</summary>
public sealed class BombControl : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != CarTags.Tyre || Prefs.GetInt(Keys.GameOverOnce) != 0) return;
        if (GameModes.Current()?.Bombs is not { } wreck) return;
        if (VehicleController2017.instance is not { } car) return;
        car.UseWreck(wreck);
        CarBreakUp.Run(this, () => car.wait_overexplosion(Entity), car.show_fail_panel);
    }
}
