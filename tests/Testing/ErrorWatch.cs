using System.Runtime.CompilerServices;
using StuntTrails.Platform;

namespace StuntTrails.Testing;

/// <summary>An error line in an engine's log that its test did not declare, or a declared one that never came.</summary>
public sealed class LoggedErrorException(string message) : Exception(message);

/// <summary>
/// Keeps every error line an engine logs. The engine catches and logs what a component throws, so without this a
/// fault in game code would pass a test; when the engine is disposed, an error the test did not expect fails it.
/// </summary>
public sealed class ErrorWatch
{
    static readonly ConditionalWeakTable<Engine, ErrorWatch> watches = new();

    readonly object gate = new();
    readonly List<string> errors = new();
    readonly List<string> expected = new();
    readonly string? ownFolder;

    ErrorWatch(string? ownFolder) => this.ownFolder = ownFolder;

    /// <summary>Watches the engine's log from now on; the own folder, if given, is removed after the engine is disposed.</summary>
    public static void Attach(Engine engine, string? ownFolder = null)
    {
        var watch = new ErrorWatch(ownFolder);
        // An engine handed over after it has run (a level built by the app's own code) brings its errors so far.
        watch.errors.AddRange(engine.Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
        watches.Add(engine, watch);
        TestScope.Track(engine);
        engine.Log.LineWritten += watch.OnLine;
        engine.Disposed += watch.OnDisposed;
    }

    public static ErrorWatch Of(Engine engine) =>
        watches.TryGetValue(engine, out var watch) ? watch : throw new InvalidOperationException("This engine was not made by the test harness, so no one watches its log.");

    /// <summary>Declares an error the test provokes: lines holding the fragment pass, and at least one must come.</summary>
    public void Expect(string fragment)
    {
        lock (gate) expected.Add(fragment);
    }

    /// <summary>The error lines so far.</summary>
    public IReadOnlyList<string> Errors { get { lock (gate) return errors.ToArray(); } }

    // Lines may come from the engine's worker threads.
    void OnLine(LogLevel level, string text)
    {
        if (level != LogLevel.Error) return;
        lock (gate) errors.Add(text);
    }

    void OnDisposed(Engine engine)
    {
        engine.Log.LineWritten -= OnLine;
        if (ownFolder != null) TempFolder.Delete(ownFolder);
        if (Fault() is { } fault) throw new LoggedErrorException(fault);
    }

    /// <summary>What is wrong with the errors logged, or null when every one was expected and every expected one came.</summary>
    public string? Fault()
    {
        lock (gate) return Describe(errors, expected);
    }

    /// <summary>The fault in a list of error lines against the fragments expected; null when there is none.</summary>
    public static string? Describe(IReadOnlyList<string> errors, IReadOnlyList<string> expected)
    {
        var unexpected = errors.Where(e => !expected.Any(f => e.Contains(f, StringComparison.Ordinal))).ToList();
        var missing = expected.Where(f => !errors.Any(e => e.Contains(f, StringComparison.Ordinal))).ToList();
        if (unexpected.Count == 0 && missing.Count == 0) return null;
        var text = new System.Text.StringBuilder();
        if (unexpected.Count > 0)
        {
            text.AppendLine($"The engine logged {unexpected.Count} error(s) the test did not expect (declare one it provokes with ExpectError):");
            foreach (var e in unexpected.Take(5)) text.AppendLine("  " + (e.Length > 4000 ? e[..4000] + " ..." : e));
            if (unexpected.Count > 5) text.AppendLine($"  ... and {unexpected.Count - 5} more");
        }
        foreach (var f in missing) text.AppendLine($"The test expected an error holding '{f}', and none was logged.");
        return text.ToString().TrimEnd();
    }
}
