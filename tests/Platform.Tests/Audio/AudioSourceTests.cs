/*
 * Checks when an AudioSource counts as playing, as its pitch, loop flag, clip, one-shots and
 * active state change. Setup builds an engine with one source and an audio system and gives the
 * source a half-second clip. Each test then starts sound, lets Run pass some frames and reads
 * IsPlaying just before or after the moment the sound should end. The caller disposes the engine
 * that Setup returns.
 */
using StuntTrails.Platform.Tests.Core;

namespace StuntTrails.Platform.Tests.Audio;

public class AudioSourceTests
{
    // Half a second of sound at a small sample rate keeps the fixtures tiny.
    static readonly AudioClip HalfSecond = new("half second", Enumerable.Repeat(0.5f, 500).ToArray(), 1000);
    /// <summary>
    /// 100 samples at 1000 a second last 0.1 s.
    /// </summary>
    static readonly AudioClip Blip = new("blip", Enumerable.Repeat(0.5f, 100).ToArray(), 1000);

    static (Engine Engine, AudioSource Source) Setup()
    {
        AudioSource? source = null;
        var engine = TestEngine.WithScene(_ => source = new Entity("speaker").AddComponent<AudioSource>());
        engine.AddSystem(new AudioSystem(engine));
        source!.Clip = HalfSecond;
        return (engine, source);
    }

    /// <summary>
    /// Time passes in whole frames, 60 to the second. Rounding matters because a bare cast would
    /// lose a frame when the product lands just below a whole number.
    /// </summary>
    static void Run(Engine engine, double seconds) => engine.Frames((int)Math.Round(seconds * 60));

    [Theory]
    [InlineData(1.0f, 0.5)]
    [InlineData(2.0f, 0.25)]
    [InlineData(0.5f, 1.0)]
    [InlineData(1.7f, 0.5 / 1.7)]
    public void A_clip_that_does_not_loop_plays_for_its_length_divided_by_the_pitch(float pitch, double seconds)
    {
        var (engine, source) = Setup();
        using var _ = engine;
        source.Pitch = pitch;
        source.Play();
        // The checks sit at about 90% and 110% of the expected length. At pitch 1 that is 27
        // frames, 0.45 s, and then 33 frames, 0.55 s, around an end at 0.5 s.
        Run(engine, seconds * 0.9);
        Assert.True(source.IsPlaying);
        Run(engine, seconds * 0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        source.Loop = true;
        source.Play();
        Run(engine, 2.1);
        Assert.True(source.IsPlaying);
        // After 2.1 s the clip is in its fifth pass; the playback time stays within one clip
        // length instead of adding up.
        Assert.InRange(source.PlaybackTime, 0.0, HalfSecond.Length);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Turning_loop_off_lets_the_current_pass_finish()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        source.Loop = true;
        source.Play();
        // At 1.1 s the third pass is 0.1 s old and ends at 1.5 s, so the source still plays at 1.4
        // s and is silent at 1.6 s.
        Run(engine, 1.1);
        source.Loop = false;
        Run(engine, 0.3);
        Assert.True(source.IsPlaying);
        Run(engine, 0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_pitch_change_while_playing_speeds_up_only_the_rest()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        source.Play();
        Run(engine, 0.25);
        source.Pitch = 2f; // the remaining 0.25 s of clip now take 0.125 s
        // The end now falls at 0.25 + 0.125 = 0.375 s, between the checks at 0.35 s and 0.4 s.
        Run(engine, 0.1);
        Assert.True(source.IsPlaying);
        Run(engine, 0.05);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_stop_clears_everything()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        // A one-shot needs no Play and counts towards IsPlaying by itself, until its 0.1 s are
        // over.
        source.PlayOneShot(Blip);
        Assert.True(source.IsPlaying);
        Run(engine, 0.15);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        source.PlayOneShot(Blip);
        source.PlayOneShot(HalfSecond);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sounds_run_on_real_time_while_the_game_is_paused()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        engine.Time.TimeScale = 0f;
        source.Play();
        Run(engine, 0.6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_from_its_beginning()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        source.Play();
        Run(engine, 0.4);
        source.Play();
        // 0.8 s in all exceeds the clip's 0.5 s, so the source can only still be playing if the
        // second Play went back to the start.
        Run(engine, 0.4);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_entity_stops_the_source_and_play_on_awake_starts_it_again()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        // The flag is set after the source came to life, so the first start needs an explicit
        // Play. Reactivating then starts it at once, with no frame run in between.
        source.PlayOnAwake = true;
        source.Loop = true;
        source.Play();
        source.Entity.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play(); // ignored with a warning: the source is inactive
        Assert.False(source.IsPlaying);
        source.Entity.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_without_a_clip_logs_and_plays_nothing()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(engine.Log.Contains("without a clip", LogLevel.Warning));
    }
}
