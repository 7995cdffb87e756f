namespace StuntTrails.Bench;

/// <summary>Marks a static method taking a BenchRun as the bench of the given name.</summary>
[AttributeUsage(AttributeTargets.Method)]
sealed class BenchAttribute(string name, string description = "") : Attribute
{
    public string Name { get; } = name;
    public string Description { get; } = description;
}
