using StuntTrails.Game.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content;

/// <summary>
/// Every template the level generator places (the 54 kinds), the Volcano surroundings and the shared track
/// materials, made once. A gameplay scene hands them to its generator with AssignTo.
/// </summary>
public sealed class TrackKit
{
    static readonly Lazy<TrackKit> shared = new(() => new TrackKit());

    readonly Template[] byKind;
    readonly Dictionary<string, Template> byTemplate;

    public TrackKit()
    {
        Look = new TrackLook();
        byKind = PieceKinds.All.Select(k => k.BuildTemplate(Look)).ToArray();
        byTemplate = PieceKinds.All.ToDictionary(k => k.TemplateName, k => byKind[k.Index], StringComparer.Ordinal);
        LavaSea = Lava.Sea(Look);
        LavaFires = Lava.Fires();
        BarrelSmoke = Hazards.BarrelSmoke();
    }

    /// <summary>The kit of the running game; tests make their own so that retexturing stays theirs.</summary>
    public static TrackKit Shared => shared.Value;

    public TrackLook Look { get; }
    /// <summary>Templates by the level generator's field name ("Start_point", "plan17_1", "WoodenFence", ...).</summary>
    public IReadOnlyDictionary<string, Template> Pieces => byTemplate;
    public Template LavaSea { get; }
    public Template LavaFires { get; }
    /// <summary>The smoke the exploding barrels' own component places at their "SmokePoint".</summary>
    public Template BarrelSmoke { get; }

    /// <summary>Sets every template, material and per-mode picture of the generator from the kit.</summary>
    public void AssignTo(LevelGenrator generator)
    {
        foreach (var kind in PieceKinds.All) generator.SetTemplate(kind, byKind[kind.Index]);
        generator.LavaTarrien = LavaSea;
        generator.Lava_Fire_effect = LavaFires;
        generator.pathMatrial = Look.Path;
        generator.start_end_matrial = Look.GateBanner;
        generator.FinishPointMetrial = Look.Finish;
        generator.Lava_hill_material = (Material[])Look.LavaHills.Clone();
        generator.path_sprites = (Texture?[])Look.PathTextures.Clone();
        generator.start_end_matrial_texture = (Texture?[])Look.GateTextures.Clone();
    }
}
