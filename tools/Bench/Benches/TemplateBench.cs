/*
 * Measures Template.Instantiate by making 500 copies of a root with two children and two
 * components, in a scene registered with an empty builder. The measured action collects the copies
 * in a list, and the teardown destroys them and steps the engine, so copies do not pile up from
 * one iteration to the next.
 */
using StuntTrails.Platform;
using StuntTrails.Testing;

namespace StuntTrails.Bench.Benches;

static class TemplateBench
{
    const int Copies = 500;

    sealed class Spinner : Component { public float Speed = 1f; }
    sealed class Marker : Component
    {
        public int Id;
        protected internal override void Awake() => Id = 1;
    }

    [Bench("templates", "instantiate 500 small templates (a root with 2 children, 2 components) into a loaded headless scene")]
    static void Run(BenchRun run)
    {
        using var engine = TestEngine.Create();
        engine.Scenes.Register("bench", _ => { });
        engine.Scenes.LoadScene("bench");
        var template = new Template("piece", () =>
        {
            var root = new Entity("piece");
            root.AddComponent<Spinner>();
            root.AddComponent<Marker>();
            new Entity("left", root.Transform);
            new Entity("right", root.Transform);
            return root;
        });
        var made = new List<Entity>(Copies);

        run.Measure($"instantiate {Copies}", () =>
        {
            for (int i = 0; i < Copies; i++) made.Add(template.Instantiate(new System.Numerics.Vector3(i, 0, 0), System.Numerics.Quaternion.Identity));
        }, iterations: 100, warmup: 10, teardown: () =>
        {
            foreach (var e in made) Entity.Destroy(e);
            // Cleared along with the entities it held, so that the next teardown does not destroy
            // them again.
            made.Clear();
            engine.Step(1f / 60f);
        });
    }
}
