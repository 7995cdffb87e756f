using System.Collections;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>The level buttons: a locked level is refused with a toast, an open one loads behind the loading overlay.</summary>
public sealed partial class Homemanager
{
    public const string LockedLevelToast = "Please, Complete Previous Level First.";
    public const float ToastSeconds = 2.5f;
    static readonly WaitForSeconds toastTime = new(ToastSeconds);

    /// <summary>Opens the level screen in place of the main menu; the screen redraws itself as it opens.</summary>
    public void OpenLevelSelect()
    {
        Child(MainCanvas, 0)?.SetActive(false);
        LevelCanvas?.SetActive(true);
        level_panel?.SetActive(true);
    }

    /// <summary>Level button level_id (0-based) of the current mode's group.</summary>
    public void SelectLevel(int level_id)
    {
        // An interstitial is due whether or not the level turns out to be open.
        GameplayHooks.Current.MarkVideoAdDue();
        var mode = GameModes.Current();
        if (mode == null)
        {
            Log.Warning($"Homemanager: \"GameMode\" holds '{GameModes.StoredName()}', no mode; the level button does nothing.");
            return;
        }
        if (Prefs.GetInt(Keys.LockLevel(mode.Index, level_id), StoredValues.Locked) != StoredValues.Unlocked)
        {
            toast_msg?.SetActive(true);
            StartCoroutine(Display());
            if (ToastText() is { } text) text.Value = LockedLevelToast;
            return;
        }
        loader_level_scn?.SetActive(true);
        Prefs.SetInt(Keys.LevelId, level_id);
        BackgroundLoad.Start(SceneNames.Gameplay, loader_level_scn, nameof(Homemanager));
    }

    /// <summary>Hides the toast 2.5 s after it was shown; a second press starts a second timer, the first one hides it.</summary>
    public IEnumerator Display()
    {
        yield return toastTime;
        toast_msg?.SetActive(false);
    }

    Text? ToastText() => Child(Child(toast_msg, 0), 0)?.GetComponent<Text>();
}
