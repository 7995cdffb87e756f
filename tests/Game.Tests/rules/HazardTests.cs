/*
 * Checks how track hazards treat the car, using pieces from the shared track kit in a world opened
 * for one mode. Each test opens the world first, because the helpers reach the car through static
 * members of BreakUpWorld, then places a piece, steps until physics has noticed it, and reads
 * stored results, the fail panel or the tyre material. Delays are tested by looking shortly before
 * and shortly after the expected moment. The mud tests share InTheMud for setup and a few
 * properties that read the tyres and spray emitters afresh on each access.
 */
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Content.Textures;
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Rules;

/// <summary>The hazards on the track pieces: mud, bombs, the Desert's burning firewood and the fail panel after a wreck.</summary>
public class HazardTests
{
    static Entity Place(string piece, Vector3 at) => TrackKit.Shared.Pieces[piece].Instantiate(at, Quaternion.Identity);

    /// <summary>
    /// Read from the live car at each access, so a world must be open, and the piece lands where
    /// the wheel is at that moment.
    /// </summary>
    static Vector3 FrontWheel => BreakUpWorld.Car.Wheel_Colliders[0].Transform.Position;

    [Theory]
    [InlineData("Desert", 0)]
    [InlineData("Mountain", 0)]
    [InlineData("Volcano", 1)]
    public void A_bomb_under_a_wheel_wrecks_the_car_only_in_the_volcano(string mode, int wrecked)
    {
        using var world = BreakUpWorld.Open(mode);
        Place("bomb", FrontWheel);
        world.Step(3);
        Assert.Equal(wrecked, world.Pref(Keys.GameOver));
    }

    [Theory]
    [InlineData("Desert", 3f, true)]
    [InlineData("Mountain", 6f, false)]
    [InlineData("Volcano", 6f, false)]
    public void Burning_firewood_is_the_deserts_own_kill_volume_elsewhere_the_car_itself_ends_the_run(string mode, float panelAfter, bool promoted)
    {
        using var world = BreakUpWorld.Open(mode);
        var slots = new List<Image?>();
        // Hooked up before the firewood is placed, so the list holds each slot offered from the
        // wreck onwards.
        GameplayHooks.Of(world.Engine).ShowOfflineAds = slots.Add;
        Place("firewood", BreakUpWorld.Car.Transform.Position);
        world.Step(2);
        Assert.Equal(1, world.Pref(Keys.GameOver));

        // The two looks straddle the delay: for 3 s the panel must still be hidden after about 2.8
        // s and be up after about 3.1 s, and for 6 s the same holds at 5.8 and 6.1.
        world.Engine.StepSeconds(panelAfter - 0.2f);
        Assert.False(BreakUpWorld.FailPanelShown(world));
        world.Engine.StepSeconds(0.3f);
        Assert.True(BreakUpWorld.FailPanelShown(world));
        Assert.True(BreakUpWorld.Car.rigid!.IsKinematic);
        // Outside the Desert the list must be empty, so the hook may not be called even with a
        // null image.
        Assert.Equal(promoted ? new[] { world.Input.levl_fail_ad_image } : Array.Empty<Image?>(), slots);
    }

    [Fact]
    public void A_bomb_opens_the_fail_panel_six_seconds_after_the_wreck_without_a_promotion()
    {
        using var world = BreakUpWorld.Open(GameModes.Volcano);
        var slots = new List<Image?>();
        GameplayHooks.Of(world.Engine).ShowOfflineAds = slots.Add;
        Place("bomb", FrontWheel);
        world.Step(2);
        // Two frames plus 5.8 s stay short of six seconds; the further 0.3 s passes it.
        world.Engine.StepSeconds(5.8f);
        Assert.False(BreakUpWorld.FailPanelShown(world));
        world.Engine.StepSeconds(0.3f);
        Assert.True(BreakUpWorld.FailPanelShown(world));
        Assert.Empty(slots);
    }

