/*
 * Opens the gameplay scene for the wreck tests, with the fire and camera rig set on its input and
 * ground added, and lets it run 40 steps, so that the car and the failure panel can then be read
 * from the live scene.
 */
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Game.Tests.Vehicle;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Rules;

/// <summary>The real gameplay scene with a real car standing on flat ground, its chase camera and the scene's fire, running.</summary>
static class BreakUpWorld
{
    public static GameplayWorld Open(string mode, int carId = 0, Action<PreferenceStore>? prefs = null)
    {
        var world = new GameplayWorld(p =>
        {
            p.SetString(Keys.GameMode, mode);
            p.SetInt(Keys.CarId, carId);
            // Runs after the two writes above, so a caller may override the mode or the car id.
            prefs?.Invoke(p);
        }, author: input =>
        {
            input.fire_flame = GameplaySceneContent.FireTemplate();
            input.MainCamera = GameplaySceneCamera.Rig();
        }, extra: () => CarWorld.Ground(), realCars: true);
        world.Begin();
        world.Step(40);
        return world;
    }

    public static VehicleController2017 Car => VehicleController2017.instance ?? throw new InvalidOperationException("no car");

    public static bool FailPanelShown(GameplayWorld world) => world.Input.level_failed_panel!.ActiveSelf;
}
