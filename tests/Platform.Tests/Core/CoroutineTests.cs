/*
 * Pins down when a coroutine starts, waits, resumes and ends. Each test gets an engine and a bare
 * host component from Setup, starts routines on the host, steps the engine by hand and then
 * compares a list of labels with the expected order. Most routines come from Mark, which writes
 * one label before its wait and one after it, so a missing ":end" means that the routine is still
 * waiting or was stopped.
 */
using System.Collections;
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.Core;

public class CoroutineTests
{
    sealed class Host : Component { }

    /// <summary>
    /// The scene builder assigns host while WithScene runs, which is what host! relies on. The one
    /// step puts the host's first frame behind it, so the frames a test counts begin with its own.
    /// </summary>
    static (Engine Engine, Host Host) Setup()
    {
        Host? host = null;
        var engine = TestEngine.WithScene(s => host = new Entity("host").AddComponent<Host>());
        engine.Step(1f / 60f);
        return (engine, host!);
    }

    /// <summary>
    /// The object to wait on is passed in, and null stands for a wait of one frame.
    /// </summary>
    static IEnumerator Mark(List<string> log, string label, object? wait)
    {
        log.Add(label + ":begin");
        yield return wait;
        log.Add(label + ":end");
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        var log = new List<string>();
        engine.Time.TimeScale = 0f;
        host.StartCoroutine(Mark(log, "game", new WaitForSeconds(1f)));
        host.StartCoroutine(Mark(log, "real", new WaitForSecondsRealtime(1f)));
        engine.StepSeconds(2f);
        Assert.Equal(new[] { "game:begin", "real:begin", "real:end" }, log);

        // The game-time wait used up none of its second during the two seconds above, so it needs
        // the whole second now; 1.05 leaves a small margin for rounding over many frames.
        engine.Time.TimeScale = 1f;
        engine.StepSeconds(1.05f);
        Assert.Contains("game:end", log);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_next_frame_waits_one_frame()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        var log = new List<string>();
        host.StartCoroutine(Mark(log, "a", null));
        Assert.Equal(new[] { "a:begin" }, log);
        engine.Step(1f / 60f);
        Assert.Equal(new[] { "a:begin", "a:end" }, log);
    }

    [Fact]
    public void Nested_routines_finish_before_the_outer_one_goes_on()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        var log = new List<string>();
        IEnumerator Outer()
        {
            log.Add("outer:begin");
            // Yielding an enumerator runs it as a nested routine. Its 0.1 second wait fits in the
            // 0.2 seconds stepped below, with time left for the outer routine to go on.
            yield return Mark(log, "inner", new WaitForSeconds(0.1f));
            log.Add("outer:end");
        }
        host.StartCoroutine(Outer());
        engine.StepSeconds(0.2f);
        Assert.Equal(new[] { "outer:begin", "inner:begin", "inner:end", "outer:end" }, log);
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("name")]
    [InlineData("all")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_routine_ends_when_stopped_or_when_its_entity_goes(string how)
    {
        var (engine, host) = Setup();
        using var _ = engine;
        var log = new List<string>();
        var co = host.StartCoroutine("tick", Mark(log, "a", new WaitForSeconds(0.5f)));
        switch (how)
        {
            case "handle": host.StopCoroutine(co); break;
            case "name": host.StopCoroutine("tick"); break;
            case "all": host.StopAllCoroutines(); break;
            case "deactivate": host.Entity.SetActive(false); break;
            case "destroy": Entity.Destroy(host.Entity); break;
        }
        // Running a second while inactive and another after reactivation, each longer than the 0.5
        // second wait, shows that deactivation ends the routine and does not merely pause it.
        if (how == "deactivate") { engine.StepSeconds(1f); host.Entity.SetActive(true); }
        engine.StepSeconds(1f);
        Assert.Equal(new[] { "a:begin" }, log);
        Assert.False(co.IsRunning);
    }

    [Fact]
    public void Disabling_the_component_alone_leaves_its_routines_running()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        var log = new List<string>();
        host.StartCoroutine(Mark(log, "a", new WaitForSeconds(0.1f)));
        host.Enabled = false;
        engine.StepSeconds(0.2f);
        Assert.Contains("a:end", log);
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_same_frame_after_late_update()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        var log = new List<string>();
        host.StartCoroutine(Mark(log, "eof", new WaitForEndOfFrame()));
        // The count is read after the routine has begun, so a difference of one proves that a
        // single step both ran the frame and ended the wait.
        int frame = engine.Time.FrameCount;
        engine.Step(1f / 60f);
        Assert.Equal(new[] { "eof:begin", "eof:end" }, log);
        Assert.Equal(frame + 1, engine.Time.FrameCount);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stops()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        engine.ExpectError("broken");
        // The yield puts the throw into the next step. Without it the exception would be raised
        // while StartCoroutine runs the routine to its first yield.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("broken"); }
        var co = host.StartCoroutine(Bad());
        engine.Step(1f / 60f);
        Assert.False(co.IsRunning);
        Assert.True(engine.Log.Contains("broken", LogLevel.Error));
    }
}
