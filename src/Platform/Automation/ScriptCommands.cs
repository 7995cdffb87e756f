namespace StuntTrails.Platform;

/// <summary>
/// Script lines a game adds to the automation runner: a verb and a handler that gets the line's words after the
/// verb and returns what to print (or null). A handler throws FormatException or ArgumentException for a bad line.
/// </summary>
public sealed class ScriptCommands : IEngineSystem
{
    readonly Dictionary<string, Func<string[], string?>> handlers = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The engine's set of extra lines, made on first use.</summary>
    public static ScriptCommands Of(Engine engine) => engine.GetSystem<ScriptCommands>() ?? engine.AddSystem(new ScriptCommands());

    public void Register(string verb, Func<string[], string?> handler) => handlers[verb] = handler;

    public bool Has(string verb) => handlers.ContainsKey(verb);

    /// <summary>Runs the line if its verb is registered; false when it is not.</summary>
    internal bool TryRun(string verb, string[] arguments, out string? output)
    {
        output = null;
        if (!handlers.TryGetValue(verb, out var handler)) return false;
        output = handler(arguments);
        return true;
    }
}
