/*
 * Checks that the physics world keeps running when it is given shapes, masses or positions it
 * cannot use. World builds a scene with a floor, a falling ball and the case's own collider, and
 * AssertTheRestStepsOn then runs two seconds and uses the ball's landing as proof that stepping
 * still works. The tests go on to look for the warning in the log and cast rays at the place of
 * the refused collider. Some put the bad value right afterwards and expect the body back.
 */
using System.Numerics;

namespace StuntTrails.Platform.Tests.PhysicsLayer;

/// <summary>
/// Shapes and bodies Jitter cannot hold (it throws mid-step on them) are left out of the world with one warning each,
/// and the rest of the world steps on.
/// </summary>
public class RefusedShapeTests
{
    const string LeftOut = "is left out of the physics";

    /// <summary>
    /// The rows cover sizes that are huge, negative, zero, infinite or not a number. Most spoil one
    /// axis, while the fourth is large on all three.
    /// </summary>
    public static TheoryData<Vector3> BadScales() => new()
    {
        new Vector3(1e20f, 1f, 1f),
        new Vector3(3.4028235e38f, 1f, 1f),
        new Vector3(-1e7f, 1f, 1f),
        new Vector3(1e6f, 1e6f, 1e6f),
        new Vector3(0f, 1f, 1f),
        new Vector3(float.NaN, 1f, 1f),
        new Vector3(1f, float.PositiveInfinity, 1f),
    };

    /// <summary>The world of every case: a floor, a ball dropped on it, and the collider under test at the side.</summary>
    static (Engine Engine, Rigidbody Ball) World(Action build)
    {
        Rigidbody ball = null!;
        // The build action runs while Create loads the scene, so ball is set before the tuple is
        // returned.
        var engine = PhysicsFixture.Create(_ =>
        {
            PhysicsFixture.Ground();
            ball = PhysicsFixture.Ball("Ball", new Vector3(0f, 2f, 0f));
            build();
        });
        return (engine, ball);
    }

    static void AssertTheRestStepsOn(Engine engine, Rigidbody ball)
    {
        engine.Seconds(2f);
        // The ball has a radius of 0.5 and lands on a floor at y = 0. A step that broke off would
        // leave it hanging higher.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        Assert.DoesNotContain(engine.Log.Recent, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Counts the lines instead of just looking for one, so a warning repeated on every frame would
    /// show as more than 1.
    /// </summary>
    static int LeftOutLines(Engine engine, string path) =>
        engine.Log.Recent.Count(l => l.Level == LogLevel.Warning && l.Text.Contains($"on '{path}' {LeftOut}"));

    [Theory]
    [MemberData(nameof(BadScales))]
    public void A_standing_box_of_a_size_jitter_cannot_hold_is_left_out_with_one_warning(Vector3 scale)
    {
        var (engine, ball) = World(() =>
        {
            var wall = PhysicsFixture.Box("Wall", new Vector3(20f, 1f, 0f), Vector3.One);
            // The scale is set in the build action, so the wall is refused from the start and
            // never held at a good size.
            wall.Transform.LocalScale = scale;
        });
        using var _ = engine;

        AssertTheRestStepsOn(engine, ball);
        Assert.Equal(1, LeftOutLines(engine, "Wall"));
        // The ray ends at y = 0.5, above the floor, so a hit could come only from the wall.
        Assert.False(Physics.Raycast(new Vector3(20f, 10f, 0f), -Vector3.UnitY, 9.5f));
    }

    [Theory]
    [MemberData(nameof(BadScales))]
    public void A_rigid_body_whose_only_collider_jitter_cannot_hold_carries_on_without_it(Vector3 scale)
    {
        Rigidbody crate = null!;
        var (engine, ball) = World(() =>
        {
            var e = PhysicsFixture.Box("Crate", new Vector3(20f, 5f, 0f), Vector3.One);
            e.Transform.LocalScale = scale;
            crate = e.AddComponent<Rigidbody>();
            // Kinematic, so no fall changes the position that is compared at the end.
            crate.IsKinematic = true;
        });
        using var _ = engine;

        AssertTheRestStepsOn(engine, ball);
        Assert.Equal(1, LeftOutLines(engine, "Crate"));
        Assert.Equal(new Vector3(20f, 5f, 0f), crate.Transform.Position);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("hull")]
    public void Spheres_capsules_and_hulls_of_an_impossible_size_are_left_out_too(string kind)
    {
        var (engine, ball) = World(() =>
        {
            var e = new Entity("Odd");
            e.Transform.Position = new Vector3(20f, 0f, 0f);
            e.Transform.LocalScale = new Vector3(1e20f, 1f, 1f);
            switch (kind)
            {
                case "sphere": e.AddComponent<SphereCollider>(); break;
                // Laid along x, the stretched axis, so the scale acts on the capsule's length.
                case "capsule": e.AddComponent(new CapsuleCollider { Direction = CapsuleDirection.X }); break;
                // Four corners of a tetrahedron: a sound hull before scaling, so the size is what
                // gets it refused.
                default: e.AddComponent(new MeshCollider(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })); break;
            }
        });
        using var _ = engine;

        AssertTheRestStepsOn(engine, ball);
        Assert.Equal(1, LeftOutLines(engine, "Odd"));
    }

