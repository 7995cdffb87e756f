/*
 * Checks how promoted apps get from a JSON feed, or from the set bundled with the game, into a
 * folder of pictures and a few preferences. PromotionFeed downloads and filters the apps,
 * PromotionCache stages them and publishes them with Complete, and PromotionProvisioning drives
 * both for an engine. The tests use a local FeedServer and temporary folders and compare stored
 * pictures byte by byte. The last test stops an update at a chosen step and lets a fresh cache
 * object recover from what is on disk.
 */
using StuntTrails.Game.Ads;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Ads;

/// <summary>Filling the promotion cache from a feed on a local server, from the bundled apps, and through a stop part way.</summary>
public class PromotionFeedTests
{
    /// <summary>
    /// The red value is the picture's identity: checks call this again with the same number and
    /// compare bytes, which needs an encoder that gives equal bytes for equal pixels.
    /// </summary>
    static byte[] Png(byte red)
    {
        var t = new Texture("p", 2, 2);
        for (int i = 0; i < 4; i++) t.SetPixel(i % 2, i / 2, Color.FromBytes(red, 10, 20));
        return PngEncoder.Encode(t);
    }

    // Long enough for a loaded machine: only the test of a feed that never answers waits for its time to run out.
    static PromotionSettings Settings(Uri feed) => new() { FeedAddress = feed.AbsoluteUri, TimeoutSeconds = 60 };

    static EngineLog Log() => new() { EchoToStandardError = false };

    /// <summary>
    /// Two of the seven entries survive, the first and the fifth. The second and third fail on
    /// their link, the fourth on the content of its picture, the sixth on the picture's address and
    /// the seventh on its size. Paths such as /p0.png have no host, so they must be resolved
    /// against the feed's own address.
    /// </summary>
    const string GoodFeed = """
        {"apps": [
          {"link": "https://store.example/one?id=1&hl=en", "picture": "/p0.png", "icon": "/i0.png", "landscape": "/w0.png"},
          {"link": "file:///etc/passwd", "picture": "/p0.png"},
          {"link": "https://store.example/`reboot`", "picture": "/p0.png"},
          {"link": "https://store.example/broken", "picture": "/notapicture.png"},
          {"link": "https://store.example/two", "picture": "/p1.png", "icon": "/i0.png"},
          {"link": "https://store.example/three", "picture": "file:///etc/passwd"},
          {"link": "https://store.example/huge", "picture": "/huge.png"}
        ]}
        """;

    /// <summary>
    /// The huge picture is a valid PNG that breaks the 2048 limit in width only. The caller
    /// disposes the server.
    /// </summary>
    static FeedServer GoodServer() => new FeedServer()
        .Serve("/feed.json", GoodFeed)
        .Serve("/p0.png", Png(1)).Serve("/p1.png", Png(2)).Serve("/i0.png", Png(3)).Serve("/w0.png", Png(4))
        .Serve("/notapicture.png", "<html>hello</html>")
        .Serve("/huge.png", PngEncoder.Encode(new Texture("huge", 4096, 1)));

