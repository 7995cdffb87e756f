using StuntTrails.Game.Content;
using StuntTrails.Game.Content.Hud;
using StuntTrails.Game.Level;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The gameplay scene "tarrein 2": the scene controller with its authored settings, the HUD and panels, the track
/// builder, the drag reporter and the designer aids that play hides.
/// </summary>
public static class GameplayScene
{
    public const string Name = SceneNames.Gameplay;

    public static void Register(Engine engine, GameplaySceneContent content) =>
        engine.Scenes.Register(Name, scene => Build(scene, content));

    /// <summary>Builds the scene into the scene being loaded; returns the UI parts other components hook onto.</summary>
    public static GameplayUi Build(Scene scene, GameplaySceneContent content)
    {
        // The scenery stands far out, so the haze begins late.
        var light = Lighting.Of(scene);
        light.FogStart = 140f;
        light.FogEnd = 900f;

        // The ads manager wakes first, so the scene's starts find the video ads; then the controller, which starts
        // before the widgets it lays out.
        Ads.AdsSceneParts.Add();
        var controller = new Entity("GameController");
        var input = controller.AddComponent<InputSystem>();
        Author(input, content, controller);
        var ui = GameplayUi.Build(input);
        GameplaySceneRules.Attach(controller, input, ui);
        if (content.Track != null)
        {
            var generator = new Entity("LevelGenrator").AddComponent<LevelGenrator>();
            content.Track.AssignTo(generator);
        }
        Ads.TrackBillboards.Add();
        // After the track builder, so the checkpoints it makes are there when the loader looks for them.
        new Entity("LevelLoad").AddComponent<LevelLoad>().DropHeight = GameplaySceneTracks.DropHeight;

        if (content.Backdrops) GameplaySceneBackdrop.Mountain();
        new Entity("InputManager").AddComponent<InputManager>();
        DesignerAids(input);
        return ui;
    }

    static void Author(InputSystem input, GameplaySceneContent content, Entity controller)
    {
        input.Car = content.Cars;
        input.MainCamera = content.MainCamera;
        input.fire_flame = content.FireFlame;
        // Starts and coin counts come from the level files, so a track edit needs no second edit here.
        var tracks = GameplaySceneTracks.Read(Engine.Current.Folders.StreamingAssets);
        input.spawn_point_posi = tracks.Positions;
        input.spawn_point_rotation = tracks.Rotations;
        var props = content.DesertProps;
        Template? Prop(int i) => i < props.Length ? props[i] : null;
        (input.tarrien, input.hill_1, input.hill_2, input.hill_3, input.hill_4, input.skull, input.daino) =
            (Prop(0), Prop(1), Prop(2), Prop(3), Prop(4), Prop(5), Prop(6));
        foreach (var mode in GameModes.All) tracks.CoinsOfMode(mode.Index).CopyTo(mode.CoinsPlaced(input), 0);
        // On the desktop the keyboard drives from the first frame; a press on an on-screen control switches over.
        input.autoSwitch = false;
        input.controllType = InputType.Keyboard;

        var sounds = new Entity("Sounds", controller.Transform);
        var clips = GameplaySceneSounds.Clips;
        input.bg_sound = GameplaySceneSounds.Source(sounds, "Music", clips.GameplayMusic, loop: true, volume: 0.6f);
        input.coin_collect_sound = GameplaySceneSounds.Source(sounds, "Coin", clips.CoinPickup);
        input.btn_click_sound = GameplaySceneSounds.Source(sounds, "Click", clips.ButtonClick);
    }

    /// <summary>Markers of the spawn points and the overview camera spot, for reading the scene tree; hidden in play.</summary>
    static void DesignerAids(InputSystem input)
    {
        var aids = new Entity("DesignerAids") { Tag = "Hide" };
        var spawns = new Entity("SpawnMarkers", aids.Transform);
        for (int i = 0; i < input.spawn_point_posi.Length; i++)
        {
            var marker = new Entity($"Spawn {i + 1}", spawns.Transform);
            marker.Transform.LocalPosition = input.spawn_point_posi[i];
            marker.Transform.LocalEulerAngles = input.spawn_point_rotation[i];
        }
        var overview = new Entity("OverviewSpot", aids.Transform);
        overview.Transform.LocalPosition = new System.Numerics.Vector3(0f, 60f, -40f);
        overview.Transform.LocalEulerAngles = new System.Numerics.Vector3(50f, 0f, 0f);
    }
}
