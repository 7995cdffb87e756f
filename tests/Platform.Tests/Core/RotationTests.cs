/*
 * Pins the rotation convention and the way transforms build on it. The rotation tests turn known
 * vectors, compare one combined turn with three single ones, and convert angles to quaternions and
 * back. The transform tests then combine position, rotation and scale through a parent, undo that,
 * detach the child, and walk the tree by index and by name. Results are compared within a small
 * tolerance wherever rounding can creep in.
 */
using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.Core;

public class RotationTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]    // a quarter turn about up swings forward toward right
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]   // pitching by +90 points forward down
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]    // rolling by +90 turns right into up
    [InlineData(0, -90, 0, 0, 0, 1, -1, 0, 0)]
    public void Single_axis_turns_follow_the_world_convention(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotation.Euler(x, y, z)));
    }

    [Fact]
    public void Euler_angles_apply_about_z_then_x_then_y()
    {
        var v = new Vector3(0.3f, -0.2f, 0.9f);
        // The innermost call is applied first: 25 degrees about z, then 40 about x, then 70 about
        // y. Three different angles on an uneven vector make another order give another result.
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, Rotation.Euler(0, 0, 25)), Rotation.Euler(40, 0, 0)), Rotation.Euler(0, 70, 0));
        Near(stepwise, Vector3.Transform(v, Rotation.Euler(40, 70, 25)));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(80, 270, 190)]
    [InlineData(0, 180, 0)]
    [InlineData(270, 10, 0)]
    public void Euler_conversions_round_trip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.01f);
        // With x at 90 or 270 the y and z turns share one axis, so many angle pairs give the same
        // rotation and only the rotation can be compared. Elsewhere the angles themselves must
        // return, within 0 to 360: 350 comes back as 350, not as -10.
        if (x < 89 || x > 271) Near(new Vector3(x, y, z), Rotation.ToEuler(q), 0.01f);
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target()
    {
        var q = Rotation.LookRotation(new Vector3(1, 0, 0));
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        Assert.Equal(90f, Rotation.ToEuler(q).Y, 2);
    }

    /// <summary>
    /// From 350 to 10 the plain difference is -340, and adding a full turn gives 20. Exactly half a
    /// turn is the same either way and has to come out as +180.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    public void Delta_angle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, Rotation.DeltaAngle(from, to), 3);
}

public class TransformTests
{
    [Fact]
    public void World_pose_composes_through_parents_and_converts_back()
    {
        using var engine = TestEngine.WithScene(s => { });
        var parent = new Entity("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotation.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new Entity("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The child's local (0, 0, 1) is doubled by the parent's scale, turned by 90 degrees to
        // (2, 0, 0) and moved by 10, which gives 12 on x.
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), child.Transform.Forward) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position)) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), parent.Transform.Right) < 1e-4f);

        // Detaching keeps the world pose, so the position stays at 12 and the parent's scale of 2
        // moves into the child's own local scale.
        child.Transform.SetParent(null);
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-4f);
        Assert.Equal(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Fact]
    public void Child_paths_follow_child_order()
    {
        using var engine = TestEngine.WithScene(s => { });
        var root = new Entity("root");
        var a = new Entity("a", root.Transform);
        var b = new Entity("b", root.Transform);
        var b0 = new Entity("b0", b.Transform);
        // The indices are followed one level at a time: child 1 of root is b, and child 0 of b is
        // b0. FindChild gives null as soon as an index has no child, whether it is too large,
        // negative or asked of a leaf.
        Assert.Same(b0.Transform, root.Transform.Child(1, 0));
        Assert.Same(b0.Transform, root.Transform.FindChild(1, 0));
        Assert.Null(root.Transform.FindChild(1, 1));
        Assert.Null(root.Transform.FindChild(0, 0));
        Assert.Null(root.Transform.FindChild(-1));
        Assert.Same(b0.Transform, root.Transform.Find("b/b0"));
        Assert.Equal("root/b/b0", b0.Path);
        Assert.Equal(0, a.Transform.GetSiblingIndex());
    }
}
