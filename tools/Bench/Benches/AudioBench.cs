/*
 * Times two pieces of audio work: synthesising the whole set of clips, and mixing one block from
 * eight looping sources. The sources are made by a small scene on a headless engine, and the mixer
 * is then called directly, without stepping the engine.
 */
using StuntTrails.Game.Content.Sounds;
using StuntTrails.Platform;
using StuntTrails.Testing;

namespace StuntTrails.Bench.Benches;

static class AudioBench
{
    const int BlockFrames = 2048;
    const int Sources = 8;

    [Bench("audio", "start-up synthesis of every clip, and mixing one stream block of 8 playing sources")]
    static void Run(BenchRun run)
    {
        run.Measure("synthesise all clips", () => SynthesizedSounds.Create(), iterations: 20, warmup: 2);

        var sounds = SynthesizedSounds.Create();
        using var engine = TestEngine.Create();
        var sources = new List<AudioSource>();
        engine.Scenes.Register("bench", _ =>
        {
            for (int i = 0; i < Sources; i++) sources.Add(new Entity("speaker " + i).AddComponent<AudioSource>());
        });
        engine.Scenes.LoadScene("bench");
        for (int i = 0; i < Sources; i++)
        {
            // The modulo reuses clips when there are fewer loops than sources: with three loops,
            // source 4 plays loop 1.
            sources[i].Clip = sounds.Loops[i % sounds.Loops.Count];
            sources[i].Loop = true;
            // Pitches run from 1.0 for source 0 to 1.7 for source 7.
            sources[i].Pitch = 1f + 0.1f * i;
            sources[i].Play();
        }
        var block = new float[BlockFrames];
        var scratch = new List<AudioVoice>();
        run.Measure($"mix {BlockFrames} frames of {Sources} sources", () => AudioMixer.Mix(sources, block, AudioSystem.OutputRate, 1f, scratch), iterations: 500, warmup: 50);
    }
}
