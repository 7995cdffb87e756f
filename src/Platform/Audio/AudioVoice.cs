namespace StuntTrails.Platform;

/// <summary>One playing clip of a source: where play has got to in game logic, and where the mixer has got to.</summary>
sealed class AudioVoice(AudioClip clip, float volumeScale, bool isOneShot)
{
    public AudioClip Clip { get; } = clip;
    public float VolumeScale { get; } = volumeScale;
    public bool IsOneShot { get; } = isOneShot;
    /// <summary>Seconds into the clip by the frame clock; decides IsPlaying.</summary>
    public double Position;
    /// <summary>Sample index into the clip by the mixer; decides what is heard.</summary>
    public double MixPosition;
}
