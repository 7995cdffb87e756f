using StuntTrails.Game.Level;
using StuntTrails.TrackMaker;

// Writes the thirty tracks and the kit level; the files it writes are committed and stay hand-editable.
var folder = args.Length > 0 ? args[0] : Path.Combine("src", "StuntTrails", "StreamingAssets");
Directory.CreateDirectory(folder);
foreach (var (number, make) in Tracks.All())
{
    TrackPath track;
    try { track = make(); }
    catch (InvalidOperationException e) { throw new InvalidOperationException($"{LevelFile.NameOf(number)}: {e.Message}", e); }
    File.WriteAllText(Path.Combine(folder, LevelFile.NameOf(number)), track.ToText());
    Console.WriteLine($"{LevelFile.NameOf(number)}: {track.Length:F0} m, {track.RecordCount} records, {track.CoinCount} coins, {track.Extent()}");
}
File.WriteAllText(Path.Combine(folder, "Kit.txt"), KitRows.Build().ToText());
Console.WriteLine("Kit.txt written");
