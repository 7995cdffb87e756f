using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>Starts the car's engine sound when the car appears, except in the garage, where the car stays silent.</summary>
public sealed class VehicleAudio2017 : Component
{
    public AudioSource? audioSource;
    public VehicleController2017? m_CarController;
    public AudioSource? gearSource;
    public AudioClip? gearShiftClip;
    public string garageSceneName = SceneNames.Garage;

    protected override void Start()
    {
        m_CarController = GetComponent<VehicleController2017>();
        // The sound switch silences every effect, the engine included.
        if (SoundSwitches.SoundOn) audioSource?.Play();
        string scene = Engine.Current.Scenes.ActiveSceneName;
        if (scene.Contains(SceneNames.Garage, StringComparison.Ordinal) || scene == garageSceneName)
        {
            audioSource?.Stop();
            Enabled = false;
        }
    }

    public void ChangeGear()
    {
        if (gearSource == null) return;
        gearSource.Clip = gearShiftClip;
        gearSource.Play();
    }
}
