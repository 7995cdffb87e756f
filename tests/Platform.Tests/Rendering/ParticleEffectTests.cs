/*
 * Steps particle effects through simulated time and checks how many particles live, where they are
 * and whether the effect still counts as playing. Playing builds an engine whose scene holds one
 * effect with a given preset and a fixed seed; a test then advances the engine and reads
 * ParticleCount and Layers between steps. The expected counts follow from the presets' rates,
 * bursts and lifetimes, so changing a preset means working the step lengths out again. The presets
 * are static and shared between tests, while the engine belongs to the test that asked for it.
 */
using System.Numerics;
using StuntTrails.Platform.Tests.Core;

namespace StuntTrails.Platform.Tests.Rendering;

public class ParticleEffectTests
{
    // Effects of the tests' own, shaped like a game's: a one-shot blast of fireball and smoke, a looping flame, a looping puff.
    static readonly ParticlePreset Blast = new("Blast", 2.5f, false, new[]
    {
        new ParticleLayer { Burst = 40, Lifetime = new(0.4f, 0.9f), Speed = new(3f, 8f), ConeAngle = 180, Drag = 3f },
        new ParticleLayer { Sprite = ParticleSprite.Smoke, Burst = 24, Lifetime = new(1.6f, 2.6f), Speed = new(1.5f, 4f), Gravity = new(0, 1.2f, 0) },
    });
    /// <summary>
    /// 55 particles a second living 0.7 s on average settle at about 38 alive, which is what the
    /// looping test's floor of 20 rests on.
    /// </summary>
    static readonly ParticlePreset Flame = new("Flame", 1f, true, new[]
    {
        new ParticleLayer { Rate = 55, Lifetime = new(0.5f, 0.9f), Speed = new(0.8f, 1.6f), ConeAngle = 12, EmitRadius = 0.25f, Gravity = new(0, 1.6f, 0) },
    });
    static readonly ParticlePreset Puff = new("Puff", 1f, true, new[]
    {
        new ParticleLayer { Blend = ParticleBlend.Alpha, Sprite = ParticleSprite.Smoke, Rate = 10, Lifetime = new(2.5f, 4f), Speed = new(0.8f, 1.4f) },
    });

    static (Engine Engine, ParticleEffect Effect) Playing(ParticlePreset preset)
    {
        // Filled in by the scene callback, which has to run before WithScene returns for the
        // effect! below to hold.
        ParticleEffect? effect = null;
        var engine = TestEngine.WithScene(_ =>
        {
            effect = new Entity("Fx").AddComponent<ParticleEffect>();
            effect.Preset = preset;
            // A fixed seed makes lifetimes and directions repeat from run to run.
            effect.SetSeed(5);
        });
        EffectsSystem.EnsureOn(engine);
        return (engine, effect!);
    }

