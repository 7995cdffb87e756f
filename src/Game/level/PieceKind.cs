using System.Numerics;
using StuntTrails.Game.Content;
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

/// <summary>
/// The road a piece gives a car, at scale 1 with the piece turned to heading 0: its length along +z, its width
/// across, and the height of its top above the piece's origin where the road comes in and where it leaves. The
/// origin is the middle of the footprint, so the road runs half its length either side along the piece's forward axis.
/// </summary>
public readonly record struct RoadFootprint(float Length, float Width, float Entry, float Exit)
{
    /// <summary>A deck whose top lies at one height all along.</summary>
    public static RoadFootprint Flat(float length, float width, float surface) => new(length, width, surface, surface);
}

/// <summary>What the autopilot steers round a piece's solid parts, or round its trigger volume (the bodies are only looks).</summary>
public enum KeepClear { No, Bodies, Volume }

/// <summary>
/// What the autopilot needs to know of a kind beyond its footprint: how it keeps its line on the road piece and how
/// fast it drives on it, and what it keeps clear of or slows for when the piece stands in the way.
/// </summary>
public sealed record AutopilotHints
{
    public static readonly AutopilotHints None = new();

    /// <summary>How the car keeps its line on the piece.</summary>
    public RoadPieces.Line Line { get; init; } = RoadPieces.Line.Free;
    /// <summary>The width the lane may use when it is less than the deck (guard rails, one plank of a zigzag).</summary>
    public float? LaneWidth { get; init; }
    /// <summary>The speed to drive onto and along the piece at (m/s).</summary>
    public float SpeedOn { get; init; } = float.PositiveInfinity;
    /// <summary>The speed to meet the piece at when it stands on the road (m/s): it is knocked aside or passed closely.</summary>
    public float SpeedPast { get; init; } = float.PositiveInfinity;
    public KeepClear KeepClear { get; init; }
    /// <summary>
    /// Knocked loose, the piece's parts lie across the road and the car has to push them: the speed to push them at
    /// (m/s), slow enough that a part that jams at a rail is not driven under the car.
    /// </summary>
    public float PushSpeed { get; init; } = float.PositiveInfinity;
    /// <summary>Ground a moving part sweeps through in its cycle, local to the piece: centre and size.</summary>
    public (Vector3 Centre, Vector3 Size)? Swept { get; init; }
}

/// <summary>
/// One kind of track piece and everything the game knows of it: the section name that calls for it, the name of its
/// template (the generator's field and the name of every piece made from it), the record layout, its rule, how the
/// kit builds its template, the road it gives a car and what the autopilot needs of it.
/// </summary>
public sealed class PieceKind
{
    readonly Func<PieceKind, TrackLook, Template> build;

    public PieceKind(string section, string template, PieceLayout layout, Func<PieceKind, TrackLook, Template> build,
        PieceRule rule = PieceRule.None, RoadFootprint? road = null, AutopilotHints? autopilot = null)
    {
        Section = section;
        TemplateName = template;
        Layout = layout;
        this.build = build;
        Rule = rule;
        Road = road;
        Autopilot = autopilot ?? AutopilotHints.None;
    }

    public string Section { get; }
    /// <summary>The generator's template field, and the name every piece made from the template carries.</summary>
    public string TemplateName { get; }
    public PieceLayout Layout { get; }
    public PieceRule Rule { get; }
    /// <summary>Null for a piece a car does not drive along.</summary>
    public RoadFootprint? Road { get; }
    public AutopilotHints Autopilot { get; }
    /// <summary>Place in the kind table, which is also the generator's template slot.</summary>
    public int Index { get; internal set; }

    /// <summary>The kit's template of this kind, drawn with the kit's materials.</summary>
    public Template BuildTemplate(TrackLook look) => build(this, look);

    public Template? TemplateOf(LevelGenrator generator) => generator.TemplateOf(this);

    public override string ToString() => Section;
}
