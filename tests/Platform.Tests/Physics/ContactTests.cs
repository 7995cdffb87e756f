/*
 * Checks how colliders become bodies in the physics world and which contact messages they send.
 * Each test builds a small scene through PhysicsFixture, steps it for a set time, and then
 * compares rest heights, body counts, ray hits or recorded messages with values worked out from
 * the shapes' sizes. Changes made between steps, such as a new Rigidbody, a new scale or a trigger
 * switch, must be taken up by the world on later steps.
 */
using System.Numerics;

namespace StuntTrails.Platform.Tests.PhysicsLayer;

public class ContactTests
{
    [Fact]
    public void Landing_reaches_both_sides_once_naming_the_child_that_touched()
    {
        PhysicsRecorder ground = null!, car = null!, bumper = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            ground = PhysicsFixture.Ground().Record();
            var root = new Entity("Car");
            root.Transform.Position = new Vector3(0f, 2f, 0f);
            root.AddComponent<Rigidbody>().Mass = 10f;
            // The root has the Rigidbody but no collider, and the child has the collider but no
            // Rigidbody. Recorders on both show that each gets the message, while the ground hears
            // the child's name and not "Car".
            car = root.Record();
            var child = new Entity("Bumper", root.Transform);
            child.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 1f);
            bumper = child.Record();
        });
        engine.Seconds(3f);

        Assert.Equal(new[] { "Collision:Bumper" }, ground.Messages);
        Assert.Equal(new[] { "Collision:Ground" }, car.Messages);
        Assert.Equal(new[] { "Collision:Ground" }, bumper.Messages);
        // Normals point from the other collider towards the receiver; the impact speed is that of a 1.75 m fall.
        Assert.True(car.Collisions[0].Contacts[0].Normal.Y > 0.99f);
        Assert.True(ground.Collisions[0].Contacts[0].Normal.Y < -0.99f);
        // The bumper is 0.5 high and centred at y = 2, so its underside starts at 1.75 and lands
        // at about 5.86 m/s. The 0.4 margin leaves room for the fall being cut into steps.
        float impact = MathF.Sqrt(2f * 9.81f * 1.75f);
        // The velocity is the other side's minus the receiver's own: the car falls at -5.86 and
        // the ground stands still, so the car reads about +5.86 and the ground -5.86.
        Assert.InRange(car.Collisions[0].RelativeVelocity.Y, impact - 0.4f, impact + 0.4f);
        Assert.InRange(ground.Collisions[0].RelativeVelocity.Y, -impact - 0.4f, -impact + 0.4f);
    }

    [Fact]
    public void Child_colliders_join_their_ancestor_as_one_compound_body()
    {
        Entity root = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            PhysicsFixture.Ground();
            root = new Entity("Cart");
            root.Transform.Position = new Vector3(0f, 3f, 0f);
            root.AddComponent<Rigidbody>();
            foreach (float x in new[] { -1f, 1f })
            {
                var leg = new Entity("Leg", root.Transform);
                // A leg is 1 high and centred 0.5 below the root, so its foot is 1 below the root.
                leg.Transform.LocalPosition = new Vector3(x, -0.5f, 0f);
                leg.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
            }
        });
        engine.Seconds(3f);

        // One body for the floor and one for the cart; legs with bodies of their own would make it
        // 4.
        Assert.Equal(2, engine.Physics().BodyCount);
        // Both legs stand on the floor: the root rests a leg's full height up and level.
        Assert.Equal(1f, root.Transform.Position.Y, tolerance: 0.03f);
        Assert.True(Vector3.Dot(root.Transform.Up, Vector3.UnitY) > 0.999f);
        Assert.Equal(0f, root.Transform.Position.X, 2);
    }

    [Fact]
    public void Rigidbody_added_at_run_time_takes_the_colliders_already_there()
    {
        Entity crate = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            PhysicsFixture.Ground();
            crate = PhysicsFixture.Box("Support", new Vector3(0f, 3f, 0f), Vector3.One);
            var lid = PhysicsFixture.Box("Lid", Vector3.Zero, new Vector3(1f, 0.2f, 1f));
            lid.Transform.SetParent(crate.Transform, false);
            // Half the crate (0.5) plus half the lid (0.1) puts the lid flat on top of the crate.
            lid.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        });
        engine.Seconds(0.5f);
        Assert.Equal(3f, crate.Transform.Position.Y, 3);
        // Floor, support and lid each stand as a body of their own while there is no Rigidbody
        // above them.
        Assert.Equal(3, engine.Physics().BodyCount);

        crate.AddComponent<Rigidbody>();
        engine.Seconds(3f);

        // The crate and its lid are now one body beside the floor, so the lid's former standing
        // body must be gone. The crate comes to rest at half its height.
        Assert.Equal(2, engine.Physics().BodyCount);
        Assert.Equal(0.5f, crate.Transform.Position.Y, tolerance: 0.03f);
    }

    [Theory]
    // Floor scaled (2, 1, 3): a 2 x 1 x 3 box with its top at y = 0.5.
    [InlineData(0.8f, 1.2f, true)]
    [InlineData(-0.8f, -1.2f, true)]
    [InlineData(1.3f, 0f, false)]
    [InlineData(0f, 1.8f, false)]
    public void Scale_sizes_the_collider(float x, float z, bool landsOnTop)
    {
        Rigidbody ball = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            var plank = PhysicsFixture.Box("Plank", Vector3.Zero, Vector3.One);
            plank.Transform.LocalScale = new Vector3(2f, 1f, 3f);
            ball = PhysicsFixture.Ball("Ball", new Vector3(x, 2f, z), radius: 0.1f);
        });
        engine.Seconds(2f);

        // The ball's centre rests at 0.5 + 0.1 = 0.6. There is no floor below the plank, so a ball
        // that misses keeps falling.
        if (landsOnTop) Assert.Equal(0.6f, ball.Transform.Position.Y, tolerance: 0.03f);
        else Assert.True(ball.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Rescaling_and_moving_a_static_collider_resizes_and_moves_it()
    {
        Entity plank = null!;
        Rigidbody ball = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            plank = PhysicsFixture.Box("Plank", new Vector3(10f, 0f, 0f), Vector3.One);
            ball = PhysicsFixture.Ball("Ball", new Vector3(0f, 3f, 0f), radius: 0.1f);
        });
        // This step puts the plank in the world at its old place and size, so what follows tests a
        // change and not the first build.
        engine.Step(PhysicsFixture.Step);
        plank.Transform.Position = Vector3.Zero;
        plank.Transform.LocalScale = new Vector3(1f, 4f, 1f);
        engine.Seconds(2f);

        // A height of 4 centred at zero puts the top at 2, and the ball's radius adds 0.1. A plank
        // that moved without growing would give 0.6.
        Assert.Equal(2.1f, ball.Transform.Position.Y, tolerance: 0.03f);
    }

    [Fact]
    public void Resting_contact_is_not_entered_again_after_sleeping_and_waking()
    {
        PhysicsRecorder ground = null!;
        Rigidbody crate = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            ground = PhysicsFixture.Ground().Record();
            crate = PhysicsFixture.Box("Crate", new Vector3(0f, 1f, 0f), Vector3.One).AddComponent<Rigidbody>();
        });
        engine.Seconds(4f);
        // Guards the test itself: if the crate had not fallen asleep, WakeUp would prove nothing.
        Assert.True(crate.IsSleeping);
        crate.WakeUp();
        engine.Seconds(1f);

        // The crate never left the floor, so waking must not count as a new touch.
        Assert.Equal(new[] { "Collision:Crate" }, ground.Messages);
    }

    [Fact]
    public void Turned_child_collider_keeps_its_turn_inside_the_compound_body()
    {
        using var engine = PhysicsFixture.Create(s =>
        {
            var root = new Entity("Crane");
            // There is no floor in this scene; being kinematic keeps the crane in place for the
            // rays.
            root.AddComponent<Rigidbody>().IsKinematic = true;
            var arm = new Entity("Arm", root.Transform);
            arm.Transform.LocalRotation = Rotation.Euler(0f, 30f, 0f);
            arm.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 0.2f);
        });
        engine.Step(PhysicsFixture.Step);

        // A positive turn about y swings the arm's +x end toward -z.
        var end = new Vector3(2f * MathF.Cos(30f * Rotation.Deg2Rad), 0f, -2f * MathF.Sin(30f * Rotation.Deg2Rad)) * 0.95f;
        Assert.True(Physics.Raycast(end + Vector3.UnitY * 5f, -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Arm", hit.Entity.Name);
        // The mirrored point is where the end would be if the turn had the wrong sign; the arm is
        // only 0.2 thick, so the ray passes it by.
        Assert.False(Physics.Raycast(end with { Z = -end.Z } + Vector3.UnitY * 5f, -Vector3.UnitY, 10f));
    }

    [Fact]
    public void Convex_mesh_collider_from_points_makes_a_ramp()
    {
        // A wedge 2 m wide, rising from 0 at z = 0 to 1 m at z = 4.
        var wedge = new[]
        {
            new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 4f),
            new Vector3(1f, 0f, 4f), new Vector3(-1f, 1f, 4f), new Vector3(1f, 1f, 4f),
        };
        using var engine = PhysicsFixture.Create(s =>
        {
            var ramp = new Entity("Ramp");
            ramp.Transform.LocalScale = new Vector3(1f, 2f, 1f);
            ramp.AddComponent(new MeshCollider(wedge));
            var broken = new Entity("Broken");
            // The first three points all lie in the plane y = 0 and enclose no volume, so no hull
            // can be made and a warning is expected.
            broken.AddComponent(new MeshCollider(wedge.Take(3).ToArray()));
        });
        engine.Step(PhysicsFixture.Step);

        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 2f), -Vector3.UnitY, 10f, out var hit));
        // Halfway along at z = 2 the wedge is 0.5 high, and the scale of 2 makes it 1.
        Assert.Equal(1f, hit.Point.Y, 2);
        // The scaled slope rises 2 over 4, so its normal leans back toward -z, at about -0.45.
        Assert.True(hit.Normal.Z < -0.2f);
        Assert.True(engine.Log.Contains("MeshCollider on 'Broken'", LogLevel.Warning));
    }

    [Fact]
    public void Hulls_made_from_the_same_points_each_stand_at_their_own_place_and_scale()
    {
        // A track repeats one ramp many times; every copy must keep its own height, and every broken copy warn.
        var wedge = new[]
        {
            new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 4f),
            new Vector3(1f, 0f, 4f), new Vector3(-1f, 1f, 4f), new Vector3(1f, 1f, 4f),
        };
        var heights = new[] { 1f, 2f, 1f, 3f };
        using var engine = PhysicsFixture.Create(s =>
        {
            for (int i = 0; i < heights.Length; i++)
            {
                var ramp = new Entity("Ramp" + i);
                ramp.Transform.Position = new Vector3(i * 5f, 0f, 0f);
                ramp.Transform.LocalScale = new Vector3(1f, heights[i], 1f);
                // Each ramp gets its own array with equal values, so the copies have the same
                // points but not the same instance. The scale of 1 comes twice, with a 2 between.
                ramp.AddComponent(new MeshCollider(wedge.ToArray()));
            }
            for (int i = 0; i < 2; i++)
                new Entity("Flat" + i).AddComponent(new MeshCollider(wedge.Select(p => p with { Y = 0f }).ToArray()));
        });
        engine.Step(PhysicsFixture.Step);

        for (int i = 0; i < heights.Length; i++)
        {
            // The ramps are 2 m wide and 5 m apart, so a ray meets one ramp alone. It aims 1 mm
            // inside the high edge at z = 4, where the height is the scale to within the two
            // decimals compared.
            Assert.True(Physics.Raycast(new Vector3(i * 5f, 10f, 4f - 1e-3f), -Vector3.UnitY, 20f, out var hit));
            Assert.Equal(heights[i], hit.Point.Y, 2);
        }
        Assert.True(engine.Log.Contains("MeshCollider on 'Flat0'", LogLevel.Warning));
        Assert.True(engine.Log.Contains("MeshCollider on 'Flat1'", LogLevel.Warning));
    }

    [Fact]
    public void Solid_collider_switched_to_trigger_lets_bodies_through_and_reports_them()
    {
        PhysicsRecorder floor = null!;
        Rigidbody ball = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            floor = PhysicsFixture.Box("Floor", Vector3.Zero, new Vector3(4f, 1f, 4f)).Record();
            ball = PhysicsFixture.Ball("Ball", new Vector3(0f, 1.5f, 0f), radius: 0.25f);
        });
        engine.Seconds(1f);
        // The floor's top is at 0.5 and the radius is 0.25, so the ball rests near 0.75.
        Assert.InRange(ball.Transform.Position.Y, 0.7f, 0.8f);
        Assert.Equal(new[] { "Collision:Ball" }, floor.Messages);

        floor.GetComponent<BoxCollider>()!.IsTrigger = true;
        engine.Seconds(1f);

        Assert.True(ball.Transform.Position.Y < -1f);
        // Stay lines are dropped because their number depends on how many frames the ball takes to
        // pass through. What remains shows one entry, one exit and no second collision.
        Assert.Equal(new[] { "Collision:Ball", "Enter:Ball", "Exit:Ball" }, floor.Messages.Where(m => !m.StartsWith("Stay", StringComparison.Ordinal)));
    }
}
