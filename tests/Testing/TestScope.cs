using StuntTrails.Platform;

namespace StuntTrails.Testing;

/// <summary>
/// The engines the harness made during one test. A test that forgets to dispose one still has it checked and its
/// data folder removed when the scope ends, so neither a logged error nor a temp folder slips past a missing using.
/// </summary>
public sealed class TestScope
{
    static readonly AsyncLocal<TestScope?> current = new();

    readonly object gate = new();
    readonly List<Engine> engines = new();
    readonly List<string> unattachedErrors = new();
    readonly List<string> expected = new();

    // A line written where no engine runs is raised on the writing thread, so it belongs to the test on that flow.
    static TestScope() => Log.Unattached.LineWritten += (level, text) =>
    {
        if (level == LogLevel.Error && current.Value is { } scope) lock (scope.gate) scope.unattachedErrors.Add(text);
    };

    /// <summary>The scope of the test running on this flow, if one was begun.</summary>
    public static TestScope? Current => current.Value;

    /// <summary>Starts a scope for the test about to run on this flow.</summary>
    public static TestScope Begin() => current.Value = new TestScope();

    internal static void Track(Engine engine)
    {
        if (current.Value is not { } scope) return;
        lock (scope.gate) scope.engines.Add(engine);
    }

    /// <summary>Declares an error the test provokes where no engine runs: lines holding the fragment pass, and one must come.</summary>
    public void ExpectError(string fragment)
    {
        lock (gate) expected.Add(fragment);
    }

    /// <summary>Disposes every engine of the scope (a second dispose does nothing), then throws the first fault found.</summary>
    public void End()
    {
        if (current.Value == this) current.Value = null;
        Engine[] left;
        lock (gate) { left = engines.ToArray(); engines.Clear(); }
        Exception? first = null;
        foreach (var engine in left)
        {
            try { engine.Dispose(); }
            catch (Exception ex) { first ??= ex; }
        }
        if (first != null) throw first;
        string? fault;
        lock (gate) fault = ErrorWatch.Describe(unattachedErrors, expected);
        if (fault != null) throw new LoggedErrorException("Where no engine ran: " + fault);
    }
}
