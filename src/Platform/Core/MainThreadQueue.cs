using System.Collections.Concurrent;

namespace StuntTrails.Platform;

/// <summary>The one door from other threads into the game: queued actions run on the main thread next frame.</summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    internal void Drain()
    {
        while (queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception ex) { Log.Error($"Main-thread task failed: {ex}"); }
        }
    }
}
