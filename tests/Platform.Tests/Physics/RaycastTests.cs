/*
 * Checks what a ray hits, what it passes through and what it reports. The targets are stacked
 * under one starting point at y = 10: a ball, then a trigger box, then the floor, and the rays are
 * cast without a step after loading.
 */
using System.Numerics;

namespace StuntTrails.Platform.Tests.PhysicsLayer;

public class RaycastTests
{
    [Fact]
    public void Ray_reports_the_nearest_solid_collider_skipping_triggers_and_the_ignored_body()
    {
        Rigidbody ball = null!;
        using var engine = PhysicsFixture.Create(s =>
        {
            PhysicsFixture.Ground();
            PhysicsFixture.Box("Fog", new Vector3(0f, 3f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
            ball = PhysicsFixture.Ball("Ball", new Vector3(0f, 6f, 0f));
            ball.UseGravity = false;
        });

        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), new Vector3(0f, -2f, 0f), 100f, out var hit));
        Assert.Equal("Ball", hit.Entity.Name);
        // The ball's top is at 6.5, so the distance is 10 - 6.5 = 3.5. The direction has length 2,
        // which must not scale the distance.
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.Same(ball, hit.Rigidbody);

        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, out hit, ignore: ball));
        Assert.Equal("Ground", hit.Entity.Name);
        Assert.Equal(new Vector3(0f, 0f, 0f), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        // Three metres reach down to y = 7, short of the ball.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 3f));
    }
}
