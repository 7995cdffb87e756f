using System.Runtime.CompilerServices;
using StuntTrails.Platform;

namespace StuntTrails.Game.Level;

/// <summary>What a kind does beyond placing its template.</summary>
public enum PieceRule
{
    None,
    /// <summary>The first record is the start gate, every later one a finish gate.</summary>
    StartAndFinishGates,
    /// <summary>Names, material and animation follow the record's index.</summary>
    LavaHills,
    /// <summary>A debug line is written before the records are placed.</summary>
    DebugLine,
}

/// <summary>One kind of track piece: the section name that calls for it, its template on the generator, its layout.</summary>
public sealed class PieceKind
{
    readonly Func<LevelGenrator, Template?> template;

    public PieceKind(string section, Func<LevelGenrator, Template?> template, PieceLayout layout, PieceRule rule = PieceRule.None,
        [CallerArgumentExpression(nameof(template))] string templateExpression = "")
    {
        Section = section;
        this.template = template;
        Layout = layout;
        Rule = rule;
        TemplateField = templateExpression[(templateExpression.LastIndexOf('.') + 1)..];
    }

    public string Section { get; }
    public PieceLayout Layout { get; }
    public PieceRule Rule { get; }
    /// <summary>Name of the generator's template field, for log lines that tell the scene author what to set.</summary>
    public string TemplateField { get; }

    public Template? TemplateOf(LevelGenrator generator) => template(generator);

    public override string ToString() => Section;
}