    [Fact]
    public async Task A_good_feed_fills_the_cache_with_its_usable_apps_only()
    {
        using var server = GoodServer();
        var log = Log();
        var apps = await PromotionFeed.DownloadAsync(Settings(server.Address("/feed.json")), log);

        Assert.NotNull(apps);
        Assert.Equal(new[] { "https://store.example/one?id=1&hl=en", "https://store.example/two" }, apps.Select(a => a.Link));
        Assert.NotNull(apps[0].Icon);
        Assert.NotNull(apps[0].Landscape);
        // Half a pair is dropped: the garage would wait on it for ever.
        Assert.Null(apps[1].Icon);
        // The log counts entries from 1, so app 6 is the one whose link ends in /three; the cache
        // below counts its slots from 0.
        Assert.True(log.Contains("'file:///etc/passwd' is not an absolute http or https address"));
        Assert.True(log.Contains("'https://store.example/`reboot`' is not an absolute http or https address"));
        Assert.True(log.Contains("not a PNG or JPEG picture"));
        Assert.True(log.Contains("app 6 of the feed is left out: its picture is not an http or https address"));
        Assert.True(log.Contains("size 4096 x 1 is outside 1..2048"));

        using var folder = new TempFolder("promo");
        var prefs = PreferenceStore.InMemory();
        var cache = new PromotionCache(folder.Path);
        cache.Stage(apps);
        // Stage alone publishes nothing: the count stays 0 until Complete writes the preferences.
        Assert.Equal(0, prefs.GetInt(Keys.TotalCount));
        Assert.True(cache.Complete(prefs));

        Assert.Equal(2, prefs.GetInt(Keys.TotalCount));
        // Slots are numbered without gaps over the accepted apps, so the feed's fifth entry lands
        // in slot 1.
        Assert.Equal("https://store.example/two", prefs.GetString(Keys.AppLink(1)));
        Assert.Equal(Png(2), File.ReadAllBytes(PromotionCache.PicturePath(folder.Path, PromotionPicture.Single, 1)));
        Assert.Equal(Png(4), File.ReadAllBytes(PromotionCache.PicturePath(folder.Path, PromotionPicture.Landscape, 0)));
        Assert.False(File.Exists(PromotionCache.PicturePath(folder.Path, PromotionPicture.Icon, 1)));
        // An exact listing, so a journal or staged copy left behind by Complete would fail here.
        Assert.Equal(new[] { "icon_texture0", "landscape_texture0", "texture0", "texture1" }, Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("/missing.json", "404")]
    [InlineData("/malformed.json", "is not JSON")]
    [InlineData("/noapps.json", "has no \"apps\" list")]
    [InlineData("/nopictures.json", "has no app with a usable picture")]
    [InlineData("/huge.json", "is larger than")]
    [InlineData("/silent.json", "did not answer within")]
    public async Task A_feed_that_cannot_be_used_gives_nothing_and_says_why(string path, string why)
    {
        // /missing.json is not served at all, hence the 404. The body of /huge.json is 70 * 1024 +
        // 2 = 71,682 bytes and would parse, as JSON allows leading blanks, so only its size can
        // get it refused.
        using var server = new FeedServer()
            .Serve("/malformed.json", "{\"apps\": [ {\"link\": ")
            .Serve("/noapps.json", "[1, 2, 3]")
            .Serve("/nopictures.json", "{\"apps\": [{\"link\": \"https://store.example/a\", \"picture\": \"/gone.png\"}]}")
            .Serve("/huge.json", new string(' ', 70 * 1024) + "{}")
            .Silent("/silent.json");
        var log = Log();
        var settings = Settings(server.Address(path));
        // Bounded: a feed that never answers is given up after this long; the others answer well before theirs.
        settings.TimeoutSeconds = path == "/silent.json" ? 0.5 : 60;

        Assert.Null(await PromotionFeed.DownloadAsync(settings, log));
        Assert.True(log.Contains(why, LogLevel.Warning), string.Join("\n", log.Recent.Select(r => r.Text)));
    }

    /// <summary>
    /// Being absolute is not enough: file: and javascript: addresses are absolute too, and on Unix
    /// .NET reads /relative/page as an absolute file address, so the scheme decides. The ?, = and
    /// &amp; of an ordinary store address have to pass.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.example&hl=en", true)]
    [InlineData("http://store.example/app", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://store.example/$(reboot)", false)]
    [InlineData("https://store.example/a;rm", false)]
    [InlineData("https://store.example/a|sh", false)]
    [InlineData("https://store.example/a b", false)]
    [InlineData("/relative/page", false)]
    public void A_store_link_is_an_absolute_web_address_without_shell_characters(string link, bool accepted) =>
        Assert.Equal(accepted, PromotionFeed.IsStoreLink(link));

    [Fact]
    public async Task Without_a_feed_address_the_bundled_apps_fill_the_cache_and_a_second_start_leaves_it_alone()
    {
        using var engine = TestEngine.Create();
        Directory.CreateDirectory(engine.Folders.PersistentData);
        await PromotionProvisioning.Start(engine, new PromotionSettings());
        engine.Step(1f / 60f);

        Assert.Equal(3, engine.Prefs.GetInt(Keys.TotalCount));
        for (int k = 0; k < 3; k++)
        {
            Assert.True(PromotionFeed.IsStoreLink(engine.Prefs.GetString(Keys.AppLink(k))));
            foreach (var kind in Enum.GetValues<PromotionPicture>())
                Assert.NotNull(ImageDecoder.Load(PromotionCache.PicturePath(engine.Folders.PersistentData, kind, k)));
        }
        // Had the second start written the set again, this picture's write time would have moved.
        var written = File.GetLastWriteTimeUtc(PromotionCache.PicturePath(engine.Folders.PersistentData, PromotionPicture.Single, 0));
        await PromotionProvisioning.Start(engine, new PromotionSettings());
        engine.Step(1f / 60f);
        Assert.False(File.Exists(Path.Combine(engine.Folders.PersistentData, PromotionCache.JournalName)));
        Assert.Equal(written, File.GetLastWriteTimeUtc(PromotionCache.PicturePath(engine.Folders.PersistentData, PromotionPicture.Single, 0)));
    }

    /// <summary>
    /// The counts before and after the start. One cached app is kept although the bundled set has
    /// three.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 1)]
    public async Task A_failed_download_falls_back_to_the_bundled_apps_on_an_empty_cache_and_keeps_a_filled_one(int before, int after)
    {
        using var server = new FeedServer();
        using var engine = TestEngine.Create();
        Directory.CreateDirectory(engine.Folders.PersistentData);
        var old = PromotionCache.PicturePath(engine.Folders.PersistentData, PromotionPicture.Single, 0);
        if (before > 0) File.WriteAllBytes(old, Png(9));
        engine.Prefs.SetInt(Keys.TotalCount, before);

        await PromotionProvisioning.Start(engine, Settings(server.Address("/gone.json")));
        engine.Step(1f / 60f);

        Assert.Equal(after, engine.Prefs.GetInt(Keys.TotalCount));
        if (before > 0) Assert.Equal(Png(9), File.ReadAllBytes(old));
    }

    /// <summary>
    /// A type of its own, so the catch below swallows only the simulated stop and a real exception
    /// from the cache still fails the test.
    /// </summary>
    sealed class Stopped : Exception;

    /// <summary>Every file and preference of the cache, to compare whole states.</summary>
    static string State(string folder, PreferenceStore prefs) =>
        $"{prefs.GetInt(Keys.TotalCount)} {string.Join(",", Enumerable.Range(0, 3).Select(k => prefs.GetString(Keys.AppLink(k), "-")))} " +
        string.Join(" ", Directory.GetFiles(folder).Order().Select(f => $"{Path.GetFileName(f)}={Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}"));

    /// <summary>
    /// Staging and completing the new set takes ten steps, 0 to 9, and the stop comes before the
    /// step of the given number. Step 3 is the turning point: stopped at 3, only steps 0 to 2 have
    /// run and the old cache must remain; stopped at 4, step 3 has run too and the next Complete
    /// must finish the new set. At 10 nothing stops. Changing the steps of PromotionCache moves the
    /// 4 and the 10 used below.
    /// </summary>
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void An_update_stopped_at_any_step_leaves_the_old_cache_or_after_the_next_start_the_whole_new_one(int stopAt)
    {
        using var engine = TestEngine.Create();
        using var folder = new TempFolder("promo");
        var prefs = PreferenceStore.InMemory();
        // The new set has fewer apps but more pictures each, so texture1 must go while an icon and
        // a landscape file must appear; a mixture of both sets would show in the listing.
        var oldSet = new[] { new PromotedApp("https://store.example/old0", Png(1)), new PromotedApp("https://store.example/old1", Png(2)) };
        var newSet = new[] { new PromotedApp("https://store.example/new0", Png(5), Png(6), Png(7)) };
        // The two objects share only the folder, so what Stage prepares must be on disk for
        // Complete to find it. Recovery after a stop relies on the same.
        new PromotionCache(folder.Path).Stage(oldSet);
        new PromotionCache(folder.Path).Complete(prefs);
        var oldState = State(folder.Path, prefs);

        int steps = 0;
        // The counter runs on across Stage and Complete, so one number names a step in either. A
        // throw inside Stage means that Complete is not reached.
        var crashing = new PromotionCache(folder.Path) { BeforeStep = _ => { if (steps++ == stopAt) throw new Stopped(); } };
        bool stopped = false;
        try
        {
            crashing.Stage(newSet);
            crashing.Complete(prefs);
        }
        catch (Stopped) { stopped = true; }
        Assert.Equal(stopAt < 10, stopped);

        // The next start finishes what the journal names, or finds nothing to do.
        new PromotionCache(folder.Path).Complete(prefs);
        var state = State(folder.Path, prefs);
        var expectNew = stopAt >= 4;
        // The state covers every file in the folder, so the next start must also have removed
        // whatever an abandoned staging left there.
        if (!expectNew) Assert.Equal(oldState, state);
        else
        {
            Assert.Equal(1, prefs.GetInt(Keys.TotalCount));
            Assert.Equal("https://store.example/new0", prefs.GetString(Keys.AppLink(0)));
            Assert.Equal(new[] { "icon_texture0", "landscape_texture0", "texture0" }, Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
            Assert.Equal(Png(5), File.ReadAllBytes(PromotionCache.PicturePath(folder.Path, PromotionPicture.Single, 0)));
        }
    }
}
