/*
 * Checks the state a car is in once its start has run, on the track and in the garage. Preferences
 * are stored while CarWorld is being built; anything a test changes on the car afterwards must
 * come before the first Step, since that is when the start code acts. Several tests first put
 * lights, flames, materials or flags into the opposite state, so that the asserts prove a change
 * and not a default. The garage tests also use GarageLink, through which the car reaches the
 * selection and the paint panel.
 */
using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

/// <summary>What a car does when it starts: dressing, run flag, body material, and the gameplay and garage set-ups.</summary>
public class VehicleStartTests
{
    /// <summary>
    /// The saved look is looked up by the car shown in the garage, not by the car that is built, so
    /// in the first row car 1 wears the paint 3 and tyre 4 stored for car 2.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4)]
    [InlineData(0, 0, 4, 1)]
    [InlineData(2, 3, 0, 0)]
    public void The_car_wears_the_paint_and_tyres_saved_for_the_car_shown_in_the_garage(int carId, int shownCar, int paint, int tyre)
    {
        using var w = new CarWorld(carId, prefs: p =>
        {
            p.SetInt(Keys.MyCarId, shownCar);
            p.SetInt(Keys.PaintFitted(shownCar), paint);
            p.SetInt(Keys.TyreFitted(shownCar), tyre);
            // The driven car's own choices are not the ones applied.
            p.SetInt(Keys.CarId, carId);
            // When both ids are the same car, these writes would overwrite the very choice under
            // test.
            if (carId != shownCar)
            {
                // Adding one modulo 5 always gives a different index that still lies within 0 to
                // 4.
                p.SetInt(Keys.PaintFitted(carId), (paint + 1) % 5);
                p.SetInt(Keys.TyreFitted(carId), (tyre + 1) % 5);
            }
        });
        w.Step();

        var c = w.Controller;
        Assert.Same(c.ColorPaint_texture[paint], c.car_material[0].MainTexture);
        // The paint goes on both body materials.
        Assert.Same(c.ColorPaint_texture[paint], c.car_material[1].MainTexture);
        Assert.Same(c.Tyre_texture[tyre], c.tyre_maretial!.MainTexture);
    }

    [Fact]
    public void A_saved_choice_the_car_does_not_have_leaves_its_look_and_is_logged()
    {
        using var w = new CarWorld(0, prefs: p => p.SetInt(Keys.PaintFitted(0), 9));
        // Taken before the first step, while the car still has the look it was built with.
        var before = w.Controller.car_material[0].MainTexture;
        w.Step();
        Assert.Same(before, w.Controller.car_material[0].MainTexture);
        // A bad index must not stop the start; the log entry is the sign that the choice was
        // refused.
        Assert.Contains(w.Engine.Log.Recent, l => l.Text.Contains("no paint picture 9"));
    }

    [Fact]
    public void Starting_clears_the_break_up_flag_and_the_burnt_metal_and_puts_the_body_material_on_the_body()
    {
        using var w = new CarWorld(3, prefs: p => p.SetInt(Keys.GameOverOnce, 1));
        var c = w.Controller;
        c.ColorPaint_maretial!.SetFloat(Material.Metallic, 1f);
        var bodyPart = w.Pose.Child(0, 1, 2).Entity.GetComponent<MeshRenderer>()!;
        // The part is given material 0 first, so finding material 1 on it later proves that the
        // start replaced it.
        bodyPart.Material = c.car_material[0];
        w.Step();

        // The default of -1 shows that the flag was written as 0 and not just missing.
        Assert.Equal(0, w.Engine.Prefs.GetInt(Keys.GameOverOnce, -1));
        Assert.Equal(0f, c.ColorPaint_maretial.GetFloat(Material.Metallic));
        Assert.Same(c.car_material[1], bodyPart.Material);
        Assert.Same(c, VehicleController2017.instance);
        Assert.Same(w.Body, c.rigid);
        Assert.Equal(RigidbodyInterpolation.Interpolate, w.Body.Interpolation);
        Assert.Equal(c.COM, w.Body.CenterOfMass);
        Assert.False(c.reversing);
    }

