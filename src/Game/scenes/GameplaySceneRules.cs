using StuntTrails.Game.Content.Hud;
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>The run's rule keepers on the scene controller: the level clock (HUD clock, star rules) and the pause controller (pause panel).</summary>
static class GameplaySceneRules
{
    public static void Attach(Entity controller, InputSystem input, GameplayUi ui)
    {
        var timer = controller.AddComponent<TimerDown>();
        foreach (var mode in GameModes.All) mode.ClockLimits(timer).AddRange(mode.TimeLimits);
        timer._text = ui.TimerText;
        timer.star_discription = input.star_discription;

        var pause = controller.AddComponent<PauseMan>();
        pause.btnPause = ui.PausePanel;
        pause.sound_on_off_sprite = ui.MusicSprites;
        pause.adImage = ui.PauseAdImage;
    }
}
