/*
 * Exercises PreferenceStore's contract from the outside: typed reads and defaults, when changes
 * reach the database file, and what happens when that file cannot be opened or is locked. Tests of
 * value semantics use an in-memory store, while those about the file open a store in a TempFolder
 * and judge the result through a second store or a raw SQLite connection on the same path. A
 * change passes from Set, where it is readable at once and counted in PendingCount, to Commit or
 * Dispose, which writes it. Lock tests hold a write transaction on another connection and then
 * watch the pending count and the log.
 */
using Microsoft.Data.Sqlite;

namespace StuntTrails.Platform.Tests.Store;

public class PreferenceStoreTests
{
    /// <summary>
    /// Every call makes a fresh log, so a test that counts entries in Recent sees the messages of
    /// the one store it handed that log to.
    /// </summary>
    static EngineLog QuietLog() => new() { EchoToStandardError = false };

    [Theory]
    [InlineData("int", "int", true)]
    [InlineData("int", "float", false)]
    [InlineData("int", "string", false)]
    [InlineData("float", "float", true)]
    [InlineData("float", "int", false)]
    [InlineData("string", "string", true)]
    [InlineData("string", "int", false)]
    [InlineData("absent", "int", false)]
    [InlineData("absent", "float", false)]
    [InlineData("absent", "string", false)]
    public void A_read_of_the_written_type_gets_the_value_and_any_other_read_gets_its_default(string written, string read, bool getsValue)
    {
        using var store = PreferenceStore.InMemory();
        if (written == "int") store.SetInt("k", 7);
        if (written == "float") store.SetFloat("k", 2.5f);
        if (written == "string") store.SetString("k", "seven");

        // The three arms share no common type, so each result is boxed as its own type and the
        // final comparison checks the type as well as the value.
        object got = read switch
        {
            "int" => store.GetInt("k", -1),
            "float" => store.GetFloat("k", -1f),
            _ => store.GetString("k", "default"),
        };
        // The defaults differ from the stored values and from zero or empty. For ("int", "float",
        // false) the store holds 7 and the read must give -1f, not 7f converted.
        object expected = (read, getsValue) switch
        {
            ("int", true) => 7,
            ("float", true) => 2.5f,
            ("string", true) => "seven",
            ("int", false) => -1,
            ("float", false) => -1f,
            _ => "default",
        };
        Assert.Equal(expected, got);
        // HasKey looks at the key alone: a key written as a string is still present after a read
        // as an int has fallen back to its default.
        Assert.Equal(written != "absent", store.HasKey("k"));
    }

    [Fact]
    public void Reads_without_a_default_give_zero_or_empty_and_keys_are_case_sensitive()
    {
        using var store = PreferenceStore.InMemory();
        store.SetInt("LevelID", 4);
        Assert.Equal(0, store.GetInt("levelid"));
        Assert.Equal(0f, store.GetFloat("timerTime"));
        Assert.Equal("", store.GetString("LastDate"));
        // Reading the exact key last shows that the zero for "levelid" came from the different
        // case and not from a lost write.
        Assert.Equal(4, store.GetInt("LevelID"));
    }

    [Fact]
    public void A_later_write_of_another_type_replaces_the_value()
    {
        using var store = PreferenceStore.InMemory();
        store.SetInt("k", 3);
        store.SetString("k", "three");
        // A key holds one value of one type, so the earlier 3 must be gone and the read falls back
        // to 0.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("three", store.GetString("k"));
    }

    [Fact]
    public void Writes_are_visible_at_once_but_reach_the_file_only_at_commit()
    {
        using var folder = new TempFolder();
        using var store = PreferenceStore.Open(folder.Path, QuietLog());
        Assert.True(store.IsPersistent);
        store.SetInt("TotalCoins", 500);
        Assert.Equal(500, store.GetInt("TotalCoins"));
        Assert.Equal(1, store.PendingCount);

        // This store loads from the file while the first is still open, so the missing key shows
        // that SetInt has changed memory alone.
        using (var before = PreferenceStore.Open(folder.Path, QuietLog())) Assert.False(before.HasKey("TotalCoins"));
        store.Commit();
        Assert.Equal(0, store.PendingCount);
        using (var after = PreferenceStore.Open(folder.Path, QuietLog())) Assert.Equal(500, after.GetInt("TotalCoins"));
    }

