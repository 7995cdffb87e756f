using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>
/// One of the game's own videos, played full screen over every scene for the local video-ads service: a jeep runs
/// through the three worlds under title cards. It runs on real time (the scene below may be frozen), holds the
/// game's keys and covers its pointers until it closes. The interstitial can be skipped after a short wait; the
/// rewarded video counts down to its reward, and closing it before the end reports a skip.
/// </summary>
public sealed class HouseVideo : Component
{
    public const string EntityName = "HouseVideo";
    public const float InterstitialSeconds = 6f;
    public const float InterstitialSkipAfter = 2f;
    public const float RewardedSeconds = 15f;
    /// <summary>The end card of a finished rewarded video stays this long unless closed sooner.</summary>
    public const float EndCardSeconds = 3f;

    static readonly string[] Cards =
    {
        "STUNT TRAILS", "Planks, ramps and rollers", "Desert  ·  Mountain  ·  Volcano", "Beat the clock for three stars", "Play free now",
    };

    internal HouseVideoKind Kind;
    internal HouseVideoReport? Report;
    internal HouseVideoFilm? Film;
    float elapsed;
    bool closed;

    public float Length => Kind == HouseVideoKind.Rewarded ? RewardedSeconds : InterstitialSeconds;
    public float Elapsed => elapsed;
    public bool ReachedEnd => elapsed >= Length;

    protected override void Awake() => Engine.Current.Input.HeldByOverlay = true;

    protected override void OnDestroy()
    {
        Engine.Current.Input.HeldByOverlay = false;
        // Torn down from outside (the engine shutting down): the service still hears that the video ended.
        Finish();
    }

    protected override void Update()
    {
        if (closed) return;
        elapsed += Time.UnscaledDeltaTime;
        Film?.Show(this, MathF.Min(elapsed, Length), Cards);
        float closeAt = Kind == HouseVideoKind.Rewarded ? Length + EndCardSeconds : Length;
        if (elapsed >= closeAt) Close();
    }

    /// <summary>The close or skip control: a skip before the end, a completed view after it.</summary>
    public void Close()
    {
        if (closed || (Kind == HouseVideoKind.Interstitial && elapsed < InterstitialSkipAfter && !ReachedEnd)) return;
        Finish();
        Destroy(Entity);
    }

    /// <summary>A press on the picture itself, as a viewer following the ad would.</summary>
    public void Click()
    {
        if (!closed) Report?.Clicked();
    }

    void Finish()
    {
        if (closed) return;
        closed = true;
        Report?.Finished(ReachedEnd ? VideoAdCompletion.Completed : VideoAdCompletion.Skipped);
    }

    /// <summary>What the top bar says: the skip wait, or the seconds left to the reward.</summary>
    public string Countdown()
    {
        int left = (int)MathF.Ceiling(MathF.Max(0f, Length - elapsed));
        if (Kind == HouseVideoKind.Rewarded) return ReachedEnd ? "Reward earned: +500 coins" : $"Reward in {left} s";
        int wait = (int)MathF.Ceiling(MathF.Max(0f, InterstitialSkipAfter - elapsed));
        return wait > 0 ? $"Skip in {wait}" : $"Ad · {left} s";
    }

    public bool CanClose => Kind == HouseVideoKind.Rewarded || elapsed >= InterstitialSkipAfter;
}

/// <summary>Plays the house videos for the local video-ads service.</summary>
public sealed class HouseVideoPlayer : IHouseVideoPlayer
{
    public bool Play(HouseVideoKind kind, string unitId, HouseVideoReport report)
    {
        var video = HouseVideoFilm.Build(kind, report);
        Entity.DontDestroyOnLoad(video.Entity);
        return true;
    }
}
