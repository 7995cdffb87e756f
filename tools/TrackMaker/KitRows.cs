using System.Numerics;
using StuntTrails.Game.Level;

namespace StuntTrails.TrackMaker;

/// <summary>
/// Every kind of piece once, in rows across x, for tests and for looking at the kit. Each record carries nine
/// fields (turned 5 degrees, unit scale) so a kind that uses fewer shows that it ignores the rest.
/// </summary>
static class KitRows
{
    const int PerRow = 9;
    const float Across = 16f, Along = 30f;

    public static LevelText Build()
    {
        var text = new LevelText();
        int slot = 0;
        foreach (var kind in PieceKinds.All)
        {
            // The volcano cone is 60 m across: it stands behind the rows.
            var at = kind.Section == "Volcano"
                ? new Vector3(0f, 0f, 7 * Along)
                : new Vector3((slot % PerRow - (PerRow - 1) / 2f) * Across, kind.Section == "Coin" ? 1f : 0f, slot / PerRow * Along);
            if (kind.Section != "Volcano") slot++;
            text.Add(kind.Section, at, new Vector3(0f, 5f, 0f), Vector3.One);
        }
        return text;
    }
}
