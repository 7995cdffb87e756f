namespace StuntTrails.Platform;

/// <summary>A sound in memory: mono float samples in -1..1 at a sample rate, played by AudioSource.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.Length == 0) throw new ArgumentException("A clip needs at least one sample.", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public double Length => (double)Samples.Length / SampleRate;

    public override string ToString() => $"AudioClip({Name} {Length:0.###} s)";
}
