namespace StuntTrails.Platform;

/// <summary>How the local native-ads service behaves: off, how long its start takes, and a start made to fail.</summary>
public sealed class NativeAdsSettings
{
    /// <summary>Off: a start answers "no campaign" and every surface stays blank.</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>Seconds the start spends on its worker thread before it answers, as a server round trip would.</summary>
    public float StartSeconds { get; set; } = 0.2f;
    /// <summary>The start fails (an error, then "no campaign"), for tests and for trying the game without ads.</summary>
    public bool FailStart { get; set; }
}

/// <summary>
/// The native-ads service with no ad network: it serves the game's own house ads. A start prepares the campaign
/// (the posters) on a worker thread and answers on the main thread: found, then available, or an error, then
/// unavailable. Each ad unit of the configuration carries one house ad at a time; the surfaces and floating units of
/// a unit show it, and a refresh (at every scene start) moves every unit on to the next ad. The engagement window
/// opens for a unit that has an ad and shows that ad.
/// </summary>
public sealed class LocalNativeAds : INativeAds
{
    public const string CampaignId = "house";

    readonly Engine engine;
    readonly NativeAdsSettings settings;
    readonly Func<IReadOnlyList<HouseAd>> campaign;
    readonly List<NativeAdPlacement> placements = new();
    NativeAdsConfiguration? configuration;
    IReadOnlyList<HouseAd> ads = Array.Empty<HouseAd>();
    EngagementWindow? window;

    /// <param name="campaign">Makes the house ads; it runs on a worker thread, so it must only build data.</param>
    public LocalNativeAds(Engine engine, NativeAdsSettings settings, Func<IReadOnlyList<HouseAd>> campaign)
    {
        this.engine = engine;
        this.settings = settings;
        this.campaign = campaign;
    }

    /// <summary>The start's work on its worker thread, for a caller that waits for it (tests); null before a start.</summary>
    public Task? Starting { get; private set; }
    public bool HasCampaign => ads.Count > 0;
    public int Refreshes { get; private set; }
    public IReadOnlyList<NativeAdPlacement> Placements => placements;
    /// <summary>The engagement window open now, or null.</summary>
    public EngagementWindow? Window => window is { IsOpen: true } ? window : null;

    public void Initialize(NativeAdsConfiguration configuration, INativeAdsReports reports)
    {
        if (this.configuration != null)
        {
            Log.Info("Native ads: started a second time; the first start stands.");
            return;
        }
        this.configuration = configuration;
        if (!settings.Enabled)
        {
            Log.Info("Native ads: switched off; no campaign.");
            engine.MainThread.Post(() => Tell("unavailable", reports.OnCampaignUnavailable));
            return;
        }
        Log.Info($"Native ads: starting with {configuration.UnitIds.Count} ad unit(s).");
        var wait = TimeSpan.FromSeconds(Math.Max(0f, settings.StartSeconds));
        bool fail = settings.FailStart;
        Starting = Task.Run(async () =>
        {
            await Task.Delay(wait).ConfigureAwait(false);
            if (fail) throw new InvalidOperationException("the ad server did not answer");
            return campaign();
        }).ContinueWith(done => engine.MainThread.Post(() => Answer(done, reports)), TaskScheduler.Default);
    }

    void Answer(Task<IReadOnlyList<HouseAd>> done, INativeAdsReports reports)
    {
        if (!done.IsCompletedSuccessfully || done.Result.Count == 0)
        {
            string message = done.Exception?.GetBaseException().Message ?? "no house ads to show";
            Log.Warning($"Native ads: the start failed: {message}; no campaign.");
            Tell("error", () => reports.OnCampaignError(message));
            Tell("unavailable", reports.OnCampaignUnavailable);
            return;
        }
        ads = done.Result;
        Log.Info($"Native ads: campaign '{CampaignId}' with {ads.Count} house ad(s) is available.");
        Tell("found", reports.OnCampaignFound);
        PaintAll();
        Tell("available", () => reports.OnCampaignAvailable(CampaignId));
    }

    /// <summary>A listener that throws is logged; the other reports still go out.</summary>
    static void Tell(string report, Action call)
    {
        try { call(); }
        catch (Exception ex) { Log.Error($"Native ads: the listener failed on the '{report}' report: {ex.Message}"); }
    }

    public void RefreshEvents()
    {
        Refreshes++;
        placements.RemoveAll(p => p.IsDestroyed);
        Log.Info(HasCampaign
            ? $"Native ads: events refreshed; the ad units move on to their next house ad ({placements.Count} placement(s) shown)."
            : "Native ads: events refreshed; no campaign yet.");
        PaintAll();
    }

    /// <summary>The ad a unit carries now, or null for a unit outside the configuration or before the campaign is in.</summary>
    public HouseAd? AdOf(string unitId)
    {
        if (!HasCampaign || configuration == null) return null;
        int unit = IndexOf(unitId);
        return unit < 0 ? null : ads[(unit + Refreshes) % ads.Count];
    }

    int IndexOf(string unitId)
    {
        var units = configuration!.UnitIds;
        for (int i = 0; i < units.Count; i++) if (units[i] == unitId) return i;
        return -1;
    }

    public void OpenEngagement(string unitId)
    {
        if (AdOf(unitId) is not { } ad)
        {
            Log.Info(configuration != null && HasCampaign
                ? $"Native ads: '{unitId}' is none of the configured ad units; no engagement window."
                : $"Native ads: no campaign yet; no engagement window for '{unitId}'.");
            return;
        }
        // One window at a time: a second press shows the newer ad.
        Window?.Close();
        window = EngagementWindow.Build(ad, unitId);
        Log.Info($"Native ads: engagement window of '{unitId}' opened on '{ad.Title}'.");
    }

    public void AddPlacement(NativeAdPlacement placement)
    {
        if (!placements.Contains(placement)) placements.Add(placement);
        if (configuration != null && HasCampaign && IndexOf(placement.UnitId) < 0)
            Log.Warning($"Native ads: '{placement.Entity.Name}' shows ad unit '{placement.UnitId}', which is none of the configured units; it stays blank.");
        placement.Show(AdOf(placement.UnitId));
    }

    public void RemovePlacement(NativeAdPlacement placement) => placements.Remove(placement);

    void PaintAll()
    {
        foreach (var p in placements.ToArray())
            if (!p.IsDestroyed) p.Show(AdOf(p.UnitId));
    }
}
