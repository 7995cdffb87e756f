/*
 * Inspects the four car templates as built, before any driving. CarWorld is created with release
 * set to false, which leaves the body kinematic, and the tests then read the controller's arrays
 * and the child transforms. Many checks fix an index order, such as wheels, lights and burnt
 * meshes, so reordering an array breaks them even when its contents stay the same.
 * AssertBurntVersionOf and MeanColour turn meshes and textures into numbers that can be compared.
 * The last two tests cover the catalogue and the sharing of assets within one engine.
 */
using StuntTrails.Game.Content;
using StuntTrails.Game.Content.Cars;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

/// <summary>The child layout and authored values of the four cars that the rules, the hazards and the garage rely on.</summary>
public class CarTemplateTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_car_has_the_body_wheels_and_tags_the_game_reaches(int id)
    {
        using var w = new CarWorld(id, release: false);
        var car = w.Car;
        var c = w.Controller;
        var body = w.Body;

        Assert.Equal("Player", car.Tag);
        Assert.True(body.IsKinematic);
        Assert.Equal(RigidbodyInterpolation.Interpolate, body.Interpolation);
        Assert.Equal(700f, body.Mass);

        // Assert.Single both demands exactly one part with this tag and returns it.
        var shell = Assert.Single(car.SelfAndDescendants(), e => e.Tag == "CarBody");
        Assert.NotEmpty(shell.GetComponents<BoxCollider>());
        Assert.All(shell.GetComponents<BoxCollider>(), b => Assert.True(b.Enabled && !b.IsTrigger));

        Assert.Equal(4, c.Wheel_Colliders.Length);
        // This order is a rule for the whole array: right before left, front before rear. The
        // position checks below index by it.
        Assert.Equal(new[] { "FR", "FL", "RR", "RL" }, c.Wheel_Colliders.Select(wc => wc.Entity.Name));
        foreach (var wheel in c.Wheel_Colliders)
        {
            Assert.Equal("tire", wheel.Entity.Tag);
            var box = wheel.Entity.GetComponent<BoxCollider>();
            Assert.NotNull(box);
            Assert.False(box.Enabled);
        }
        // Front wheels on the right and left, then the rear pair, all behind or ahead as named.
        var t = c.Wheel_Colliders.Select(wc => wc.Transform.LocalPosition).ToArray();
        Assert.True(t[0].X > 0 && t[1].X < 0 && t[2].X > 0 && t[3].X < 0);
        Assert.True(t[0].Z > 0 && t[1].Z > 0 && t[2].Z < 0 && t[3].Z < 0);

        Assert.Equal(4, c.Wheel_Transforms.Length);
        for (int i = 0; i < 4; i++)
        {
            var model = c.Wheel_Transforms[i];
            // A model must not hang under its collider: the two are separate objects, paired by
            // index.
            Assert.False(model.IsChildOf(c.Wheel_Colliders[i].Transform));
            Assert.NotEmpty(model.Entity.GetComponentsInChildren<MeshRenderer>());
            Assert.False(model.Entity.GetComponent<BoxCollider>()!.Enabled);
        }
        // Indices 0 and 2 are those of the right front and right rear colliders; the test asks for
        // an animator on these two.
        Assert.NotNull(c.Wheel_Transforms[0].Entity.GetComponent<Animator>());
        Assert.NotNull(c.Wheel_Transforms[2].Entity.GetComponent<Animator>());
        Assert.NotNull(c.steeringWheel);
    }

    /// <summary>
    /// The array is a path of child indices from the car's root to a second part that gets its own
    /// burnt mesh. Null means that the car has no such part, which is the case for car 2.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 1, 0 })]
    [InlineData(1, new[] { 0, 1, 1 })]
    [InlineData(2, null)]
    [InlineData(3, new[] { 0, 1, 1 })]
    public void The_burnt_meshes_fit_the_parts_the_break_up_replaces(int id, int[]? partPath)
    {
        using var w = new CarWorld(id, release: false);
        var c = w.Controller;
        var bodyFilter = w.Pose.Child(0, 1, 2).Entity.GetComponent<MeshFilter>()!;
        // The burnt body mesh comes last: with a second part, index 0 is the part and 1 the body;
        // without one, the body is the sole entry at index 0.
        var burntBody = c.car_meshs[partPath == null ? 0 : 1];
        Assert.Equal(partPath == null ? 1 : 2, c.car_meshs.Length);
        AssertBurntVersionOf(bodyFilter.Mesh!, burntBody);
        if (partPath != null)
        {
            var partFilter = w.Pose.Child(partPath).Entity.GetComponent<MeshFilter>();
            Assert.NotNull(partFilter);
            AssertBurntVersionOf(partFilter.Mesh!, c.car_meshs[0]);
        }
    }

    /// <summary>
    /// Takes a mesh as burnt when it has the same triangles, dark vertex colours and small dents.
    /// The burnt mesh must carry vertex colours, as an average over none throws.
    /// </summary>
    static void AssertBurntVersionOf(Mesh original, Mesh burnt)
    {
        Assert.Equal(original.TriangleCount, burnt.TriangleCount);
        // The sum of three channels stays below 0.6, which is 0.2 per channel on average.
        Assert.True(burnt.Colors.Average(k => k.R + k.G + k.B) < 0.6f, "a burnt mesh is dark");
        // Dented: some corners moved, none flung far.
        var a = original.Indices.Select(i => original.Vertices[i]).ToArray();
        var b = burnt.Indices.Select(i => burnt.Vertices[i]).ToArray();
        var moved = a.Zip(b, (p, q) => (p - q).Length()).ToArray();
        Assert.True(moved.Max() > 0.02f && moved.Max() < 0.2f);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    public void Lights_flames_effects_and_sounds_are_in_place(int id, int flames)
    {
        using var w = new CarWorld(id, release: false);
        var c = w.Controller;
        Assert.Equal(4, c.lighting_car.Length);
        Assert.All(c.lighting_car, l => Assert.NotNull(l.GetComponent<MeshRenderer>()));
        // Reverse lights at the back, driving lights at the front.
        Assert.True(c.lighting_car[0].Transform.LocalPosition.Z < 0 && c.lighting_car[1].Transform.LocalPosition.Z < 0);
        Assert.True(c.lighting_car[2].Transform.LocalPosition.Z > 0 && c.lighting_car[3].Transform.LocalPosition.Z > 0);
        Assert.Equal(flames, c.Exhust_Fire_Flame.Length);
        // Compares by reference, so a flame with a copy of the preset would fail.
        Assert.All(c.Exhust_Fire_Flame, f => Assert.Same(ParticlePresets.ExhaustFlame, f.GetComponent<ParticleEffect>()!.Preset));
        Assert.Equal(4, c.tire_garo_partical.Length);
        Assert.All(c.tire_garo_partical, m => Assert.False(m.ActiveSelf));
        Assert.NotNull(c.tire_garo_texture);
        Assert.NotNull(c.explosion_point);
        Assert.NotNull(c.fire_flame);
        Assert.True(c.fire_flame.Transform.IsChildOf(w.Pose));
        Assert.NotNull(c.explosionEffect);
        Assert.True(c.car_sound!.Loop);
        // The controller and the audio component must hold one and the same source, or they would
        // steer different sounds.
        Assert.Same(c.car_sound, w.Car.GetComponent<VehicleAudio2017>()!.audioSource);
        Assert.NotNull(c.car_Blast_sound!.Clip);
        Assert.NotNull(c.car_crash!.Clip);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Paints_tyres_and_prices_give_the_garage_five_distinct_choices(int id)
    {
        using var w = new CarWorld(id, release: false);
        var c = w.Controller;
        Assert.Equal(5, c.ColorPaint_texture.Length);
        Assert.Equal(5, c.Tyre_texture.Length);
        Assert.Equal(5, c.paint_color.Length);
        Assert.Equal(5, c.paint_color.Distinct().Count());
        Assert.Equal(5, c.ColorPaint_texture.Distinct().Count());
        Assert.Equal(5, c.Tyre_texture.Distinct().Count());
        for (int i = 0; i < 5; i++)
        {
            // The swatch shows the paint's own colour.
            var swatch = c.paint_color[i].ToColor();
            var paint = MeanColour(c.ColorPaint_texture[i], 0.5f, 0.5f);
            // The three channel differences are added up, so 0.05 off in each channel already
            // reaches the limit of 0.15.
            Assert.True(MathF.Abs(swatch.R - paint.R) + MathF.Abs(swatch.G - paint.G) + MathF.Abs(swatch.B - paint.B) < 0.15f);
        }
        // Tyre sets differ at the sidewall.
        Assert.Equal(5, c.Tyre_texture.Select(t => MeanColour(t, 0.5f, 0.03f)).Distinct().Count());
        Assert.Equal(5, c.ColorPaint_Price.Length);
        Assert.Equal(5, c.Tyre_Price.Length);
        Assert.Equal(0, c.ColorPaint_Price[0]);
        Assert.Equal(0, c.Tyre_Price[0]);
        // Pairs each price with its successor: the first is free and each later one must cost
        // strictly more.
        Assert.True(c.ColorPaint_Price.Zip(c.ColorPaint_Price.Skip(1), (a, b) => b > a).All(x => x));
        Assert.True(c.Tyre_Price.Zip(c.Tyre_Price.Skip(1), (a, b) => b > a).All(x => x));
        Assert.Equal(10, c.gearsPower.Length);
        Assert.True(c.enginePower > 0 && c.brakePower > 0);
    }

    /// <summary>
    /// Averages a patch of up to 16 by 4 pixels, clipped to the texture. Here v counts from the
    /// bottom while rows count from the top: in a 256 by 256 texture, 0.5 and 0.03 give column 128
    /// and row 248, so columns 120 to 135 and rows 246 to 249. Keep u and v within 0 to 1, or the
    /// patch may be empty and the division yields no number.
    /// </summary>
    static Color MeanColour(Texture t, float u, float v)
    {
        int x0 = (int)(u * t.Width), y0 = (int)((1f - v) * t.Height);
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = Math.Max(0, y0 - 2); y < Math.Min(t.Height, y0 + 2); y++)
        for (int x = Math.Max(0, x0 - 8); x < Math.Min(t.Width, x0 + 8); x++)
        {
            var p = t.GetPixel(x, y);
            r += p.R; g += p.G; b += p.B; n++;
        }
        return new Color(MathF.Round(r / n, 2), MathF.Round(g / n, 2), MathF.Round(b / n, 2));
    }

    [Fact]
    public void Prices_and_stats_rise_with_the_car_id()
    {
        var cars = CarCatalogue.All;
        // Ids must equal list positions, because the catalogue is indexed by car id elsewhere in
        // these tests.
        Assert.Equal(Enumerable.Range(0, 4), cars.Select(c => c.Id));
        Assert.Equal(0, cars[0].Price);
        for (int i = 1; i < cars.Count; i++)
        {
            Assert.True(cars[i].Price > cars[i - 1].Price);
            Assert.True(cars[i].SpeedBar > cars[i - 1].SpeedBar);
            Assert.True(cars[i].HandlingBar > cars[i - 1].HandlingBar);
            Assert.True(cars[i].EnginePower > cars[i - 1].EnginePower);
        }
        Assert.All(cars, c => Assert.InRange(c.SpeedBar, 1, CarCatalogue.FullBar));
    }

    [Fact]
    public void Every_engine_has_its_own_materials_and_every_car_of_one_engine_shares_them()
    {
        using var a = new CarWorld(1, release: false);
        using var b = new CarWorld(1, release: false);
        Assert.NotSame(a.Controller.ColorPaint_maretial, b.Controller.ColorPaint_maretial);
        // World b was built last, so engine a has to be made current again before the copy is
        // instantiated in it.
        a.Engine.MakeCurrent();
        var copy = a.Templates.All[1].Instantiate();
        Assert.Same(a.Controller.ColorPaint_maretial, copy.GetComponent<VehicleController2017>()!.ColorPaint_maretial);
        Assert.Same(a.Controller.Wheel_Transforms[0].Entity.GetComponentInChildren<MeshFilter>()!.Mesh,
            copy.GetComponent<VehicleController2017>()!.Wheel_Transforms[0].Entity.GetComponentInChildren<MeshFilter>()!.Mesh);
    }
}
