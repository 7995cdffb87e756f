using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>
/// Puts pictures of the maker's other apps into the panels' image slots from the promotion cache in the data folder,
/// in rotation over the first three apps, and opens the store page of the app shown last. A search gives up after
/// three apps in a row without pictures; an empty cache shows nothing and the download button opens the fallback page.
/// </summary>
public sealed class Show_ofline_ads_landscap : Component
{
    const int Shown = 3;
    const int MissesBeforeGivingUp = 3;

    public int i;
    public int j;
    public int currentindex;
    /// <summary>Opened by the download button while the cache is empty.</summary>
    public string fallbackStorePage = PromotionOfflineSet.FallbackStorePage;

    // Decoded once per file version: the panels ask again and again for the same few pictures.
    readonly Dictionary<string, (DateTime Written, Sprite? Sprite)> sprites = new(StringComparer.Ordinal);

    public static Show_ofline_ads_landscap? instance { get => AdsState.Current.Promotion; set => AdsState.Current.Promotion = value; }

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Puts the next app's single picture into the image and shows it.</summary>
    public void ShowOfflineAds(Image? image)
    {
        if (image == null) return;
        while (true)
        {
            if (i == Shown) i = 0;
            int total = Prefs.GetInt(Keys.TotalCount, KeyDefaults.TotalCount);
            if (total == 0) return;
            var file = PromotionCache.PicturePath(Folder, PromotionPicture.Single, i);
            if (File.Exists(file))
            {
                j = 0;
                Put(image, file);
                Advance(total);
                return;
            }
            if (Missed(total)) return;
        }
    }

    /// <summary>Puts the next app's icon into image and its wide picture into image1 (the garage's play panel).</summary>
    public void ShowOfflineAds1(Image? image, Image? image1)
    {
        if (image == null || image1 == null) return;
        while (true)
        {
            if (i == Shown) i = 0;
            int total = Prefs.GetInt(Keys.TotalCount, KeyDefaults.TotalCount);
            if (total == 0) return;
            var icon = PromotionCache.PicturePath(Folder, PromotionPicture.Icon, i);
            var wide = PromotionCache.PicturePath(Folder, PromotionPicture.Landscape, i);
            bool hasIcon = File.Exists(icon), hasWide = File.Exists(wide);
            if (!hasIcon && !hasWide)
            {
                if (Missed(total)) return;
                continue;
            }
            j = 0;
            // Half a pair is left for the next call to find whole; the rotation waits on this app.
            if (!(hasIcon && hasWide)) return;
            Put(image, icon);
            Put(image1, wide);
            Advance(total);
            return;
        }
    }

    /// <summary>The play-now button: the store page of the app shown last, or the fallback page with an empty cache.</summary>
    public void ClickonDownloadButton()
    {
        if (Prefs.GetInt(Keys.TotalCount, KeyDefaults.TotalCount) != 0)
            AppServices.OpenUrl(Prefs.GetString(Keys.AppLink(currentindex), KeyDefaults.AppLink));
        else AppServices.OpenUrl(fallbackStorePage);
    }

    static string Folder => Engine.Current.Folders.PersistentData;

    void Advance(int total)
    {
        currentindex = i;
        i++;
        if (i == total) i = 0;
        Prefs.SetInt(Keys.AppId, i);
    }

    /// <summary>One more app without pictures; true when that makes three in a row and the search stops.</summary>
    bool Missed(int total)
    {
        i++;
        j++;
        if (i == total) i = 0;
        if (j != MissesBeforeGivingUp) return false;
        j = 0;
        return true;
    }

    void Put(Image image, string file)
    {
        var written = File.GetLastWriteTimeUtc(file);
        if (!sprites.TryGetValue(file, out var known) || known.Written != written)
        {
            var texture = ImageDecoder.Load(file);
            known = (written, texture == null ? null : Sprite.Create(texture, Vector2.Zero));
            sprites[file] = known;
        }
        // A picture that does not decode leaves the slot as it was; the rotation moves on all the same.
        if (known.Sprite == null) return;
        image.Sprite = known.Sprite;
        image.Entity.SetActive(true);
    }
}
