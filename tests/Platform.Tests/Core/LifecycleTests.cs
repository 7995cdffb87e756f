/*
 * Sets out the order in which a component's events arrive and what switches them on and off. A
 * scene builder creates entities, the engine is stepped by hand, and the Recorder's journal of
 * event names is compared with the expected list. Awake and OnEnable come with loading or
 * activation, while Start waits for the next step; tests that care only about later events
 * therefore clear the journal first. The small components at the end each provoke one special
 * case, such as an exception or a frozen clock.
 */
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Events_of_one_frame_come_in_the_documented_order()
    {
        Recorder? rec = null;
        using var engine = TestEngine.WithScene(s => rec = new Entity("a").AddComponent<Recorder>());
        // No step has run yet, so these two events belong to loading the scene and Start does not.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, rec!.Journal);
        rec.Journal.Clear();

        engine.Step(1f / 60f);
        Assert.Equal(new[] { "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, rec.Journal);
    }

    [Fact]
    public void Builder_sets_fields_before_the_first_awake()
    {
        string? seenInAwake = null;
        using var engine = TestEngine.WithScene(s =>
        {
            // AddComponent returns before Setting and OnAwake are assigned. If it woke the
            // component at once, the callback would still be null and seenInAwake would stay null,
            // so waking has to wait until the builder is done.
            var probe = new Entity("a").AddComponent<AwakeProbe>();
            probe.Setting = "authored";
            probe.OnAwake = p => seenInAwake = p.Setting;
        });
        Assert.Equal("authored", seenInAwake);
    }

    [Fact]
    public void Inactive_entity_wakes_only_when_activated_and_gets_no_frame_steps()
    {
        Recorder? rec = null;
        Entity? e = null;
        using var engine = TestEngine.WithScene(s =>
        {
            e = new Entity("a");
            // The entity is switched off before the component is added, so even Awake is held
            // back. The two frames below must leave the journal empty.
            e.SetActive(false);
            rec = e.AddComponent<Recorder>();
        });
        engine.Frames(2);
        Assert.Empty(rec!.Journal);

        e!.SetActive(true);
        engine.Step(1f / 60f);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, rec.Journal);
    }

    [Fact]
    public void A_disabled_component_stops_its_steps_but_its_entity_lives()
    {
        Recorder? rec = null;
        using var engine = TestEngine.WithScene(s => rec = new Entity("a").AddComponent<Recorder>());
        engine.Step(1f / 60f);
        rec!.Journal.Clear();
        rec.Enabled = false;
        engine.Frames(2);
        Assert.Equal(new[] { "r.OnDisable" }, rec.Journal);
        Assert.True(rec.Entity.ActiveInHierarchy);

        rec.Journal.Clear();
        rec.Enabled = true;
        // Start is missing from the list that follows because it runs once in a component's life,
        // and enabling again repeats only OnEnable.
        engine.Step(1f / 60f);
        Assert.Equal(new[] { "r.OnEnable", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, rec.Journal);
    }

    [Fact]
    public void Adding_to_a_live_entity_wakes_at_once_and_starts_before_the_next_step()
    {
        using var engine = TestEngine.WithScene(s => new Entity("a"));
        // Outside a builder the scene is already live, so there is no later moment to wait for:
        // Awake and OnEnable have run by the time AddComponent returns, and fields set afterwards
        // come too late for them.
        var rec = Entity.Find("a")!.AddComponent<Recorder>();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, rec.Journal);
        engine.Step(1f / 60f);
        Assert.Contains("r.Start", rec.Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivating_enables_them()
    {
        Recorder? child = null;
        Entity? parent = null;
        using var engine = TestEngine.WithScene(s =>
        {
            parent = new Entity("p");
            child = new Entity("c", parent.Transform).AddComponent<Recorder>();
        });
        engine.Step(1f / 60f);
        child!.Journal.Clear();
        parent!.SetActive(false);
        // ActiveInHierarchy takes the parents into account, while ActiveSelf keeps the child's own
        // setting. That setting is what lets the child come back when the parent does.
        Assert.False(child.Entity.ActiveInHierarchy);
        Assert.True(child.Entity.ActiveSelf);
        parent.SetActive(true);
        // No step lies between the two SetActive calls, so both events are raised inside the calls
        // themselves.
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable" }, child.Journal);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_frame_goes_on()
    {
        Recorder? rec = null;
        using var engine = TestEngine.WithScene(s =>
        {
            // The throwing entity is created ahead of the recorder, whose Update must still be
            // reached in the same frame.
            new Entity("bad").AddComponent<Thrower>();
            rec = new Entity("good").AddComponent<Recorder>();
        });
        engine.ExpectError("Thrower.Update");
        engine.Step(1f / 60f);
        Assert.Contains("r.Update", rec!.Journal);
        Assert.True(engine.Log.Contains("Thrower.Update", LogLevel.Error));
    }

    [Fact]
    public void A_lower_execution_order_steps_first_whatever_the_wake_order()
    {
        var journal = new List<string>();
        using var engine = TestEngine.WithScene(s =>
        {
            new Entity("a").AddComponent<Recorder>().Journal = journal;
            // The early recorder is created second, so creation order alone would put it last in
            // each phase. The expected list has it first in all three, which also shows that a
            // phase finishes for all components before the next begins.
            var early = new Entity("b").AddComponent<EarlyRecorder>();
            early.Journal = journal;
            early.Label = "early";
        });
        journal.Clear();
        engine.Step(1f / 60f);
        // Start entries are filtered out, as the order is claimed only for the three repeated
        // phases.
        Assert.Equal(new[] { "early.FixedUpdate", "r.FixedUpdate", "early.Update", "r.Update", "early.LateUpdate", "r.LateUpdate" },
            journal.Where(j => !j.EndsWith(".Start")));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void A_start_that_freezes_time_runs_no_fixed_step_in_its_frame(float frame)
    {
        Freezer? freezer = null;
        using var engine = TestEngine.WithScene(s => freezer = new Entity("a").AddComponent<Freezer>());
        // Start sets the time scale to zero in the first frame. A counted fixed step would mean
        // that the frame's time had been handed out before Start ran, so both counter and clock
        // have to stay at zero, for the longer frame too.
        engine.Frames(3, frame);
        Assert.Equal(0, freezer!.FixedSteps);
        Assert.Equal(0f, engine.Time.Time);
    }

    class EarlyRecorder : Recorder
    {
        public override int ExecutionOrder => -1;
    }

    class Freezer : Component
    {
        public int FixedSteps;
        protected internal override void Start() => Time.TimeScale = 0f;
        protected internal override void FixedUpdate() => FixedSteps++;
    }

    class AwakeProbe : Component
    {
        public string Setting = "";
        /// <summary>
        /// Hands the component to the test from inside Awake, so that the test can read its fields
        /// at exactly that moment.
        /// </summary>
        public Action<AwakeProbe>? OnAwake;
        protected internal override void Awake() => OnAwake?.Invoke(this);
    }

    class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
