/*
 * Checks the car's exhaust flames and engine sound against the stored car choice, the sound
 * setting, the throttle and the scene name. CarWorld receives the preferences and the scene before
 * the car starts, and the first Step lets that start take place. After that a test calls the flame
 * or gear method itself, or sets the throttle and steps, then reads the flames and audio sources.
 */
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

/// <summary>Exhaust flames by the selected car, the engine note of Move, and the engine sound's start by scene.</summary>
public class VehicleSoundAndFlameTests
{
    /// <summary>
    /// Ids 0 to 2 light the first two flames and id 3 lights four. An id outside the known cars,
    /// such as 5 or -1, lights none and must not throw.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, true, false, false })]
    [InlineData(1, new[] { true, true, false, false })]
    [InlineData(2, new[] { true, true, false, false })]
    [InlineData(3, new[] { true, true, true, true })]
    [InlineData(5, new[] { false, false, false, false })]
    [InlineData(-1, new[] { false, false, false, false })]
    public void Flames_play_and_stop_in_the_set_of_the_selected_car(int selected, bool[] expected)
    {
        // The four-pipe car shows which of its flames each set reaches.
        using var w = new CarWorld(3, prefs: p => p.SetInt(Keys.CarId, selected));
        w.Step();
        w.Controller.Exhust_Fire_Flame_Play();
        Assert.Equal(expected, w.Controller.Exhust_Fire_Flame.Select(f => f.ActiveSelf));
        Assert.All(w.Controller.Exhust_Fire_Flame.Where(f => f.ActiveSelf), f => Assert.True(f.GetComponent<ParticleEffect>()!.IsPlaying));

        w.Controller.Exhust_Fire_Flame_Stop();
        // The stop is checked on every flame, including those the selected set never lit.
        Assert.All(w.Controller.Exhust_Fire_Flame, f => Assert.False(f.ActiveSelf));
    }

    [Fact]
    public void A_two_pipe_car_selected_as_the_four_pipe_car_lights_what_it_has()
    {
        // The saved id asks for the set of four on a car built with fewer flames, so playing must
        // skip the missing ones instead of running past the end of the array.
        using var w = new CarWorld(0, prefs: p => p.SetInt(Keys.CarId, 3));
        w.Step();
        w.Controller.Exhust_Fire_Flame_Play();
        Assert.All(w.Controller.Exhust_Fire_Flame, f => Assert.True(f.ActiveSelf));
    }

    /// <summary>
    /// Only a throttle of exactly 1 counts as full; 0.99 already gives the idle volume of 0.5 and a
    /// pitch of 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.016f, 0.8f)]
    [InlineData(1f, 0.04f, 0.8f)]
    [InlineData(0.99f, 0.016f, 0.5f)]
    [InlineData(0f, 0.016f, 0.5f)]
    [InlineData(-1f, 0.016f, 0.5f)]
    public void Full_throttle_raises_the_engine_note_with_the_frame_time(float throttle, float frame, float volume)
    {
        using var w = new CarWorld(1);
        w.Driver.Motor = throttle;
        w.Engine.Step(frame);
        w.Engine.Step(frame);

        var engine = w.Controller.car_sound!;
        float a = 7f * frame;
        // Blends from 1 towards 1.7 by 7 times the frame time: 0.016 s gives a = 0.112 and a pitch
        // of 1.0784, 0.04 s gives 1.196. One blend from 1 is expected even after two frames.
        float pitch = throttle == 1f ? a * 1.7f + (1f - a) : 1f;
        Assert.Equal(volume, engine.Volume, 1e-4f);
        Assert.Equal(pitch, engine.Pitch, 1e-4f);
    }

    [Fact]
    public void With_sound_off_the_engine_note_is_left_alone()
    {
        // A stored 1 means the sound is off.
        using var w = new CarWorld(1, prefs: p => p.SetInt(Keys.Sound, 1));
        var engine = w.Controller.car_sound!;
        // Neither 0.3 nor 1.2 is a value the engine note would set here, so any write to the
        // source is noticed.
        engine.Volume = 0.3f;
        engine.Pitch = 1.2f;
        w.Driver.Motor = 1f;
        w.Step(3);
        Assert.Equal(0.3f, engine.Volume);
        Assert.Equal(1.2f, engine.Pitch);
        // The throttle still arrives, which shows that driving input was handled and just the
        // sound was left out.
        Assert.Equal(1f, w.Controller.throttleInput);
    }

    /// <summary>
    /// The name matters as a part of the text, not as a whole: MyGarageScene counts as a garage
    /// too.
    /// </summary>
    [Theory]
    [InlineData("tarrein 2", true)]
    [InlineData("Garage", false)]
    [InlineData("Garage 2", false)]
    [InlineData("MyGarageScene", false)]
    public void The_engine_sound_starts_with_the_car_except_in_a_garage(string scene, bool playing)
    {
        // The scene is chosen when the world is built, because the decision to play is made as the
        // car starts.
        using var w = new CarWorld(2, scene: scene, release: false);
        w.Step();
        var audio = w.Car.GetComponent<VehicleAudio2017>()!;
        Assert.Equal(playing, w.Controller.car_sound!.IsPlaying);
        Assert.Equal(playing, audio.Enabled);
        Assert.Same(w.Controller, audio.m_CarController);
    }

    [Fact]
    public void The_engine_sound_stays_silent_when_sound_is_switched_off()
    {
        using var w = new CarWorld(2, prefs: p => p.SetInt(Keys.Sound, 1));
        w.Step();
        Assert.False(w.Controller.car_sound!.IsPlaying);
    }

    [Fact]
    public void A_gear_change_plays_the_shift_clip()
    {
        using var w = new CarWorld(0);
        w.Step();
        var audio = w.Car.GetComponent<VehicleAudio2017>()!;
        // Called directly, so the test needs no run-up through the gears; the shift clip plays
        // from gearSource, apart from the engine's car_sound.
        audio.ChangeGear();
        Assert.Same(audio.gearShiftClip, audio.gearSource!.Clip);
        Assert.True(audio.gearSource.IsPlaying);
    }
}
