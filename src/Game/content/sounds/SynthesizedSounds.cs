using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Sounds;

/// <summary>Every sound of the game, synthesised at start-up (tens of milliseconds) instead of shipped as files.</summary>
public sealed class SynthesizedSounds
{
    SynthesizedSounds(int rate)
    {
        AudioClip? engine = null, click = null, coin = null, crash = null, explosion = null, purchase = null, garage = null, gameplay = null;
        // The clips share nothing, so they are made side by side.
        Parallel.Invoke(
            () => garage = MusicLoops.Garage(rate),
            () => gameplay = MusicLoops.Gameplay(rate),
            () => engine = SoundEffects.EngineLoop(rate),
            () => crash = SoundEffects.Crash(rate),
            () => explosion = SoundEffects.Explosion(rate),
            () => purchase = SoundEffects.Purchase(rate),
            () => coin = SoundEffects.CoinPickup(rate),
            () => click = SoundEffects.ButtonClick(rate));
        EngineLoop = engine!;
        ButtonClick = click!;
        CoinPickup = coin!;
        Crash = crash!;
        Explosion = explosion!;
        Purchase = purchase!;
        GarageMusic = garage!;
        GameplayMusic = gameplay!;
    }

    public static SynthesizedSounds Create(int sampleRate = AudioSystem.OutputRate) => new(sampleRate);

    /// <summary>The car's engine: a seamless harmonic rumble meant to loop at pitch 1 (idle) to 1.7 (full throttle).</summary>
    public AudioClip EngineLoop { get; }
    public AudioClip ButtonClick { get; }
    public AudioClip CoinPickup { get; }
    public AudioClip Crash { get; }
    public AudioClip Explosion { get; }
    public AudioClip Purchase { get; }
    /// <summary>Seamless loops for the garage and the tracks.</summary>
    public AudioClip GarageMusic { get; }
    public AudioClip GameplayMusic { get; }

    public IReadOnlyList<AudioClip> All => new[] { EngineLoop, ButtonClick, CoinPickup, Crash, Explosion, Purchase, GarageMusic, GameplayMusic };

    /// <summary>The clips that are meant to loop.</summary>
    public IReadOnlyList<AudioClip> Loops => new[] { EngineLoop, GarageMusic, GameplayMusic };
}
