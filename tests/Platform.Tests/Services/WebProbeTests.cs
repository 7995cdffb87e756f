/*
 * Runs WebProbe against a local server and checks when and how its outcome arrives. Each test
 * creates its engine before starting the probe, although Start is not given it: the outcome is
 * handed over while that engine's frames run, and messages land in its log. Settle steps frames
 * until the probe is done, and only then is Succeeded read. An address refused at the start needs
 * no frames.
 */
using System.Diagnostics;

namespace StuntTrails.Platform.Tests.Services;

public class WebProbeTests
{
    /// <summary>Lets frames pass until the probe's outcome is back on the main thread; the guard only stops a hang.</summary>
    static void Settle(Engine engine, WebProbe probe)
    {
        // 20 s is longer than the longest bound given to a probe here, 10 s, so the probe's own
        // timeout comes first.
        var guard = Stopwatch.StartNew();
        while (!probe.IsDone && guard.Elapsed < TimeSpan.FromSeconds(20))
        {
            engine.Step(TestEngine.Frame);
            // Gives the request real time to proceed between frames.
            Thread.Sleep(5);
        }
        Assert.True(probe.IsDone, "the probe never finished");
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(204, true)]
    [InlineData(404, false)]
    [InlineData(503, false)]
    public void A_page_that_answers_counts_as_online_only_with_a_success_status(int status, bool online)
    {
        using var engine = TestEngine.Create();
        using var server = new LocalWebServer(status);
        var probe = WebProbe.Start(server.Address, TimeSpan.FromSeconds(10));
        Settle(engine, probe);
        Assert.Equal(online, probe.Succeeded);
        Assert.Equal(1, server.Requests);
        // The info line is expected exactly when the probe fails: for 404 online is false, so the
        // log must contain it.
        Assert.Equal(!online, engine.Log.Contains("Connection probe of", LogLevel.Info));
    }

    [Fact]
    public void A_page_that_never_answers_gives_up_at_the_bound()
    {
        using var engine = TestEngine.Create();
        using var server = new LocalWebServer(silent: true);
        // The bound of 300 ms appears in the log message as 0.3 s.
        var probe = WebProbe.Start(server.Address, TimeSpan.FromMilliseconds(300));
        Settle(engine, probe);
        Assert.False(probe.Succeeded);
        Assert.True(engine.Log.Contains("no answer within 0.3 s", LogLevel.Info));
    }

    [Fact]
    public void No_server_at_the_address_is_offline()
    {
        using var engine = TestEngine.Create();
        string address;
        // A port that was just free and is closed again: the connection is refused.
        using (var gone = new LocalWebServer()) address = gone.Address;
        var probe = WebProbe.Start(address, TimeSpan.FromSeconds(10));
        Settle(engine, probe);
        Assert.False(probe.Succeeded);
    }

    [Fact]
    public void The_outcome_changes_only_on_the_main_thread_between_frames()
    {
        using var engine = TestEngine.Create();
        using var server = new LocalWebServer();
        var probe = WebProbe.Start(server.Address, TimeSpan.FromSeconds(10));
        var guard = Stopwatch.StartNew();
        while (server.Requests == 0 && guard.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(5);
        // The answer may be back already, but until a frame runs the game has not been told.
        Thread.Sleep(200);
        // No frame has been stepped yet, so this holds however early the server answered.
        Assert.False(probe.IsDone);
        Settle(engine, probe);
        Assert.True(probe.Succeeded);
    }

    [Theory]
    [InlineData("ftp://example.org/")]
    [InlineData("file:///etc/hosts")]
    [InlineData("")]
    [InlineData(null)]
    public void An_address_that_is_not_http_fails_at_once_without_a_request(string? address)
    {
        using var engine = TestEngine.Create();
        var probe = WebProbe.Start(address, TimeSpan.FromSeconds(10));
        // There is no Settle here: the refusal is complete when Start returns, for null and empty
        // addresses too.
        Assert.Equal((true, false), (probe.IsDone, probe.Succeeded));
        Assert.True(engine.Log.Contains("not an absolute http or https address", LogLevel.Warning));
    }
}
