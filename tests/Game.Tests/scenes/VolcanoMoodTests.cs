/*
 * Opens tracks through TrackDrive.Open, which confirms the start panel and plays one frame, then
 * reads the active lighting and looks up entities by name. Track 21 is the first Volcano level,
 * while 1 and 11 are the first of Desert and Mountain. The Volcano test also steps one second, to
 * compare the lava before and after and to let the embers fill the air.
 */
using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>The Volcano tracks in the real gameplay scene: a red haze and dark sky, smoke columns, embers round the player and flowing lava; the other modes keep their clear air.</summary>
public class VolcanoMoodTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void Volcano_has_a_red_haze_smoke_columns_embers_by_the_camera_and_lava_that_flows_and_throbs()
    {
        using var world = TrackDrive.Open(21, 0);
        var engine = world.Engine;
        var light = Lighting.Active(engine);
        // Compares channels rather than fixed colours: with red at 0.5, green and blue must both
        // stay under 0.25.
        Assert.True(light.FogColor.R > 2f * light.FogColor.G && light.FogColor.R > 2f * light.FogColor.B, $"fog {light.FogColor}");
        Assert.True(light.SkyZenith.R + light.SkyZenith.G + light.SkyZenith.B < 0.4f, $"sky {light.SkyZenith}");
        Assert.True(light.FogEnd < 400f, $"the haze ends at {light.FogEnd} m");

        // Single also fails the test when a second entity of that name exists.
        var plumes = engine.Scenes.AllEntities().Single(e => e.Name == "SmokePlumes");
        Assert.True(plumes.GetComponentsInChildren<ParticleEffect>().Count(fx => fx.Preset?.Name == "Plume") >= 5);

        var sea = engine.Scenes.AllEntities().First(e => e.Name == "LavaTarrien");
        var lava = sea.GetComponentInChildren<MeshRenderer>()!.Material!;
        // Offset and glow are taken before the second passes; each must differ afterwards, so lava
        // that flows without changing its glow fails.
        var (offset, glow) = (lava.MainTextureOffset, lava.GetColor(Material.EmissionColor));
        engine.StepSeconds(1f, Frame);
        Assert.NotEqual(offset, lava.MainTextureOffset);
        Assert.NotEqual(glow, lava.GetColor(Material.EmissionColor));

        var embers = engine.Scenes.AllEntities().Single(e => e.Name == "Embers");
        Assert.True(Vector3.Distance(embers.Transform.Position, Camera.Main!.Transform.Position) < 10f, "the embers stayed behind");
        Assert.True(embers.GetComponent<ParticleEffect>()!.ParticleCount > 20, "no embers in the air");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    public void Desert_and_mountain_keep_their_clear_air(int track)
    {
        using var world = TrackDrive.Open(track, 0);
        var light = Lighting.Active(world.Engine);
        Assert.True(light.SkyZenith.B > light.SkyZenith.R, $"sky {light.SkyZenith}");
        // These names must stay the same as those looked up in the Volcano test; after a rename in
        // the game this check would pass without proving anything.
        Assert.DoesNotContain(world.Engine.Scenes.AllEntities(), e => e.Name is "SmokePlumes" or "Embers");
    }
}