    /// <summary>
    /// A turning bar stretched along its length: its inertia about the long axis is lost in Jitter's single-precision
    /// sums (at 232 times it comes out singular). The body is left out while so stretched and taken back once it is not.
    /// </summary>
    [Fact]
    public void A_moving_bar_stretched_far_along_its_length_is_left_out_until_its_scale_is_put_right()
    {
        Entity bar = null!;
        var (engine, ball) = World(() =>
        {
            bar = PhysicsFixture.Box("Bar", new Vector3(0f, 0.9f, 20f), new Vector3(7f, 0.35f, 0.35f));
            bar.AddComponent<Rigidbody>().IsKinematic = true;
            bar.Transform.LocalScale = new Vector3(232f, 1f, 1f);
        });
        using var _ = engine;

        AssertTheRestStepsOn(engine, ball);
        Assert.Contains(engine.Log.Recent, l => l.Text.Contains($"Rigidbody on 'Bar' {LeftOut}: its inertia"));
        // The ray stops at y = 0.5, between the bar's underside at 0.725 and the floor, so a miss
        // means that the bar is out of the world.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 20f), -Vector3.UnitY, 9.5f));

        // Nothing but the scale is changed; one step must be enough to bring the body back.
        bar.Transform.LocalScale = Vector3.One;
        engine.Step(PhysicsFixture.Step);
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 20f), -Vector3.UnitY, 9.5f, out var hit));
        // The bar's centre at 0.9 plus half its height of 0.35 gives 1.075.
        Assert.Equal(1.075f, hit.Point.Y, 0.01f);
    }

    [Fact]
    public void A_mass_whose_inertia_overflows_leaves_the_body_out_instead_of_failing_the_step()
    {
        Rigidbody heavy = null!;
        var (engine, ball) = World(() =>
        {
            heavy = PhysicsFixture.Ball("Heavy", new Vector3(20f, 3f, 0f), radius: 1f);
        });
        using var _ = engine;
        // Lets the ball enter the world with its ordinary mass of 1, so the new mass reaches a
        // body that is already there.
        engine.Step(PhysicsFixture.Step);

        heavy.Mass = 1e30f;

        AssertTheRestStepsOn(engine, ball);
        Assert.Contains(engine.Log.Recent, l => l.Text.Contains($"Rigidbody on 'Heavy' {LeftOut}"));
        // The position must stay finite too, as a bad mass could spread into it without any error
        // being logged.
        Assert.True(JitterFinite(heavy.Transform.Position));
    }

    [Theory]
    // Jitter's sums lose the long axis of a bar 7 m x 0.35 m stretched 100 times (15 % off) or 232 times (zero).
    [InlineData(100f, "too lopsided")]
    [InlineData(232f, "not positive about every axis")]
    public void The_warning_says_what_is_wrong_with_a_stretched_bar_s_inertia(float stretch, string reason)
    {
        var (engine, ball) = World(() =>
        {
            var bar = PhysicsFixture.Box("Bar", new Vector3(0f, 0.9f, 20f), new Vector3(7f, 0.35f, 0.35f));
            bar.AddComponent<Rigidbody>().IsKinematic = true;
            bar.Transform.LocalScale = new Vector3(stretch, 1f, 1f);
        });
        using var _ = engine;

        AssertTheRestStepsOn(engine, ball);
        Assert.Contains(engine.Log.Recent, l => l.Text.Contains($"Rigidbody on 'Bar' {LeftOut}") && l.Text.Contains(reason));
    }

    [Fact]
    public void A_standing_collider_moved_to_a_place_that_is_not_a_number_is_left_out_and_comes_back_when_moved_again()
    {
        Entity wall = null!;
        var (engine, ball) = World(() => wall = PhysicsFixture.Box("Wall", new Vector3(20f, 5f, 0f), Vector3.One));
        using var _ = engine;
        // The wall is held at a good place first, so the next change has to take an existing body
        // out.
        engine.Step(PhysicsFixture.Step);

        wall.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        AssertTheRestStepsOn(engine, ball);
        // Two seconds of frames pass with the position still not a number, yet the warning must
        // come once.
        Assert.Equal(1, LeftOutLines(engine, "Wall"));

        wall.Transform.Position = new Vector3(20f, 5f, 0f);
        engine.Step(PhysicsFixture.Step);
        // The wall's top is at 5.5, and the ray ends at y = 1, so the floor cannot be what it
        // hits.
        Assert.True(Physics.Raycast(new Vector3(20f, 10f, 0f), -Vector3.UnitY, 9f));
    }

    static bool JitterFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
