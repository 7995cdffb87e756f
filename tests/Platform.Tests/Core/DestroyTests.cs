/*
 * Fixes the moment at which destroyed entities and components really go. Destroy only marks its
 * target: the tests look once before the step, when the object must still be alive, and once after
 * it, when it must be gone along with its children. Recorder journals show which events the victim
 * still receives on the way out, and a delayed destroy is measured in stepped seconds.
 */
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.Core;

public class DestroyTests
{
    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        using var engine = TestEngine.WithScene(s =>
        {
            new Entity("victim").AddComponent<Recorder>().Journal = journal;
            new Entity("killer").AddComponent<KillOnUpdate>().Target = "victim";
        });
        engine.Step(1f / 60f);
        // The victim still runs its LateUpdate in the frame it was destroyed, then retires.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, journal);
        Assert.Null(Entity.Find("victim"));
        // A further frame must add nothing to the eight events, so the retired component is no
        // longer stepped.
        engine.Step(1f / 60f);
        Assert.Equal(8, journal.Count);
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_and_destroying_a_component_keeps_the_entity()
    {
        Entity? parent = null, child = null;
        Recorder? rec = null;
        using var engine = TestEngine.WithScene(s =>
        {
            parent = new Entity("p");
            child = new Entity("c", parent.Transform);
            rec = new Entity("other").AddComponent<Recorder>();
        });
        Entity.Destroy(parent);
        Entity.Destroy(rec);
        Assert.False(child!.IsDestroyed);
        engine.Step(1f / 60f);
        Assert.True(child.IsDestroyed);
        Assert.True(rec!.IsDestroyed);
        Assert.False(rec.Entity.IsDestroyed);
        Assert.Null(rec.Entity.GetComponent<Recorder>());
    }

    [Fact]
    public void Delayed_destroy_waits_game_seconds()
    {
        using var engine = TestEngine.WithScene(s => new Entity("a"));
        var e = Entity.Find("a")!;
        Entity.Destroy(e, 0.5f);
        // At 0.4 seconds the 0.5 second delay is still running; the next 0.2 bring the total to
        // 0.6 and past it.
        engine.StepSeconds(0.4f);
        Assert.False(e.IsDestroyed);
        engine.StepSeconds(0.2f);
        Assert.True(e.IsDestroyed);
    }

    class KillOnUpdate : Component
    {
        public string Target = "";
        /// <summary>
        /// In the second frame of the test the victim is gone, so Find gives null and Destroy is
        /// called with null.
        /// </summary>
        protected internal override void Update() => Destroy(Entity.Find(Target));
    }
}
