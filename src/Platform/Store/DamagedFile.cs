namespace StuntTrails.Platform;

/// <summary>Moves a damaged database and its journal files aside, so the player's old bytes are kept for inspection.</summary>
static class DamagedFile
{
    static readonly string[] Companions = { "", "-wal", "-shm" };

    /// <summary>Renames path (and path-wal, path-shm) to path.damaged-YYYYMMDD-HHMMSS[-n]; returns the new main name.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var stem = $"{path}.damaged-{now:yyyyMMdd-HHmmss}";
        var target = stem;
        for (int n = 1; Companions.Any(c => File.Exists(target + c)); n++) target = $"{stem}-{n}";
        foreach (var suffix in Companions)
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }
}
