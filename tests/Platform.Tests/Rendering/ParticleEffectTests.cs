using System.Numerics;
using StuntTrails.Platform.Tests.Core;

namespace StuntTrails.Platform.Tests.Rendering;

public class ParticleEffectTests
{
    static (Engine Engine, ParticleEffect Effect) Playing(ParticlePreset preset)
    {
        ParticleEffect? effect = null;
        var engine = TestEngine.WithScene(_ =>
        {
            effect = new Entity("Fx").AddComponent<ParticleEffect>();
            effect.Preset = preset;
            effect.SetSeed(5);
        });
        EffectsSystem.EnsureOn(engine);
        return (engine, effect!);
    }

    [Fact]
    public void A_wrecks_blast_is_over_within_the_second_it_is_kept()
    {
        var (engine, fx) = Playing(ParticlePresets.CarBlast);
        engine.StepSeconds(0.1f);
        Assert.True(fx.ParticleCount > 0);
        engine.StepSeconds(0.95f);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void The_presets_are_all_there_by_name()
    {
        var names = ParticlePresets.All.Select(p => p.Name).ToArray();
        Assert.Equal(new[] { "Fire", "Smoke", "Explosion", "CarBlast", "RiverSpray", "Sparkle", "CoinBurst", "MudSpray", "ExhaustFlame" }, names);
        Assert.All(ParticlePresets.All, p => Assert.NotEmpty(p.Layers));
        Assert.Same(ParticlePresets.Smoke, ParticlePresets.Find("Smoke"));
    }

    [Fact]
    public void An_explosion_bursts_once_and_then_stops_playing()
    {
        var (engine, fx) = Playing(ParticlePresets.Explosion);
        using var _ = engine;
        engine.Step(1f / 60f);
        int burst = ParticlePresets.Explosion.Layers.Sum(l => l.Burst);
        Assert.Equal(burst, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        engine.StepSeconds(1f);
        Assert.True(fx.ParticleCount < burst);
        engine.StepSeconds(ParticlePresets.Explosion.Duration + 3f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Looping_fire_keeps_burning_at_a_steady_count()
    {
        var (engine, fx) = Playing(ParticlePresets.Fire);
        using var _ = engine;
        engine.StepSeconds(3f);
        int early = fx.ParticleCount;
        engine.StepSeconds(3f);
        Assert.True(fx.IsPlaying);
        Assert.InRange(fx.ParticleCount, early * 0.6, early * 1.4 + 1);
        Assert.True(early > 20);
    }

    [Fact]
    public void Stop_ends_emission_and_the_particles_die_out()
    {
        var (engine, fx) = Playing(ParticlePresets.Smoke);
        using var _ = engine;
        engine.StepSeconds(2f);
        Assert.True(fx.ParticleCount > 0);
        fx.Stop();
        Assert.False(fx.IsPlaying);
        int stopped = fx.ParticleCount;
        engine.StepSeconds(0.5f);
        Assert.True(fx.ParticleCount <= stopped);
        engine.StepSeconds(5f);
        Assert.Equal(0, fx.ParticleCount);
        fx.Play();
        engine.StepSeconds(1f);
        Assert.True(fx.ParticleCount > 0);
    }

    [Fact]
    public void Effects_stand_still_at_time_scale_zero_and_vanish_with_their_entity()
    {
        var (engine, fx) = Playing(ParticlePresets.Fire);
        using var _ = engine;
        engine.StepSeconds(1f);
        engine.Time.TimeScale = 0f;
        var before = fx.Layers[0].Items[0];
        int count = fx.ParticleCount;
        engine.StepSeconds(1f);
        Assert.Equal(count, fx.ParticleCount);
        Assert.Equal(before.Position, fx.Layers[0].Items[0].Position);
        engine.Time.TimeScale = 1f;

        fx.Entity.SetActive(false);
        Assert.Equal(0, fx.ParticleCount);
        engine.StepSeconds(0.5f);
        Assert.Equal(0, fx.ParticleCount);
        fx.Entity.SetActive(true);
        engine.StepSeconds(0.5f);
        Assert.True(fx.ParticleCount > 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_space_particles_stay_behind_and_local_ones_ride_along(bool worldSpace)
    {
        var layer = new ParticleLayer { WorldSpace = worldSpace, Burst = 10, Speed = new Range(0f, 0f), Lifetime = new Range(5f, 5f) };
        var (engine, fx) = Playing(new ParticlePreset("Test", 10f, false, new[] { layer }));
        using var _ = engine;
        engine.Step(1f / 60f);
        fx.Transform.Position = new Vector3(10, 0, 0);
        engine.Step(1f / 60f);
        var p = fx.Layers[0].Items[0].Position;
        var world = worldSpace ? p : fx.Transform.TransformPoint(p);
        Assert.Equal(worldSpace ? 0f : 10f, world.X, 3);
    }

    [Fact]
    public void Particles_fly_within_their_cone_in_the_effect_s_own_axes()
    {
        var layer = new ParticleLayer { Burst = 200, MaxParticles = 200, Direction = Vector3.UnitZ, ConeAngle = 10f, Speed = new Range(5f, 5f), Lifetime = new Range(5f, 5f) };
        var (engine, fx) = Playing(new ParticlePreset("Cone", 10f, false, new[] { layer }));
        using var _ = engine;
        fx.Transform.EulerAngles = new Vector3(0, 90, 0);
        engine.Step(1f / 60f);
        var forward = fx.Transform.Forward;
        var items = fx.Layers[0].Items;
        for (int i = 0; i < fx.ParticleCount; i++)
        {
            var v = Vector3.Normalize(items[i].Velocity);
            Assert.True(Vector3.Dot(v, forward) >= MathF.Cos(10.5f * Rotation.Deg2Rad), $"particle {i} left the cone");
        }
    }
}
