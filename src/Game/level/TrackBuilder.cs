/*
 * Turns the records of one section into entities in the scene. Build checks each record's fields,
 * then its limits, and only then makes a piece, places it and applies the kind's rule; a bad
 * record costs a warning and the rest go on. Without a template the whole section is dropped with
 * one warning.
 */
using StuntTrails.Platform;

namespace StuntTrails.Game.Level;

/// <summary>The one placement routine behind every generator: one new root entity per usable record.</summary>
static class TrackBuilder
{
    public static void Build(LevelGenrator generator, PieceKind kind, string[]? records, SectionSource? source)
    {
        records ??= Array.Empty<string>();
        if (kind.Rule == PieceRule.DebugLine) Log.Info($"LevelGenrator: placing {records.Length} {kind.Section} record(s).");
        if (records.Length == 0) return;
        var template = kind.TemplateOf(generator);
        if (template == null)
        {
            Log.Warning($"LevelGenrator: no template is set in '{kind.TemplateName}'; {records.Length} {kind.Section} record(s) not built.");
            return;
        }
        for (int i = 0; i < records.Length; i++)
        {
            if (!TrackRecord.TryRead(records[i], kind.Layout.FieldCount(), out var values, out var problem))
            {
                Warn(source, $"{Where(kind, source, i)}: {problem}; record skipped.");
                continue;
            }
            // Judged before Instantiate, so a rejected record leaves no entity behind.
            if (kind.Layout.Problem(values) is { } outOfBounds)
            {
                Warn(source, $"{Where(kind, source, i)}: {outOfBounds}; record skipped.");
                continue;
            }
            var piece = template.Instantiate();
            kind.Layout.Apply(piece.Transform, values);
            // The index counts skipped records too: if record 0 is unreadable, the next is still 1
            // and becomes a finish gate.
            ApplyRule(generator, kind, piece, i);
        }
    }

    static void ApplyRule(LevelGenrator generator, PieceKind kind, Entity piece, int index)
    {
        // None and DebugLine need nothing here; Build has already written the debug line.
        switch (kind.Rule)
        {
            case PieceRule.StartAndFinishGates: GateRules.Apply(generator, piece, index); break;
            case PieceRule.LavaHills: LavaHillRules.Apply(generator, piece, index); break;
        }
    }

    static void Warn(SectionSource? source, string text)
    {
        if (source?.Report is { } report) report.Warn(text);
        else Log.Warning(text);
    }

    /// <summary>
    /// Lines runs parallel to the records, so one index must fit both.
    /// </summary>
    static string Where(PieceKind kind, SectionSource? source, int index) =>
        source == null
            ? $"LevelGenrator: {kind.Section} record {index}"
            : $"Level file {source.File}, section {source.Section} \"{kind.Section}\", line {source.Lines[index]}";
}
