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
        animator.Transform.LocalPosition = new Vector3(5, 5, 5);
        engine.StepSeconds(1f);
        Assert.Equal(new Vector3(5, 5, 5), Pose(animator));
        animator.Enabled = true;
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
        Assert.Equal("Slide", animator.CurrentState);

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
        float before = Pose(animator).X;
        engine.Step(Frame);
        Assert.True(Pose(animator).X > before);
    }

    [Fact]
    public void State_and_controller_speeds_multiply()
    {
        var (engine, animator) = Scene(a => { a.AddState("Fast", Slide, speed: 2f); a.DefaultState = "Fast"; a.Speed = 1.5f; });
        using var _ = engine;
        for (int i = 0; i <= 6; i++) engine.Step(Frame);
        Assert.Equal(18f, Pose(animator).X, 2);
    }
}
