using StuntTrails.Game.Content;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>
/// Pauses and resumes a run: game time, the car and the sounds stand still behind the pause panel, whose music
/// switch sets "Music". The pause button and Escape reach it through the gameplay hooks.
/// </summary>
public sealed class PauseMan : Component
{
    [ThreadStatic] static PauseMan? current;

    /// <summary>The running scene's pause controller.</summary>
    public static PauseMan? instance { get => current; set => current = value; }

    public bool started;
    /// <summary>The pause panel.</summary>
    public Entity? btnPause;
    /// <summary>[0] music on, [1] music off.</summary>
    public Sprite?[] sound_on_off_sprite = new Sprite?[2];
    public Image? adImage;

    /// <summary>Child path from the pause panel to its music switch image.</summary>
    static readonly int[] MusicIconPath = { 0, 1, 0, 0, 2 };

    protected override void Start()
    {
        instance = this;
        started = true;
        var hooks = GameplayHooks.Current;
        hooks.Pause = Pause;
        hooks.MusicSwitch = sound_on_off_btn_click;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Pauses a running game or resumes a paused one; refused once the run is decided or while the star rules are up.</summary>
    public void Pause()
    {
        if (Prefs.GetInt(Keys.TimeStop) != 0) return;
        if (InputSystem.instance?.star_discription is { ActiveSelf: true }) return;
        if (Time.TimeScale != 1f) Resume();
        else Freeze();
    }

    /// <summary>The pause panel's music switch; the music itself comes back on resume.</summary>
    public void sound_on_off_btn_click()
    {
        if (Prefs.GetInt(Keys.Music, KeyDefaults.Music) != StoredValues.SwitchOn)
        {
            SetMusicIcon(0);
            Prefs.SetInt(Keys.Music, StoredValues.SwitchOn);
        }
        else
        {
            SetMusicIcon(1);
            Prefs.SetInt(Keys.Music, StoredValues.SwitchOff);
            Music?.Stop();
        }
    }

    void Resume()
    {
        btnPause?.SetActive(false);
        Time.TimeScale = 1f;
        if (SoundSwitches.SoundOn) EngineSound?.Play();
        if (SoundSwitches.MusicOn) Music?.Play();
        if (PlayerBody is { } body) body.IsKinematic = false;
    }

    void Freeze()
    {
        GameplayHooks.Current.ShowOfflineAds(adImage);
        if (!started) return;
        btnPause?.SetActive(true);
        if (!SoundSwitches.MusicOn) SetMusicIcon(1);
        else
        {
            SetMusicIcon(0);
            Music?.Stop();
        }
        if (SoundSwitches.SoundOn) EngineSound?.Stop();
        Time.TimeScale = 0f;
        if (PlayerBody is { } body) body.IsKinematic = true;
    }

    static AudioSource? Music => InputSystem.instance?.bg_sound;
    static AudioSource? EngineSound => InputSystem.instance?.controller?.EngineSound;
    static Rigidbody? PlayerBody => CarTags.PlayerBody();

    void SetMusicIcon(int index)
    {
        var icon = MusicIcon();
        if (icon == null) { Log.Warning("PauseMan: the pause panel has no music switch image at 0/1/0/0/2."); return; }
        if (index < sound_on_off_sprite.Length && sound_on_off_sprite[index] is { } sprite) icon.Sprite = sprite;
    }

    Image? MusicIcon() => btnPause?.Transform.FindChild(MusicIconPath)?.Entity.GetComponent<Image>();
}
