using System.Collections;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>Whose end of a wreck plays out: the hazard the car touched (its blast template), or the car's own.</summary>
public enum WreckHost { Hazard, Car }

/// <summary>
/// How a wreck ends once the car is broken up: a blast at the car's explosion point that is gone ExplosionSeconds
/// later, and the fail panel FailPanelSeconds after the wreck, with a promotion picture or without. The game modes
/// say which wreck their kill volumes and bombs end a run with.
/// </summary>
public sealed record Wreck(WreckHost Host, float ExplosionSeconds, float FailPanelSeconds, bool PromotionShown)
{
    /// <summary>A kill volume's own (ActionPerformCar): its panel comes sooner and carries a promotion picture.</summary>
    public static readonly Wreck ByTheVolume = new(WreckHost.Hazard, ExplosionSeconds: 1f, FailPanelSeconds: 3f, PromotionShown: true);

    /// <summary>The car's own (VehicleController2017), which a bomb runs too.</summary>
    public static readonly Wreck ByTheCar = new(WreckHost.Car, ExplosionSeconds: 1f, FailPanelSeconds: 6f, PromotionShown: false);

    /// <summary>The blast sounds and a copy of the template stands at the point until it is destroyed; keep is handed the copy.</summary>
    public IEnumerator Explosion(Component host, Template? blast, Transform? at, AudioSource? sound, Action<Entity?> keep)
    {
        if (SoundSwitches.SoundOn) sound?.Play();
        Entity? copy = null;
        if (blast == null || at == null)
            Log.Warning($"{host.GetType().Name} on '{host.Entity.Path}': no blast template or explosion point; the wreck does not blow up.");
        else keep(copy = blast.Instantiate(at.Position, at.Rotation));
        yield return new WaitForSeconds(ExplosionSeconds);
        Entity.Destroy(copy);
    }

    /// <summary>The fail panel a while after the wreck, and the wreck frozen where it lies.</summary>
    public IEnumerator DelayedFailPanel()
    {
        yield return new WaitForSeconds(FailPanelSeconds);
        if (PromotionShown) GameplayHooks.Current.ShowOfflineAds(InputSystem.instance?.levl_fail_ad_image);
        FailPanel.Open();
    }
}
