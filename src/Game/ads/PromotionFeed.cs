using System.Net;
using System.Text.Json;
using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>Where the promotion feed is fetched from and how much of it is accepted.</summary>
public sealed class PromotionSettings
{
    /// <summary>An http or https address of the feed; none means the bundled set of our own apps.</summary>
    public string? FeedAddress { get; set; }
    /// <summary>The whole download, feed and pictures, is given up after this long.</summary>
    public double TimeoutSeconds { get; set; } = 15;
    public int MaxFeedBytes { get; set; } = 64 * 1024;
    public int MaxPictureBytes { get; set; } = 2 * 1024 * 1024;
    public int MaxApps { get; set; } = 10;
    /// <summary>A small file can claim a huge picture; larger sides are refused before decoding.</summary>
    public int MaxPictureSide { get; set; } = 2048;
}

/// <summary>
/// Reads the promotion feed, a small JSON document of promoted apps, and fetches their pictures. Nothing in it is
/// trusted: only http and https addresses are fetched, every answer is cut off at a size and the whole at a time,
/// store links must be absolute web addresses without shell characters, and pictures that do not decode are dropped.
/// The feed: {"apps": [{"link": "https://...", "picture": "p0.png", "icon": "i0.png", "landscape": "w0.png"}]},
/// picture addresses absolute or relative to the feed's.
/// </summary>
public static class PromotionFeed
{
    /// <summary>Refused in a store link, though it is never handed to a shell: such a link is not a store's.</summary>
    const string ShellCharacters = "`$;|<>\"'\\{}^*!";

    /// <summary>The apps of the feed with their pictures, or null when the feed could not be used (the log says why).</summary>
    public static async Task<IReadOnlyList<PromotedApp>?> DownloadAsync(PromotionSettings settings, EngineLog log, CancellationToken cancel = default)
    {
        if (!IsFetchable(settings.FeedAddress, out var feed))
        {
            log.Write(LogLevel.Warning, $"Promotion: the feed address '{settings.FeedAddress}' is not an http or https address.");
            return null;
        }
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(TimeSpan.FromSeconds(settings.TimeoutSeconds));
        using var handler = new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3, UseCookies = false, AutomaticDecompression = DecompressionMethods.None };
        using var http = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        try
        {
            var text = await Fetch(http, feed, settings.MaxFeedBytes, timeout.Token);
            if (text == null) { log.Write(LogLevel.Warning, $"Promotion: the feed {feed} is larger than {settings.MaxFeedBytes} bytes."); return null; }
            var entries = Parse(System.Text.Encoding.UTF8.GetString(text), feed, settings.MaxApps, log);
            if (entries == null) return null;
            var apps = new List<PromotedApp>();
            foreach (var entry in entries)
            {
                var picture = await Picture(http, entry.Picture, settings, log, timeout.Token);
                if (picture == null) continue;
                var icon = entry.Icon == null ? null : await Picture(http, entry.Icon, settings, log, timeout.Token);
                var wide = entry.Landscape == null ? null : await Picture(http, entry.Landscape, settings, log, timeout.Token);
                // The garage shows icon and wide picture together or not at all, so half a pair is dropped.
                apps.Add(icon != null && wide != null ? new PromotedApp(entry.Link, picture, icon, wide) : new PromotedApp(entry.Link, picture));
            }
            if (apps.Count == 0) { log.Write(LogLevel.Warning, $"Promotion: the feed {feed} has no app with a usable picture."); return null; }
            return apps;
        }
        catch (OperationCanceledException)
        {
            log.Write(LogLevel.Warning, $"Promotion: the feed {feed} did not answer within {settings.TimeoutSeconds} s.");
            return null;
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException)
        {
            log.Write(LogLevel.Warning, $"Promotion: the feed {feed} could not be read: {ex.Message}");
            return null;
        }
    }

    internal sealed record Entry(string Link, Uri Picture, Uri? Icon, Uri? Landscape);

    /// <summary>The usable entries of a feed document; null when it is not one (the log says why).</summary>
    internal static List<Entry>? Parse(string json, Uri feed, int maxApps, EngineLog log)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (JsonException ex)
        {
            log.Write(LogLevel.Warning, $"Promotion: the feed {feed} is not JSON: {ex.Message}");
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("apps", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                log.Write(LogLevel.Warning, $"Promotion: the feed {feed} has no \"apps\" list.");
                return null;
            }
            var entries = new List<Entry>();
            int n = 0;
            foreach (var app in list.EnumerateArray())
            {
                if (entries.Count == maxApps) break;
                n++;
                string? link = Text(app, "link");
                if (!IsStoreLink(link))
                {
                    log.Write(LogLevel.Warning, $"Promotion: app {n} of the feed is left out: its link '{link}' is not an absolute http or https address.");
                    continue;
                }
                if (!IsFetchable(Text(app, "picture"), feed, out var picture))
                {
                    log.Write(LogLevel.Warning, $"Promotion: app {n} of the feed is left out: its picture is not an http or https address.");
                    continue;
                }
                Uri? Optional(string name) => IsFetchable(Text(app, name), feed, out var address) ? address : null;
                entries.Add(new Entry(link!, picture, Optional("icon"), Optional("landscape")));
            }
            return entries;
        }
    }

    static string? Text(JsonElement app, string name) =>
        app.ValueKind == JsonValueKind.Object && app.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>A link the download button may open: absolute http or https, with nothing a shell would act on.</summary>
    public static bool IsStoreLink(string? link) =>
        WebAddress.TryParse(link, out _) && link!.IndexOfAny(ShellCharacters.ToCharArray()) < 0;

    static bool IsFetchable(string? text, out Uri address) => WebAddress.TryParse(text, out address);

    static bool IsFetchable(string? text, Uri feed, out Uri address)
    {
        address = null!;
        if (string.IsNullOrEmpty(text) || !Uri.TryCreate(feed, text, out var full)) return false;
        return WebAddress.TryParse(full.AbsoluteUri, out address);
    }

    static async Task<byte[]?> Picture(HttpClient http, Uri address, PromotionSettings settings, EngineLog log, CancellationToken cancel)
    {
        try
        {
            var bytes = await Fetch(http, address, settings.MaxPictureBytes, cancel);
            if (bytes == null) { log.Write(LogLevel.Warning, $"Promotion: the picture {address} is larger than {settings.MaxPictureBytes} bytes; left out."); return null; }
            if (ImageDecoder.Decode(bytes, address.AbsolutePath, log, settings.MaxPictureSide) == null) return null;
            return bytes;
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException)
        {
            log.Write(LogLevel.Warning, $"Promotion: the picture {address} could not be fetched: {ex.Message}; left out.");
            return null;
        }
    }

    /// <summary>The body of a successful answer, or null when it is over the limit; an error status throws.</summary>
    static async Task<byte[]?> Fetch(HttpClient http, Uri address, int limit, CancellationToken cancel)
    {
        using var answer = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel);
        if (!answer.IsSuccessStatusCode) throw new HttpRequestException($"{(int)answer.StatusCode} {answer.ReasonPhrase}");
        if (answer.RequestMessage?.RequestUri is { } final && !WebAddress.TryParse(final.AbsoluteUri, out _))
            throw new HttpRequestException($"redirected to {final}");
        if (answer.Content.Headers.ContentLength > limit) return null;
        await using var body = await answer.Content.ReadAsStreamAsync(cancel);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
