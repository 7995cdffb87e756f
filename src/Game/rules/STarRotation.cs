using System.Collections;
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>
/// A coin on the track: it spins and sparkles; when the car touches it, it bursts, counts one coin on the HUD and
/// goes away a second later. Child 0 is the visible coin.
/// </summary>
public sealed class STarRotation : Component
{
    public Template? Star_partical_1;
    public Template? Star_partical_2;
    public Template? StarCollect_partical;
    public Entity? Star_partical_1_1;
    public Entity? Star_partical_2_2;
    public Entity? StarCollect_partical_1;

    public const float DegreesPerSecond = -100f;
    public const float VanishAfterSeconds = 1f;

    bool collected;

    protected override void Awake()
    {
        Star_partical_1_1 = Attach(Star_partical_1, 1f);
        Star_partical_2_2 = Attach(Star_partical_2, 2f);
    }

    protected override void Update() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        // A car of several colliders touches the coin with each of them; it still is one coin.
        if (collected || !IsCar(other)) return;
        collected = true;

        if (Transform.ChildCount > 0) Transform.GetChild(0).Entity.SetActive(false);
        Entity.Destroy(Star_partical_1_1);
        Entity.Destroy(Star_partical_2_2);
        StarCollect_partical_1 = Attach(StarCollect_partical, 1f);

        var input = InputSystem.instance;
        if (SoundSwitches.SoundOn) input?.coin_collect_sound?.Play();
        int coins = Prefs.GetInt(Keys.CollectedCoin) + 1;
        Prefs.SetInt(Keys.CollectedCoin, coins);
        if (input?.Collect_Coin is { } label) label.Value = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        StartCoroutine(wait());
    }

    /// <summary>The burst plays out, then the whole pickup goes.</summary>
    public IEnumerator wait()
    {
        yield return new WaitForSeconds(VanishAfterSeconds);
        Entity.SetActive(false);
    }

    /// <summary>The car's root, or the body shell that rides on it; wheels and logs do not pick coins up.</summary>
    static bool IsCar(Collider other)
    {
        var e = other.Entity;
        if (e.Tag == CarTags.Player) return true;
        return e.Tag == CarTags.CarBody && e.GetComponentInParent<Rigidbody>()?.Entity.Tag == CarTags.Player;
    }

    Entity? Attach(Template? effect, float scale)
    {
        if (effect == null) return null;
        var copy = effect.Instantiate(Vector3.Zero, Quaternion.Identity, Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = new Vector3(scale);
        return copy;
    }
}
