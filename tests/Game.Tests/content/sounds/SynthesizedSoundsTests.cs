/*
 * Checks the synthesized sound clips by their sample data, without playing them. One shared set of
 * clips is built for the class, and its clip names feed the theories, which look the clip up again
 * by name. Loop clips go through a seam check that is itself tested on a deliberately bad wave.
 */
using StuntTrails.Game.Content.Sounds;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Content.Sounds;

public class SynthesizedSoundsTests
{
    static readonly SynthesizedSounds Sounds = SynthesizedSounds.Create();

    public static TheoryData<string> ClipNames() => new(Sounds.All.Select(c => c.Name));
    public static TheoryData<string> LoopNames() => new(Sounds.Loops.Select(c => c.Name));

    /// <summary>
    /// Single throws on a missing or duplicated name, so clip names must be unique.
    /// </summary>
    static AudioClip Named(string name) => Sounds.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_and_never_clips(string name)
    {
        var clip = Named(name);
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        // The upper bound is tight: a full-scale sine has an RMS of about 0.707 and would fail.
        Assert.InRange(rms, 0.03, 0.7);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(AudioSystem.OutputRate, clip.SampleRate);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_have_no_jump_at_the_seam(string name) => AssertSeamless(Named(name).Samples);

    [Fact]
    public void The_seam_check_catches_a_loop_cut_mid_wave()
    {
        // 10.5 cycles of a sine: the end and the start do not meet.
        var cut = Enumerable.Range(0, 4410).Select(i => (float)Math.Sin(2 * Math.PI * 10.5 * i / 4410)).ToArray();
        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => AssertSeamless(cut));
    }

    /// <summary>The step from the last sample to the first is no bigger than 99 % of the steps inside the clip.</summary>
    static void AssertSeamless(float[] samples)
    {
        var steps = new float[samples.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        // For 4410 samples there are 4409 steps and the index is 4364, so 44 larger steps are
        // ignored.
        float typical = steps[(int)(steps.Length * 0.99)];
        float seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= typical, $"seam step {seam:0.0000} is larger than the clip's 99th-percentile step {typical:0.0000}");
    }
}
