using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>
/// The garage's one controller: the car on the stand, browsing, buying cars, the stat bars, the coin label, the
/// customise menu and the panels around them, and the back key. Its fields are authored by the garage scene; the
/// other files of this class hold one concern each.
/// </summary>
public sealed partial class Homemanager : Component
{
    [ThreadStatic] static Homemanager? current;

    /// <summary>The garage of the running scene: the latest one created.</summary>
    public static Homemanager? instance { get => current; set => current = value; }

    // The showroom, authored with the scene.
    /// <summary>One template per car index; the showroom cycles over cars 0 to 3.</summary>
    public Template?[] car = Array.Empty<Template?>();
    /// <summary>Price in coins by car index.</summary>
    public int[] Values = Array.Empty<int>();
    /// <summary>Bar lengths in UI units by car index.</summary>
    public int[] speed_value = Array.Empty<int>(), handling_value = Array.Empty<int>();
    /// <summary>Where the shown car stands.</summary>
    public Transform? car_position;
    /// <summary>The long bars (filled images) and their 12 x 12 end caps.</summary>
    public Entity? speed_yellow, handling_yellow, speed_red, handling_red;
    /// <summary>The selection arrow; its animator plays "CarSelectArrowAnim".</summary>
    public Entity? UIObject_arrow;
    public Entity? nextBtn, prevBtn;
    /// <summary>The buy button: child 0 the price label (with its own animator), child 1 the price decoration.</summary>
    public Entity? Buy;
    public Entity? Lock;
    public Text? totalCoin;
    /// <summary>The coins-short popup and its label.</summary>
    public Entity? shopWindow;
    public Text? Shop_window_text;
    public AudioSource? bg_sound, purchase_sound, btn_clk_cound;

    // Canvases and panels. Child 0 of the main canvas is the main menu.
    public Entity? MainCanvas, LevelCanvas, level_panel, loader_level_scn, toast_msg;
    public Entity? setting_panel, coin_window_panel, RewardedVideoAdsPanel, Exit_Panel, Gift;
    /// <summary>The gift icon's animator, kept when the scene starts.</summary>
    public Animator? gift_anim;

    // The customise menu: the panel's animator opens a tab; child 1 of each tab button is its selected-tab marker.
    public Entity? customise_panel, Paint_btn, tyre_btn, paint_panel, tyre_panel;

    // The play panel and its two promotion image slots.
    public Entity? off_line_add;
    public Image? adimage_app_icon, adImage_select_level;

    /// <summary>The car shown on the stand, 0 to 3.</summary>
    public int ID;

    protected override void Awake()
    {
        instance = this;
        rewardedVideo = RewardedVideo.Current;
        rewardedVideo.CoinsRewarded += OnCoinsRewarded;
        ID = Prefs.GetInt(Keys.CarId, KeyDefaults.CarId);
        Prefs.SetInt(Keys.MyCarId, ID);
        LinkCustomisePanels();
        PlaceCar();
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        GameplayHooks.Current.RefreshNativeAds();
        StartVideoAds();
        if (MainCanvas is not { ActiveInHierarchy: true }) return;

        Prefs.SetInt(Keys.Gift, 0);
        gift_anim = Gift?.GetComponent<Animator>();
        OwnTheFreeItems();
        PlayArrow();
        ShowCoins();
        reset_Speed_handling();
        StartCoroutine(Show_Speed(ID));
        StartCoroutine(Show_handling(ID));
        ShowLockAndBuy(!Owned(ID));
        // A car driven without being bought (a level started with --car) opens the garage on its price.
        SetBuyLabel(PriceOf(ID).ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetAnimatorEnabled(customise_panel, false);
        RestoreCustomiseTab();
        // The car on the stand drew the panels before the free items above were written.
        Set_tyre_texture(ID);
        Set_ColorPaint_texture(ID);
        if (SoundSwitches.MusicOn) bg_sound?.Play();
        CheckAnalyticsOncePerLaunch();
    }

    protected override void OnDestroy()
    {
        if (rewardedVideo != null) rewardedVideo.CoinsRewarded -= OnCoinsRewarded;
        if (instance == this) instance = null;
    }

    RewardedVideo? rewardedVideo;

    /// <summary>The 500 coins of a rewarded video show on the coin label at once.</summary>
    void OnCoinsRewarded(int balance) => ShowCoins();

    /// <summary>Car 0 is always owned, and paint 0 and tyre 0 of every car (0 to 4).</summary>
    static void OwnTheFreeItems()
    {
        Prefs.SetInt(Keys.CarOwned(0), StoredValues.Owned);
        for (int c = 0; c <= 4; c++) Prefs.SetInt(Keys.TyreOwned(c, 0), StoredValues.Owned);
        for (int c = 0; c <= 4; c++) Prefs.SetInt(Keys.PaintOwned(c, 0), StoredValues.Owned);
    }

    /// <summary>The analytics check runs on the first garage visit of a launch; its answer comes back on the main thread.</summary>
    static void CheckAnalyticsOncePerLaunch()
    {
        if (Prefs.GetString(Keys.SceneName, KeyDefaults.SceneName) == SceneNames.Splash)
            Engine.Current.Analytics.CheckThen(Engine.Current, ok => Prefs.SetInt(Keys.TrackerAvail, ok ? 1 : 0));
        Prefs.SetString(Keys.SceneName, SceneNames.Garage);
    }

    /// <summary>The interstitial due on the way into the garage is shown from here, or the video ads initialised again.</summary>
    static void StartVideoAds() => GameplayHooks.Current.AtGarageStart();

    static bool Owned(string key) => Prefs.GetInt(key) == StoredValues.Owned;

    static bool Owned(int carId) => Owned(Keys.CarOwned(carId));
}