    [Fact]
    public void Values_survive_a_reopen_exactly_with_their_types()
    {
        using var folder = new TempFolder();
        // Used both as key and as value. If either were spliced into the SQL text, the quote would
        // end the literal early and the statement would break or drop the table.
        const string hostile = "x'); DROP TABLE preferences; --";
        using (var store = PreferenceStore.Open(folder.Path, QuietLog()))
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            // One third has no short decimal form and Epsilon is the smallest positive float, so a
            // rounded text form or a lossy conversion would change them.
            store.SetFloat("third", 1f / 3f);
            store.SetFloat("tiny", float.Epsilon);
            // SQLite turns a NaN bound as a REAL into NULL, so this value comes back only if the
            // store keeps it in some other form.
            store.SetFloat("nan", float.NaN);
            store.SetFloat("inf", float.NegativeInfinity);
            store.SetString("empty", "");
            store.SetString("text", "Sürpriz \"quoted\" 😀\n");
            store.SetString(hostile, hostile);
            store.SetInt("Case", 1);
            store.SetInt("case", 2);
        } // dispose commits

        using var reopened = PreferenceStore.Open(folder.Path, QuietLog());
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(1f / 3f, reopened.GetFloat("third"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        // The default is 0f, so a NaN that was dropped on the way would show up as zero.
        Assert.True(float.IsNaN(reopened.GetFloat("nan", 0f)));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("inf"));
        // A default other than empty tells a stored empty string from a missing key.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("Sürpriz \"quoted\" 😀\n", reopened.GetString("text"));
        Assert.Equal(hostile, reopened.GetString(hostile));
        Assert.Equal(1, reopened.GetInt("Case"));
        Assert.Equal(2, reopened.GetInt("case"));
        Assert.Equal(0, reopened.GetInt("third"));
    }

    [Fact]
    public void The_engine_commits_at_the_end_of_every_frame()
    {
        using var folder = new TempFolder();
        // Both folders point at the temp folder, so the engine's preferences land in the same
        // database that the check below opens.
        var options = new EngineOptions { Folders = new AppFolders(folder.Path, folder.Path), LogToFile = false, EchoLogToStandardError = false };
        using (var engine = TestEngine.Watch(new Engine(options)))
        {
            engine.Scenes.Register("s", _ => { });
            engine.Scenes.LoadScene("s");
            engine.Prefs.SetInt("gameStart", 1);
            engine.Step(1f / 60f);
            Assert.Equal(0, engine.Prefs.PendingCount);
            // The engine is still alive here, so the value can have reached the file through the
            // frame's own commit and not through the one at dispose.
            using var other = PreferenceStore.Open(folder.Path, QuietLog());
            Assert.Equal(1, other.GetInt("gameStart"));
        }
    }

