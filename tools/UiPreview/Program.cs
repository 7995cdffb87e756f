using StuntTrails.Platform;
using StuntTrails.UiPreview;

// Opens a small window, draws a sample panel with the user-interface toolkit and saves a screenshot:
//   UiPreview [OUT.png] [WIDTH HEIGHT] [FRAMES]
// Run it under xvfb-run on a machine without a display.
string output = args.Length > 0 ? args[0] : "ui-preview.png";
int width = args.Length > 2 ? int.Parse(args[1]) : 1280;
int height = args.Length > 2 ? int.Parse(args[2]) : 720;
int frames = args.Length > 3 ? int.Parse(args[3]) : 30;

if (!GameWindow.HasDisplay())
{
    Console.Error.WriteLine("UiPreview needs a display; run it under xvfb-run.");
    return 2;
}

var engine = new Engine(new EngineOptions { InMemoryPreferences = true, Headless = false, LogToFile = false });
engine.AddSystem(new EventSystem());
engine.AddSystem(new AnimationSystem());
// The engine's own window: it feeds the mouse to the panels, draws the stand-in world, then the panels on top.
var window = WindowHost.AddWindow(engine, new GameWindowOptions { Width = width, Height = height, Title = "UiPreview" });
WindowHost.AddInterfacePainter(engine);
var presenter = WindowHost.AddPresenter(engine);
engine.Scenes.Register("Preview", scene =>
{
    SamplePanel.Backdrop(scene);
    SamplePanel.Build();
});
engine.Scenes.LoadScene("Preview");

for (int frame = 0; frame < frames && !window.ShouldClose; frame++)
{
    if (frame == frames - 1) presenter.RequestScreenshot(Path.GetFullPath(output));
    engine.Step(1f / 60f);
}
engine.Dispose();
Console.WriteLine($"saved {output}");
return 0;
