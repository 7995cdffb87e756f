namespace StuntTrails.Platform;

/// <summary>
/// Plays clips from an entity. Play position follows real (unscaled) time, so sounds go on while the game is paused;
/// a clip that does not loop ends after its length divided by the pitch. Whether anything is heard is the
/// AudioSystem's business; IsPlaying is right with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    readonly List<AudioVoice> oneShots = new();
    AudioVoice? main;
    double clockAtLastAdvance;
    float volume = 1f;
    float pitch = 1f;
    bool loop;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 2 plays an octave higher in half the time; 0 holds the sound where it is.</summary>
    public float Pitch
    {
        get => pitch;
        set { Advance(); pitch = float.IsNaN(value) ? 1f : MathF.Max(0f, value); }
    }

    public bool Loop
    {
        get => loop;
        set { Advance(); loop = value; }
    }

    /// <summary>Starts Clip whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while Clip (after Play) or any one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get { Advance(); return main != null || oneShots.Count > 0; }
    }

    /// <summary>Seconds into Clip since Play, or 0 when it is not playing.</summary>
    public double PlaybackTime
    {
        get { Advance(); return main?.Position ?? 0d; }
    }

    /// <summary>Plays Clip from its start, replacing what Play started before; one-shots carry on.</summary>
    public void Play()
    {
        if (!CanPlay(Clip, "Play")) return;
        Advance();
        main = new AudioVoice(Clip!, 1f, isOneShot: false);
        Engine.Current.GetSystem<AudioSystem>()?.Track(this);
    }

    /// <summary>Plays a clip once on top of whatever plays, at this source's volume (times volumeScale) and pitch.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, "PlayOneShot")) return;
        Advance();
        oneShots.Add(new AudioVoice(clip!, Math.Clamp(volumeScale, 0f, 1f), isOneShot: true));
        Engine.Current.GetSystem<AudioSystem>()?.Track(this);
    }

    /// <summary>Silences Clip and every one-shot of this source.</summary>
    public void Stop()
    {
        main = null;
        oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal bool HasVoices => main != null || oneShots.Count > 0;
    internal bool Tracked;

    /// <summary>The playing voices for the mixer: the main voice (looping as Loop says) first.</summary>
    internal void CollectVoices(List<AudioVoice> into)
    {
        if (main != null) into.Add(main);
        into.AddRange(oneShots);
    }

    /// <summary>Moves every voice on by the real time since the last call, dropping those that ended.</summary>
    internal void Advance()
    {
        double now = Engine.TryGetCurrent(out var engine) ? engine.Time.RealtimeSinceStartup : clockAtLastAdvance;
        double step = (now - clockAtLastAdvance) * pitch;
        clockAtLastAdvance = now;
        if (step <= 0d) return;
        if (main != null)
        {
            main.Position += step;
            double length = main.Clip.Length;
            if (main.Position >= length)
            {
                if (loop) main.Position %= length;
                else main = null;
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            oneShots[i].Position += step;
            if (oneShots[i].Position >= oneShots[i].Clip.Length) oneShots.RemoveAt(i);
        }
    }

    bool CanPlay(AudioClip? clip, string what)
    {
        if (clip == null) { Log.Warning($"{this}: {what} without a clip."); return false; }
        if (!IsActiveAndEnabled) { Log.Warning($"{this}: {what} on an inactive or disabled source is ignored."); return false; }
        return true;
    }
}
