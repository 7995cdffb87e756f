/*
 * Checks how an application's name turns into file and folder names. An engine run on a temporary
 * folder has to leave a log and a lock file named after the title in lower case, or after "game"
 * when it was given no name. Titles that cannot serve as a single folder name have to make the
 * AppName constructor throw.
 */
using StuntTrails.Platform.Tests.Store;

namespace StuntTrails.Platform.Tests.Core;

public class AppNameTests
{
    [Theory]
    [InlineData(null, "game.log", "game.lock")]
    [InlineData("Dune Rally", "dune rally.log", "dune rally.lock")]
    public void An_engine_files_its_log_and_lock_under_the_app_s_name_and_a_neutral_one_without(string? title, string log, string lockFile)
    {
        using var temp = new TempFolder();
        var app = title != null ? new AppName(title) : null;
        // The block disposes the engine before the folder is listed, so the check is on what
        // remains after a shutdown.
        using (var engine = TestEngine.Watch(new Engine(new EngineOptions { App = app, Folders = new AppFolders(temp.Path, temp.Path), EchoLogToStandardError = false })))
        {
            Assert.Equal(title ?? "Game", engine.App.Title);
            engine.Log.Write(LogLevel.Info, "hello");
        }
        var files = Directory.GetFiles(temp.Path).Select(Path.GetFileName).ToArray();
        Assert.Contains(log, files);
        Assert.Contains(lockFile, files);
        Assert.DoesNotContain(files, f => f!.Contains("stunttrails", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(title ?? "Game", Path.GetFileName(AppFolders.DefaultPersistentData(app ?? AppName.Neutral)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("Dune/Rally")]
    [InlineData("Dune\0Rally")]
    public void A_name_that_cannot_be_a_folder_is_refused(string title) =>
        Assert.Throws<ArgumentException>(() => new AppName(title));
}
