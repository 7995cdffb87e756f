namespace StuntTrails.Platform;

/// <summary>Which step of the local video-ads service is made to fail every time, for trying the game's failure paths.</summary>
public enum VideoAdsFault { None, Initialize, Load, Show }

/// <summary>How the local video-ads service behaves; the app fills it from its command line.</summary>
public sealed class VideoAdsSettings
{
    /// <summary>Off: initialisation fails, so nothing loads, no interstitial shows and free coins find no video.</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>Share of loads that find an ad (0 to 1); the rest report no fill.</summary>
    public double FillRate { get; set; } = 1.0;
    /// <summary>Seconds of the game's real time between a request and its answer; 0 answers at the next frame.</summary>
    public double LatencySeconds { get; set; } = 1.0;
    public VideoAdsFault Fault { get; set; }
    /// <summary>Seeds the fill draws, so a run with a fill rate below 1 can be played again alike.</summary>
    public int? Seed { get; set; }
    /// <summary>Units whose name holds this play the rewarded house video; every other unit the interstitial.</summary>
    public string RewardedUnitMark { get; set; } = "Rewarded";

    public bool IsRewarded(string unitId) => unitId.Contains(RewardedUnitMark, StringComparison.OrdinalIgnoreCase);
}
