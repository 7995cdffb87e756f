using System.Globalization;
using System.Numerics;
using StuntTrails;
using StuntTrails.Platform;

// Plays the end of a level in the real window and saves two pictures: the pause panel, then the result panel
// after the car has crossed the finish gate and the stars and counts have run:
//   FinishShots MODE LEVEL PAUSE.png RESULT.png [SECONDS]   (MODE Desert, Mountain or Volcano; LEVEL 1 to 10)
// SECONDS (default 0) lets the clock run that long before the car sets off, for a slower finish and fewer stars.
// The car is set down a short way before the finish gate, so the run is a real finish of a short drive.
// Run it under xvfb-run on a machine without a display.
if (args.Length < 4)
{
    Console.Error.WriteLine("usage: FinishShots MODE LEVEL PAUSE.png RESULT.png [SECONDS]");
    return 2;
}
if (!GameWindow.HasDisplay())
{
    Console.Error.WriteLine("FinishShots needs a display; run it under xvfb-run.");
    return 2;
}

string pause = Path.GetFullPath(args[2]), result = Path.GetFullPath(args[3]);
float idle = args.Length > 4 && float.TryParse(args[4], NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0f ? s : 0f;
var data = Directory.CreateTempSubdirectory("stunttrails-finish-shots").FullName;
var script = Path.Combine(data, "finish.script");
File.WriteAllText(script, string.Join('\n',
    "frames 20",
    "click Panels/StartPanel/OK",
    "wait 1",
    "key down Escape", "frames 2", "key up Escape", "frames 20",
    "expect active Panels/PausePanel",
    $"screenshot {pause}",
    "key down Escape", "frames 2", "key up Escape", "frames 5",
    // The car starts beyond the start gate, so the clock is set going by hand.
    "set int gameStart 1",
    string.Create(CultureInfo.InvariantCulture, $"wait {idle}"),
    "key down W",
    "wait-until 60 pref levelcomplete == 1",
    "key up W",
    "wait 7",
    $"screenshot {result}",
    $"expect picture {result}",
    "quit"));

var options = CommandLine.Parse(new[] { "--play", args[0], args[1], "--data-dir", data, "--mute", "--script", script });
int code;
using (var engine = EngineFactory.Create(options))
{
    engine.Scenes.SceneLoaded += _ => new Entity("FinishApproach").AddComponent<PlaceBeforeFinish>();
    code = App.Run(engine, options, Console.Out, Console.Error);
}
Directory.Delete(data, true);
Console.WriteLine(code == 0 ? $"saved {pause} and {result}" : $"FinishShots: the script failed ({code})");
return code;

/// <summary>Moves the car, once it is there, a few metres before the finish gate, facing through it.</summary>
sealed class PlaceBeforeFinish : Component
{
    const float Distance = 14f, Lift = 1.2f;
    bool placed;

    protected override void Update()
    {
        if (placed) return;
        var car = Entity.FindWithTag("Player");
        var gate = Engine.Current.Scenes.FindByPath("EndingPoint");
        if (car == null || gate == null) return;
        placed = true;
        var heading = Vector3.Transform(Vector3.UnitZ, gate.Transform.Rotation);
        heading = Vector3.Normalize(new Vector3(heading.X, 0f, heading.Z));
        float yaw = MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI;
        car.Transform.Position = gate.Transform.Position - heading * Distance + new Vector3(0f, Lift, 0f);
        car.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"FinishShots: car set down at {car.Transform.Position}, heading {yaw:0} degrees."));
    }
}
