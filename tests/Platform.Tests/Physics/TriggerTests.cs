/*
 * Checks that trigger volumes report one Enter and one Exit per visit, with Stay in between,
 * however the visitor arrives or leaves. Scenes attach a recorder that stores messages as text
 * such as "Enter:Ball"; the tests step the engine and then count the messages or check their
 * order. The cases cover falling, fast, kinematic and sleeping bodies, colliders taken away
 * mid-contact, and a trigger moved just after it was created.
 */
using System.Numerics;

namespace StuntTrails.Platform.Tests.PhysicsLayer;

public class TriggerTests
{
    [Fact]
    public void Falling_body_enters_stays_in_and_exits_a_trigger_once()
    {
        PhysicsRecorder volume = null!, ball = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            volume = PhysicsFixture.Box("Volume", new Vector3(0f, 5f, 0f), new Vector3(4f, 1f, 4f), trigger: true).Record();
            ball = PhysicsFixture.Ball("Ball", new Vector3(0f, 10f, 0f), radius: 0.25f).Entity.Record();
        });
        // The ball touches the volume after falling 4.25 m, at about 0.93 s, and has left it by
        // about 1.08 s. There is no ground, so it cannot come back and enter again.
        engine.Seconds(2.5f);

        // Both sides of the pair must hear the same story, each naming the other entity.
        foreach (var (rec, other) in new[] { (volume, "Ball"), (ball, "Volume") })
        {
            Assert.Equal(1, rec.Count("Enter"));
            Assert.Equal(1, rec.Count("Exit"));
            Assert.True(rec.Count("Stay") > 0);
            Assert.Equal("Enter:" + other, rec.Messages.First());
            Assert.Equal("Exit:" + other, rec.Messages.Last());
        }
    }

    [Theory]
    [InlineData(1f / 20f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_fast_body_crossing_a_thin_trigger_enters_and_exits_once_whatever_the_frame_time(float frame)
    {
        // A finish line half a metre deep met at 30 m/s: in and out within one frame when a frame holds three steps.
        PhysicsRecorder line = null!;
        Rigidbody ball = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            line = PhysicsFixture.Box("Line", new Vector3(0f, 1f, 5f), new Vector3(10f, 5f, 0.5f), trigger: true).Record();
            ball = PhysicsFixture.Ball("Car", new Vector3(0f, 1f, 0f), radius: 0.25f);
            ball.UseGravity = false;
        });
        // One frame runs before the launch, so the ball has already been simulated at rest when
        // its velocity is set.
        engine.Step(frame);
        ball.Velocity = new Vector3(0f, 0f, 30f);
        // The frame count is chosen to cover one second at every frame time, for example 20 frames
        // of 1/20 s, so the ball always travels about 30 m.
        for (int i = 0; i < (int)MathF.Round(1f / frame); i++) engine.Step(frame);

        // Rules out a trigger that blocks like a solid: a stopped ball would also have entered,
        // but would stay near z = 5.
        Assert.True(ball.Transform.Position.Z > 20f, $"the ball stopped at {ball.Transform.Position}");
        // Stay messages are filtered out because this test fixes only the entry and exit and their
        // order.
        Assert.Equal(new[] { "Enter:Car", "Exit:Car" }, line.Messages.Where(m => !m.StartsWith("Stay:")));
    }

    [Fact]
    public void Kinematic_body_moved_through_a_static_trigger_enters_and_exits_once()
    {
        PhysicsRecorder volume = null!;
        Rigidbody mover = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            volume = PhysicsFixture.Box("Gate", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f), trigger: true).Record();
            mover = PhysicsFixture.Box("Car", new Vector3(-5f, 1f, 0f), Vector3.One).AddComponent<Rigidbody>();
            mover.IsKinematic = true;
        });
        // 120 moves of 0.1 take the mover from x = -5 to 7. The two unit-wide boxes overlap only
        // while its centre is between -1 and 1, so it passes completely through.
        for (int i = 0; i < 120; i++)
        {
            mover.Transform.Position += new Vector3(0.1f, 0f, 0f);
            engine.Step(PhysicsFixture.Step);
        }

        Assert.Equal(1, volume.Count("Enter"));
        Assert.Equal(1, volume.Count("Exit"));
        Assert.All(volume.Messages, m => Assert.EndsWith(":Car", m));
        // The gate must not slow or deflect the mover: -5 + 12 = 7.
        Assert.Equal(7f, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void Body_resting_and_sleeping_in_a_trigger_does_not_exit()
    {
        PhysicsRecorder volume = null!;
        Rigidbody ball = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            PhysicsFixture.Ground();
            volume = PhysicsFixture.Box("Mud", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true).Record();
            ball = PhysicsFixture.Box("Crate", new Vector3(0f, 2f, 0f), Vector3.One).AddComponent<Rigidbody>();
        });
        engine.Seconds(5f);

        // Confirms the precondition of the test: without a sleeping crate, the checks on Exit and
        // Stay would prove nothing about sleep.
        Assert.True(ball.IsSleeping);
        Assert.Equal(1, volume.Count("Enter"));
        Assert.Equal(0, volume.Count("Exit"));
        int stays = volume.Count("Stay");
        engine.Seconds(1f);
        // Stay goes on once per step for a sleeping body, so one further second adds exactly 60.
        Assert.Equal(stays + 60, volume.Count("Stay"));
    }

    /// <summary>
    /// Ways a collider can vanish without moving out of the volume; each must still end the pair.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateEntity, DestroyEntity }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateEntity)]
    [InlineData(Removal.DestroyEntity)]
    public void Taking_a_collider_away_ends_its_pair_with_one_exit(Removal removal)
    {
        PhysicsRecorder volume = null!;
        Rigidbody crate = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            PhysicsFixture.Ground();
            volume = PhysicsFixture.Box("Mud", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true).Record();
            // The crate starts at rest height inside the volume, so its Enter comes from an
            // overlap that exists from the start, not from crossing the edge.
            crate = PhysicsFixture.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One).AddComponent<Rigidbody>();
        });
        engine.Seconds(0.5f);
        Assert.Equal(1, volume.Count("Enter"));

        switch (removal)
        {
            case Removal.DisableCollider: crate.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Removal.DeactivateEntity: crate.Entity.SetActive(false); break;
            case Removal.DestroyEntity: Entity.Destroy(crate.Entity); break;
        }
        // A full second passes after the removal, leaving time for a second Exit or a stray Stay
        // to appear.
        engine.Seconds(1f);

        Assert.Equal(1, volume.Count("Exit"));
        // The name must still be readable in the message when the crate has been destroyed, and no
        // Stay may follow the Exit.
        Assert.Equal("Exit:Crate", volume.Messages.Last());
    }

    [Fact]
    public void Trigger_moved_right_after_instantiation_is_met_where_it_was_moved()
    {
        var gate = new Template("Gate", () =>
        {
            var e = new Entity("Gate");
            var box = e.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Center = new Vector3(3f, 0f, 0f);
            box.Size = new Vector3(1f, 4f, 1f);
            return e;
        });
        PhysicsRecorder ball = null!;
        using var engine = PhysicsFixture.Create(s => ball = PhysicsFixture.Ball("Ball", new Vector3(-3f, 5f, 0f), 0.25f).Entity.Record());

        var placed = gate.Instantiate(new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var trigger = placed.GetComponent<BoxCollider>()!;
        // Moves the box from x = 3 to x = -3, directly below the ball, before any step has run. A
        // trigger registered at its old place would be missed by 6 m.
        trigger.Center = trigger.Center with { X = -trigger.Center.X };
        engine.Seconds(2f);

        Assert.Equal(1, ball.Count("Enter"));
    }
}