    [Fact]
    public void A_blast_bursts_once_and_then_stops_playing()
    {
        var (engine, fx) = Playing(Blast);
        // Deconstructing the tuple disposes of nothing, so this hands the engine to a using that
        // ends with the test.
        using var _ = engine;
        engine.Step(1f / 60f);
        // 40 + 24 = 64. The shortest life is 0.4 s, so none has died after a single frame.
        int burst = Blast.Layers.Sum(l => l.Burst);
        Assert.Equal(burst, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        engine.StepSeconds(1f);
        // The fireball layer lives at most 0.9 s, so by now its 40 are gone and no more than the
        // 24 smoke particles remain.
        Assert.True(fx.ParticleCount < burst);
        // 6.5 s in all, beyond both the 2.5 s duration and the longest life of 2.6 s.
        engine.StepSeconds(Blast.Duration + 3f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_looping_flame_keeps_burning_at_a_steady_count()
    {
        var (engine, fx) = Playing(Flame);
        using var _ = engine;
        engine.StepSeconds(3f);
        // Three seconds is several lifetimes, so births and deaths have already balanced.
        int early = fx.ParticleCount;
        engine.StepSeconds(3f);
        Assert.True(fx.IsPlaying);
        Assert.InRange(fx.ParticleCount, early * 0.6, early * 1.4 + 1);
        // Keeps the range above meaningful: with early at 0 it would accept a flame that never
        // lit.
        Assert.True(early > 20);
    }

    [Fact]
    public void Stop_ends_emission_and_the_particles_die_out()
    {
        var (engine, fx) = Playing(Puff);
        using var _ = engine;
        engine.StepSeconds(2f);
        Assert.True(fx.ParticleCount > 0);
        fx.Stop();
        // Playing ends at the call itself, while particles already in the air live on.
        Assert.False(fx.IsPlaying);
        int stopped = fx.ParticleCount;
        engine.StepSeconds(0.5f);
        Assert.True(fx.ParticleCount <= stopped);
        // 5.5 s after the stop outlasts the longest puff life of 4 s.
        engine.StepSeconds(5f);
        Assert.Equal(0, fx.ParticleCount);
        fx.Play();
        engine.StepSeconds(1f);
        Assert.True(fx.ParticleCount > 0);
    }

    [Fact]
    public void Effects_stand_still_at_time_scale_zero_and_vanish_with_their_entity()
    {
        var (engine, fx) = Playing(Flame);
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
        // Switching the entity off clears the particles at once, without waiting for a step.
        Assert.Equal(0, fx.ParticleCount);
        engine.StepSeconds(0.5f);
        Assert.Equal(0, fx.ParticleCount);
        fx.Entity.SetActive(true);
        // Emission resumes on reactivation alone; Play is not called.
        engine.StepSeconds(0.5f);
        Assert.True(fx.ParticleCount > 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_space_particles_stay_behind_and_local_ones_ride_along(bool worldSpace)
    {
        // Zero speed leaves the entity's own move as the thing measured, and a 5 s life keeps the
        // particles through both steps.
        var layer = new ParticleLayer { WorldSpace = worldSpace, Burst = 10, Speed = new Range(0f, 0f), Lifetime = new Range(5f, 5f) };
        var (engine, fx) = Playing(new ParticlePreset("Test", 10f, false, new[] { layer }));
        using var _ = engine;
        engine.Step(1f / 60f);
        // Moved after the first step, so that the burst is born while the effect is still at the
        // origin.
        fx.Transform.Position = new Vector3(10, 0, 0);
        engine.Step(1f / 60f);
        var p = fx.Layers[0].Items[0].Position;
        // Local particles are stored relative to the effect, so they need its transform: 0 becomes
        // x = 10. World-space ones are read as they are and stay at 0.
        var world = worldSpace ? p : fx.Transform.TransformPoint(p);
        Assert.Equal(worldSpace ? 0f : 10f, world.X, 3);
    }

    [Fact]
    public void Particles_fly_within_their_cone_in_the_effect_s_own_axes()
    {
        var layer = new ParticleLayer { Burst = 200, MaxParticles = 200, Direction = Vector3.UnitZ, ConeAngle = 10f, Speed = new Range(5f, 5f), Lifetime = new Range(5f, 5f) };
        var (engine, fx) = Playing(new ParticlePreset("Cone", 10f, false, new[] { layer }));
        using var _ = engine;
        // Turned before the first step, because the burst takes its directions from the axes at
        // that moment; local +z now points along world +x.
        fx.Transform.EulerAngles = new Vector3(0, 90, 0);
        engine.Step(1f / 60f);
        var forward = fx.Transform.Forward;
        var items = fx.Layers[0].Items;
        for (int i = 0; i < fx.ParticleCount; i++)
        {
            var v = Vector3.Normalize(items[i].Velocity);
            // The cosine falls as the angle grows, so "at least" means inside the cone; the extra
            // half degree absorbs rounding.
            Assert.True(Vector3.Dot(v, forward) >= MathF.Cos(10.5f * Rotation.Deg2Rad), $"particle {i} left the cone");
        }
    }
}
