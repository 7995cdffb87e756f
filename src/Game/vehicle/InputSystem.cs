using System.Collections;
using System.Globalization;
using System.Numerics;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>
/// The controller of the gameplay scene: it starts a run (flags, car, camera, props, best time, control layout,
/// frozen start panel), turns the player's input into the car's inputs every frame and serves the buttons of the
/// HUD and the end-of-run panels. Its fields are authored by the scene builder.
/// </summary>
public sealed partial class InputSystem : Component, IGameplayController
{
    [ThreadStatic] static InputSystem? current;

    /// <summary>The running scene's controller.</summary>
    public static InputSystem? instance { get => current; set => current = value; }

    // Authored with the scene.
    public Template?[] Car = Array.Empty<Template?>();
    public Template? MainCamera;
    public Vector3[] spawn_point_posi = Array.Empty<Vector3>();
    public Vector3[] spawn_point_rotation = Array.Empty<Vector3>();
    public Template? tarrien, hill_1, hill_2, hill_3, hill_4, skull, daino;
    public Entity? best_time;
    public Entity? top_panel_control;
    public Entity? mobileControlls;
    public Entity? brack_posi, accel_posi, reverse_gear, Up_arrow_in_sensor, sWheel, arrowKeys;
    public SteeringWheel? steeringWheel;
    public Image? reverseImage;
    public Sprite? reverseOffSprite, reverseOnSprite;
    public Text? Collect_Coin;
    public Entity? lavel_complete_panel, game_complete_panel, level_failed_panel, star_discription;
    public Entity? loader;
    public Template? fire_flame;
    public AudioSource? bg_sound, coin_collect_sound, btn_click_sound;
    public int[] coins_par_levels = new int[GameModes.LevelsPerMode], coins_11_20_levels = new int[GameModes.LevelsPerMode], coins_21_30_levels = new int[GameModes.LevelsPerMode];
    public Image? level_comp_ad_img, levl_fail_ad_image, game_comp_ad_img;
    public InputType controllType = InputType.Keyboard;
    public bool autoSwitch;
    /// <summary>The game's page in the app store, opened by the rate-now button.</summary>
    public string storePageUrl = "https://play.google.com/store/apps/details?id=com.stunttrails.game";

    // Run-time state.
    public IVehicleControls? controller;
    public float motorInput, steerInput;
    public bool handBrake;
    public bool reversing;
    public bool up_arrow_flag;
    public int steer_arrow_flag;
    public bool accelInput, sWheelControl;
    public bool firstTime = true;

    protected override void Awake() => GameplayHooks.Current.RefreshNativeAds();

