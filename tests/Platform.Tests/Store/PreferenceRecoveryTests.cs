using System.Text.RegularExpressions;

namespace StuntTrails.Platform.Tests.Store;

public class PreferenceRecoveryTests
{
    public enum Damage { Garbage, GarbageAfterHeader, Truncated, ForeignTable }

    static void Spoil(string path, Damage damage)
    {
        switch (damage)
        {
            case Damage.Garbage:
                File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray());
                break;
            case Damage.GarbageAfterHeader:
            {
                // A real file whose table pages are overwritten: the header still says SQLite.
                var bytes = File.ReadAllBytes(path);
                for (int i = 100; i < bytes.Length; i++) bytes[i] = (byte)(i * 13);
                File.WriteAllBytes(path, bytes);
                break;
            }
            case Damage.Truncated:
            {
                var bytes = File.ReadAllBytes(path);
                File.WriteAllBytes(path, bytes.Take(bytes.Length / 2 + 7).ToArray());
                break;
            }
            case Damage.ForeignTable:
            {
                File.Delete(path);
                using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
                c.Open();
                using var cmd = c.CreateCommand();
                cmd.CommandText = "CREATE TABLE preferences (name TEXT)";
                cmd.ExecuteNonQuery();
                break;
            }
        }
    }

    static void WriteSomeProgress(string folder)
    {
        using var store = PreferenceStore.Open(folder, new EngineLog { EchoToStandardError = false });
        for (int i = 0; i < 300; i++) store.SetString("LevelStr" + i, new string('x', 40));
        store.Commit();
    }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.GarbageAfterHeader)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.ForeignTable)]
    public void A_damaged_file_is_moved_aside_and_the_game_starts_with_fresh_preferences(Damage damage)
    {
        using var folder = new TempFolder();
        WriteSomeProgress(folder.Path);
        Spoil(folder.DatabasePath, damage);
        var spoiled = File.ReadAllBytes(folder.DatabasePath);
        var log = new EngineLog { EchoToStandardError = false };

        using (var store = PreferenceStore.Open(folder.Path, log))
        {
            Assert.True(store.IsPersistent);
            Assert.Empty(store.Snapshot());
            store.SetInt("TotalCoins", 42);
        }

        var moved = Directory.GetFiles(folder.Path, "prefs.db.damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
        var only = Assert.Single(moved);
        Assert.Matches(new Regex(@"prefs\.db\.damaged-\d{8}-\d{6}$"), only);
        Assert.Equal(spoiled, File.ReadAllBytes(only));
        Assert.Single(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("damaged"));
        using var reopened = PreferenceStore.Open(folder.Path, new EngineLog { EchoToStandardError = false });
        Assert.Equal(42, reopened.GetInt("TotalCoins"));
    }

    [Fact]
    public void Moving_aside_takes_the_journal_files_along_and_never_overwrites_an_earlier_copy()
    {
        using var folder = new TempFolder();
        var path = folder.DatabasePath;
        var when = new DateTime(2024, 5, 6, 7, 8, 9);
        File.WriteAllText(path, "one");
        File.WriteAllText(path + "-wal", "wal");
        File.WriteAllText(path + "-shm", "shm");
        var first = DamagedFile.MoveAside(path, when);
        File.WriteAllText(path, "two");
        var second = DamagedFile.MoveAside(path, when);

        Assert.Equal(path + ".damaged-20240506-070809", first);
        Assert.Equal(path + ".damaged-20240506-070809-1", second);
        Assert.Equal("wal", File.ReadAllText(first + "-wal"));
        Assert.Equal("shm", File.ReadAllText(first + "-shm"));
        Assert.Equal("two", File.ReadAllText(second));
        Assert.False(File.Exists(path));
    }
}
