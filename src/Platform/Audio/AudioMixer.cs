namespace StuntTrails.Platform;

/// <summary>Adds the voices of playing sources into one mono output block, resampling each by its pitch.</summary>
static class AudioMixer
{
    /// <summary>Fills output with the mix of the sources' voices; advances each voice's mixer position.</summary>
    public static void Mix(IReadOnlyList<AudioSource> sources, Span<float> output, int outputRate, float masterVolume, List<AudioVoice> scratch)
    {
        output.Clear();
        foreach (var source in sources)
        {
            scratch.Clear();
            source.CollectVoices(scratch);
            foreach (var voice in scratch)
            {
                bool loops = !voice.IsOneShot && source.Loop;
                float gain = source.Volume * voice.VolumeScale * masterVolume;
                double step = source.Pitch * voice.Clip.SampleRate / outputRate;
                voice.MixPosition = AddVoice(voice.Clip.Samples, voice.MixPosition, step, gain, loops, output);
            }
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    static double AddVoice(float[] samples, double position, double step, float gain, bool loops, Span<float> output)
    {
        int length = samples.Length;
        if (gain <= 0f || step <= 0d) return position + step * output.Length;
        for (int i = 0; i < output.Length; i++)
        {
            if (position >= length)
            {
                if (!loops) return position;
                position %= length;
            }
            int index = (int)position;
            float fraction = (float)(position - index);
            // Linear interpolation; a looping clip blends its last sample into its first.
            int next = index + 1 < length ? index + 1 : (loops ? 0 : index);
            output[i] += gain * (samples[index] + (samples[next] - samples[index]) * fraction);
            position += step;
        }
        return position;
    }
}