    protected override void Start()
    {
        GameplayHooks.Current.RefreshNativeAds();
        Time.TimeScale = 1f;
        instance = this;

        ResetRunFlags();
        int checkpoint = CheckpointRestart.BeginRun();
        var mode = GameModes.Current();
        if (mode != null)
        {
            // A restart at a checkpoint is the level loader's to place, once the track with its checkpoints is built.
            if (checkpoint == 0) SpawnCar(mode);
            else Log.Info($"InputSystem: restarting at checkpoint {checkpoint}; the level loader places the car.");
            if (mode.Surroundings == Surroundings.DesertProps) PlaceDesertProps();
            ShowBestTime(mode);
        }
        else Log.Warning($"InputSystem: game mode '{GameModes.StoredName()}' is none of the three; no car, camera or props.");

        ReleasePlayerBody();
        if (autoSwitch)
        {
            controllType = InputType.Mobile;
            mobileControlls?.SetActive(true);
        }
        LayOutControls(Prefs.GetInt(Keys.ControlType, KeyDefaults.ControlType));
        top_panel_control?.SetActive(true);
        Time.TimeScale = 0f;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) GameplayHooks.Current.Pause();
        TrackInputDevice();
        DriveStep();
        RecoverStep();
    }

    void ResetRunFlags()
    {
        Prefs.SetInt(Keys.CollectedCoin, 0);
        if (Collect_Coin != null) Collect_Coin.Value = "0";
        Prefs.SetInt(Keys.GameOver, 0);
        Prefs.SetInt(Keys.LevelComplete, 0);
        Prefs.SetInt(Keys.GameStart, 0);
        Prefs.SetInt(Keys.TimeStop, 0);
    }

    /// <summary>The car of "CarID" at the spawn point of the level, then the camera rig that follows it.</summary>
    void SpawnCar(GameMode mode)
    {
        int carId = Prefs.GetInt(Keys.CarId, KeyDefaults.CarId);
        var car = carId >= 0 && carId < Car.Length ? Car[carId] : null;
        var start = StartOf(mode);
        if (car == null) Log.Warning($"InputSystem: no car template for CarID {carId}.");
        else if (start is not var (at, facing))
            Log.Warning($"InputSystem: no spawn point {SpawnIndex(mode)} (mode {mode.Index}, level {Prefs.GetInt(Keys.LevelId, KeyDefaults.LevelId)}).");
        else Instantiate(car, at, facing);
        if (MainCamera != null) Instantiate(MainCamera);
        controller = FindObjectOfVehicle();
    }

    /// <summary>The spawn points are listed in level-file order, one per level of every mode.</summary>
    static int SpawnIndex(GameMode mode) => mode.LevelFileNumber(Prefs.GetInt(Keys.LevelId, KeyDefaults.LevelId)) - 1;

    (Vector3, Quaternion)? StartOf(GameMode? mode)
    {
        if (mode == null) return null;
        int index = SpawnIndex(mode);
        if (index < 0 || index >= spawn_point_posi.Length || index >= spawn_point_rotation.Length) return null;
        return (spawn_point_posi[index], Rotation.Euler(spawn_point_rotation[index]));
    }

    IReadOnlyList<Template?> IGameplayController.CarTemplates => Car;
    Template? IGameplayController.CameraRig => MainCamera;
    (Vector3 Position, Quaternion Rotation)? IGameplayController.LevelStart => StartOf(GameModes.Current());
    void IGameplayController.UseVehicle(IVehicleControls? car) => controller = car;

    static IVehicleControls? FindObjectOfVehicle() => Entity.FindObjectOfType<IVehicleControls>();

    void PlaceDesertProps()
    {
        foreach (var prop in new[] { tarrien, hill_1, hill_2, hill_3, hill_4, skull, daino })
            if (prop != null) Instantiate(prop);
    }

    void ShowBestTime(GameMode mode)
    {
        int t = Prefs.GetInt(Keys.BestTime(mode.Index, Prefs.GetInt(Keys.LevelId, KeyDefaults.LevelId)), KeyDefaults.BestTimeShown);
        var label = best_time is { Transform.ChildCount: > 0 } ? best_time.Transform.GetChild(0).Entity.GetComponent<Text>() : null;
        if (label == null) { Log.Warning("InputSystem: the best-time group has no text at child 0."); return; }
        label.Value = "Best : " + MinutesAndSeconds(t);
    }

    /// <summary>Whole seconds as zero-padded minutes and seconds, "01:05" for 65.</summary>
    internal static string MinutesAndSeconds(int totalSeconds)
    {
        int m = totalSeconds / 60;
        int s = totalSeconds - 60 * m;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
    }

    /// <summary>The start panel's OK: time runs, the music starts and the best time comes into view.</summary>
    public void click_on_start_OK()
    {
        Time.TimeScale = 1f;
        // A car restarting at a checkpoint is past the start gate already: its clock runs from the start panel.
        if (Prefs.GetInt(Keys.SpawnPointNo) != 0) Prefs.SetInt(Keys.GameStart, 1);
        if (SoundSwitches.MusicOn) bg_sound?.Play();
        StartCoroutine(ShowBestTimeLater());
    }

    IEnumerator ShowBestTimeLater()
    {
        yield return new WaitForSeconds(2f);
        var animator = best_time?.Transform.Parent?.Entity.GetComponent<Animator>();
        if (animator != null) animator.Enabled = true;
    }
}
