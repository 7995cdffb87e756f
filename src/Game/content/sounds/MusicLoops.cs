/*
 * Builds each loop in one pass: a wrapping buffer 16 beats long is opened, each bar adds its
 * layers at absolute times in seconds, and the mix is normalised and turned into a clip. Pitches
 * are MIDI note numbers, converted to hertz at the call. The static arrays are only read, and each
 * call owns its buffer and noise seed, so both methods can run at once, as SynthesizedSounds does.
 */
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Sounds;

/// <summary>
/// Two short background loops, four bars each, written into wrapping buffers so note tails ring on across the seam:
/// a relaxed one for the garage and a driving one for the tracks.
/// </summary>
static class MusicLoops
{
    /// <summary>
    /// Lies outside the MIDI range of 0 to 127, so no real note can equal it; Gameplay tests for it
    /// before converting to hertz.
    /// </summary>
    const int Rest = -1;

    static readonly float[] Pad = { 1f, 0.25f, 0.1f };
    static readonly float[] Pluck = { 1f, 0.5f, 0.25f, 0.12f };
    static readonly float[] RoundBass = { 1f, 0.35f, 0.1f };
    static readonly float[] BrightBass = { 1f, 0.5f, 0.3f, 0.15f, 0.08f };
    static readonly float[] Lead = { 1f, 0.1f, 0.4f, 0.05f, 0.2f, 0.03f, 0.1f };

    /// <summary>96 beats a minute, C - Am - F - G: a soft pad, a plucked arpeggio, a round bass and a shaker.</summary>
    public static AudioClip Garage(int rate)
    {
        // 60 / 96 gives 0.625 s a beat, so a bar lasts 2.5 s and the buffer 10 s.
        const double beat = 60.0 / 96;
        var b = new SynthBuffer(16 * beat, rate, wrap: true);
        uint seed = 0x5EED;
        // Inversions keep the chords close: C to Am only moves 67 to 69, and Am to F only 64 to
        // 65. The lowest note is therefore not always the root, which is why the bass has its own
        // list.
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 60, 64, 69 }, new[] { 60, 65, 69 }, new[] { 59, 62, 67 } };
        int[] roots = { 48, 45, 41, 43 };
        for (int bar = 0; bar < 4; bar++)
        {
            double barStart = bar * 4 * beat;
            var chord = chords[bar];
            // Each pad runs 0.4 s past its bar to cover the next chord's 0.3 s attack; in the last
            // bar that overrun needs the wrapping buffer.
            foreach (var note in chord)
                b.Tone(barStart, 4 * beat + 0.4, SynthBuffer.MidiToHz(note), Pad, 0.1f, attack: 0.3, release: 0.5);
            // Bar 0 gives 60 64 67 72 67 64 72 79, and the loop below plays it an octave higher.
            int[] arpeggio = { chord[0], chord[1], chord[2], chord[0] + 12, chord[2], chord[1], chord[0] + 12, chord[2] + 12 };
            for (int step = 0; step < 8; step++)
                b.Tone(barStart + step * beat / 2, 0.4, SynthBuffer.MidiToHz(arpeggio[step] + 12), Pluck, 0.12f, attack: 0.003, decay: 0.18, release: 0.05);
            // The note at beat 3.5 lasts 0.9 beats, so it leads across the bar line.
            foreach (var at in new[] { 0.0, 2.0, 3.5 })
                b.Tone(barStart + at * beat, 0.9 * beat, SynthBuffer.MidiToHz(roots[bar]), RoundBass, 0.35f, attack: 0.01, decay: 0.35, release: 0.08);
            for (int step = 0; step < 8; step++)
                b.Noise(barStart + step * beat / 2, 0.06, step % 2 == 1 ? 0.09f : 0.05f, ref seed, lowpassHz: 12000, highpassHz: 5000, decay: 0.02);
        }
        b.Normalize(0.6f);
        return b.ToClip("garage music");
    }

    /// <summary>128 beats a minute, Am - F - C - G: kick, snare, hats, a pumping bass, a pentatonic lead and a thin pad.</summary>
    public static AudioClip Gameplay(int rate)
    {
        // 60 / 128 gives 0.46875 s a beat, so a bar lasts 1.875 s and the loop 7.5 s.
        const double beat = 60.0 / 128;
        const double eighth = beat / 2;
        var b = new SynthBuffer(16 * beat, rate, wrap: true);
        uint seed = 0xD21FE;
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 } };
        int[] roots = { 45, 41, 48, 43 };
        // Semitones above the bar's root, one per eighth: in bar 0 the root 45 jumps to 57 and
        // ends on the fifth, 52.
        int[] bassOffsets = { 0, 0, 12, 0, 0, 12, 0, 7 };
        // One row per bar and one column per eighth; the loops below use fixed counts, so it must
        // stay 4 by 8.
        int[][] melody =
        {
            new[] { 76, Rest, 79, 81, Rest, 79, 76, 74 },
            new[] { 72, Rest, 74, 76, Rest, 74, 72, 69 },
            new[] { 76, Rest, 79, 84, Rest, 81, 79, 76 },
            new[] { 74, Rest, 76, 79, 81, 79, 76, 74 },
        };
        for (int bar = 0; bar < 4; bar++)
        {
            double barStart = bar * 4 * beat;
            for (int k = 0; k < 4; k++)
            {
                double at = barStart + k * beat;
                b.Sweep(at, 0.3, 150, 45, 0.04, 0.8f, decay: 0.09);
                // Odd k is beats two and four, where noise and a short 185 Hz tone together make
                // the snare.
                if (k % 2 == 1)
                {
                    b.Noise(at, 0.2, 0.45f, ref seed, lowpassHz: 7000, highpassHz: 800, decay: 0.05);
                    b.Tone(at, 0.12, 185, new[] { 1f, 0.3f }, 0.3f, attack: 0.001, decay: 0.04);
                }
            }
            for (int step = 0; step < 8; step++)
            {
                double at = barStart + step * eighth;
                b.Noise(at, 0.04, step % 2 == 1 ? 0.14f : 0.08f, ref seed, lowpassHz: 14000, highpassHz: 7000, attack: 0.0005, decay: 0.012);
                b.Tone(at, 0.2, SynthBuffer.MidiToHz(roots[bar] + bassOffsets[step]), BrightBass, 0.28f, attack: 0.003, decay: 0.12, release: 0.04);
                if (melody[bar][step] != Rest)
                    b.Tone(at, 0.24, SynthBuffer.MidiToHz(melody[bar][step]), Lead, 0.13f, attack: 0.005, decay: 0.25, release: 0.05);
            }
            foreach (var note in chords[bar])
                b.Tone(barStart, 4 * beat + 0.2, SynthBuffer.MidiToHz(note), Pad, 0.05f, attack: 0.1, release: 0.3);
        }
        b.Normalize(0.65f);
        return b.ToClip("gameplay music");
    }
}
