using System.Collections;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Level;

/// <summary>
/// Builds the track of the gameplay scene from the level file of the current mode and level, and dresses the
/// scene for the mode. Templates and materials are set by the scene; the track itself is data.
/// </summary>
public sealed partial class LevelGenrator : Component
{
    [ThreadStatic] static LevelGenrator? current;

    /// <summary>The running scene's track builder; each engine thread has its own.</summary>
    public static LevelGenrator? instance { get => current; set => current = value; }

    /// <summary>Shared by the road surfaces of every piece; its picture follows the mode.</summary>
    public Material? pathMatrial;
    /// <summary>Shared by the start and finish gates; its picture follows the mode.</summary>
    public Material? start_end_matrial;
    public Texture?[] path_sprites = new Texture?[GameModes.Count];
    public Texture?[] start_end_matrial_texture = new Texture?[GameModes.Count];
    /// <summary>Lava terrain with an animation controller and a box collider (Volcano only, placed twice).</summary>
    public Template? LavaTarrien;
    /// <summary>Fire effect over the lava (Volcano only).</summary>
    public Template? Lava_Fire_effect;

    protected override void Start()
    {
        instance = this;
        int levelId = Prefs.GetInt(Keys.LevelId, KeyDefaults.LevelId);
        LevelStartAds.Run();
        var mode = GameModes.Current();
        if (mode == null)
        {
            Log.Info($"LevelGenrator: game mode '{GameModes.StoredName()}' is none of the three; no track is built.");
            return;
        }
        StartCoroutine(TextReader(mode.LevelFileNumber(levelId)));
        if (mode.Surroundings == Surroundings.LavaSea) LavaDressing.Dress(this, mode);
        else Retexture(mode);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Reads level file lvl_no from the streaming-assets folder and builds it, all in the frame it starts in.
    /// The game ships for the desktop only, where the folder holds plain files (no web request as on Android).
    /// </summary>
    public IEnumerator TextReader(int lvl_no)
    {
        var file = LevelFile.NameOf(lvl_no);
        var path = Engine.Current.Folders.StreamingAssets + "/" + file;
        var text = GameFiles.Exists(path) ? GameFiles.ReadAllText(path) : null;
        if (text == null)
        {
            Log.Info($"LevelGenrator: level file '{path}' was not found; the level has no track.");
            yield break;
        }
        BuildTrack(file, text);
    }

    /// <summary>
    /// Hands each named section to its kind's generator, in file order; unknown names are passed over, and records
    /// past the most any level needs are not read. The log names what is skipped. The reader calls it; tools call it
    /// to build a level file kept elsewhere.
    /// </summary>
    public void BuildTrack(string file, string text)
    {
        var report = new LevelReport(file);
        var sections = LevelFile.Cut(text);
        bool carriageReturns = ReportCarriageReturns(report, text, sections);
        int left = LevelLimits.MaximumRecords, unread = 0;
        foreach (var section in sections)
        {
            if (section.Name is not { } name)
            {
                report.Warn($"Level file {file}, section {section.Number} (from line {section.FirstLine}): no name line; section skipped.");
                continue;
            }
            var kind = PieceKinds.Find(name.Text);
            if (kind == null)
            {
                if (!(carriageReturns && name.Text.EndsWith('\r')))
                    report.Warn($"Level file {file}, section {section.Number} \"{LevelFile.Visible(name.Text)}\", line {name.Number}: no kind of piece has this name; section skipped.");
                continue;
            }
            var records = section.Records;
            int read = Math.Min(records.Count, left);
            left -= read;
            unread += records.Count - read;
            if (read == 0 && records.Count > 0) continue;
            TrackBuilder.Build(this, kind, records.Take(read).Select(r => r.Text).ToArray(),
                new SectionSource(file, section.Number, records.Take(read).Select(r => r.Number).ToArray(), report));
        }
        if (unread > 0)
            Log.Warning($"Level file {file}: {unread} record(s) after the first {LevelLimits.MaximumRecords} skipped; no level needs more pieces.");
        report.Finish();
    }

    /// <summary>
    /// A file saved with CR LF line ends names no kind: every name line keeps its carriage return. That is told once
    /// for the file instead of once a section; true when it was.
    /// </summary>
    static bool ReportCarriageReturns(LevelReport report, string text, IReadOnlyList<LevelSection> sections)
    {
        int named = sections.Count(s => s.Name != null);
        int endInReturn = sections.Count(s => s.Name is { } n && n.Text.EndsWith('\r'));
        if (endInReturn == 0 || !text.Contains("\r\n", StringComparison.Ordinal)) return false;
        report.Warn(endInReturn == named
            ? $"Level file {report.File} has CR LF line ends; every section name ends in a carriage return and is skipped ({named} section(s)). Save it with LF line ends."
            : $"Level file {report.File} has CR LF line ends; {endInReturn} of {named} section names end in a carriage return and are skipped. Save it with LF line ends.");
        return true;
    }

    /// <summary>Both materials are shared, so every piece and gate takes the mode's look at once.</summary>
    internal void Retexture(GameMode mode)
    {
        Retexture(pathMatrial, path_sprites, mode.Index, nameof(pathMatrial));
        Retexture(start_end_matrial, start_end_matrial_texture, mode.Index, nameof(start_end_matrial));
    }

    static void Retexture(Material? material, Texture?[]? textures, int index, string field)
    {
        var texture = textures != null && index < textures.Length ? textures[index] : null;
        if (material == null || texture == null)
        {
            Log.Warning($"LevelGenrator: '{field}' or its picture {index} is not set; it keeps its look.");
            return;
        }
        material.MainTexture = texture;
    }
}
