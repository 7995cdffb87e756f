using System.Runtime.CompilerServices;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>
/// What the garage asks of the video ads: whether a rewarded video is loaded, to show it, and word when it paid.
/// Each engine has its own; until the ads code fills it in there is never a video.
/// </summary>
public sealed class RewardedVideo
{
    static readonly ConditionalWeakTable<Engine, RewardedVideo> perEngine = new();

    public static RewardedVideo Of(Engine engine) => perEngine.GetValue(engine, _ => new RewardedVideo());

    /// <summary>The one of the engine running on this thread.</summary>
    public static RewardedVideo Current => Of(Engine.Current);

    /// <summary>True while a rewarded video is loaded and can be shown (the ads' isRewardLoad).</summary>
    public Func<bool> IsLoaded { get; set; } = () => false;

    /// <summary>Asks for the rewarded video; with none loaded the ads answer with a show failure of their own.</summary>
    public Action Show { get; set; } = () => Log.Info("Rewarded video: no ads service in this build.");

    /// <summary>The video paid its coins; the argument is the new balance (the coin label listens).</summary>
    public event Action<int>? CoinsRewarded;

    public void ReportCoinsRewarded(int balance) => CoinsRewarded?.Invoke(balance);
}
