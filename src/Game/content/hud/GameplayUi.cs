using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Hud;

/// <summary>
/// Builds the gameplay scene's user interface (HUD, on-screen controls, panels, loading overlay), wires its buttons
/// to the scene controller and fills the controller's panel fields. The parts that other components drive are kept
/// here for them: the clock label, the pause panel with its music icon and picture slot, and the star-rules texts.
/// </summary>
public sealed class GameplayUi
{
    public Text? TimerText { get; internal set; }
    public Button? PauseButton { get; internal set; }
    /// <summary>The pause panel (hidden until the game is paused).</summary>
    public Entity? PausePanel { get; internal set; }
    /// <summary>The music switch of the pause panel, whose sprite shows music on or off.</summary>
    public Image? MusicIcon { get; internal set; }
    /// <summary>[0] music on, [1] music off.</summary>
    public Sprite[] MusicSprites { get; } = { HudIcons.MusicOn, HudIcons.MusicOff };
    public Image? PauseAdImage { get; internal set; }
    /// <summary>The start panel's confirm button.</summary>
    public Button? StartButton { get; internal set; }

    public const int HudOrder = 0, PanelOrder = 10, LoaderOrder = 100;

    public static GameplayUi Build(InputSystem input)
    {
        var ui = new GameplayUi();
        var hudCanvas = Ui.Canvas("HUD", HudOrder);
        // The stick steers here; the gamepad reaches the panels (Start pauses).
        hudCanvas.Navigable = false;
        var hud = hudCanvas.Entity;
        HudControls.Build(hud, input);
        HudTopBar.Build(hud, input, ui);

        var panels = Ui.Canvas("Panels", PanelOrder).Entity;
        PanelsStart.Build(panels, input, ui);
        PanelsResult.BuildLevelComplete(panels, input);
        PanelsResult.BuildGameComplete(panels, input);
        PanelsFail.Build(panels, input);
        PanelsPause.Build(panels, input, ui);

        var loading = Ui.Canvas("Loading", LoaderOrder).Entity;
        PanelsLoader.Build(loading, input);
        return ui;
    }
}
