/*
 * Drives two small movement components frame by frame in a bare scene holding one entity, and
 * compares the resulting transform with hand-computed values.
 */
using System.Numerics;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

public class MoverTests
{
    static (Engine Engine, Entity Thing) Scene<T>(Vector3 euler = default) where T : Component, new()
    {
        var engine = TestEngine.Create();
        Entity thing = null!;
        engine.Scenes.Register("Movers", _ =>
        {
            // The angles are set before the component is added, so it finds them whenever it first
            // reads them. The entity is null until this builder has run, which LoadScene must have
            // done before the return.
            thing = new Entity("Thing");
            thing.Transform.EulerAngles = euler;
            thing.AddComponent<T>();
        });
        engine.Scenes.LoadScene("Movers");
        return (engine, thing);
    }

    [Fact]
    public void The_creeping_camera_moves_a_tenth_back_per_frame_and_hops_on_the_arrows()
    {
        var (engine, camera) = Scene<cameraMove>();
        using var _ = engine;
        // Per frame, however long the frame.
        engine.Step(1f / 60f);
        engine.Step(1f / 10f);
        // Two frames of very different length still give 2 * -0.1.
        Assert.Equal(new Vector3(0f, 0f, -0.2f), camera.Transform.Position);

        engine.Input.SetKey(Key.Left, true);
        engine.Step(1f / 60f);
        engine.Step(1f / 60f);
        // The key is held for two frames but X moves by 5 once, so the hop belongs to the press
        // and not to the holding.
        Assert.Equal(5f, camera.Transform.Position.X, 4);
        Assert.Equal(-0.5f, camera.Transform.Position.Z, 4);

        engine.Input.SetKey(Key.Left, false);
        engine.Input.SetKey(Key.Right, true);
        engine.Step(1f / 60f);
        Assert.Equal(0f, camera.Transform.Position.X, 4);
    }

    [Fact]
    public void The_spinner_turns_a_hundred_degrees_a_second_keeping_its_tilt()
    {
        var (engine, thing) = Scene<Rotate>(new Vector3(20f, 30f, 0f));
        using var _ = engine;
        engine.StepSeconds(0.5f);
        var e = thing.Transform.EulerAngles;
        Assert.Equal(20f, e.X, 2);
        Assert.Equal(30f + 100f * 0.5f, e.Y, 1);
    }
}