    [Theory]
    [InlineData("Fire_Barrel_Right")]
    [InlineData("Fire_Barrel_left")]
    public void An_exploding_barrel_smokes_from_its_smoke_point(string piece)
    {
        using var world = BreakUpWorld.Open(GameModes.Desert);
        var barrel = Place(piece, new Vector3(30f, 0f, 30f));
        world.Step();
        var point = barrel.Transform.Find(Hazards.SmokePoint)!;
        // Single fails both when no smoke was added and when it was added twice.
        var smoke = barrel.Transform.Children.Single(c => c.Entity.Name == "BarrelSmoke");
        Assert.Equal((point.LocalPosition, point.LocalRotation, point.LocalScale), (smoke.LocalPosition, smoke.LocalRotation, smoke.LocalScale));
        Assert.Same(ParticlePresets.Smoke, smoke.Entity.GetComponent<ParticleEffect>()!.Preset);
    }

    /// <summary>A mud patch large enough that the car stays inside while it drives, laid under the car.</summary>
    static (GameplayWorld World, Entity Mud) InTheMud()
    {
        // The world is handed over undisposed, so the caller has to dispose it.
        var world = BreakUpWorld.Open(GameModes.Desert);
        // The pedals hand their input straight to the car; the keyboard would overwrite it every frame.
        world.Input.controllType = InputType.Mobile;
        var mud = Place("Garo", BreakUpWorld.Car.Transform.Position);
        mud.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        world.Step(3);
        return (world, mud);
    }

    static Material Tyres => BreakUpWorld.Car.tyre_maretial!;
    /// <summary>
    /// Both conditions are needed: the car's mud texture must be in the normal map slot and the
    /// keyword must be on.
    /// </summary>
    static bool Muddy => Tyres.GetTexture(Material.BumpMap) == BreakUpWorld.Car.tire_garo_texture && Tyres.IsKeywordEnabled(Material.NormalMapKeyword);
    /// <summary>
    /// Not the opposite of NotSpraying: if only some emitters are active, both are false, so each
    /// assertion speaks for the whole set.
    /// </summary>
    static bool Spraying => BreakUpWorld.Car.tire_garo_partical.All(s => s.ActiveSelf);
    static bool NotSpraying => BreakUpWorld.Car.tire_garo_partical.All(s => !s.ActiveSelf);

    /// <summary>
    /// Jumps well beyond the patch; the exit is noticed only when physics steps, so callers step
    /// before they look.
    /// </summary>
    static void LeaveTheMud() => BreakUpWorld.Car.Transform.Position += new Vector3(0f, 0f, 200f);

    [Fact]
    public void Mud_sprays_only_at_full_throttle_stops_at_once_on_leaving_and_wears_off_six_seconds_later()
    {
        var (world, _) = InTheMud();
        // A deconstructed tuple can't be declared with using, so this second variable takes over
        // disposal.
        using var _w = world;
        Assert.True(Muddy);

        world.Input.motorInput = 0.5f;
        world.Step(3);
        Assert.True(NotSpraying);
        world.Input.motorInput = 1f;
        world.Step(3);
        Assert.True(Spraying);

        LeaveTheMud();
        world.Step(2);
        Assert.True(NotSpraying);
        // About 5.7 s after the exit the mud must still show, and the next 0.5 s carries the run
        // past six seconds.
        world.Engine.StepSeconds(5.7f);
        Assert.True(Muddy);
        world.Engine.StepSeconds(0.5f);
        // The tyres get back the tread they had.
        Assert.Same(GameTextures.TyreTreadNormal(), Tyres.GetTexture(Material.BumpMap));
        // The original tread is a normal map too, so the keyword stays on and Muddy turns false
        // through the texture alone.
        Assert.True(Tyres.IsKeywordEnabled(Material.NormalMapKeyword));
    }

    [Fact]
    public void Mud_picked_up_again_before_it_wore_off_still_wears_off_when_the_first_exit_says()
    {
        var (world, mud) = InTheMud();
        using var _w = world;
        var car = BreakUpWorld.Car.Transform;
        var inside = car.Position;
        LeaveTheMud();
        world.Step(2);
        world.Engine.StepSeconds(3f);
        car.Position = inside;
        world.Step(3);
        Assert.True(Muddy);
        // Some 3 s outside, a few frames back inside and 3.2 s more make about 6.3 s since the
        // first exit. The mud goes although the car was not moved out again, so re-entry does not
        // restart the countdown.
        world.Engine.StepSeconds(3.2f);
        Assert.False(Muddy);
    }
}
