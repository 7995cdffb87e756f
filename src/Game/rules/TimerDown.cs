using System.Globalization;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>
/// The level clock. It counts up (despite its name) from the start line while the run is open, shows minutes and
/// seconds on the HUD and hands the finishing time and the level's time limit to the star rating. When the scene
/// starts it writes the star-rules panel from the level's time limit.
/// </summary>
public sealed class TimerDown : Component
{
    [ThreadStatic] static TimerDown? current;

    /// <summary>The running scene's clock.</summary>
    public static TimerDown? Instance { get => current; set => current = value; }

    // Time limits in seconds, one per level (index "LevelID") of each mode; the scene fills them from the mode table.
    public List<int> SecList = new();
    public List<int> Mode_2_SecList = new();
    public List<int> Mode_3_SecList = new();

    public Text? _text;
    public Entity? star_discription;

    public float timerTime;
    public float minutes;
    public float seconds;
    public float limit_seconds;

    /// <summary>One star beyond this many seconds over the limit.</summary>
    public const int TwoStarMargin = 30;

    protected override void Start()
    {
        Instance = this;
        // A restart at a checkpoint goes on with the time of the earlier attempt.
        timerTime = Prefs.GetInt(Keys.SpawnPointNo) != 0 ? Prefs.GetFloat(Keys.TimerTime, KeyDefaults.TimerTime) : 0f;

        var limits = GameModes.Current()?.ClockLimits(this);
        if (limits == null)
        {
            Log.Warning($"TimerDown: game mode '{GameModes.StoredName()}' is none of the three; no time limit.");
            star_discription?.SetActive(true);
            return;
        }
        int level = Prefs.GetInt(Keys.LevelId, KeyDefaults.LevelId);
        if (level < 0 || level >= limits.Count)
        {
            Log.Warning($"TimerDown: no time limit for level {level} ({limits.Count} listed).");
            star_discription?.SetActive(true);
            return;
        }
        limit_seconds = limits[level];
        WriteStarRules(level, limits[level]);
        star_discription?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (Prefs.GetInt(Keys.TimeStop) == 0 && Prefs.GetInt(Keys.GameStart) == 1)
        {
            timerTime += Time.DeltaTime;
            Prefs.SetFloat(Keys.TimerTime, timerTime);
            minutes = MathF.Floor(timerTime / 60f);
            seconds = MathF.Floor(timerTime - minutes * 60f);
        }
        if (_text != null)
        {
            // The text changes once a second; making it again every frame would only make garbage.
            if (shown == null || shownMinutes != minutes || shownSeconds != seconds)
            {
                shown = Display(minutes, seconds);
                shownMinutes = minutes;
                shownSeconds = seconds;
            }
            _text.Value = shown;
        }
    }

    string? shown;
    float shownMinutes, shownSeconds;

    /// <summary>Zero-padded minutes and seconds, "01:05".</summary>
    public static string Display(float minutes, float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);

    void WriteStarRules(int level, int limit)
    {
        var group = StarRulesGroup();
        if (group == null) { Log.Warning("TimerDown: the star-rules panel has no rules group at 0/0/0."); return; }
        string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
        SetText(group, 3, null, "LEVEL " + Number(level + 1));
        SetText(group, 0, 0, "Finish time more " + Number(limit + TwoStarMargin) + " Seconds");
        SetText(group, 1, 0, "Finish time Between " + Number(limit) + " to " + Number(limit + TwoStarMargin) + " Seconds");
        SetText(group, 2, 0, "Finish time less " + Number(limit) + " Seconds");
    }

    Transform? StarRulesGroup() => star_discription?.Transform.FindChild(0, 0, 0);

    static void SetText(Transform group, int row, int? child, string value)
    {
        var t = child is int c ? group.FindChild(row, c) : group.FindChild(row);
        var label = t?.Entity.GetComponent<Text>();
        if (label == null) { Log.Warning($"TimerDown: star-rules row {row} has no text."); return; }
        label.Value = value;
    }
}
