/*
 * Checks the rules that the test engines and scopes enforce. Errors are written by a throwing
 * component, by direct log calls or by a worker thread, and the failure is expected later, when
 * the engine is disposed or its scope ends, as a LoggedErrorException holding the text. The folder
 * tests read the path first, end the engine or scope, and then look for the folder on disk.
 */
namespace StuntTrails.Platform.Tests.Core;

/// <summary>The harness every test runs on: an error nobody declared fails the test, and nothing is left in the temp folder.</summary>
public class TestHarnessTests
{
    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new NullReferenceException("a fault in game code");
    }

    [Fact]
    public void A_component_that_throws_fails_the_dispose_and_its_data_folder_is_gone()
    {
        var engine = TestEngine.WithScene(_ => new Entity("bad").AddComponent<Thrower>());
        var folder = engine.Folders.PersistentData;
        // This call stands outside the assertion because the exception from Update must not escape
        // Step; it is logged and comes out at Dispose.
        engine.Step(1f / 60f);

        var fault = Assert.Throws<LoggedErrorException>(engine.Dispose);
        Assert.Contains("Thrower.Update on 'bad' failed", fault.Message);
        Assert.Contains("a fault in game code", fault.Message);
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// The first case throws and declares it, so Dispose passes. The second declares its real error
    /// plus one that never comes, and the third throws nothing, so both must fail naming the
    /// missing text.
    /// </summary>
    [Theory]
    [InlineData("Thrower.Update", null)]
    [InlineData("Thrower.Update", "never said")]
    [InlineData(null, "never said")]
    public void A_declared_error_passes_and_a_declared_one_that_never_comes_fails(string? provoked, string? missing)
    {
        var engine = TestEngine.WithScene(_ => { if (provoked != null) new Entity("bad").AddComponent<Thrower>(); });
        if (provoked != null) engine.ExpectError(provoked);
        if (missing != null) engine.ExpectError(missing);
        engine.Step(1f / 60f);

        if (missing == null) engine.Dispose();
        else Assert.Contains($"expected an error holding '{missing}'", Assert.Throws<LoggedErrorException>(engine.Dispose).Message);
    }

    [Fact]
    public void An_engine_the_test_forgot_to_dispose_is_checked_and_cleaned_up_when_its_scope_ends()
    {
        var scope = TestScope.Begin();
        var engine = TestEngine.Create();
        var folder = engine.Folders.PersistentData;
        // Creating the folder here makes the last assertion meaningful, since there is then
        // something to remove.
        Directory.CreateDirectory(folder);
        engine.Log.Write(LogLevel.Error, "left running");

        Assert.Contains("left running", Assert.Throws<LoggedErrorException>(scope.End).Message);
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public async Task An_error_written_where_no_engine_runs_fails_the_test_that_wrote_it()
    {
        var scope = TestScope.Begin();
        // A thread of its own: a pooled one may still have another test's engine as its current one (a test that
        // awaited hands its thread back with its engine set), and the line would go to that engine's log.
        await Task.Factory.StartNew(() => Log.Error("from a worker"), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // Written after the worker has finished, so a scope that kept just one of the two threads'
        // errors would fail one of the checks below.
        Log.Error("from the test");

        var fault = Assert.Throws<LoggedErrorException>(scope.End).Message;
        Assert.Contains("from a worker", fault);
        Assert.Contains("from the test", fault);
    }

    [Fact]
    public void A_run_of_the_app_is_held_to_the_errors_in_the_log_file_it_left()
    {
        // Declared outside the engine's block so that the folder outlives the engine and its log
        // can be read after Dispose.
        using var temp = new TempFolder();
        using (var engine = TestEngine.Watch(new Engine(new EngineOptions { Folders = new AppFolders(temp.Path, temp.Path), EchoLogToStandardError = false })))
        {
            engine.ExpectError("the garage is gone");
            engine.Log.Write(LogLevel.Warning, "a warning");
            engine.Log.Write(LogLevel.Error, "the garage is gone");
        }

        Assert.Equal(new[] { "the garage is gone" }, LogFile.Errors(temp.Path));
        // ExpectError satisfied the engine, but the file check knows nothing of it: the error
        // passes when "garage" is given as allowed and fails without it.
        LogFile.AssertNoErrors(temp.Path, "garage");
        Assert.Throws<LoggedErrorException>(() => LogFile.AssertNoErrors(temp.Path));
    }

    [Fact]
    public void Warnings_pass()
    {
        using var engine = TestEngine.Create();
        engine.Log.Write(LogLevel.Warning, "a warning is no fault");
    }
}