    [Fact]
    public void An_unusable_folder_leaves_the_store_in_memory_with_one_error()
    {
        using var folder = new TempFolder();
        var blocker = System.IO.Path.Combine(folder.Path, "not-a-folder");
        // A directory cannot be created beneath a plain file, which makes opening the store fail.
        File.WriteAllText(blocker, "a file where the data folder should be");
        var log = QuietLog();

        using var store = PreferenceStore.Open(System.IO.Path.Combine(blocker, "StuntTrails"), log);
        Assert.False(store.IsPersistent);
        store.SetInt("TotalCoins", 10);
        // Committing without a file must neither throw nor log again: the single error counted
        // below covers the open and this call together.
        store.Commit();
        Assert.Equal(10, store.GetInt("TotalCoins"));
        Assert.Single(log.Recent, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_busy_file_keeps_the_changes_for_a_later_commit_and_logs_once()
    {
        using var folder = new TempFolder();
        var log = QuietLog();
        using var store = PreferenceStore.Open(folder.Path, log);
        store.SetInt("TotalCoins", 1200);

        // With pooling off, disposing the connection really closes its file handle. A pooled one
        // would keep the database open after the block.
        using (var other = new SqliteConnection($"Data Source={folder.DatabasePath};Pooling=False"))
        {
            other.Open();
            // A non-deferred transaction takes SQLite's write lock at once. A deferred one would
            // wait for its first write, and the store's commits would go through.
            using var hold = other.BeginTransaction(deferred: false);
            // Three failed attempts must leave the change pending and produce one warning between
            // them, since a commit per frame would otherwise flood the log.
            for (int i = 0; i < 3; i++) store.Commit();
            Assert.Equal(1, store.PendingCount);
            Assert.Single(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("busy"));
        }

        // Leaving the block rolled back the other transaction and released the lock, so the kept
        // change can now be written.
        store.Commit();
        Assert.Equal(0, store.PendingCount);
        using var reopened = PreferenceStore.Open(folder.Path, QuietLog());
        Assert.Equal(1200, reopened.GetInt("TotalCoins"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_exit_a_held_file_is_waited_for_and_changes_it_still_keeps_out_are_named_as_lost(bool releasedInTime)
    {
        using var folder = new TempFolder();
        var log = QuietLog();
        // No using here, because the moment and the thread of the dispose are what the test
        // controls.
        var store = PreferenceStore.Open(folder.Path, log);
        // Long enough never to run out while the lock is let go; short when the lock is kept to the end.
        store.ExitLockWait = releasedInTime ? TimeSpan.FromSeconds(60) : TimeSpan.FromMilliseconds(50);
        store.SetInt("TotalCoins", 3000);
        store.SetString("GameMode", "Volcano");

        using (var other = new SqliteConnection($"Data Source={folder.DatabasePath};Pooling=False"))
        {
            other.Open();
            using var hold = other.BeginTransaction(deferred: false);
            // This attempt fails against the lock, so both changes still depend on the final save
            // inside Dispose.
            store.Commit();
            Assert.Equal(2, store.PendingCount);
            if (releasedInTime)
            {
                // Dispose blocks while the lock is held. Run on this thread, it would keep the
                // test from ever reaching the commit that lets the lock go.
                var exit = new Thread(store.Dispose);
                exit.Start();
                // Let go while the store waits at exit (or before it starts to: it then saves at once).
                Thread.Sleep(100);
                // The transaction wrote nothing, so committing it just releases the lock.
                hold.Commit();
                exit.Join();
            }
            else store.Dispose();
        }

        using var reopened = PreferenceStore.Open(folder.Path, QuietLog());
        if (releasedInTime)
        {
            Assert.Equal(3000, reopened.GetInt("TotalCoins"));
            Assert.DoesNotContain(log.Recent, l => l.Level == LogLevel.Error);
        }
        else
        {
            Assert.False(reopened.HasKey("TotalCoins"));
            var lost = Assert.Single(log.Recent, l => l.Level == LogLevel.Error).Text;
            Assert.Contains("at exit", lost);
            // The lost keys are listed by name and not in order of writing: TotalCoins was set
            // first but comes second.
            Assert.EndsWith("2 change(s) are lost: GameMode, TotalCoins.", lost);
        }
    }

    [Fact]
    public void Two_stores_on_one_file_interleave_commits_and_each_writes_only_its_own_changes()
    {
        using var folder = new TempFolder();
        using var first = PreferenceStore.Open(folder.Path, QuietLog());
        using var second = PreferenceStore.Open(folder.Path, QuietLog());
        // On odd rounds the first store's "shared" stands, and on even ones the second overwrites
        // it. Round 50 is even, so the file ends with "second 50".
        for (int round = 1; round <= 50; round++)
        {
            first.SetInt("first_counter", round);
            first.SetString("shared", $"first {round}");
            first.Commit();
            second.SetInt("second_counter", round);
            if (round % 2 == 0) second.SetString("shared", $"second {round}");
            second.Commit();
        }
        // The second store wrote "shared" last; a later commit of the first must not rewrite a key it did not change.
        first.SetInt("only_first", 1);
        first.Commit();

        using var reopened = PreferenceStore.Open(folder.Path, QuietLog());
        Assert.Equal(50, reopened.GetInt("first_counter"));
        Assert.Equal(50, reopened.GetInt("second_counter"));
        Assert.Equal("second 50", reopened.GetString("shared"));
        Assert.Equal(1, reopened.GetInt("only_first"));

        using var check = new SqliteConnection($"Data Source={folder.DatabasePath};Mode=ReadOnly;Pooling=False");
        check.Open();
        using var command = check.CreateCommand();
        // SQLite answers with the single row "ok" when it finds no damage, so the interleaved
        // commits must have left a well-formed file.
        command.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", command.ExecuteScalar());
    }

    [Fact]
    public void The_file_uses_write_ahead_logging()
    {
        using var folder = new TempFolder();
        using var store = PreferenceStore.Open(folder.Path, QuietLog());
        using var check = new SqliteConnection($"Data Source={folder.DatabasePath};Pooling=False");
        check.Open();
        using var command = check.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }
}
