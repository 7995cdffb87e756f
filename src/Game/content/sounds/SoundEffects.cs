using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Sounds;

/// <summary>The game's effect sounds, synthesised: engine loop, click, coin, crash, explosion and purchase jingle.</summary>
static class SoundEffects
{
    static readonly float[] Bell = { 1f, 0.35f, 0.15f, 0.06f };

    // The engine loop lasts 0.4 s and every part of it repeats a whole number of times in that span, so it loops
    // without a seam; its 50 Hz firing note rises to 85 Hz at pitch 1.7.
    public const double EngineLoopSeconds = 0.4;
    const double EngineFiringHz = 50;

    public static AudioClip EngineLoop(int rate)
    {
        int n = (int)Math.Round(EngineLoopSeconds * rate);
        var buffer = new SynthBuffer((double)n / rate, rate, wrap: true);
        var samples = buffer.Samples;
        uint seed = 0x9E3779B9;

        // Harmonics of the firing note with a hump near 350 Hz for the growl; random phases avoid a buzzy peak.
        const int harmonics = 48;
        var amplitude = new double[harmonics];
        var phase = new double[harmonics];
        for (int k = 1; k <= harmonics; k++)
        {
            double f = k * EngineFiringHz;
            amplitude[k - 1] = Math.Pow(k, -0.8) * (1 + 1.5 * Math.Exp(-Math.Pow((f - 350) / 160, 2)));
            phase[k - 1] = Math.PI * (SynthBuffer.NextNoise(ref seed) + 1);
        }
        // Noise filtered around the loop twice, so its filter state at the end flows into the start.
        var noise = new double[n];
        for (int i = 0; i < n; i++) noise[i] = SynthBuffer.NextNoise(ref seed);
        var rumble = CircularLowpass(noise, buffer.OnePole(700));

        // The harmonic stack repeats every firing period; it is worked out for one period when that is whole samples.
        int period = rate % (int)EngineFiringHz == 0 ? rate / (int)EngineFiringHz : n;
        var stack = new double[period];
        for (int i = 0; i < period; i++)
        {
            double t = (double)i / rate;
            for (int k = 0; k < harmonics; k++) stack[i] += amplitude[k] * Math.Sin(2 * Math.PI * EngineFiringHz * (k + 1) * t + phase[k]);
        }
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            // An uneven beat at half the firing rate gives the lumpy idle of a big engine.
            double lope = 1 + 0.25 * Math.Sin(2 * Math.PI * EngineFiringHz / 2 * t + 0.7);
            double firing = 0.6 + 0.4 * Math.Cos(2 * Math.PI * EngineFiringHz * t);
            samples[i] = (float)(stack[i % period] * lope + 3 * rumble[i] * firing);
        }
        buffer.Normalize(0.85f);
        return buffer.ToClip("engine loop");
    }

    public static AudioClip ButtonClick(int rate)
    {
        var b = new SynthBuffer(0.035, rate);
        uint seed = 7;
        b.Tone(0, 0.035, 2100, new[] { 1f, 0.3f }, 0.6f, attack: 0.0005, decay: 0.004, release: 0.005);
        b.Tone(0, 0.035, 700, new[] { 1f }, 0.3f, attack: 0.0005, decay: 0.006, release: 0.005);
        b.Noise(0, 0.006, 0.5f, ref seed, lowpassHz: 9000, highpassHz: 2000, attack: 0.0002, decay: 0.0015, release: 0.001);
        b.Normalize(0.7f);
        return b.ToClip("button click");
    }

    public static AudioClip CoinPickup(int rate)
    {
        var b = new SynthBuffer(0.55, rate);
        b.Tone(0, 0.09, SynthBuffer.MidiToHz(83), Bell, 0.5f, attack: 0.002, decay: 0.08);
        b.Tone(0.075, 0.45, SynthBuffer.MidiToHz(88), Bell, 0.6f, attack: 0.002, decay: 0.12, release: 0.05);
        b.Normalize(0.75f);
        return b.ToClip("coin pickup");
    }

    public static AudioClip Crash(int rate)
    {
        var b = new SynthBuffer(0.9, rate);
        uint seed = 0xC0FFEE;
        b.Noise(0, 0.9, 1f, ref seed, lowpassHz: 5000, highpassHz: 150, decay: 0.12, release: 0.1);
        b.Noise(0, 0.9, 0.6f, ref seed, lowpassHz: 900, attack: 0.002, decay: 0.3, release: 0.1);
        b.Sweep(0, 0.3, 120, 55, 0.05, 0.9f, decay: 0.07);
        // Bent metal: partials that are not harmonics of one note.
        double[] metal = { 417, 1093, 1789, 2467, 3320 };
        for (int i = 0; i < metal.Length; i++)
            b.Tone(0, 0.8, metal[i], new[] { 1f }, 0.25f / MathF.Sqrt(i + 1), attack: 0.001, decay: 0.18 - i * 0.02, release: 0.1);
        // Debris settling after the hit.
        for (int i = 0; i < 5; i++)
        {
            double at = 0.12 + 0.1 * i + 0.04 * SynthBuffer.NextNoise(ref seed);
            float g = 0.3f * (1 - i * 0.15f);
            b.Noise(at, 0.05, g, ref seed, lowpassHz: 4000, highpassHz: 400, decay: 0.015);
            b.Tone(at, 0.12, metal[i % metal.Length] * 1.5, new[] { 1f }, g * 0.4f, attack: 0.001, decay: 0.03);
        }
        b.Normalize(0.85f);
        return b.ToClip("crash");
    }

    public static AudioClip Explosion(int rate)
    {
        var b = new SynthBuffer(1.8, rate);
        uint seed = 0xB00B5;
        b.Sweep(0, 1.5, 95, 32, 0.4, 1f, decay: 0.35, attack: 0.003);
        b.Noise(0, 1.8, 1f, ref seed, lowpassHz: 500, attack: 0.004, decay: 0.45, release: 0.2);
        b.Noise(0, 0.5, 0.5f, ref seed, lowpassHz: 6000, highpassHz: 1000, decay: 0.08);
        // Crackle of burning debris, thinning out.
        for (int i = 0; i < 40; i++)
        {
            double at = 0.1 + 1.3 * (i / 40.0) + 0.02 * SynthBuffer.NextNoise(ref seed);
            b.Noise(at, 0.004, 0.35f * (1 - i / 45f), ref seed, lowpassHz: 8000, highpassHz: 1500, attack: 0.0002, decay: 0.001, release: 0.001);
        }
        b.Normalize(0.9f);
        return b.ToClip("explosion");
    }

    public static AudioClip Purchase(int rate)
    {
        var b = new SynthBuffer(1.2, rate);
        float[] chime = { 1f, 0.4f, 0.2f, 0.08f };
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            b.Tone(i * 0.08, last ? 0.85 : 0.3, SynthBuffer.MidiToHz(notes[i]), chime, 0.5f, attack: 0.003, decay: last ? 0.45 : 0.25, release: 0.05);
        }
        b.Tone(0.32, 0.4, SynthBuffer.MidiToHz(91), Bell, 0.15f, attack: 0.002, decay: 0.15, release: 0.05);
        b.Tone(0.40, 0.4, SynthBuffer.MidiToHz(96), Bell, 0.12f, attack: 0.002, decay: 0.15, release: 0.05);
        b.Normalize(0.8f);
        return b.ToClip("purchase");
    }

    static double[] CircularLowpass(double[] input, double coefficient)
    {
        var output = new double[input.Length];
        double state = 0;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < input.Length; i++)
            {
                state += coefficient * (input[i] - state);
                output[i] = state;
            }
        return output;
    }
}
