/*
 * Checks the colliders of the kit's road pieces by casting rays down on them and by dropping a
 * box. Each test places one piece at the origin of a fresh KitScene, while the kit itself is
 * shared through the fixture.
 */
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Content;

public class KitPhysicsTests : IClassFixture<KitFixture>
{
    readonly TrackKit kit;

    public KitPhysicsTests(KitFixture fixture) { kit = fixture.Kit; }

    [Theory]
    [InlineData("plan2", 0f, 0.3f)]
    [InlineData("plan5", 0f, 0.25f)]
    [InlineData("plan9", 0f, 1.34f)]
    [InlineData("plan9", 4f, 2.41f)]
    [InlineData("plan13", -4f, 2.41f)]
    [InlineData("plan20", 0f, 1.61f)]
    [InlineData("plan21", 2.5f, 1.05f)]
    [InlineData("Bridge", 5f, 0.3f)]
    public void The_road_of_a_piece_is_solid_where_it_is_drawn(string field, float z, float surface)
    {
        using var scene = new KitScene();
        kit.Pieces[field].Instantiate();
        // The step comes first so that the engine has taken up the new piece before the ray is
        // cast.
        scene.Engine.Step(1f / 60f);

        // The ray runs from y 20 down to -20 and slightly off the centre line; z picks the spot
        // along the piece, so a sloped piece can be measured at several heights.
        Assert.True(Physics.Raycast(new Vector3(0.5f, 20f, z), -Vector3.UnitY, 40f, out var hit));
        Assert.Equal(surface, hit.Point.Y, 0.05f);
    }

    [Fact]
    public void A_box_dropped_on_a_plank_comes_to_rest_on_its_deck()
    {
        using var scene = new KitScene();
        kit.Pieces["plan4"].Instantiate();
        var box = new Entity("Box");
        box.Transform.Position = new Vector3(0f, 3f, 2f);
        box.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
        box.AddComponent<Rigidbody>();

        scene.Engine.StepSeconds(2.5f);

        // The box is 0.5 m high, so a centre at 0.55 puts its underside at 0.30, the deck's
        // surface.
        Assert.Equal(0.55f, box.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void The_slatted_deck_has_gaps_between_its_slats()
    {
        using var scene = new KitScene();
        kit.Pieces["plan17"].Instantiate();
        scene.Engine.Step(1f / 60f);

        Assert.True(Physics.Raycast(new Vector3(0f, 20f, -4.375f), -Vector3.UnitY, 40f));
        // This ray falls 0.625 m further along than the one that hit a slat, and must pass
        // through.
        Assert.False(Physics.Raycast(new Vector3(0f, 20f, -5f + 1.25f), -Vector3.UnitY, 40f));
    }
}
