/*
 * Times a generated level from text to standing pieces. Run writes the text into a temporary
 * folder and measures cutting and parsing it alone, then hands the folder and the shared TrackKit
 * to LaterLoads and FirstLoad. LaterLoads reloads the level in one engine, while FirstLoad makes
 * an engine for each iteration. In both, loading the scene adds one LevelGenrator entity, and the
 * step that follows belongs to the measured work because the pieces are built in it.
 */
using System.Globalization;
using System.Text;
using StuntTrails.Game.Content;
using StuntTrails.Game.Level;
using StuntTrails.Game.State;
using StuntTrails.Platform;
using StuntTrails.Testing;

namespace StuntTrails.Bench.Benches;

static class LevelBench
{
    const int Records = 400;

    [Bench("level", "read and build a 400-record level file with the track kit in one frame (with physics), the reading alone, and a later frame")]
    static void Run(BenchRun run)
    {
        using var temp = new TempFolder("bench-level");
        var folder = temp.Path;
        {
            var text = LevelText();
            File.WriteAllText(Path.Combine(folder, LevelFile.NameOf(1)), text);
            run.Measure($"cut and read {Records} records", () =>
            {
                // The parsed values are discarded, so this covers the text work alone, without
                // entities or physics.
                foreach (var section in LevelFile.Cut(text))
                foreach (var record in section.Records)
                    TrackRecord.TryRead(record.Text, 9, out _, out _);
            }, iterations: 200, warmup: 20);

            var kit = TrackKit.Shared;
            LaterLoads(run, kit, folder);
            FirstLoad(run, kit, folder);
        }
    }

    /// <summary>Loads after the first in one engine: every hull of the level is made already.</summary>
    static void LaterLoads(BenchRun run, TrackKit kit, string folder)
    {
        using var engine = TestEngine.Create(folder);
        engine.AddSystem(new PhysicsWorld(engine));
        engine.Scenes.Register(SceneNames.Gameplay, _ => kit.AssignTo(new Entity("LevelGenrator").AddComponent<LevelGenrator>()));
        // Loaded as the teardown, this scene clears away the pieces, so each measured load starts
        // without those of the one before.
        engine.Scenes.Register("empty", _ => { });
        run.Measure($"load the scene and build {Records} pieces in its first frame", () =>
        {
            engine.Scenes.LoadScene(SceneNames.Gameplay);
            engine.Step(1f / 60f);
        }, iterations: 30, warmup: 3, teardown: () => engine.Scenes.LoadScene("empty"));

        // The last teardown left the empty scene loaded. The level is loaded again and stepped
        // once, so the frames measured next contain the pieces but not their building.
        engine.Scenes.LoadScene(SceneNames.Gameplay);
        engine.Step(1f / 60f);
        run.Measure($"one later frame with the {Records} pieces standing", () => engine.Step(1f / 60f), iterations: 300, warmup: 30);
    }

    /// <summary>The first level of a run also makes each distinct ramp and rock hull once.</summary>
    static void FirstLoad(BenchRun run, TrackKit kit, string folder) =>
        run.Measure("the same in a new engine, no hull made yet", () =>
        {
            // The engine is made and disposed inside the measured action, so both costs are part
            // of this figure.
            using var fresh = TestEngine.Create(folder);
            fresh.AddSystem(new PhysicsWorld(fresh));
            fresh.Scenes.Register(SceneNames.Gameplay, _ => kit.AssignTo(new Entity("LevelGenrator").AddComponent<LevelGenrator>()));
            fresh.Scenes.LoadScene(SceneNames.Gameplay);
            fresh.Step(1f / 60f);
        }, iterations: 20, warmup: 2);

    /// <summary>Ten kinds in turn, forty records each, laid along a straight track.</summary>
    static string LevelText()
    {
        var kinds = new[] { "Plan2", "Plan8", "Plan17", "Coin", "Stone", "Support", "khaliBarrel", "Hurdle4", "WoodenFens", "Plan20" };
        var b = new StringBuilder("StartPoint\n0 0 0 0 0 0\n0 0 2000 0 180 0\n");
        for (int k = 0; k < kinds.Length; k++)
        {
            b.Append('$').Append(kinds[k]).Append('\n');
            // Integer division gives 400 / 10 = 40 records a kind. Each kind has its own lane,
            // from x = -30 to 24 in steps of 6, with pieces 12.5 apart from z = 0 to 487.5.
            for (int i = 0; i < Records / kinds.Length; i++)
                b.Append(string.Create(CultureInfo.InvariantCulture, $"{k * 6 - 30} 0 {i * 12.5f} 0 {i * 3} 0 1 1 1\n"));
        }
        return b.ToString();
    }
}
