using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Rules;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Rules;

/// <summary>
/// The real gameplay scene on a level of a mode, started and running, with the car just before a finish volume
/// that the test puts over it. Sound is off unless asked for.
/// </summary>
sealed class FinishRun : IDisposable
{
    public FinishRun(string mode = GameModes.Desert, int level = 0, Action<PreferenceStore>? prefs = null,
        Action<InputSystem>? author = null, bool realCars = false, string? dataFolder = null)
    {
        World = new GameplayWorld(p =>
        {
            p.SetString(Keys.GameMode, mode);
            p.SetInt(Keys.LevelId, level);
            p.SetInt(Keys.Sound, StoredValues.SwitchOff);
            prefs?.Invoke(p);
        }, author, realCars: realCars, dataFolder: dataFolder);
        World.Begin();
        // An unknown mode spawns no car; a stand-in still lets the finish be met.
        if (Entity.FindWithTag("Player") == null) StandInCar.Template(0).Instantiate();
        if (Car.GetComponent<CarAction>() == null) Car.AddComponent<CarAction>();
    }

    public GameplayWorld World { get; }
    public Entity Car => Entity.FindWithTag("Player")!;
    public CarAction Action => Car.GetComponent<CarAction>()!;
    public TimerDown Timer => TimerDown.Instance!;
    public InputSystem Input => World.Input;
    public int Limit => (int)Timer.limit_seconds;

    /// <summary>The clock reads this many whole seconds.</summary>
    public void ClockAt(int seconds)
    {
        Timer.minutes = seconds / 60;
        Timer.seconds = seconds % 60;
    }

    /// <summary>A finish volume appears over the car at the given time; the car is inside it from the next physics step.</summary>
    public Entity Finish(int seconds)
    {
        ClockAt(seconds);
        var volume = new Entity("FinishLine").Volume(new Vector3(30f), Vector3.Zero, CarAction.FinishTag);
        volume.Transform.Position = Car.Transform.Position;
        World.Step(2);
        return volume;
    }

    /// <summary>Lets the two seconds before the result pass, and the count-ups run to their end.</summary>
    public void ToEnd() => World.Step(8 * 60);

    /// <summary>Steps until the result panel is up (at most 3 s).</summary>
    public Entity UntilPanel()
    {
        for (int f = 0; f < 3 * 60; f++)
        {
            if (ShownPanel is { } panel) return panel;
            World.Step();
        }
        throw new InvalidOperationException("no result panel came up");
    }

    public Entity? ShownPanel =>
        Input.lavel_complete_panel is { ActiveSelf: true } level ? level
        : Input.game_complete_panel is { ActiveSelf: true } game ? game
        : null;

    public static Transform Result(Entity panel) => panel.Transform.Child(0, 1, 0);
    public static string TextAt(Transform from, params int[] path) => from.Child(path).Entity.GetComponent<Text>()!.Value;

    public int Pref(string key, int fallback = 0) => World.Pref(key, fallback);

    public void Dispose() => World.Dispose();
}
