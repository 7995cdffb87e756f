namespace StuntTrails.Game.Rules;

/// <summary>What the first completion of a level tells the analytics service: an optional user property and events with one integer parameter.</summary>
public sealed record CompletionReport((string Name, string Value)? Property, IReadOnlyList<(string Name, string Parameter)> Events);
