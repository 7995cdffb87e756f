/*
 * Covers who may write a data folder and what the player is told when a run may not. Some tests
 * build an engine or a DataFolder claim in this process; others start the probe or the game itself
 * as a child process, because a killed holder and a dropped root need a process of their own. The
 * cases share one pattern: set up the folder, run on it, expect exactly one message about it, and
 * then look at the disk to see that nothing was changed by a run that had no right to.
 */
using System.Runtime.Versioning;
using StuntTrails.Platform.Tests.Store;

namespace StuntTrails.Platform.Tests.Core;

/// <summary>
/// What a run does with a data folder it cannot write, or that another copy of the game holds. The tests run as root
/// in CI, which file modes do not stop: an unwritable folder is a file in the folder's place, a folder under /proc, or
/// a child process that gives up root before it opens the folder.
/// </summary>
[SupportedOSPlatform("linux")]
public class DataFolderTests
{
    public enum Place { FileInItsPlace, UnderAFile, ProcFolder }

    [Theory]
    [InlineData(Place.FileInItsPlace, DataFolderAccess.Unusable)]
    [InlineData(Place.UnderAFile, DataFolderAccess.Unusable)]
    [InlineData(Place.ProcFolder, DataFolderAccess.ReadOnly)]
    public void A_folder_that_cannot_be_written_gives_one_line_and_a_game_that_runs_in_memory(Place place, DataFolderAccess access)
    {
        using var temp = new TempFolder();
        var blocker = Path.Combine(temp.Path, "blocker");
        File.WriteAllText(blocker, "not a folder");
        // A file cannot have children, so UnderAFile names a folder that cannot even be created.
        // /proc/self does exist and can be listed, which is why it is expected to count as
        // ReadOnly while the other two are Unusable.
        var folder = place switch
        {
            Place.FileInItsPlace => blocker,
            Place.UnderAFile => Path.Combine(blocker, "StuntTrails"),
            // Nobody may make files in a process's folder, root included.
            _ => "/proc/self",
        };

        using (var engine = TestEngine.Watch(new Engine(new EngineOptions { Folders = new AppFolders(temp.Path, folder), EchoLogToStandardError = false })))
        {
            engine.ExpectError("nothing of this session will be saved");
            Assert.Equal(access, engine.Data!.Access);
            Assert.False(engine.Prefs.IsPersistent);
            // Single makes a second warning or error fail the test as well, so one cause has to
            // give one line and not one per subsystem.
            var line = Assert.Single(engine.Log.Recent, l => l.Level != LogLevel.Info);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains(folder, line.Text);
            Assert.Contains("nothing of this session will be saved", line.Text);

            engine.Scenes.Register("s", _ => { });
            engine.Scenes.LoadScene("s");
            // Preferences still have to accept and return values within the session, although
            // IsPersistent is false.
            engine.Prefs.SetInt("TotalCoins", 700);
            engine.Step(1f / 60f);
            Assert.Equal(700, engine.Prefs.GetInt("TotalCoins"));
        }
        Assert.Equal("not a folder", File.ReadAllText(blocker));
        // The blocker keeps its text and stays the only entry, so the run left no file of its own
        // in the temporary folder.
        Assert.Equal(new[] { blocker }, Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void A_claimed_folder_is_refused_to_a_second_claim_whose_engine_shows_the_progress_without_saving()
    {
        using var temp = new TempFolder();
        // The store is disposed at once, so the 1500 coins are on disk and the store is closed
        // before anything claims the folder.
        using (var store = PreferenceStore.Open(temp.Path, new EngineLog { EchoToStandardError = false })) store.SetInt("TotalCoins", 1500);

        var first = DataFolder.Claim(temp.Path);
        Assert.Equal(DataFolderAccess.Writable, first.Access);
        Assert.True(first.IsClaimed);
        // Both claims are made by this process, so a claim has to be refused even to its own
        // holder, and the holder reported is this process's own id.
        using (var second = DataFolder.Claim(temp.Path))
        {
            Assert.Equal(DataFolderAccess.InUse, second.Access);
            Assert.Equal(Environment.ProcessId, second.HolderProcessId);
        }
        using (var engine = TestEngine.Watch(new Engine(new EngineOptions { Folders = new AppFolders(temp.Path, temp.Path), EchoLogToStandardError = false })))
        {
            engine.ExpectError("in use by another copy");
            Assert.Equal(DataFolderAccess.InUse, engine.Data!.Access);
            Assert.False(engine.Prefs.IsPersistent);
            Assert.Equal(1500, engine.Prefs.GetInt("TotalCoins"));
            // This value must stay in memory: the store reopened at the end still has to read
            // 1500.
            engine.Prefs.SetInt("TotalCoins", 3000);
            Assert.Contains("in use by another copy", Assert.Single(engine.Log.Recent, l => l.Level != LogLevel.Info).Text);
        }

        // The second claim and the engine are already disposed here, so first is the only claim
        // left to release, and a third one has to succeed straight away.
        first.Dispose();
        using var third = DataFolder.Claim(temp.Path);
        Assert.Equal(DataFolderAccess.Writable, third.Access);
        using var reopened = PreferenceStore.Open(temp.Path, new EngineLog { EchoToStandardError = false });
        Assert.Equal(1500, reopened.GetInt("TotalCoins"));
    }

    [Fact]
    public void A_second_copy_of_the_game_says_so_and_exits_and_a_killed_first_copy_frees_the_folder()
    {
        using var temp = new TempFolder();
        using var holder = ChildProcess.Start(ChildProcess.ProbePath(), new[] { "hold", temp.Path, StuntTrails.App.Name.Title });
        // Reading the line blocks until the probe reports its claim. Without this wait the second
        // copy could reach the folder first and the test would depend on timing.
        string? holding = holder.StandardOutput.ReadLine();
        try
        {
            Assert.Equal($"holding Writable {holder.Id}", holding);
            var second = ChildProcess.Run(ChildProcess.AppPath(), new[] { "--headless", "--mute", "--frames", "1", "--data-dir", temp.Path });
            Assert.Equal(2, second.Code);
            var said = Assert.Single(ChildProcess.Lines(second.Errors));
            Assert.Equal($"StuntTrails: another copy of the game (process {holder.Id}) is already running on the data folder '{temp.Path}'; close it first, or give this one another --data-dir.", said);
            // The refused copy has to exit before it creates a database, not merely before it
            // saves to one.
            Assert.False(File.Exists(temp.DatabasePath));
        }
        finally
        {
            // A kill gives the holder no chance to run its own cleanup, so the run below succeeds
            // only if the claim ends with the process. Being in the finally block, it also keeps a
            // failed assertion from leaving the child behind.
            holder.Kill();
            holder.WaitForExit();
        }

        var after = ChildProcess.Run(ChildProcess.AppPath(), new[] { "--headless", "--mute", "--frames", "1", "--data-dir", temp.Path });
        Assert.True(after.Code == 0, after.Errors);
        Assert.True(File.Exists(temp.DatabasePath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_read_only_folder_shows_its_saved_progress_with_one_line_and_is_left_as_it_was(bool withSave)
    {
        var folder = Directory.CreateTempSubdirectory("st-read-only-").FullName;
        try
        {
            if (withSave)
            {
                using var store = PreferenceStore.Open(folder, new EngineLog { EchoToStandardError = false });
                store.SetInt("TotalCoins", 1500);
                store.SetString("GameMode", "Mountain");
            }
            // Read-only to its owner, and to the nobody user the probe becomes when it runs as root.
            foreach (var file in Directory.GetFiles(folder)) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            // The execute bits stay so that the folder can be entered and its files opened; with
            // the write bits gone, no entry can be added, renamed or removed.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
            // Taken after the last preparation and before the probe starts, so any difference
            // later comes from the probe's run.
            var before = Contents(folder);

            var run = ChildProcess.Run(ChildProcess.ProbePath(), new[] { "engine", folder, "--drop-root" });

            Assert.True(run.Code == 0, run.Errors);
            var output = ChildProcess.Lines(run.Output);
            Assert.Equal("persistent False", output[0]);
            // The first output line is the persistence flag and the rest are the stored values, so
            // a folder without a save has to give that one line alone.
            if (withSave) Assert.Equal(new[] { "GameMode=Mountain", "TotalCoins=1500" }, output[1..]);
            else Assert.Single(output);
            var said = Assert.Single(ChildProcess.Lines(run.Errors));
            Assert.StartsWith($"error: Data folder '{folder}' is read-only", said);
            Assert.Contains(withSave ? "saved progress is read from" : "no saved progress there", said);
            Assert.Equal(before, Contents(folder));
        }
        finally
        {
            // The owner needs write permission on the folder again before its entries can be
            // deleted.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Gives one line per entry, its name and the SHA-256 of its bytes, in ordinal order, so two
    /// equal results mean the same names with the same contents. Modes and times are not compared,
    /// and a subfolder would make the read throw.
    /// </summary>
    static string Contents(string folder) =>
        string.Join("\n", Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal)
            .Select(f => $"{Path.GetFileName(f)} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}"));
}
