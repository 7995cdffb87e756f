using System.Collections;
using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>
/// Free coins for a rewarded video, and the gift icon. With no video loaded the popup first asks the internet
/// whether it answers, then waits for a video; the coins themselves come from the video ads once one is watched.
/// </summary>
public sealed partial class Homemanager
{
    public Text? RewardedVideoAdsPanel_TOP_text;
    /// <summary>The popup's message; its child 0 is the waiting line.</summary>
    public Text? RewardeVideoAvailableText;
    /// <summary>Shown by scale 1, hidden by scale 0.</summary>
    public Button? WatchRewardedAdsBtn;
    public Entity? RewardedVideoAdsPanel_close;

    /// <summary>The public page the connection probe asks for; its content is thrown away.</summary>
    public string connectionProbeAddress = "https://www.google.com/";
    /// <summary>How long the probe waits for an answer before the popup says there is no connection.</summary>
    public float connectionProbeSeconds = 5f;

    public const string FreeCoinTitle = "FREE COIN";
    public const string NoVideoText = "No video ads available right now!\n";
    public const string WatchVideoText = "Watch full video to get 500 coin.\n";
    public const string NoConnectionText = "Check your internet connection and try again.\n";
    public static readonly string[] WaitingLines = { "please wait.", "please wait..", "please wait..." };
    public const string GiftGoneState = "GiftIconDestroyAnim";
    public const string PopUpState = "PopUpEnableAnim";

    static readonly WaitForSeconds halfSecond = new(0.5f), videoDelay = new(0.3f);

    static RewardedVideo Video => RewardedVideo.Current;

    public void ClickOnGetCoin()
    {
        if (Video.IsLoaded()) Video.Show();
        else StartCoroutine(checkInternetConnection());
        RestoreCustomiseMarkers();
    }

    public IEnumerator checkInternetConnection()
    {
        RewardedVideoAdsPanel?.SetActive(true);
        SetMessage(NoVideoText);
        SetWaitingLine(WaitingLines[0]);
        ShowWatchButton(false);

        var probe = WebProbe.Start(connectionProbeAddress, TimeSpan.FromSeconds(connectionProbeSeconds));
        yield return new WaitUntil(() => probe.IsDone);

        if (RewardedVideoAdsPanel_TOP_text != null) RewardedVideoAdsPanel_TOP_text.Value = FreeCoinTitle;
        if (RewardedVideoAdsPanel?.GetComponent<Animator>() is { } popUp)
        {
            popUp.Enabled = true;
            popUp.Play(PopUpState);
        }
        if (!probe.Succeeded)
        {
            if (RewardeVideoAvailableText != null) RewardeVideoAvailableText.Alignment = TextAnchor.MiddleCenter;
            SetWaitingLine("");
            SetMessage(NoConnectionText);
            ShowWatchButton(false);
            RewardedVideoAdsPanel_close?.SetActive(true);
            yield break;
        }
        RewardedVideoAdsPanel_close?.SetActive(false);
        if (Video.IsLoaded()) OfferTheVideo();
        else
        {
            SetMessage(NoVideoText);
            ShowWatchButton(false);
            StartCoroutine(WaitForVideo());
        }
    }

    /// <summary>Asks for a video every 1.5 s, cycling the waiting line, until one is ready; closing the popup does not stop it.</summary>
    public IEnumerator WaitForVideo()
    {
        yield return halfSecond;
        while (!Video.IsLoaded())
        {
            Video.Show();
            foreach (var line in WaitingLines)
            {
                SetWaitingLine(line);
                yield return halfSecond;
            }
        }
        OfferTheVideo();
    }

    public void WatchRewardedAds()
    {
        RewardedVideoAdsPanel?.SetActive(false);
        StartCoroutine(waitforLoadVideo());
    }

    public IEnumerator waitforLoadVideo()
    {
        yield return videoDelay;
        Video.Show();
    }

    /// <summary>The gift gives nothing but its own goodbye.</summary>
    public void clickonGift()
    {
        gift_anim?.Play(GiftGoneState);
        StartCoroutine(wait_disable_gift());
        Prefs.SetInt(Keys.Gift, 0);
    }

    public IEnumerator wait_disable_gift()
    {
        yield return halfSecond;
        Gift?.SetActive(false);
    }

    void OfferTheVideo()
    {
        SetWaitingLine("");
        SetMessage(WatchVideoText);
        ShowWatchButton(true);
    }

    void SetMessage(string text)
    {
        if (RewardeVideoAvailableText != null) RewardeVideoAvailableText.Value = text;
    }

    void SetWaitingLine(string text)
    {
        if (RewardeVideoAvailableText != null && Child(RewardeVideoAvailableText.Entity, 0)?.GetComponent<Text>() is { } line) line.Value = text;
    }

    void ShowWatchButton(bool shown)
    {
        if (WatchRewardedAdsBtn != null) WatchRewardedAdsBtn.Transform.LocalScale = shown ? Vector3.One : Vector3.Zero;
    }
}
