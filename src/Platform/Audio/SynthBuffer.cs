namespace StuntTrails.Platform;

/// <summary>
/// A buffer that procedural sounds are added into: tones built from harmonics, filtered noise and pitch sweeps.
/// With Wrap on, whatever runs past the end carries on at the start, so a loop has no seam.
/// </summary>
public sealed class SynthBuffer
{
    const int MaxHarmonics = 64;

    public SynthBuffer(double seconds, int sampleRate, bool wrap = false)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
        Wrap = wrap;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public bool Wrap { get; }
    public int Length => Samples.Length;

    public int At(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Walks the buffer from a start index, wrapping or stopping at the end.</summary>
    struct Cursor(SynthBuffer buffer, int start)
    {
        readonly float[] samples = buffer.Samples;
        readonly bool wrap = buffer.Wrap;
        int index = buffer.Wrap ? start % buffer.Length : start;

        public void Add(double value)
        {
            if (index < samples.Length) samples[index] += (float)value;
            index++;
            if (wrap && index == samples.Length) index = 0;
        }
    }

    /// <summary>
    /// A note: harmonics[h] is the amplitude of partial h + 1. It ramps in over attack, then decays by e every
    /// decay seconds and fades out over the last release seconds. Partials above half the sample rate are left out.
    /// </summary>
    public void Tone(double start, double duration, double frequency, ReadOnlySpan<float> harmonics, float gain,
        double attack = 0.005, double decay = double.PositiveInfinity, double release = 0.01)
    {
        int first = At(start), count = At(duration);
        int partials = Math.Min(harmonics.Length, MaxHarmonics);
        // Each partial is a unit vector rotated once per sample: exact frequencies without a sine call per sample.
        Span<double> cos = stackalloc double[partials], sin = stackalloc double[partials];
        Span<double> x = stackalloc double[partials], y = stackalloc double[partials];
        Span<double> amplitude = stackalloc double[partials];
        for (int h = 0; h < partials; h++)
        {
            double f = frequency * (h + 1);
            double w = 2 * Math.PI * f / SampleRate;
            cos[h] = Math.Cos(w);
            sin[h] = Math.Sin(w);
            x[h] = 1;
            y[h] = 0;
            amplitude[h] = f < SampleRate * 0.45 ? harmonics[h] : 0;
        }
        var envelope = new Envelope(SampleRate, count, attack, decay, release);
        var cursor = new Cursor(this, first);
        for (int i = 0; i < count; i++)
        {
            double sum = 0;
            for (int h = 0; h < partials; h++)
            {
                sum += amplitude[h] * y[h];
                double nx = x[h] * cos[h] - y[h] * sin[h];
                y[h] = x[h] * sin[h] + y[h] * cos[h];
                x[h] = nx;
            }
            cursor.Add(gain * envelope.Next() * sum);
        }
    }

    /// <summary>Noise band-limited by one-pole filters (highpassHz 0 for none), shaped like a tone.</summary>
    public void Noise(double start, double duration, float gain, ref uint seed, double lowpassHz, double highpassHz = 0,
        double attack = 0.001, double decay = double.PositiveInfinity, double release = 0.005)
    {
        int first = At(start), count = At(duration);
        double low = OnePole(lowpassHz), high = highpassHz > 0 ? OnePole(highpassHz) : 0;
        double lowState = 0, highState = 0;
        var envelope = new Envelope(SampleRate, count, attack, decay, release);
        var cursor = new Cursor(this, first);
        for (int i = 0; i < count; i++)
        {
            lowState += low * (NextNoise(ref seed) - lowState);
            highState += high * (lowState - highState);
            cursor.Add(gain * envelope.Next() * (lowState - highState));
        }
    }

    /// <summary>A sine gliding exponentially from fromHz to toHz over glide seconds: kicks, thuds and booms.</summary>
    public void Sweep(double start, double duration, double fromHz, double toHz, double glide, float gain,
        double decay, double attack = 0.001)
    {
        int first = At(start), count = At(duration);
        var envelope = new Envelope(SampleRate, count, attack, decay, 0.01);
        var cursor = new Cursor(this, first);
        int glideSamples = (int)(glide * SampleRate);
        // The frequency falls by a constant factor per sample during the glide.
        double f = fromHz, fall = Math.Pow(toHz / fromHz, 1.0 / Math.Max(1, glideSamples));
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            phase += 2 * Math.PI * f / SampleRate;
            if (i < glideSamples) f *= fall;
            cursor.Add(gain * envelope.Next() * Math.Sin(phase));
        }
    }

    /// <summary>Scales the buffer so its loudest sample has the given magnitude.</summary>
    public void Normalize(float peak)
    {
        float max = 0f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        float scale = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= scale;
    }

    public AudioClip ToClip(string name) => new(name, Samples, SampleRate);

    /// <summary>Coefficient of a one-pole filter with the given corner frequency.</summary>
    public double OnePole(double hz) => 1 - Math.Exp(-2 * Math.PI * Math.Min(hz, SampleRate * 0.45) / SampleRate);

    /// <summary>Deterministic white noise in -1..1 (xorshift), so every start-up makes the same sounds.</summary>
    public static double NextNoise(ref uint seed)
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return seed / (double)uint.MaxValue * 2 - 1;
    }

    public static double MidiToHz(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Linear attack, exponential decay and a linear release at the end, one sample at a time.</summary>
    struct Envelope
    {
        readonly int attackSamples, releaseStart, count;
        readonly double decayFactor, perAttackSample, perReleaseSample;
        double level;
        int index;

        public Envelope(int sampleRate, int count, double attack, double decay, double release)
        {
            this.count = count;
            attackSamples = Math.Max(1, (int)(attack * sampleRate));
            releaseStart = count - Math.Max(1, (int)(release * sampleRate));
            decayFactor = double.IsPositiveInfinity(decay) ? 1 : Math.Exp(-1 / (decay * sampleRate));
            perAttackSample = 1.0 / attackSamples;
            perReleaseSample = 1.0 / Math.Max(1, count - releaseStart);
            level = 1;
            index = 0;
        }

        public double Next()
        {
            double value = level;
            if (index < attackSamples) value *= index * perAttackSample;
            else level *= decayFactor;
            if (index >= releaseStart) value *= (count - index) * perReleaseSample;
            index++;
            return value;
        }
    }
}
