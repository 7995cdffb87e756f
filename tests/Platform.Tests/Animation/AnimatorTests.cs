/*
 * Checks how an Animator picks, starts, times and stops its states, and how it works out a pose
 * ahead of time. Scene builds one entity that moves itself, Pendulum a small hierarchy with an
 * animated joint; both return the engine, which the calling test must dispose. The tests then step
 * the engine and compare positions with the clip's value at a known time. A step writes the pose
 * first and advances the state time afterwards, so n steps from a start show the pose of n − 1
 * frames.
 */
using System.Numerics;
using StuntTrails.Platform;
using StuntTrails.Platform.Tests.UI;

namespace StuntTrails.Platform.Tests.Animation;

public class AnimatorTests
{
    const float Frame = 1f / 60f;

    /// <summary>"Slide" moves x from 0 to 60 over one second; "Rise" moves y from 0 to 60, looping.</summary>
    static AnimationClip Slide => new AnimationClip("Slide").Position("", (0f, Vector3.Zero), (1f, new Vector3(60, 0, 0)));
    static AnimationClip Rise => new AnimationClip("Rise", loop: true).Position("", (0f, Vector3.Zero), (1f, new Vector3(0, 60, 0)));

    /// <summary>
    /// The setup callback runs after both states are added but before the component joins its
    /// entity, so a changed default state, speed or enabled flag is in place when the controller
    /// first starts. Slide is added first and is therefore the default state.
    /// </summary>
    static (Engine Engine, Animator Animator) Scene(Action<Animator>? setup = null)
    {
        Animator animator = null!;
        var engine = UiTestScene.Create(() =>
        {
            var e = new Entity("Arrow");
            animator = new Animator();
            animator.AddState("Slide", Slide).AddState("Rise", Rise);
            setup?.Invoke(animator);
            e.AddComponent(animator);
        });
        return (engine, animator);
    }

    /// <summary>
    /// The clips use an empty path, so they move the Animator's own entity and its local position
    /// is the sampled value. At 60 units a second, one frame of 1/60 s is worth one unit.
    /// </summary>
    static Vector3 Pose(Animator a) => a.Transform.LocalPosition;

    [Fact]
    public void The_default_state_plays_from_time_zero_when_the_controller_is_enabled()
    {
        var (engine, animator) = Scene();
        using var _ = engine;
        engine.Step(Frame);
        Assert.Equal("Slide", animator.CurrentState);
        Assert.Equal(0f, Pose(animator).X, 3);
        engine.Step(Frame);
        // The third step shows the state two frames in: 60 × 2/60 = 2.
        engine.Step(Frame);
        Assert.Equal(2f, Pose(animator).X, 3);
    }

    [Fact]
    public void Play_starts_the_named_state_from_time_zero_even_when_it_was_already_playing()
    {
        var (engine, animator) = Scene();
        using var _ = engine;
        engine.StepSeconds(0.5f);
        animator.Play("Rise");
        engine.Step(Frame);
        Assert.True(animator.IsPlaying("Rise"));
        Assert.False(animator.IsPlaying("Slide"));
        Assert.Equal(0f, Pose(animator).Y, 3);

        // Rise is brought to about half its height first, so a Play that merely carried on would
        // leave y near 30 instead of 0.
        engine.StepSeconds(0.5f);
        animator.Play("Rise");
        engine.Step(Frame);
        Assert.Equal(0f, Pose(animator).Y, 3);
    }

    [Fact]
    public void A_disabled_controller_samples_nothing_and_enabling_restarts_its_default_state()
    {
        var (engine, animator) = Scene();
        using var _ = engine;
        engine.StepSeconds(0.5f);
        animator.Enabled = false;
        // The pose reached before disabling must stay exactly as it is: disabling neither resets
        // the entity nor lets the clip write again.
        var held = Pose(animator);
        engine.StepSeconds(0.3f);
        Assert.Equal(held, Pose(animator));
        Assert.False(animator.IsPlaying("Slide"));

        animator.Enabled = true;
        engine.Step(Frame);
        Assert.Equal(0f, Pose(animator).X, 3);
    }

