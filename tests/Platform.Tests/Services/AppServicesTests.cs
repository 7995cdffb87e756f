/*
 * Checks the static AppServices helpers that open web addresses, name the platform and draw random
 * numbers. The static calls work on the current engine, so a test first creates one, and
 * MakeCurrent switches between two. Setup also replaces the launcher with a recorder, so tests see
 * what would have been started and no browser opens.
 */
namespace StuntTrails.Platform.Tests.Services;

public class AppServicesTests
{
    sealed class RecordingLauncher : IUrlLauncher
    {
        public readonly List<(string Program, string[] Arguments)> Calls = new();
        /// <summary>
        /// What Launch reports back; a test sets it to false to play a browser that would not
        /// start.
        /// </summary>
        public bool Answer = true;

        public bool Launch(string program, IReadOnlyList<string> arguments)
        {
            // Copied, so the record stays as it was at the moment of the call.
            Calls.Add((program, arguments.ToArray()));
            return Answer;
        }
    }

    static (Engine Engine, RecordingLauncher Launcher) Setup()
    {
        var engine = TestEngine.Create();
        var launcher = new RecordingLauncher();
        AppServices.Of(engine).Launcher = launcher;
        return (engine, launcher);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("market://details?id=com.example")]
    [InlineData("example.org/x")]
    [InlineData("https://")]
    [InlineData("https://example.org/x --new-window")]
    [InlineData("https://example.org/x\n--help")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_absolute_web_address_is_refused_and_logged(string? url)
    {
        var (engine, launcher) = Setup();
        using var _ = engine;
        Assert.False(AppServices.OpenUrl(url));
        // The refusal must come before the launcher is reached. Null and empty input take this
        // same path rather than throwing.
        Assert.Empty(launcher.Calls);
        Assert.True(engine.Log.Contains("Refused to open", LogLevel.Warning));
    }

    [Theory]
    [InlineData("https://example.org/x", "https://example.org/x")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("HTTPS://Example.org/Path?q=1&r=2#top", "https://example.org/Path?q=1&r=2#top")]
    public void A_web_address_goes_to_the_browser_as_one_argument(string url, string handedOver)
    {
        var (engine, launcher) = Setup();
        using var _ = engine;
        Assert.True(AppServices.OpenUrl(url));
        var call = Assert.Single(launcher.Calls);
        // The address is handed over in normalised form: scheme and host in lower case, a bare
        // host given its slash, the case of the path kept. It stays a single argument even with ?
        // and & in it.
        Assert.Equal(new[] { handedOver }, call.Arguments);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", call.Program);
    }

    [Fact]
    public void A_browser_that_fails_to_start_is_reported_as_not_opened()
    {
        var (engine, launcher) = Setup();
        using var _ = engine;
        // The address itself is valid, so the false result can only come from the launcher's
        // answer.
        launcher.Answer = false;
        Assert.False(AppServices.OpenUrl("https://example.org/x"));
    }

    [Fact]
    public void The_platform_is_a_desktop_name_here()
    {
        Assert.Contains(AppServices.Platform, new[] { "Linux", "Windows", "OSX" });
    }

    [Fact]
    public void The_same_seed_repeats_the_same_numbers_and_ranges_hold()
    {
        var (engine, _) = Setup();
        using var __ = engine;
        var random = AppServices.Of(engine).Random;

        random.Reseed(1234);
        var first = Enumerable.Range(0, 50).Select(_ => AppServices.RandomRange(1, 4)).ToArray();
        // Numbers and points draw on one stream, so the replay below must repeat both, in this
        // order and number.
        var points = Enumerable.Range(0, 200).Select(_ => AppServices.InsideUnitSphere()).ToArray();
        random.Reseed(1234);
        // The lazy sequence is drawn while it is compared, so its fifty numbers are used up before
        // the points begin.
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => AppServices.RandomRange(1, 4)));
        Assert.Equal(points, Enumerable.Range(0, 200).Select(_ => AppServices.InsideUnitSphere()));

        // The upper bound is exclusive: (1, 4) gives 1, 2 or 3.
        Assert.All(first, n => Assert.InRange(n, 1, 3));
        Assert.Equal(new[] { 1, 2, 3 }, first.Distinct().Order());
        Assert.All(points, p => Assert.True(p.LengthSquared() <= 1f));
        // Spread through the ball, not on its surface: some points lie well inside.
        Assert.Contains(points, p => p.Length() < 0.5f);
        // An empty range returns its lower bound instead of failing.
        Assert.Equal(7, AppServices.RandomRange(7, 7));
    }

    [Fact]
    public void Each_engine_has_its_own_random_source()
    {
        using var a = TestEngine.Create();
        using var b = TestEngine.Create();
        AppServices.Of(a).Random.Reseed(5);
        // Both are seeded before either draws. With one shared source, b would get the second
        // number of the sequence and the comparison would fail.
        AppServices.Of(b).Random.Reseed(5);
        a.MakeCurrent();
        int fromA = AppServices.RandomRange(0, 1_000_000);
        b.MakeCurrent();
        Assert.Equal(fromA, AppServices.RandomRange(0, 1_000_000));
    }
}
