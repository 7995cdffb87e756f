/*
 * Checks what PreferenceStore.Open does with a database file it did not leave in its present form.
 * Spoil replaces or corrupts a saved file, and the store must then move it aside byte for byte,
 * warn once and start empty. A save without an application id, or an empty file, must instead be
 * kept and marked with the id. Both tests dispose the store and open it again to see that new
 * values last, and a final test checks how DamagedFile.MoveAside names its copies.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace StuntTrails.Platform.Tests.Store;

public class PreferenceRecoveryTests
{
    /// <summary>
    /// Each value becomes one test case through Damages. A new one needs a branch in Spoil, or its
    /// inner switch throws.
    /// </summary>
    public enum Damage
    {
        /// <summary>
        /// These three are made by changing bytes, the others by running SQL on a new file.
        /// </summary>
        Garbage, GarbageAfterHeader, Truncated,
        // Sound SQLite files that are not ours, or hold a preferences table that no commit could write to.
        ForeignTable, ForeignDatabase, ForeignApplicationId, IntegerKey, NoUniqueKey, UniqueButNotPrimaryKey,
        /// <summary>
        /// The last case has our table and our application id, so only the additional table sets it
        /// apart.
        /// </summary>
        TextKind, ExtraColumn, RowIdTable, OursWithAnotherTable,
    }

    // The table exactly as the game's earlier builds made it.
    const string OurTable = "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    /// <summary>
    /// Expects a closed database already at the path, since two of the cases start from its bytes.
    /// </summary>
    static void Spoil(string path, Damage damage)
    {
        switch (damage)
        {
            case Damage.Garbage:
                // The bytes begin 11, 48, 85, which is no SQLite header.
                File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray());
                break;
            case Damage.GarbageAfterHeader:
            {
                // A real file whose table pages are overwritten: the header still says SQLite.
                var bytes = File.ReadAllBytes(path);
                // The SQLite header takes the first 100 bytes, so the damage starts right after
                // it.
                for (int i = 100; i < bytes.Length; i++) bytes[i] = (byte)(i * 13);
                File.WriteAllBytes(path, bytes);
                break;
            }
            case Damage.Truncated:
            {
                var bytes = File.ReadAllBytes(path);
                // SQLite page sizes are powers of two from 512 up, so the 7 extra bytes make the
                // cut fall inside a page.
                File.WriteAllBytes(path, bytes.Take(bytes.Length / 2 + 7).ToArray());
                break;
            }
            default:
                // Without this the SQL would run on the old database, where a preferences table
                // already exists.
                File.Delete(path);
                Sql(path, damage switch
                {
                    Damage.ForeignTable => "CREATE TABLE preferences (name TEXT)",
                    Damage.ForeignDatabase => "CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 12)",
                    Damage.ForeignApplicationId => OurTable + "; PRAGMA application_id = 1179011410",
                    Damage.IntegerKey => "CREATE TABLE preferences (key INTEGER PRIMARY KEY, kind INTEGER NOT NULL, value)",
                    Damage.NoUniqueKey => "CREATE TABLE preferences (key TEXT NOT NULL, kind INTEGER NOT NULL, value)",
                    Damage.UniqueButNotPrimaryKey => "CREATE TABLE preferences (key TEXT UNIQUE NOT NULL, kind INTEGER NOT NULL, value)",
                    Damage.TextKind => "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value) WITHOUT ROWID",
                    Damage.ExtraColumn => "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value, owner TEXT NOT NULL) WITHOUT ROWID",
                    Damage.RowIdTable => "CREATE TABLE preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)",
                    Damage.OursWithAnotherTable => $"{OurTable}; CREATE TABLE notes (text TEXT); PRAGMA application_id = {PreferenceDatabase.ApplicationId}",
                    _ => throw new ArgumentOutOfRangeException(nameof(damage)),
                });
                break;
        }
    }

    static void Sql(string path, string sql)
    {
        // A pooled connection would keep the file open after disposal and get in the way of
        // reading or moving it.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static long ApplicationIdOf(string path)
    {
        // Read-only, so the check can neither create the file nor change it.
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA application_id";
        // SQLite integers arrive boxed as long; unboxing to int would throw.
        return (long)cmd.ExecuteScalar()!;
    }

    static void WriteSomeProgress(string folder)
    {
        using var store = PreferenceStore.Open(folder, new EngineLog { EchoToStandardError = false });
        // About 15,000 bytes of keys and values, enough to fill several pages for Spoil to
        // overwrite or cut.
        for (int i = 0; i < 300; i++) store.SetString("LevelStr" + i, new string('x', 40));
        store.Commit();
    }

    public static TheoryData<Damage> Damages() => new(Enum.GetValues<Damage>());

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_foreign_file_is_moved_aside_untouched_and_the_game_starts_with_fresh_preferences(Damage damage)
    {
        using var folder = new TempFolder();
        WriteSomeProgress(folder.Path);
        Spoil(folder.DatabasePath, damage);
        // Taken after the spoiling and before the store opens, to compare with the moved copy.
        var spoiled = File.ReadAllBytes(folder.DatabasePath);
        var log = new EngineLog { EchoToStandardError = false };

        using (var store = PreferenceStore.Open(folder.Path, log))
        {
            Assert.True(store.IsPersistent);
            Assert.Empty(store.Snapshot());
            // No Commit follows: the 42 read back below shows that disposing the store writes it.
            store.SetInt("TotalCoins", 42);
        }

        // Journal files moved along share the prefix, so they are left out to count databases
        // only.
        var moved = Directory.GetFiles(folder.Path, "prefs.db.damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();
        var only = Assert.Single(moved);
        // The closing $ also rules out a numbered suffix, which is used only when the name is
        // taken.
        Assert.Matches(new Regex(@"prefs\.db\.damaged-\d{8}-\d{6}$"), only);
        Assert.Equal(spoiled, File.ReadAllBytes(only));
        Assert.Single(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("moved it to"));
        using var reopened = PreferenceStore.Open(folder.Path, new EngineLog { EchoToStandardError = false });
        Assert.Equal(42, reopened.GetInt("TotalCoins"));
        Assert.Equal(PreferenceDatabase.ApplicationId, ApplicationIdOf(folder.DatabasePath));
    }

    /// <summary>
    /// Neither state carries an application id, yet both must be accepted rather than moved aside.
    /// </summary>
    public enum Upgrade { SaveOfEarlierBuild, EmptyFile }

    [Theory]
    [InlineData(Upgrade.SaveOfEarlierBuild)]
    [InlineData(Upgrade.EmptyFile)]
    public void A_save_of_an_earlier_build_or_an_empty_file_is_adopted_and_marked_as_ours(Upgrade upgrade)
    {
        using var folder = new TempFolder();
        // SQLite treats a file of zero bytes as a valid empty database.
        if (upgrade == Upgrade.EmptyFile) File.WriteAllBytes(folder.DatabasePath, Array.Empty<byte>());
        else
            // As the earlier builds wrote it: their table, WAL, no application id, a row of each kind.
            Sql(folder.DatabasePath, $"{OurTable}; PRAGMA journal_mode=WAL; " +
                "INSERT INTO preferences VALUES ('TotalCoins', 0, 1500), ('timerTime', 1, 12.5), ('GameMode', 2, 'Mountain')");
        var log = new EngineLog { EchoToStandardError = false };

        using (var store = PreferenceStore.Open(folder.Path, log))
        {
            Assert.True(store.IsPersistent);
            if (upgrade == Upgrade.SaveOfEarlierBuild)
            {
                // The rows inserted with kinds 0, 1 and 2 come back as int, float and string.
                Assert.Equal(1500, store.GetInt("TotalCoins"));
                Assert.Equal(12.5f, store.GetFloat("timerTime"));
                Assert.Equal("Mountain", store.GetString("GameMode"));
            }
            else Assert.Empty(store.Snapshot());
            store.SetInt("LevelID", 3);
        }

        Assert.Empty(Directory.GetFiles(folder.Path, "*damaged*"));
        // Adoption counts as a normal start, so nothing above Info may be logged.
        Assert.DoesNotContain(log.Recent, l => l.Level != LogLevel.Info);
        Assert.Equal(PreferenceDatabase.ApplicationId, ApplicationIdOf(folder.DatabasePath));
        using var reopened = PreferenceStore.Open(folder.Path, new EngineLog { EchoToStandardError = false });
        Assert.Equal(3, reopened.GetInt("LevelID"));
        // The empty file never held this key, so the default of 0 comes back.
        Assert.Equal(upgrade == Upgrade.SaveOfEarlierBuild ? 1500 : 0, reopened.GetInt("TotalCoins"));
    }

    [Fact]
    public void Moving_aside_takes_the_journal_files_along_and_never_overwrites_an_earlier_copy()
    {
        using var folder = new TempFolder();
        var path = folder.DatabasePath;
        // One fixed time for both moves forces the same name twice, so the second copy must take
        // the suffix -1.
        var when = new DateTime(2024, 5, 6, 7, 8, 9);
        File.WriteAllText(path, "one");
        File.WriteAllText(path + "-wal", "wal");
        File.WriteAllText(path + "-shm", "shm");
        var first = DamagedFile.MoveAside(path, when);
        File.WriteAllText(path, "two");
        var second = DamagedFile.MoveAside(path, when);

        Assert.Equal(path + ".damaged-20240506-070809", first);
        Assert.Equal(path + ".damaged-20240506-070809-1", second);
        // SQLite finds a journal by the database's name plus -wal, so it has to follow the new
        // name.
        Assert.Equal("wal", File.ReadAllText(first + "-wal"));
        Assert.Equal("shm", File.ReadAllText(first + "-shm"));
        Assert.Equal("two", File.ReadAllText(second));
        Assert.False(File.Exists(path));
    }
}