    [Fact]
    public void A_controller_authored_disabled_waits_for_its_enable()
    {
        var (engine, animator) = Scene(a => a.Enabled = false);
        using var _ = engine;
        // A position that the clip never produces shows whether anything was written while the
        // controller waited.
        animator.Transform.LocalPosition = new Vector3(5, 5, 5);
        engine.StepSeconds(1f);
        Assert.Equal(new Vector3(5, 5, 5), Pose(animator));
        animator.Enabled = true;
        // Half a second is worth about 30 units. The range leaves a unit either way because the
        // written pose trails the state time by one step.
        engine.StepSeconds(0.5f);
        Assert.InRange(Pose(animator).X, 29f, 31f);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.GameTime, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 30f)]
    public void At_time_scale_zero_only_unscaled_controllers_move(AnimatorUpdateMode mode, float expectedX)
    {
        var (engine, animator) = Scene(a => a.UpdateMode = mode);
        using var _ = engine;
        engine.Time.TimeScale = 0f;
        // One step for time 0 and 30 more make 0.5 s of unscaled time, hence 30 units; game time
        // does not advance at all, hence 0.
        for (int i = 0; i <= 30; i++) engine.Step(Frame);
        Assert.Equal(expectedX, Pose(animator).X, 2);
    }

    [Fact]
    public void A_clip_played_once_holds_its_last_pose_and_then_leaves_the_target_alone()
    {
        var (engine, animator) = Scene();
        using var _ = engine;
        engine.StepSeconds(1.5f);
        Assert.Equal(60f, Pose(animator).X, 3);
        Assert.False(animator.IsPlaying("Slide"));
        // A finished clip is no longer playing, yet its state stays the current one.
        Assert.Equal("Slide", animator.CurrentState);

        // Moving the entity by hand after the end shows that the last pose is not written again,
        // which is why the check below needs no tolerance.
        animator.Transform.LocalPosition = new Vector3(-7, 0, 0);
        engine.Step(Frame);
        Assert.Equal(-7f, Pose(animator).X);
    }

    [Fact]
    public void A_looping_clip_starts_over_at_its_end()
    {
        var (engine, animator) = Scene();
        using var _ = engine;
        animator.Play("Rise");
        // 76 steps end on the pose at 75/60 = 1.25 s. The one-second loop wraps that to 0.25 s, so
        // y is 60 × 0.25 = 15.
        for (int i = 0; i <= 75; i++) engine.Step(Frame);
        Assert.Equal(15f, Pose(animator).Y, 2);
        Assert.True(animator.IsPlaying("Rise"));
    }

    [Fact]
    public void An_unknown_state_logs_a_warning_and_changes_nothing()
    {
        var (engine, animator) = Scene();
        using var _ = engine;
        engine.StepSeconds(0.25f);
        animator.Play("LavaTarreinAnim3");
        Assert.Equal("Slide", animator.CurrentState);
        Assert.True(engine.Log.Contains("no state 'LavaTarreinAnim3'", LogLevel.Warning));
        // Slide must still be advancing after the failed Play, not merely still be named as
        // current.
        float before = Pose(animator).X;
        engine.Step(Frame);
        Assert.True(Pose(animator).X > before);
    }

    [Fact]
    public void State_and_controller_speeds_multiply()
    {
        // The default has to be named because Slide was added first. Seven steps end on 6/60 = 0.1
        // s, which the two speeds stretch to 0.1 × 2 × 1.5 = 0.3 s of clip, or 18 units.
        var (engine, animator) = Scene(a => { a.AddState("Fast", Slide, speed: 2f); a.DefaultState = "Fast"; a.Speed = 1.5f; });
        using var _ = engine;
        for (int i = 0; i <= 6; i++) engine.Step(Frame);
        Assert.Equal(18f, Pose(animator).X, 2);
    }

    /// <summary>
    /// A pendulum under a turned, moved stand: the arm swings by the clip, the head hangs below the arm unanimated.
    /// The stand is scaled so that the parent's whole matrix counts, not only its position.
    /// </summary>
    static (Engine Engine, Animator Animator, Transform Head) Pendulum(float speed = 1f)
    {
        Animator animator = null!;
        Transform head = null!;
        var engine = UiTestScene.Create(() =>
        {
            var stand = new Entity("Stand");
            stand.Transform.LocalPosition = new Vector3(10f, 2f, -3f);
            stand.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            stand.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
            var hazard = new Entity("Hazard");
            // Without keeping the world position, the child takes its place from the stand's
            // frame, so the stand's move, turn and scale all reach the head.
            hazard.Transform.SetParent(stand.Transform, worldPositionStays: false);
            var arm = new Entity("Arm");
            arm.Transform.SetParent(hazard.Transform, worldPositionStays: false);
            arm.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
            var h = new Entity("Head");
            h.Transform.SetParent(arm.Transform, worldPositionStays: false);
            h.Transform.LocalPosition = new Vector3(0f, -5f, 0.5f);
            head = h.Transform;
            // The track's path is looked up from the hazard, which carries the Animator. First and
            // last key are equal, so the 2.8 s loop closes without a jump.
            var swing = new AnimationClip("Swing", loop: true) { Interpolation = Interpolation.Smooth }
                .Rotation("Arm", (0f, new Vector3(0f, 0f, 55f)), (1.4f, new Vector3(0f, 0f, -55f)), (2.8f, new Vector3(0f, 0f, 55f)));
            animator = new Animator();
            animator.AddState("Swing", swing, speed);
            hazard.AddComponent(animator);
        });
        return (engine, animator, head);
    }

    /// <summary>
    /// The first case stays inside the loop: 1.2 + 0.75 = 1.95 s. The second wraps, 3.7 − 2.8 = 0.9
    /// s, and the third wraps with the speed counted in: (1.2 + 1.9) × 1.5 = 4.65, less 2.8, is
    /// 1.85 s.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 1f)]
    [InlineData(2.5f, 1f)]
    [InlineData(1.9f, 1.5f)]
    public void The_pose_worked_out_ahead_is_the_one_the_clip_writes_when_that_time_comes(float secondsAhead, float speed)
    {
        var (engine, animator, head) = Pendulum(speed);
        using var _ = engine;
        engine.StepSeconds(1.2f, Frame);
        // The prediction has to be taken before the engine moves on. The head has no track, so its
        // place follows from the arm's rotation at that time and the transforms above it.
        var predicted = animator.WorldMatrixAt(head, animator.StateTimeAfter(secondsAhead)).Translation;
        // The pose written in a frame is the one at the state time before the frame's step.
        engine.StepSeconds(secondsAhead, Frame);
        engine.Step(Frame);
        Assert.True(Vector3.Distance(predicted, head.Position) < 1e-3f, $"predicted {predicted}, stands at {head.Position}");
    }

    [Fact]
    public void State_time_ahead_and_behind_wraps_round_a_loop_and_holds_at_the_ends_of_a_clip_played_once()
    {
        var (engine, animator) = Scene();
        using var _ = engine;
        engine.StepSeconds(0.5f, Frame);
        // Slide stands near 0.5 s, so 3.5 s is held at its end, 1, and −2.5 s at its start, 0.
        Assert.Equal(1f, animator.StateTimeAfter(3f));
        Assert.Equal(0f, animator.StateTimeAfter(-3f));

        animator.Play("Rise");
        engine.StepSeconds(0.5f, Frame);
        float now = animator.StateTime;
        // From about 0.5 s, going 0.75 s ahead gives 1.25, wrapped to 0.25; going 0.75 s back
        // gives −0.25, wrapped to 0.75.
        Assert.Equal(now + 0.75f - 1f, animator.StateTimeAfter(0.75f), 4);
        Assert.Equal(now - 0.75f + 1f, animator.StateTimeAfter(-0.75f), 4);
    }

    [Fact]
    public void Without_a_playing_clip_the_pose_ahead_is_the_pose_of_now()
    {
        var (engine, animator, head) = Pendulum();
        using var _ = engine;
        engine.StepSeconds(0.5f, Frame);
        // With the controller disabled there is no playing clip to sample, so the 1.3 s passed
        // below has no effect and the arm's present rotation is used.
        animator.Enabled = false;
        var now = head.Position;
        Assert.Equal(now, animator.WorldMatrixAt(head, 1.3f).Translation);
    }
}
