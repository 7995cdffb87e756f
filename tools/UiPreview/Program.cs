using Raylib_cs;
using StuntTrails.Platform;
using StuntTrails.UiPreview;

// Opens a small window, draws a sample panel with the user-interface toolkit and saves a screenshot:
//   UiPreview [OUT.png] [WIDTH HEIGHT] [FRAMES]
// Run it under xvfb-run on a machine without a display.
string output = args.Length > 0 ? args[0] : "ui-preview.png";
int width = args.Length > 2 ? int.Parse(args[1]) : 1280;
int height = args.Length > 2 ? int.Parse(args[2]) : 720;
int frames = args.Length > 3 ? int.Parse(args[3]) : 30;

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("UiPreview needs a display; run it under xvfb-run.");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "UiPreview");
var engine = new Engine(new EngineOptions { InMemoryPreferences = true, Headless = false, LogToFile = false });
engine.Input.ScreenWidth = width;
engine.Input.ScreenHeight = height;
engine.AddSystem(new WindowMouse());
engine.AddSystem(new EventSystem());
engine.AddSystem(new AnimationSystem());
engine.AddSystem(new UiPainter());
engine.Scenes.Register("Preview", _ => SamplePanel.Build());
engine.Scenes.LoadScene("Preview");

for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Raylib_cs.Color(70, 110, 150, 255));
    // A stand-in for the 3-D world behind the panels.
    Raylib.DrawRectangleGradientV(0, height / 2, width, height / 2, new Raylib_cs.Color(180, 150, 100, 255), new Raylib_cs.Color(120, 90, 60, 255));
    engine.Step(1f / 60f);
    Raylib.EndDrawing();
}

var shot = Raylib.LoadImageFromScreen();
Raylib.ExportImage(shot, output);
Raylib.UnloadImage(shot);
// The engine's systems free their graphics while the window still exists.
engine.Dispose();
Raylib.CloseWindow();
Console.WriteLine($"saved {output}");
return 0;
