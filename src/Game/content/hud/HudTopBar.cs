/*
 * Builds the readouts and shares them between two owners: the controller receives the coin count
 * and the best-time badge, while the GameplayUi receives the clock text and the pause button.
 * Everything is anchored to the top edge, so negative Y offsets move down into the screen. The
 * texts set here are only starting values.
 */
using System.Numerics;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Hud;

/// <summary>The readouts along the top of the screen: coins, the run clock, the best time and the pause button.</summary>
public static class HudTopBar
{
    /// <summary>Where the best-time badge rests once it has dropped in below the clock.</summary>
    static readonly Vector2 BestShown = new(0f, -84f), BestHidden = new(0f, 80f);

    public static void Build(Entity hud, InputSystem input, GameplayUi ui)
    {
        var coins = HudStyle.PillPanel(hud, "Coins", new Vector2(0f, 1f), new Vector2(20f, -16f), new Vector2(180f, 58f));
        var coinIcon = Ui.Image(coins.Entity, "Icon", HudIcons.Coin, HudStyle.Gold);
        coinIcon.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(44f, 44f));
        var coinCount = HudStyle.WorldLabel(coins.Entity, "Count", "0", 32, TextAnchor.MiddleLeft);
        // Stretch comes first because the next two values adjust the filled area: the width
        // becomes 180 - 76 = 104, shifted right by 30 to clear the coin icon, which ends at 8 + 44
        // = 52.
        coinCount.RectTransform!.Stretch();
        coinCount.RectTransform.AnchoredPosition = new Vector2(30f, 0f);
        coinCount.RectTransform.SizeDelta = new Vector2(-76f, 0f);
        input.Collect_Coin = coinCount;

        var clock = HudStyle.PillPanel(hud, "Timer", new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(200f, 58f));
        var clockIcon = Ui.Image(clock.Entity, "Icon", HudIcons.Clock, Color.White);
        clockIcon.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 40f));
        var clockText = HudStyle.WorldLabel(clock.Entity, "Time", "00:00", 34, TextAnchor.MiddleCenter);
        clockText.RectTransform!.Stretch();
        clockText.RectTransform.AnchoredPosition = new Vector2(22f, 0f);
        clockText.RectTransform.SizeDelta = new Vector2(-60f, 0f);
        ui.TimerText = clockText;

        BuildBestTime(hud, input);

        var pause = HudStyle.IconButton(hud, "Pause", HudIcons.Pause, HudStyle.Pill, 66f);
        pause.Rect().SetAnchor(new Vector2(1f, 1f)).AnchoredPosition = new Vector2(-20f, -12f);
        // The lambda looks up the current hooks on each click, so a later replacement of them is
        // respected.
        pause.OnClick(input.btn_click_sound_play, () => GameplayHooks.Current.Pause());
        ui.PauseButton = pause;
    }

    /// <summary>
    /// The best-time badge waits above the screen; the animator on its holder (enabled 2 s after the start) drops it in.
    /// </summary>
    static void BuildBestTime(Entity hud, InputSystem input)
    {
        var holder = Ui.Element(hud, "BestTime");
        holder.Stretch();
        var badge = HudStyle.PillPanel(holder.Entity, "Best", new Vector2(0.5f, 1f), BestHidden, new Vector2(220f, 44f));
        badge.Color = new Color(1f, 0.62f, 0.13f, 0.92f);
        var text = HudStyle.WorldLabel(badge.Entity, "Text", "Best : 00:00", 26);
        text.RectTransform!.Stretch(4f);
        // The controller gets the badge itself, while the animator sits on the holder above it.
        input.best_time = badge.Entity;

        // The path "Best" is relative to the holder and must match the badge's name. The badge
        // falls from 80 above the edge to 84 below it in 0.6 s, swelling to 1.15, then settles to
        // normal size by 0.9 s.
        var drop = new AnimationClip("BestTimeDrop") { Interpolation = Interpolation.Smooth }
            .AnchoredPosition("Best", (0f, BestHidden), (0.6f, BestShown))
            .Scale("Best", (0f, Vector3.One), (0.6f, new Vector3(1.15f, 1.15f, 1f)), (0.9f, Vector3.One));
        var animator = holder.Entity.AddComponent<Animator>();
        animator.AddState("Drop", drop);
        // Left disabled so the drop does not play at once; the badge stays at BestHidden until the
        // animator is enabled.
        animator.Enabled = false;
    }
}
