using System.Text.Json;

namespace StuntTrails.Platform;

public enum DependencyStatus { Available, UnavailableOther }

/// <summary>
/// The crash-and-analytics service, kept locally: its start-up check always reports the service usable, and every
/// user property and event is appended as one JSON line to analytics.jsonl in the player's data folder.
/// </summary>
public sealed class Analytics
{
    readonly string path;
    readonly bool saving;
    readonly object gate = new();
    Task? check;
    volatile bool closed;

    /// <param name="saving">False for a data folder the run may not write (already said in the log): records are dropped.</param>
    public Analytics(string dataFolder, bool saving = true)
    {
        path = System.IO.Path.Combine(dataFolder, "analytics.jsonl");
        this.saving = saving;
    }

    public string FilePath => path;
    public bool AppCreated { get; private set; }

    /// <summary>The service's dependency check. Like a real one it answers later, on a worker thread.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() => !closed && (Directory.Exists(System.IO.Path.GetDirectoryName(path)) || TryCreateFolder())
            ? DependencyStatus.Available
            : DependencyStatus.UnavailableOther);

    /// <summary>Brings the service up (the "default app instance"); safe on any thread.</summary>
    public void CreateDefaultApp() => AppCreated = true;

    /// <summary>
    /// Runs the check and hands its outcome to the main thread of the engine, where the callback may touch the
    /// preference store. Only logging and bringing the app up happen on the service's thread.
    /// </summary>
    public void CheckThen(Engine engine, Action<bool> onMainThread)
    {
        check = CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            // A check that ends after the engine has shut down has no one left to tell.
            if (closed) return;
            bool ok = t.Status == TaskStatus.RanToCompletion && t.Result == DependencyStatus.Available;
            if (ok) CreateDefaultApp();
            else engine.Log.Write(LogLevel.Error, $"Could not resolve all analytics dependencies: {(t.IsFaulted ? t.Exception?.GetBaseException().Message : t.Result.ToString())}");
            engine.MainThread.Post(() => onMainThread(ok));
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// Waits a bounded time for a check still running; one that runs later (a starved thread pool) finds the service
    /// closed and neither makes the data folder again behind the shutdown nor reports.
    /// </summary>
    public void Shutdown(TimeSpan bound)
    {
        try { check?.Wait(bound); }
        catch (AggregateException) { }
        closed = true;
    }

    public void SetUserProperty(string name, string value) => Append(new { kind = "property", name, value, time = Now() });

    public void LogEvent(string name, string parameter, int value) => Append(new { kind = "event", name, parameter, value, time = Now() });

    static string Now() => DateTime.UtcNow.ToString("O");

    bool TryCreateFolder()
    {
        try { Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!); return true; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
    }

    void Append(object record)
    {
        if (!saving) return;
        try
        {
            lock (gate) File.AppendAllText(path, JsonSerializer.Serialize(record) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics record not written: {ex.Message}");
        }
    }
}
