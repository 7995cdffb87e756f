using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>
/// The level-selection screen: the picture of the chosen mode, the mode's group of ten level buttons, and on every
/// button the lock and the best stars from the preference store, redrawn each time the screen opens.
/// </summary>
public sealed class SelectLevel : Component
{
    /// <summary>The picture of the current mode.</summary>
    public Entity? Mode_image;
    /// <summary>Mode pictures by mode index: Desert, Mountain, Volcano.</summary>
    public Sprite?[] Mode_images_Sprite = new Sprite?[GameModes.Count];
    /// <summary>The button groups of Desert, Mountain and Volcano; child i of each is the button of level i.</summary>
    public Entity? Levels, Levels_mode_2, Levels_mode_3;

    /// <summary>Child 1 of a level button holds the marks, child 2 is the lock icon.</summary>
    internal const int StarGroupChild = 1, LockChild = 2;
    /// <summary>Star group children: the three-, two- and one-star marks, then the mark a completed level hides.</summary>
    internal const int ThreeStarMark = 0, TwoStarMark = 1, OneStarMark = 2, UnplayedMark = 3;

    Entity?[] Groups => new[] { Levels, Levels_mode_2, Levels_mode_3 };

    protected override void OnEnable()
    {
        // The first level of every mode is always open.
        for (int mode = 0; mode < GameModes.Count; mode++) Prefs.SetInt(Keys.LockLevel(mode, 0), StoredValues.Unlocked);
        ShowMode(GameModes.CurrentIndex());
        var groups = Groups;
        for (int mode = 0; mode < groups.Length; mode++)
            for (int level = 0; level < GameModes.LevelsPerMode; level++)
                DrawButton(groups[mode], mode, level);
    }

    /// <summary>A mode tab: "Desert", "Mountain" or "Volcano" becomes the current mode at once; anything else does nothing.</summary>
    public void SelectLevelMode(string mode)
    {
        var chosen = GameModes.Named(mode);
        if (chosen == null)
        {
            Log.Warning($"SelectLevel: '{mode}' is no mode; the level screen stays as it is.");
            return;
        }
        Prefs.SetString(Keys.GameMode, chosen.Name);
        ShowMode(chosen.Index);
    }

    /// <summary>Shows the mode's picture and its buttons, hides the other groups; -1 (no mode) changes nothing.</summary>
    void ShowMode(int mode)
    {
        if (mode < 0) return;
        if (Mode_image?.GetComponent<Image>() is { } picture && mode < Mode_images_Sprite.Length) picture.Sprite = Mode_images_Sprite[mode];
        var groups = Groups;
        for (int i = 0; i < groups.Length; i++) groups[i]?.SetActive(i == mode);
    }

    static void DrawButton(Entity? group, int mode, int level)
    {
        if (group == null || level >= group.Transform.ChildCount) return;
        var button = group.Transform.GetChild(level);
        if (Prefs.GetInt(Keys.LockLevel(mode, level), StoredValues.Locked) == StoredValues.Unlocked)
        {
            if (button.Entity.GetComponent<Image>() is { } image) image.Color = Color.White;
            if (button.ChildCount > LockChild) button.GetChild(LockChild).Entity.SetActive(false);
        }
        int stars = Prefs.GetInt(Keys.LevelStars(mode, level));
        if (stars is < 1 or > 3 || button.ChildCount <= StarGroupChild) return;
        var marks = button.GetChild(StarGroupChild);
        if (marks.ChildCount <= UnplayedMark) return;
        marks.GetChild(UnplayedMark).Entity.SetActive(false);
        marks.GetChild(OneStarMark).Entity.SetActive(stars == 1);
        marks.GetChild(TwoStarMark).Entity.SetActive(stars == 2);
        marks.GetChild(ThreeStarMark).Entity.SetActive(stars == 3);
    }
}