    [Fact]
    public void On_the_track_the_driving_lights_are_on_the_reverse_lights_and_flames_off_and_the_wheels_stop_spinning()
    {
        using var w = new CarWorld(3, prefs: p => p.SetInt(Keys.CarId, 3));
        var c = w.Controller;
        // Flames and a reverse light are switched on beforehand, so that finding them off means
        // the start turned them off.
        foreach (var flame in c.Exhust_Fire_Flame) flame!.SetActive(true);
        c.lighting_car[0].SetActive(true);
        w.Step(2);

        // The first two entries are the reverse lights and the last two the driving lights.
        Assert.Equal(new[] { false, false, true, true }, c.lighting_car.Select(l => l.ActiveSelf));
        Assert.All(c.Exhust_Fire_Flame, f => Assert.False(f.ActiveSelf));
        // The spin animators are removed on the track, leaving the wheel models to follow the
        // physics wheels.
        Assert.Null(c.Wheel_Transforms[0].Entity.GetComponent<Animator>());
        Assert.Null(c.Wheel_Transforms[2].Entity.GetComponent<Animator>());
    }

    [Fact]
    public void In_the_garage_the_car_is_dressed_shows_its_flames_tints_the_swatches_and_never_moves()
    {
        Entity panel = null!;
        var asked = new List<int>();
        // The panel is laid while the scene is built, so the variable is null until then; the
        // delegate set below reads it later, when the car asks for it.
        using var w = new CarWorld(2, scene: "Garage", release: false, lay: () => panel = PaintPanel(), prefs: p =>
        {
            p.SetInt(Keys.MyCarId, 2);
            p.SetInt(Keys.CarId, 2);
            p.SetInt(Keys.PaintFitted(2), 2);
            p.SetInt(Keys.TyreFitted(2), 3);
        });
        var garage = GarageLink.Of(w.Engine);
        // The link is filled in before the first step, so the car finds both hooks when it starts.
        garage.ShowCarSelection = asked.Add;
        garage.PaintPanel = () => panel;
        var c = w.Controller;
        var start = w.Pose.Position;
        var models = c.Wheel_Transforms.Select(t => t.LocalPosition).ToArray();
        // Full throttle and steering are applied on purpose: the zero torque, angle and speed
        // below must come from the garage and not from idle input.
        w.Driver.Motor = 1f;
        w.Driver.Steer = 1f;
        w.Seconds(1f);

        Assert.Same(c.ColorPaint_texture[2], c.car_material[0].MainTexture);
        Assert.Same(c.Tyre_texture[3], c.tyre_maretial!.MainTexture);
        // One entry means the selection was requested a single time, with the id of the shown car.
        Assert.Equal(new[] { 2 }, asked);
        Assert.True(c.Exhust_Fire_Flame[0].ActiveSelf && c.Exhust_Fire_Flame[1].ActiveSelf);
        for (int i = 0; i < 5; i++)
            Assert.Equal(c.paint_color[i].ToColor(), panel.Transform.Child(i, 1).Entity.GetComponent<Image>()!.Color);
        Assert.All(c.Wheel_Colliders, wheel => Assert.Equal(0f, wheel.MotorTorque));
        Assert.Equal(0f, c.Wheel_Colliders[0].SteerAngle);
        Assert.Equal(start, w.Pose.Position);
        Assert.Equal(0f, c.currentSpeed);
        Assert.NotNull(c.Wheel_Transforms[0].Entity.GetComponent<Animator>());
        // The wheels on the shown side spin by animation; the other two stay where they were built.
        Assert.Equal(models[1], c.Wheel_Transforms[1].LocalPosition);
        Assert.False(c.lighting_car[2].ActiveSelf);
    }

    [Fact]
    public void In_the_garage_without_a_garage_the_car_still_dresses_and_waits()
    {
        // Neither garage hook is set and no shown car is stored, so the lookup falls back to car
        // 0, whose paint 4 ends up on car 1.
        using var w = new CarWorld(1, scene: "Garage", release: false, prefs: p => p.SetInt(Keys.PaintFitted(0), 4));
        w.Seconds(0.5f);
        Assert.Same(w.Controller.ColorPaint_texture[4], w.Controller.car_material[1].MainTexture);
    }

    /// <summary>A stand-in for the garage's paint panel: five slots, each with a swatch image at child 1.</summary>
    static Entity PaintPanel()
    {
        var panel = new Entity("PaintPanel");
        for (int i = 0; i < 5; i++)
        {
            var slot = new Entity($"Slot{i}", panel.Transform);
            // Created first so that the swatch becomes child 1, the position the car looks at.
            new Entity("Popup", slot.Transform);
            new Entity("Swatch", slot.Transform).AddComponent<Image>();
        }
        return panel;
    }
}
