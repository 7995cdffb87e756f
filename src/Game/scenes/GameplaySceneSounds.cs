using StuntTrails.Game.Content.Sounds;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>The synthesised clips, made once per process and shared by every load of a scene.</summary>
static class GameplaySceneSounds
{
    static readonly Lazy<SynthesizedSounds> clips = new(() => SynthesizedSounds.Create());

    public static SynthesizedSounds Clips => clips.Value;

    public static AudioSource Source(Entity parent, string name, AudioClip clip, bool loop = false, float volume = 1f)
    {
        var source = new Entity(name, parent.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
