namespace StuntTrails.Platform;

/// <summary>How the app was asked to run, from its command line.</summary>
public sealed class HostOptions
{
    /// <summary>The app's name: the window's title, the default data folder, the log and lock files.</summary>
    public AppName App { get; set; } = AppName.Neutral;
    public bool Headless { get; set; }
    public bool Mute { get; set; }
    public string? DataDir { get; set; }
    public string? ScriptPath { get; set; }
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;
    /// <summary>Frame time of a headless run (seconds); the window uses the real one.</summary>
    public float HeadlessFrameSeconds { get; set; } = 1f / 60f;
    /// <summary>Headless runs without a script stop after this many frames (0: run until the game quits).</summary>
    public int MaxFrames { get; set; }
    public string? StartScene { get; set; }
    /// <summary>Seeds the game's random numbers so a run can be played again alike.</summary>
    public int? RandomSeed { get; set; }
    /// <summary>How the local video-ads service behaves: on or off, fill rate, latency, a step made to fail.</summary>
    public VideoAdsSettings VideoAds { get; } = new();
    /// <summary>The http or https address of the cross-promotion feed; none uses the bundled apps.</summary>
    public string? PromotionFeed { get; set; }
    /// <summary>Preference writes asked for on the command line, made before the first scene loads.</summary>
    public List<Action<PreferenceStore>> StartPreferences { get; } = new();
}
