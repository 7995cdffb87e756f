using StuntTrails.Platform;

namespace StuntTrails.Game.Garage;

/// <summary>
/// The back key (Escape; a gamepad's B arrives as Space): the first rule whose panel state matches acts, and a press
/// is ignored while a level loads. A panel the scene has not built counts as inactive, so its rule never matches.
/// </summary>
public sealed partial class Homemanager
{
    /// <summary>The keys that mean "back".</summary>
    public static readonly Key[] BackKeys = { Key.Escape, Key.Space };

    /// <summary>One rule of the back key: when it matches, it acts and no later rule is tried.</summary>
    public readonly record struct BackRule(string Name, Func<bool> Matches, Action Act);

    List<BackRule>? backRules;

    /// <summary>The rules in the order they are tried.</summary>
    public IReadOnlyList<BackRule> BackRules => backRules ??= BuildBackRules();

    List<BackRule> BuildBackRules() => new()
    {
        new("close settings", () => IsActive(setting_panel), () => setting_panel!.SetActive(false)),
        new("close level select", () => IsActive(level_panel) && !IsActive(toast_msg), () =>
        {
            Child(MainCanvas, 0)?.SetActive(true);
            LevelCanvas?.SetActive(false);
            level_panel!.SetActive(false);
        }),
        new("close coin window", () => IsActive(coin_window_panel), () => coin_window_panel!.SetActive(false)),
        new("close free coins", () => IsActive(RewardedVideoAdsPanel), () => RewardedVideoAdsPanel!.SetActive(false)),
        // Not over the level screen: the main canvas stays on behind it, and while the toast holds the level screen
        // open a press would otherwise ask to leave the game on top of the level buttons.
        new("ask to exit", () => IsActive(MainCanvas) && !IsActive(setting_panel) && !IsActive(Exit_Panel) && !IsActive(off_line_add) && !IsActive(level_panel),
            () => Exit_Panel?.SetActive(true)),
        new("close exit", () => IsActive(Exit_Panel), () => Exit_Panel!.SetActive(false)),
    };

    protected override void Update()
    {
        if (BackPressed()) OnBack();
    }

    static bool BackPressed()
    {
        foreach (var key in BackKeys)
            if (Input.GetKeyDown(key)) return true;
        return false;
    }

    /// <summary>What one press of the back key does.</summary>
    public void OnBack()
    {
        if (IsActive(loader_level_scn)) return;
        foreach (var rule in BackRules)
        {
            if (!rule.Matches()) continue;
            rule.Act();
            return;
        }
    }

    static bool IsActive(Entity? e) => e is { ActiveSelf: true };
}
