/*
 * Covers how scenes are registered, loaded and replaced, and how templates put entities into them.
 * A load asked for outside a frame takes effect within the call, one asked for during a frame
 * waits for its end, and a background load spreads over several frames. Small components request
 * loads from Update or Awake, so the tests can follow chains of scenes through the SceneLoaded
 * event and the active scene's name. The template tests use one shared Crate and compare where its
 * instances end up.
 */
using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.Core;

public class SceneTests
{
    /// <summary>Keeps one copy of its entity alive across loads; later copies remove themselves.</summary>
    sealed class Single : Component
    {
        /// <summary>
        /// Static, so it outlives the engine that filled it; a test has to reset it before it loads
        /// a scene with this component.
        /// </summary>
        public static Single? Instance;
        protected internal override void Awake()
        {
            // Immediate destruction removes the later copy while it is still waking, and the
            // return keeps it from taking over Instance. An Instance that has itself been
            // destroyed does not count, and the new one replaces it.
            if (Instance != null && !Instance.IsDestroyed) { Entity.DestroyImmediate(Entity); return; }
            Instance = this;
            Entity.DontDestroyOnLoad(Entity);
        }
    }

    [Fact]
    public void A_kept_alive_entity_survives_loads_and_a_second_copy_removes_itself()
    {
        Single.Instance = null;
        using var engine = TestEngine.Create();
        engine.Scenes.Register("A", s => { new Entity("keeper").AddComponent<Single>(); new Entity("plain"); });
        engine.Scenes.Register("B", s => new Entity("b"));
        engine.Scenes.LoadScene("A");
        var first = Single.Instance!;

        engine.Scenes.LoadScene("B");
        engine.Step(1f / 60f);
        // The plain entity came from the same builder as the keeper, so its absence shows that
        // only the call to DontDestroyOnLoad made the difference.
        Assert.Null(Entity.Find("plain"));
        Assert.NotNull(Entity.Find("b"));
        Assert.False(first.Entity.IsDestroyed);

        engine.Scenes.LoadScene("A");
        engine.Step(1f / 60f);
        Assert.Same(first, Single.Instance);
        // Loading A again ran its builder and made a second keeper, so finding a single one means
        // that the new copy has removed itself.
        Assert.Single(engine.Scenes.AllEntities(), e => e.Name == "keeper");
    }

