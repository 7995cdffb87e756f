/*
 * Times PreferenceStore reads, writes and commits against a store in a folder of its own under the
 * temp path, which is deleted at the end. The local functions Reads and Writes share the store and
 * the keys, and the last two measurements combine them with a commit into whole frames.
 */
using StuntTrails.Platform;

namespace StuntTrails.Bench.Benches;

static class StoreBench
{
    const int OpsPerFrame = 10_000;

    [Bench("store", "a frame of 10,000 reads and 10,000 writes plus its commit, on a real SQLite store in a temp folder")]
    static void Run(BenchRun run)
    {
        var folder = Path.Combine(Path.GetTempPath(), "stunttrails-bench-" + Guid.NewGuid().ToString("N"));
        var log = new EngineLog { EchoToStandardError = true };
        try
        {
            using var store = PreferenceStore.Open(folder, log);
            if (!store.IsPersistent) { run.Note("could not open a store on disk; no figures"); return; }
            var keys = Enumerable.Range(0, OpsPerFrame).Select(i => "LevelStr" + i).ToArray();
            foreach (var key in keys) store.SetInt(key, 1);
            store.Commit();

            int sink = 0;
            void Reads() { for (int i = 0; i < OpsPerFrame; i++) sink += store.GetInt(keys[i], 0); }
            void Writes(int distinctKeys) { for (int i = 0; i < OpsPerFrame; i++) store.SetInt(keys[i % distinctKeys], i); }

            run.Measure("10,000 reads", Reads);
            run.Measure("10,000 writes (100 keys), no commit", () => Writes(100), teardown: store.Commit);
            // sink++ hands the setup a new value each time, so the commit has a change to write.
            run.Measure("commit of 1 changed key", store.Commit, setup: () => store.SetInt("timerTime", sink++));
            run.Measure("frame: 10k reads + 10k writes on 100 keys + commit", () => { Reads(); Writes(100); store.Commit(); });
            run.Measure("frame: 10k reads + 10k writes on 10k keys + commit", () => { Reads(); Writes(OpsPerFrame); store.Commit(); }, iterations: 100, warmup: 5);
            GC.KeepAlive(sink);
        }
        finally
        {
            // The store is declared inside the try, so it is disposed before this delete; an
            // IOException only leaves the folder behind.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
