using System.Collections;
using StuntTrails.Game.Content;
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>The car entering trigger volumes: jump markers, checkpoints, logs hanging over the road and kill volumes.</summary>
public sealed partial class VehicleController2017
{
    /// <summary>Seconds between the car passing under a log and the log dropping.</summary>
    public const float LogDropDelay = 2f;

    readonly TriggerEntries entries = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!entries.Enter(other)) return;
        var entity = other.Entity;
        string tag = entity.Tag;
        if (tag == TrackTags.CarJump) Prefs.SetInt(Keys.CrashSound, 1);
        // A wreck thrown down the road has not reached the checkpoints it slides through; the retry starts before them.
        if (tag == TrackTags.SavePoint && Prefs.GetInt(Keys.GameOver) == 0)
        {
            Prefs.SetInt(Keys.SpawnPointNo, Prefs.GetInt(Keys.SpawnPointNo) + 1);
            // Put away, so each checkpoint counts once.
            entity.SetActive(false);
        }
        if (tag == TrackTags.FallingLog && entity.GetComponent<Rigidbody>() == null) StartCoroutine(wait(entity));
        if (tag == TrackTags.KillVolume) EnterKillVolume();
    }

    protected override void OnTriggerExit(Collider other) => entries.Exit(other);

    /// <summary>Kill volumes are the car's own business where the mode says so (Mountain and Volcano); elsewhere they belong to their hazard.</summary>
    void EnterKillVolume()
    {
        if (Prefs.GetInt(Keys.GameOverOnce) != 0) return;
        if (GameModes.Current()?.KillVolumes is not { Host: WreckHost.Car } own) return;
        UseWreck(own);
        CarBreakUp.Run(this, () => wait_overexplosion(Entity), show_fail_panel);
    }

    /// <summary>The log overhead lets go a moment after the car passed under it.</summary>
    public IEnumerator wait(Entity other)
    {
        yield return new WaitForSeconds(LogDropDelay);
        // The car may have passed under it twice in the meantime; one body is enough.
        if (!other.IsDestroyed && other.GetComponent<Rigidbody>() == null) other.AddComponent<Rigidbody>();
    }
}
