// Module: Audio. Clips in memory, the sources that play them on the frame clock, the software mixer that makes one mono
// mix of them, and the synthesiser (SynthBuffer) that makes clips from code. Depends on Core; only this file touches
// raylib (its audio device and stream).

using Raylib_cs;

namespace StuntTrails.Platform;

/// <summary>
/// Plays the engine's audio sources. With a sound device (a windowed run, not muted) it mixes every playing source in
/// software and streams the mix to raylib's audio device; otherwise (headless, muted, or no device) it runs silently
/// after one log line, and sources still report IsPlaying by their own clocks.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    public const int OutputRate = 44100;
    // Frames per stream buffer; raylib keeps two, so about 46 to 93 ms are queued ahead.
    const int BlockFrames = 2048;

    readonly List<AudioSource> playing = new();
    readonly List<AudioVoice> scratch = new();
    readonly float[] block = new float[BlockFrames];
    AudioStream stream;

    public AudioSystem(Engine engine, bool mute = false)
    {
        if (mute) GoSilent(engine.Log, "muted");
        else if (engine.Headless) GoSilent(engine.Log, "headless run");
        else OpenDevice(engine.Log);
    }

    /// <summary>True when the mix reaches a sound device.</summary>
    public bool HasDevice { get; private set; }

    /// <summary>Scales the whole mix, 0..1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Sources with something playing at the last frame.</summary>
    public int PlayingSourceCount => playing.Count;

    internal void Track(AudioSource source)
    {
        if (source.Tracked) return;
        source.Tracked = true;
        playing.Add(source);
    }

    void IEngineSystem.Animate(float dt, float unscaledDt)
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            source.Advance();
            if (source.HasVoices && !source.IsDestroyed) continue;
            source.Tracked = false;
            playing.RemoveAt(i);
        }
        if (HasDevice) Pump();
    }

    void IEngineSystem.Shutdown()
    {
        if (!HasDevice) return;
        HasDevice = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>Refills every stream buffer the device has finished with (both after a long frame).</summary>
    unsafe void Pump()
    {
        for (int refills = 0; refills < 2 && Raylib.IsAudioStreamProcessed(stream); refills++)
        {
            AudioMixer.Mix(playing, block, OutputRate, Math.Clamp(MasterVolume, 0f, 1f), scratch);
            fixed (float* data = block) Raylib.UpdateAudioStream(stream, data, BlockFrames);
        }
    }

    void OpenDevice(EngineLog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            GoSilent(log, "no sound device", LogLevel.Warning);
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        stream = Raylib.LoadAudioStream(OutputRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            GoSilent(log, "the sound device refused an audio stream", LogLevel.Warning);
            return;
        }
        Raylib.PlayAudioStream(stream);
        HasDevice = true;
        log.Write(LogLevel.Info, $"Audio: playing through the sound device at {OutputRate} Hz.");
    }

    static void GoSilent(EngineLog log, string reason, LogLevel level = LogLevel.Info) =>
        log.Write(level, $"Audio: silent ({reason}); sounds are tracked but not heard.");
}
