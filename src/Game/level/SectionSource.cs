namespace StuntTrails.Game.Level;

/// <summary>Where a section's records came from, so that a skipped record can be found in its file.</summary>
public sealed record SectionSource(string File, int Section, IReadOnlyList<int> Lines, LevelReport? Report = null);
