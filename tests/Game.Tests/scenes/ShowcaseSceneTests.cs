/*
 * Loads the showcase scene on a test engine and checks it first as it stands after loading, then
 * while 180 frames pass. LoadShowcase sets up the effects system and registers the scene before
 * loading it by name, and the calling test disposes the engine it gets back.
 */
using StuntTrails.Game.Content;
using StuntTrails.Game.Scenes;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Scenes;

public class ShowcaseSceneTests
{
    static Engine LoadShowcase()
    {
        var engine = TestEngine.Create();
        EffectsSystem.EnsureOn(engine);
        ShowcaseScene.Register(engine);
        engine.Scenes.LoadScene(ShowcaseScene.Name);
        return engine;
    }

    [Fact]
    public void The_showcase_has_a_camera_lit_meshes_and_every_effect()
    {
        using var engine = LoadShowcase();
        var entities = engine.Scenes.ActiveScene!.AllEntities().ToList();

        var camera = Camera.Main;
        Assert.NotNull(camera);
        Assert.Equal(Camera.MainCameraTag, camera!.Tag);

        var renderers = entities.Select(e => e.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
        Assert.True(renderers.Count > 100);
        // Checked before the lines below, which read each material without a null check.
        Assert.All(renderers, r => { Assert.NotNull(r.Mesh); Assert.NotNull(r.Material); });
        Assert.Contains(renderers, r => r.Material!.IsKeywordEnabled(Material.NormalMapKeyword) && r.Material.GetTexture(Material.BumpMap) != null);
        Assert.Contains(renderers, r => r.Material!.GetFloat(Material.Metallic) > 0.9f);

        var effects = entities.Select(e => e.GetComponent<ParticleEffect>()).OfType<ParticleEffect>().ToList();
        // Both sides are sorted because the comparison minds order, and Distinct lets a preset
        // appear more than once in the scene. A preset left out fails, and so does an effect whose
        // preset is not in the list.
        Assert.Equal(ParticlePresets.All.Select(p => p.Name).OrderBy(n => n), effects.Select(e => e.Preset!.Name).Distinct().OrderBy(n => n));

        var lighting = Lighting.Of(engine.Scenes.ActiveScene!);
        Assert.True(lighting.Shadows && lighting.FogEnabled);
    }

    [Fact]
    public void Effects_play_and_the_coins_spin_as_frames_pass()
    {
        using var engine = LoadShowcase();
        var coin = engine.Scenes.ActiveScene!.RootEntities.First(e => e.Name == "Coin");
        // Read before the first step. Frame 29 is the thirtieth step, 30/60 = 0.5 s, so a turn of
        // 45 to 75 degrees there means a spin of 90 to 150 degrees a second.
        float yaw = coin.Transform.EulerAngles.Y;
        var effects = RenderRegistry.Of(engine).Effects;
        var seen = new HashSet<ParticleEffect>();
        // Bursts come and go, so look for particles over a few seconds rather than at one moment.
        for (int frame = 0; frame < 180; frame++)
        {
            engine.Step(1f / 60f);
            foreach (var e in effects) if (e.ParticleCount > 0) seen.Add(e);
            // Half a second in, the coin has turned a good way round.
            if (frame == 29) Assert.InRange(Rotation.DeltaAngle(yaw, coin.Transform.EulerAngles.Y), 45f, 75f);
        }
        Assert.All(effects, e => Assert.True(e.IsPlaying, e.Name));
        // The set is filled only from the effects list, so equal counts mean that each effect
        // showed particles after at least one step.
        Assert.Equal(effects.Count, seen.Count);
    }
}
