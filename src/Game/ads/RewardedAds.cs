using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Ads;

/// <summary>Loads and shows the rewarded video and pays 500 coins for one watched to its end.</summary>
public sealed class RewardedAds : Component, IVideoAdLoadListener, IVideoAdShowListener
{
    public const int Reward = 500;

    public string _androidAdUnitId = "Rewarded_Android";
    public string _iOSAdUnitId = "Rewarded_iOS";
    public string _adUnitId = "";

    public static RewardedAds? instance { get => AdsState.Current.Rewarded; set => AdsState.Current.Rewarded = value; }

    /// <summary>A rewarded video is loaded and has not started showing.</summary>
    public static bool isRewardLoad { get => AdsState.Current.RewardedLoaded; set => AdsState.Current.RewardedLoaded = value; }

    /// <summary>
    /// Told the new balance after a paid view; the garage's coin label (Homemanager.instance.totalCoin) listens here.
    /// Listeners belong to the running engine and are dropped with it.
    /// </summary>
    public static event Action<int>? CoinsRewarded
    {
        add => AdsState.Current.CoinsRewarded += value;
        remove => AdsState.Current.CoinsRewarded -= value;
    }

    protected override void Awake()
    {
        instance = this;
        _adUnitId = AdsState.OnIos ? _iOSAdUnitId : _androidAdUnitId;
    }

    // A copy that came with a reloaded scene goes with its scene; the one kept alive takes the reference back.
    protected override void OnDestroy()
    {
        if (instance == this) instance = AdsInit.instance?.GetComponent<RewardedAds>();
    }

    public void LoadRewardAd() => VideoAds.Current.Load(_adUnitId, this);

    public void ShowAd() => VideoAds.Current.Show(_adUnitId, this);

    public void OnAdLoaded(string unitId) => isRewardLoad = true;

    public void OnAdFailedToLoad(string unitId, VideoAdLoadError error, string message) => AdsState.LoadFailed(unitId, error, message);

    public void OnShowFailure(string unitId, VideoAdShowError error, string message) => AdsState.ShowFailed(unitId, error, message);

    public void OnShowStart(string unitId) => isRewardLoad = false;

    public void OnShowClick(string unitId) { }

    public void OnShowComplete(string unitId, VideoAdCompletion completion)
    {
        if (unitId != _adUnitId || completion != VideoAdCompletion.Completed) return;
        int balance = Prefs.GetInt(Keys.TotalCoins, KeyDefaults.TotalCoins) + Reward;
        Prefs.SetInt(Keys.TotalCoins, balance);
        Log.Info($"Video ads: {Reward} coins for the rewarded video; {balance} coins now.");
        AdsState.Current.CoinsRewarded?.Invoke(balance);
        LoadRewardAd();
    }
}
