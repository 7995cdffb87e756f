/*
 * Presents the outcome of a finished run once the completion routine has set the stars, star
 * reward and bonus. ShowResult picks the panel, writes its labels, moves the stored level on,
 * opens the panel and pays the bonus. The star fill and both count-ups run beside it as coroutines
 * on the car, reading the run's fields as they go and only changing what is displayed.
 */
using System.Collections;
using System.Globalization;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Rules;

/// <summary>The result panel of a finished run: stars that fill one by one, the reward and bonus counting up.</summary>
public sealed partial class CarAction
{
    public const float StarFillStep = 0.05f, StarFillSeconds = 0.01f;
    public const int CoinCountStep = 20, BonusCountStep = 5;
    public const float CoinCountSeconds = 0.05f, BonusCountSeconds = 0.02f;

    /// <summary>Child paths from a result panel and from its result group.</summary>
    static readonly int[] ResultGroupPath = { 0, 1, 0 };
    const int TitleChild = 0, CongratulationChild = 1;
    /// <summary>
    /// Each path is a chain of zero-based child indexes from the result group, so reordering the
    /// panel's children breaks them. The warning in ShowResult spells out 1/7 by hand and must
    /// follow StarImagesPath.
    /// </summary>
    static readonly int[] TimePath = { 1, 0 }, StarsPath = { 1, 1 }, CoinCountPath = { 1, 2 }, BonusCountPath = { 1, 3 }, StarImagesPath = { 1, 7 };

    void ShowResult(GameMode mode, int level, float minutes, float seconds)
    {
        var input = InputSystem.instance;
        // Level ids count from 0, so the last level is LevelsPerMode - 1; ReachFinish splits on
        // the same bound when it unlocks.
        bool lastOfMode = level > GameModes.LevelsPerMode - 2;
        var panel = lastOfMode ? input?.game_complete_panel : input?.lavel_complete_panel;
        // A missing panel only warns: the level must still advance and the bonus still be paid
        // below.
        if (input == null || panel == null) Log.Warning("CarAction: no result panel to show.");
        if (lastOfMode)
        {
            input?.top_panel_control?.SetActive(false);
            input?.mobileControlls?.SetActive(false);
        }

        var result = panel?.Transform.FindChild(ResultGroupPath);
        if (result?.FindChild(StarImagesPath) is { } stars) StartCoroutine(FillStars(stars.Entity));
        else if (panel != null) Log.Warning("CarAction: the result panel has no star images at 1/7.");
        SetText(result, "Level " + Number(level + 1) + " Completed", TitleChild);
        SetText(result, "Time  : " + TimerDown.Display(minutes, seconds), TimePath);
        // This shows the stored stars, not this run's: one star after an earlier three reads 3
        // here while a single image fills.
        SetText(result, "Star  :   " + Number(Prefs.GetInt(Keys.LevelStars(mode.Index, level), KeyDefaults.LevelStars)), StarsPath);
        if (TextAt(result, CoinCountPath) is { } coinCount) StartCoroutine(count_score(coinCount));
        if (TextAt(result, BonusCountPath) is { } bonusCount)
        {
            StartCoroutine(count(bonusCount));
            // Written directly because count writes nothing when i already exceeds the bonus: with
            // i at 3 and a bonus of 0, the label still shows 0.
            bonusCount.Value = Number(bonus);
        }

        // The completion routine has read the old id by now; the rest of this method uses its
        // level argument, so moving the stored id on is harmless.
        if (!lastOfMode) Prefs.SetInt(Keys.LevelId, level + 1);
        else
        {
            SetText(panel?.Transform, mode.Congratulation, CongratulationChild);
            result?.FindChild(mode.ShownControl)?.Entity.SetActive(true);
            result?.FindChild(mode.HiddenControl)?.Entity.SetActive(false);
        }

        panel?.SetActive(true);
        GameplayHooks.Current.ShowOfflineAds(lastOfMode ? input?.game_comp_ad_img : input?.level_comp_ad_img);
        // Paid whole, whatever the count-up has reached; the star reward was already added in
        // Complete.
        AddCoins(bonus);
        if (input != null) input.up_arrow_flag = false;
    }

    // The star animation of each mode, by the name the game has always had; all three fill alike.
    public IEnumerator setStars(Entity obj) => FillStars(obj);
    public IEnumerator Mode_2_setStars(Entity obj) => FillStars(obj);
    public IEnumerator Mode_3_setStars(Entity obj) => FillStars(obj);

    /// <summary>Fills the first star_temp star images in turn, a twentieth at a time.</summary>
    IEnumerator FillStars(Entity stars)
    {
        for (int n = 0; n < star_temp && n < stars.Transform.ChildCount; n++)
        {
            var image = stars.Transform.GetChild(n).Entity.GetComponent<Image>();
            if (image == null) { Log.Warning($"CarAction: star {n} of the result panel has no image."); continue; }
            // From empty, a star takes about 20 steps of 0.01 s, roughly 0.2 s at the least; an
            // image already full is passed without a wait.
            while (image.FillAmount < 1f)
            {
                image.FillAmount += StarFillStep;
                yield return new WaitForSeconds(StarFillSeconds);
            }
        }
    }

    /// <summary>Counts the star reward up by 20: 0, 20, 40, ... up to get_coin.</summary>
    public IEnumerator count_score(Text scorecount)
    {
        while (j <= get_coin)
        {
            scorecount.Value = Number(j);
            yield return new WaitForSeconds(CoinCountSeconds);
            j += CoinCountStep;
        }
    }

    /// <summary>Counts the bonus up by 5 from where the shared counter stands.</summary>
    public IEnumerator count(Text scorecount)
    {
        while (i <= bonus)
        {
            scorecount.Value = Number(i);
            yield return new WaitForSeconds(BonusCountSeconds);
            i += BonusCountStep;
        }
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    static Text? TextAt(Transform? from, params int[] path) => from?.FindChild(path)?.Entity.GetComponent<Text>();

    static void SetText(Transform? from, string value, params int[] path)
    {
        // Silent, since ShowResult has already warned about the missing panel or group.
        if (from == null) return;
        if (TextAt(from, path) is { } label) label.Value = value;
        else Log.Warning($"CarAction: no text at {string.Join('/', path)} of '{from.Entity.Name}'.");
    }
}
