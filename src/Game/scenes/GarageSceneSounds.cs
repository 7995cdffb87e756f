/*
 * Adds a "Sounds" child under the controller with a source each for music, purchase and click,
 * taken from the gameplay scene's clip table, and stores them in Homemanager's fields; only the
 * music loops.
 */
using StuntTrails.Game.Garage;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>The garage's music, purchase jingle and button click.</summary>
static class GarageSceneSounds
{
    public static void Attach(Entity controller, Homemanager home)
    {
        var sounds = new Entity("Sounds", controller.Transform);
        var clips = GameplaySceneSounds.Clips;
        home.bg_sound = GameplaySceneSounds.Source(sounds, "Music", clips.GarageMusic, loop: true, volume: 0.6f);
        home.purchase_sound = GameplaySceneSounds.Source(sounds, "Purchase", clips.Purchase);
        home.btn_clk_cound = GameplaySceneSounds.Source(sounds, "Click", clips.ButtonClick);
    }
}
