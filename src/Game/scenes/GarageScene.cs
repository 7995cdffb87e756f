using StuntTrails.Game.Garage;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The garage scene "Garage": the lit showroom with the car on its stand, the garage controller with its authored
/// settings, and the main canvas whose panels the builders in <see cref="PanelBuilders"/> add one after another.
/// </summary>
public static class GarageScene
{
    public const string Name = SceneNames.Garage;
    /// <summary>The main canvas root, by the path scripts and tests reach its panels by.</summary>
    public const string CanvasName = "MainCanvas";

    /// <summary>
    /// The garage's panels in build order; each adds its panels to the canvas and wires them to the controller.
    /// A new panel of the garage is one more builder here.
    /// </summary>
    public static readonly IReadOnlyList<Action<GarageUi>> PanelBuilders = new Action<GarageUi>[]
    {
        GarageSceneMenu.Build,
        GarageSceneCustomise.Build,
        GarageScenePopups.Build,
        GaragePanels.Build,
    };

    public static void Register(Engine engine, GarageSceneContent content) =>
        engine.Scenes.Register(Name, scene => Build(scene, content));

    /// <summary>Builds the scene into the scene being loaded; returns the UI parts the builders made.</summary>
    public static GarageUi Build(Scene scene, GarageSceneContent content)
    {
        // The ads manager wakes first, so the garage's start finds the video ads.
        Ads.AdsSceneParts.Add();
        var stand = GarageShowroom.Build(scene);
        var controller = new Entity("Homemanager");
        var home = controller.AddComponent<Homemanager>();
        home.car = content.Cars;
        home.Values = content.Prices;
        home.speed_value = content.SpeedBars;
        home.handling_value = content.HandlingBars;
        home.car_position = stand;
        GarageSceneSounds.Attach(controller, home);

        var canvas = Ui.Canvas(CanvasName);
        home.MainCanvas = canvas.Entity;
        var ui = new GarageUi(home, canvas);
        foreach (var build in PanelBuilders) build(ui);
        return ui;
    }
}
