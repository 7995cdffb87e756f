namespace StuntTrails.Platform;

public enum HouseVideoKind { Interstitial, Rewarded }

/// <summary>What a house video tells the service while and after it plays (always on the main thread).</summary>
public sealed class HouseVideoReport
{
    public HouseVideoReport(Action clicked, Action<VideoAdCompletion> finished)
    {
        Clicked = clicked;
        Finished = finished;
    }

    public Action Clicked { get; }
    /// <summary>Called once, when the video closes.</summary>
    public Action<VideoAdCompletion> Finished { get; }
}

/// <summary>Plays the game's own videos full screen for the local video-ads service; the game supplies it.</summary>
public interface IHouseVideoPlayer
{
    /// <summary>Opens the video over everything; false when it could not (the service reports a show failure).</summary>
    bool Play(HouseVideoKind kind, string unitId, HouseVideoReport report);
}
