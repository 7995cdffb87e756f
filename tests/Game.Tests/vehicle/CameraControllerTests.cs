/*
 * Checks how dragging and pinching drive the orbiting camera rig and the main camera's field of
 * view. Orbit builds a small scene holding a camera, an InputManager and a rig. Each test then
 * feeds in one drag or one pair of touches, steps a single frame and reads the resulting angle or
 * field of view. The lerp rate of 0.5 makes the expected figures easy to work out by hand.
 */
using System.Numerics;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

public class CameraControllerTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The three locals are filled by the scene builder, so they may be read only once the scene
    /// has loaded; the caller disposes the engine.
    /// </summary>
    static (Engine Engine, CameraController Rig, InputManager Drags, Camera Camera) Orbit()
    {
        var engine = TestEngine.Create();
        CameraController rig = null!;
        InputManager drags = null!;
        Camera camera = null!;
        engine.Scenes.Register("Orbit", _ =>
        {
            camera = new Entity("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            drags = new Entity("InputManager").AddComponent<InputManager>();
            rig = new Entity("Rig").AddComponent<CameraController>();
            rig._lerpRate = 0.5f;
        });
        engine.Scenes.LoadScene("Orbit");
        engine.Step(Frame);
        return (engine, rig, drags, camera);
    }

    [Fact]
    public void Drags_turn_the_rig_and_set_its_spin_until_it_is_gone()
    {
        var (engine, rig, drags, _) = Orbit();
        using var _e = engine;
        float before = rig.Transform.EulerAngles.Y;
        drags.OnMouseMoved(10f, 0f, -1);
        Assert.Equal((-1, 10f), (rig.DirectionRotate, rig._xRotation));
        engine.Step(Frame);
        // Half the drag is spent this frame (lerp rate 0.5), less the slow spin the other way.
        Assert.Equal(before + 5f - 15f * Frame, rig.Transform.EulerAngles.Y, 2);

        // A destroyed rig must stop hearing drags: had it still listened, the direction would have
        // become 1.
        Entity.Destroy(rig.Entity);
        engine.Step(Frame);
        drags.OnMouseMoved(3f, 0f, 1);
        Assert.Equal(-1, rig.DirectionRotate);
    }

    /// <summary>
    /// The drag of -100 would give 50 and is cut to 45; the drag of 20 would give -10 and is held
    /// at 0.
    /// </summary>
    [Theory]
    // Half the drag applies in the frame (lerp rate 0.5); a drag down tilts the rig down.
    [InlineData(-100f, 45f)]
    [InlineData(-30f, 15f)]
    [InlineData(20f, 0f)]
    public void The_rig_looks_down_at_most_45_degrees_and_never_up(float upwardDrag, float pitch)
    {
        var (engine, rig, drags, _) = Orbit();
        using var _e = engine;
        drags.OnMouseMoved(0f, upwardDrag, 1);
        engine.Step(Frame);
        Assert.Equal(pitch, rig.Transform.EulerAngles.X, 2);
        Assert.Equal(0f, rig.Transform.EulerAngles.Z, 2);
    }

    [Theory]
    // Fingers still: nothing changes. Fingers coming together widen the view; moving apart narrows it.
    [InlineData(0f, 60f)]
    [InlineData(-20f, 60f + 0.9f * 40f * 5f / 60f)]
    [InlineData(20f, 60f - 0.9f * 40f * 5f / 60f)]
    public void A_pinch_zooms_the_main_camera(float spreadPerFinger, float fov)
    {
        var (engine, _, _, camera) = Orbit();
        using var _e = engine;
        // Each finger moves this far, so the gap changes by twice as much: 20 takes it from 200 to
        // 240, and the view narrows by 0.9 * 40 * 5 / 60 = 3 degrees to 57.
        var moved = new Vector2(spreadPerFinger, 0f);
        engine.Input.SetTouches(new[]
        {
            new Touch(0, TouchPhase.Moved, new Vector2(500f, 300f) - moved, -moved),
            new Touch(1, TouchPhase.Moved, new Vector2(700f, 300f) + moved, moved),
        });
        engine.Step(Frame);
        Assert.Equal(fov, camera.FieldOfView, 2);
    }
}
