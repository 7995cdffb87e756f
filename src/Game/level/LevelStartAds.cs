namespace StuntTrails.Game.Level;

/// <summary>
/// The video-ads moment of a level start: show a loaded interstitial, or ask the ads service to initialise. The
/// ads code plugs its own step in here; until it does, a level starts without one.
/// </summary>
public static class LevelStartAds
{
    static readonly Action none = () => { };

    public static Action Show { get; set; } = none;

    /// <summary>Puts back the empty step (for tests and for shutting the ads code down).</summary>
    public static void Reset() => Show = none;
}
