using StuntTrails.Game.Ads;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Ads;

/// <summary>The rotation of promoted apps over the panels' image slots, against a cache laid out in the engine's data folder.</summary>
public class OfflinePromotionTests
{
    sealed class RecordingLauncher : IUrlLauncher
    {
        public readonly List<string> Opened = new();

        public bool Launch(string program, IReadOnlyList<string> arguments)
        {
            Opened.Add(arguments[^1]);
            return true;
        }
    }

    sealed class Promotion : IDisposable
    {
        public Promotion(int totalcount, IEnumerable<int> pictures, PromotionPicture kind = PromotionPicture.Single)
        {
            Engine = TestEngine.WithScene(_ =>
            {
                Component = new Entity("OfflineAds").AddComponent<Show_ofline_ads_landscap>();
                Slot = Ui.Image(Ui.Canvas().Entity, "Slot");
                Slot.Entity.SetActive(false);
                Slot2 = Ui.Image(Ui.Canvas().Entity, "Slot2");
            });
            AppServices.Of(Engine).Launcher = Launcher;
            // The engine's own data folder, which it removes when disposed.
            Directory.CreateDirectory(Engine.Folders.PersistentData);
            Engine.Prefs.SetInt(Keys.TotalCount, totalcount);
            for (int k = 0; k < Math.Max(totalcount, 6); k++) Engine.Prefs.SetString(Keys.AppLink(k), $"https://store.example/app{k}");
            foreach (var k in pictures) Put(kind, k);
            Engine.Step(1f / 60f);
        }

        public Engine Engine { get; }
        public Show_ofline_ads_landscap Component { get; private set; } = null!;
        public Image Slot { get; private set; } = null!;
        public Image Slot2 { get; private set; } = null!;
        public RecordingLauncher Launcher { get; } = new();

        /// <summary>A one-pixel picture whose red channel is the app's index, so the slot tells which app it shows.</summary>
        public void Put(PromotionPicture kind, int k)
        {
            var t = new Texture("p", 1, 1);
            t.SetPixel(0, 0, Color.FromBytes((byte)k, (byte)kind, 0));
            File.WriteAllBytes(PromotionCache.PicturePath(Engine.Folders.PersistentData, kind, k), PngEncoder.Encode(t));
        }

        public static int? Shown(Image slot) => slot.Entity.ActiveSelf && slot.Sprite != null ? slot.Sprite.Texture.Pixels[0] : null;

        /// <summary>One call on the single slot; which app it shows afterwards, or null while it shows none.</summary>
        public int? Next()
        {
            Slot.Sprite = null;
            Slot.Entity.SetActive(false);
            Component.ShowOfflineAds(Slot);
            return Shown(Slot);
        }

        public void Dispose() => Engine.Dispose();
    }

    [Theory]
    // Two apps alternate.
    [InlineData(2, new[] { 0, 1 }, new[] { 0, 1, 0, 1, 0 })]
    // Of five apps only the first three are ever shown.
    [InlineData(5, new[] { 0, 1, 2, 3, 4 }, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    // A missing picture for app 1 of three: the call that would show 1 shows 2.
    [InlineData(3, new[] { 0, 2 }, new[] { 0, 2, 0, 2 })]
    // No pictures at all: three apps are tried, nothing shows, and the next call starts over.
    [InlineData(3, new int[0], new[] { -1, -1, -1 })]
    // An empty cache shows nothing even with pictures on disk.
    [InlineData(0, new[] { 0, 1 }, new[] { -1, -1 })]
    public void The_rotation_shows_the_first_three_apps_in_turn_and_skips_the_ones_without_a_picture(int totalcount, int[] pictures, int[] shown)
    {
        using var p = new Promotion(totalcount, pictures);
        foreach (var expected in shown)
        {
            Assert.Equal(expected < 0 ? null : expected, p.Next());
            if (expected < 0) Assert.Equal(0, p.Component.j);
        }
    }

    [Fact]
    public void Three_misses_in_a_row_end_the_search_and_the_next_call_starts_over_at_the_first_app()
    {
        using var p = new Promotion(6, new[] { 4 });
        Assert.Null(p.Next());
        Assert.Equal((3, 0), (p.Component.i, p.Component.j));
        // App 4 has a picture, but index 3 means the first app again: the rotation never reaches it.
        Assert.Null(p.Next());
        Assert.Equal((3, 0), (p.Component.i, p.Component.j));
    }

    [Fact]
    public void The_download_button_opens_the_store_page_of_the_app_shown_last()
    {
        using var p = new Promotion(2, new[] { 0, 1 });
        foreach (var app in new[] { 0, 1, 0 })
        {
            Assert.Equal(app, p.Next());
            p.Component.ClickonDownloadButton();
            Assert.Equal($"https://store.example/app{app}", p.Launcher.Opened[^1]);
            Assert.Equal((app + 1) % 2, p.Engine.Prefs.GetInt(Keys.AppId));
        }
    }

    [Fact]
    public void An_empty_cache_opens_the_fallback_store_page()
    {
        using var p = new Promotion(0, Array.Empty<int>());
        p.Component.ClickonDownloadButton();
        Assert.Equal(new[] { PromotionOfflineSet.FallbackStorePage }, p.Launcher.Opened);
    }

    [Fact]
    public void A_link_that_is_not_a_web_address_is_not_opened()
    {
        using var p = new Promotion(1, new[] { 0 });
        p.Engine.Prefs.SetString(Keys.AppLink(0), "file:///etc/passwd");
        p.Next();
        p.Component.ClickonDownloadButton();
        Assert.Empty(p.Launcher.Opened);
        Assert.True(p.Engine.Log.Contains("Refused to open 'file:///etc/passwd'", LogLevel.Warning));
    }

    [Fact]
    public void The_garage_pair_shows_icon_and_wide_picture_together_and_waits_on_an_app_with_half_a_pair()
    {
        using var p = new Promotion(2, Array.Empty<int>());
        p.Put(PromotionPicture.Icon, 0);
        p.Put(PromotionPicture.Landscape, 0);
        p.Put(PromotionPicture.Icon, 1);

        p.Component.ShowOfflineAds1(p.Slot, p.Slot2);
        Assert.Equal((0, 0), (Promotion.Shown(p.Slot), Promotion.Shown(p.Slot2)));
        Assert.Equal((1, 2), (p.Slot.Sprite!.Texture.Pixels[1], p.Slot2.Sprite!.Texture.Pixels[1]));

        p.Slot.Entity.SetActive(false);
        p.Component.ShowOfflineAds1(p.Slot, p.Slot2);
        Assert.False(p.Slot.Entity.ActiveSelf);
        Assert.Equal(1, p.Component.i);
    }

    [Fact]
    public void A_picture_that_does_not_decode_leaves_the_slot_as_it_was_and_the_rotation_moves_on()
    {
        using var p = new Promotion(2, new[] { 1 });
        File.WriteAllText(PromotionCache.PicturePath(p.Engine.Folders.PersistentData, PromotionPicture.Single, 0), "<html>not a picture</html>");
        Assert.Null(p.Next());
        Assert.Equal(1, p.Next());
        Assert.True(p.Engine.Log.Contains("not a PNG or JPEG picture", LogLevel.Warning));
    }
}
