/*
 * Checks that the car blast burns out in time and that the presets keep their names and order.
 */
using StuntTrails.Game.Content;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Content;

public class ParticlePresetsTests
{
    [Fact]
    public void A_wrecks_blast_is_over_within_the_second_it_is_kept()
    {
        ParticleEffect? fx = null;
        using var engine = TestEngine.Create();
        // The callback runs during LoadScene, so fx is null until then. The fixed seed makes the
        // particle count repeatable.
        engine.Scenes.Register("Blast", _ =>
        {
            fx = new Entity("Fx").AddComponent<ParticleEffect>();
            fx.Preset = ParticlePresets.CarBlast;
            fx.SetSeed(5);
        });
        engine.Scenes.LoadScene("Blast");
        EffectsSystem.EnsureOn(engine);

        engine.StepSeconds(0.1f);
        Assert.True(fx!.ParticleCount > 0);
        // The second reading comes 1.05 s after the start, when no particle may be left.
        engine.StepSeconds(0.95f);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void The_presets_are_all_there_by_name()
    {
        var names = ParticlePresets.All.Select(p => p.Name).ToArray();
        // The comparison covers order as well as names, so a preset added or moved must be changed
        // here too.
        Assert.Equal(new[] { "Fire", "Smoke", "Explosion", "CarBlast", "RiverSpray", "Sparkle", "CoinBurst", "MudSpray", "ExhaustFlame", "Plume", "Embers" }, names);
        Assert.All(ParticlePresets.All, p => Assert.NotEmpty(p.Layers));
        Assert.Same(ParticlePresets.Smoke, ParticlePresets.Find("Smoke"));
    }
}
