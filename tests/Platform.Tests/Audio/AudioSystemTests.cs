using StuntTrails.Platform.Tests.Core;

namespace StuntTrails.Platform.Tests.Audio;

public class AudioSystemTests
{
    [Fact]
    public void Headless_or_muted_audio_is_silent_with_one_log_line_and_still_tracks_playing_sources()
    {
        AudioSource? source = null;
        using var engine = TestEngine.WithScene(_ => source = new Entity("speaker").AddComponent<AudioSource>());
        var audio = engine.AddSystem(new AudioSystem(engine, mute: true));
        Assert.False(audio.HasDevice);
        Assert.Single(engine.Log.Recent, l => l.Text.StartsWith("Audio:", StringComparison.Ordinal));

        source!.Clip = new AudioClip("tick", new float[100], 1000);
        source.Play();
        engine.Frames(1);
        Assert.Equal(1, audio.PlayingSourceCount);
        engine.Frames(10);
        Assert.Equal(0, audio.PlayingSourceCount);
    }

    [Fact]
    public void The_mixer_applies_volume_and_pitch_and_wraps_loops()
    {
        AudioSource? steady = null, ramp = null;
        using var engine = TestEngine.WithScene(_ =>
        {
            steady = new Entity("steady").AddComponent<AudioSource>();
            ramp = new Entity("ramp").AddComponent<AudioSource>();
        });
        steady!.Clip = new AudioClip("steady", Enumerable.Repeat(0.8f, 1000).ToArray(), 100);
        steady.Volume = 0.5f;
        steady.Play();
        // At half speed every other output sample falls between two clip samples, the last one between the end and the start.
        ramp!.Clip = new AudioClip("ramp", new[] { 0f, 0.1f, 0.2f, 0.3f }, 100);
        ramp.Loop = true;
        ramp.Pitch = 0.5f;
        ramp.Play();

        var output = new float[9];
        AudioMixer.Mix(new[] { steady, ramp }, output, 100, 1f, new List<AudioVoice>());

        float[] expected = { 0.4f, 0.45f, 0.5f, 0.55f, 0.6f, 0.65f, 0.7f, 0.55f, 0.4f };
        for (int i = 0; i < output.Length; i++) Assert.Equal(expected[i], output[i], 4);
    }

    [Fact]
    public void A_seamless_loop_runs_through_its_seam_without_a_jump_at_a_raised_pitch()
    {
        // Twenty whole cycles of a cosine: the end runs smoothly into the start, where a wrong wrap would jump from 1 to 0.
        var clip = new AudioClip("hum", Enumerable.Range(0, 4410).Select(i => (float)Math.Cos(2 * Math.PI * 20 * i / 4410)).ToArray(), AudioSystem.OutputRate);
        AudioSource? hum = null;
        using var engine = TestEngine.WithScene(_ => hum = new Entity("hum").AddComponent<AudioSource>());
        hum!.Clip = clip;
        hum.Loop = true;
        hum.Pitch = 1.7f;
        hum.Play();
        var output = new float[clip.Samples.Length * 3];
        AudioMixer.Mix(new[] { hum }, output, AudioSystem.OutputRate, 1f, new List<AudioVoice>());

        // Linear interpolation at pitch p never steps further than p times the clip's largest step, seams included.
        float largestClipStep = 0f;
        for (int i = 1; i < clip.Samples.Length; i++) largestClipStep = MathF.Max(largestClipStep, MathF.Abs(clip.Samples[i] - clip.Samples[i - 1]));
        for (int i = 1; i < output.Length; i++) Assert.True(MathF.Abs(output[i] - output[i - 1]) <= 1.7f * largestClipStep + 1e-4f, $"jump at output sample {i}");
    }
}
