using System.Numerics;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// Backing up to try again. A car that had to stop past its waiting place, too close to a hazard to get through it
/// from a standstill, puts the gearbox in reverse with the R key as a player would, rolls straight back toward the
/// waiting place, and goes forward again from there. So does a car that stands still with the gas on, wedged on
/// something it pushed or against a rail.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>How long the car stands too close before it backs up, how fast it backs, and for how long at most.</summary>
    const float CloseWait = 3f, BackSpeed = 5f, MaxBacking = 8f;
    /// <summary>The car backs only along road that runs this straight (degrees) behind it, without a climb.</summary>
    const float StraightBehind = 8f;

    /// <summary>How long the car may stand still with the gas on before it backs up, and how far back it aims.</summary>
    const float StuckWait = 2f, StuckBack = 8f;

    float backTo = float.NaN, backSince, closeSince = float.NaN, stuckFor;
    int reverseKeyFrame = -1;

    /// <summary>The car stands waiting for a hazard; when it has stood well past the waiting place for a while, it backs up.</summary>
    void WaitedAt(Obstruction o, float along, float speed)
    {
        if (speed > 0.3f || along < o.Hold + 3f) { closeSince = float.NaN; return; }
        if (float.IsNaN(closeSince)) closeSince = Time.FixedTime;
        if (Time.FixedTime - closeSince < CloseWait) return;
        closeSince = float.NaN;
        float place = BackPlace(o.Hold, along);
        if (place > along - 2f) return;
        backTo = place;
        backSince = Time.FixedTime;
        Log.Info($"Autopilot: too close to wait for '{o.Name}', backing up {along - place:F0} m");
    }

    /// <summary>
    /// The car stands still though it asks for gas (now and then, between the brake of waiting for a hazard): after
    /// a while of gas that moved it nowhere it backs up a few metres and tries again.
    /// </summary>
    void CheckStuck(float along, float speed)
    {
        if (speed > 0.5f) { stuckFor = 0f; return; }
        if (vertical > 0f) stuckFor += Time.FixedDeltaTime;
        if (stuckFor < StuckWait) return;
        stuckFor = 0f;
        float place = BackPlace(along - StuckBack, along);
        if (place > along - 2f) return;
        backTo = place;
        backSince = Time.FixedTime;
        Log.Info($"Autopilot: stuck {along:F0} m along, backing up {along - place:F0} m");
    }

    /// <summary>
    /// As far back toward the waiting place as the road runs straight and without a climb behind the car, stopping
    /// on the last stretch of whole, level deck on the way if there is one.
    /// </summary>
    float BackPlace(float hold, float along)
    {
        var r = route!;
        int here = Math.Clamp((int)along, 1, r.Count - 1), i = here, level = -1;
        while (i > Math.Max(1, (int)MathF.Ceiling(hold)) && !float.IsNaN(r.Ground[i - 1]) && MathF.Abs(SlopeAt(i - 1)) < LevelSlope
            && Vector3Angle(r.Forwards[i - 1], r.Forwards[here]) < StraightBehind)
        {
            i--;
            if (LevelAround(i)) level = i;
        }
        // The rear leads the way back: it stops where the stretch looked at ends.
        return (level >= 0 ? level : i) + carBack;
    }

    static float Vector3Angle(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * Rotation.Rad2Deg;

    /// <summary>
    /// The gas or brake while backing up or changing back into forward gear; null in plain forward driving. The
    /// gear changes only at a standstill.
    /// </summary>
    float? Reverse(float along, float speed)
    {
        ReleaseReverseKey();
        bool inReverse = InputSystem.instance?.reversing ?? false;
        bool backing = !float.IsNaN(backTo);
        if (backing && (along <= backTo || Time.FixedTime - backSince > MaxBacking))
        {
            backing = false;
            backTo = float.NaN;
        }
        if (backing == inReverse) return backing ? (speed < BackSpeed ? 1f : 0f) : null;
        if (speed < 0.2f) PressReverseKey();
        return -1f;
    }

    void PressReverseKey()
    {
        if (reverseKeyFrame >= 0) return;
        Engine.Current.Input.SetKey(Key.R, true);
        reverseKeyFrame = Time.FrameCount;
    }

    /// <summary>The key is let go once a frame has seen it down (the controls toggle the gear on the press).</summary>
    void ReleaseReverseKey()
    {
        if (reverseKeyFrame < 0 || Time.FrameCount <= reverseKeyFrame) return;
        Engine.Current.Input.SetKey(Key.R, false);
        reverseKeyFrame = -1;
    }
}