    [Fact]
    public void Loads_requested_in_a_frame_swap_at_its_end()
    {
        using var engine = TestEngine.Create();
        engine.Scenes.Register("A", s => new Entity("a").AddComponent<LoadOnUpdate>());
        engine.Scenes.Register("B", s => new Entity("b"));
        engine.Scenes.LoadScene("A");
        Assert.Equal(0, engine.Scenes.IndexOf("A"));
        engine.Step(1f / 60f);
        Assert.Equal("B", engine.Scenes.ActiveSceneName);
        // Scene indices follow the order of registration, so A is 0 and B is 1.
        Assert.Equal(1, engine.Scenes.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void A_background_load_reports_progress_over_frames_then_swaps()
    {
        using var engine = TestEngine.Create();
        engine.Scenes.Register("A", s => new Entity("a"));
        engine.Scenes.Register("B", s => new Entity("b"));
        engine.Scenes.LoadScene("A");
        var op = engine.Scenes.LoadSceneAsync("B");
        var progress = new List<float>();
        while (!op.IsDone) { engine.Step(1f / 60f); progress.Add(op.Progress); }
        Assert.True(progress.Count >= 3);
        // Comparing the list with its sorted copy proves that progress never falls, while still
        // allowing equal values in neighbouring frames.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal("B", engine.Scenes.ActiveSceneName);

        engine.Scenes.ReloadActiveScene();
        Assert.Equal("B", engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Entities_made_at_run_time_belong_to_the_active_scene_and_go_with_it()
    {
        using var engine = TestEngine.Create();
        engine.Scenes.Register("A", s => { });
        engine.Scenes.LoadScene("A");
        var made = new Entity("runtime");
        Assert.Same(engine.Scenes.ActiveScene, made.Scene);
        // Loading the active scene by its own name still replaces it. No step follows, so the
        // entity has to be destroyed by the time the call returns.
        engine.Scenes.LoadScene("A");
        Assert.True(made.IsDestroyed);
    }

    [Fact]
    public void Find_by_tag_skips_inactive_entities()
    {
        using var engine = TestEngine.WithScene(s =>
        {
            // The hidden entity is made first, so a search that ignored the active state would
            // probably meet it before the shown one.
            new Entity("hidden") { Tag = "Player" }.SetActive(false);
            new Entity("shown") { Tag = "Player" };
        });
        Assert.Equal("shown", Entity.FindWithTag("Player")!.Name);
        Assert.Null(Entity.FindWithTag("Nobody"));
    }

    sealed class LoadOnUpdate : Component
    {
        /// <summary>
        /// Runs inside a frame, so the call only notes the request; the current scene lives on
        /// until the frame ends.
        /// </summary>
        protected internal override void Update() => Engine.Current.Scenes.LoadScene("B");
    }

    /// <summary>Loads the named scene as soon as it wakes, as a first scene that only hands over does.</summary>
    sealed class LoadOnAwake : Component
    {
        public string Next = "";
        /// <summary>
        /// Next is assigned after AddComponent has returned, which works because entities of a
        /// scene under construction wake only once its builder is done.
        /// </summary>
        protected internal override void Awake() => Engine.Current.Scenes.LoadScene(Next);
    }

    [Fact]
    public void A_scene_that_loads_another_as_it_wakes_is_replaced_before_anything_of_it_starts()
    {
        using var engine = TestEngine.Create();
        var loaded = new List<string>();
        engine.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        engine.Scenes.Register("First", s => new Entity("a").AddComponent<LoadOnAwake>().Next = "Second");
        engine.Scenes.Register("Second", s => new Entity("b"));

        engine.Scenes.LoadScene("First");

        // The first scene is announced too, although it is replaced during its own waking. A
        // listener therefore cannot assume that the announced scene will ever run a frame.
        Assert.Equal(new[] { "First", "Second" }, loaded);
        Assert.Equal("Second", engine.Scenes.ActiveSceneName);
        Assert.Null(engine.Scenes.FindByPath("a"));
        // In a frame the same chain swaps at the frame's end.
        engine.Frames(1);
        loaded.Clear();
        engine.Scenes.Register("Loader", s => new Entity("l").AddComponent<LoadOnUpdate>());
        engine.Scenes.Register("B", s => new Entity("c").AddComponent<LoadOnAwake>().Next = "Second");
        engine.Scenes.LoadScene("Loader");
        engine.Frames(1);
        // Loader was loaded outside a frame. Its Update then asks for B, and B asks for Second as
        // it wakes, so one frame has to carry the chain through to its last scene.
        Assert.Equal(new[] { "Loader", "B", "Second" }, loaded);
    }

    [Fact]
    public void A_scene_that_loads_itself_as_it_wakes_is_stopped_with_an_error_instead_of_for_ever()
    {
        using var engine = TestEngine.Create();
        engine.ExpectError("loaded another as they woke; 'Loop' is not loaded");
        engine.Scenes.Register("Loop", s => new Entity("a").AddComponent<LoadOnAwake>().Next = "Loop");
        engine.Scenes.LoadScene("Loop");
        engine.Frames(2);
        // The chain is cut by refusing a further load, not by unloading, so the copy loaded last
        // stays active and the engine can go on stepping.
        Assert.Equal("Loop", engine.Scenes.ActiveSceneName);
    }
}

public class TemplateTests
{
    /// <summary>
    /// Shared by the tests of this class, which works across engines because it keeps a function
    /// that builds the entities and not the entities themselves. The position and the quarter turn
    /// about y are the pose used when the caller gives none.
    /// </summary>
    static readonly Template Crate = new("Crate", () =>
    {
        var root = new Entity("crate");
        root.Transform.LocalScale = new Vector3(2, 1, 3);
        new Entity("lid", root.Transform).Transform.LocalPosition = new Vector3(0, 1, 0);
        root.AddComponent<Recorder>();
        return root;
    }, new Vector3(5, 0, 0), Rotation.Euler(0, 90, 0));

    [Fact]
    public void Instances_take_the_template_pose_or_the_given_one_and_wake_in_the_scene()
    {
        using var engine = TestEngine.WithScene(s => { });
        var own = Crate.Instantiate();
        var placed = Crate.Instantiate(new Vector3(0, 0, 10), Quaternion.Identity);

        // The builder calls its root "crate"; the instance carries the template's name instead.
        Assert.Equal("Crate", own.Name);
        Assert.Equal(new Vector3(5, 0, 0), own.Transform.Position);
        Assert.Equal(new Vector3(0, 0, 10), placed.Transform.Position);
        // A given pose replaces position and rotation only, so the scale set by the builder
        // remains.
        Assert.Equal(new Vector3(2, 1, 3), placed.Transform.LocalScale);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, own.GetComponent<Recorder>()!.Journal);
        Assert.Same(engine.Scenes.ActiveScene, placed.Transform.GetChild(0).Entity.Scene);
        // Only the two crates count as roots, as each lid hangs below its crate.
        Assert.Equal(2, engine.Scenes.ActiveScene!.RootEntities.Count);
    }

    [Fact]
    public void An_instance_under_a_parent_keeps_the_template_pose_locally()
    {
        using var engine = TestEngine.WithScene(s => new Entity("holder").Transform.Position = new Vector3(0, 10, 0));
        var holder = Entity.Find("holder")!;
        var crate = Crate.Instantiate(holder.Transform);
        // The template's (5, 0, 0) is taken as a local position under a holder at (0, 10, 0),
        // which gives (5, 10, 0) in the world.
        Assert.Equal(new Vector3(5, 10, 0), crate.Transform.Position);
        Assert.Same(crate.Transform, holder.Transform.Child(0));
    }
}
