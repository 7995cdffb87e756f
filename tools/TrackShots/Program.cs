using System.Numerics;
using StuntTrails;
using StuntTrails.Platform;

// Opens a window, builds one level and saves a picture from a chase camera 5 m above and 10 m behind its start:
//   TrackShots LEVEL OUT.png      (LEVEL = a level file number, or a path such as StreamingAssets/Kit.txt)
// Run it under xvfb-run on a machine without a display.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: TrackShots LEVEL OUT.png");
    return 2;
}
if (!GameWindow.HasDisplay())
{
    Console.Error.WriteLine("TrackShots needs a display; run it under xvfb-run.");
    return 2;
}

var assets = AppFolders.DefaultStreamingAssets;
var engine = new Engine(new EngineOptions
{
    InMemoryPreferences = true, Headless = false, LogToFile = false,
    Folders = new AppFolders(assets, Path.Combine(Path.GetTempPath(), "stunttrails-track-shots")),
});
engine.AddSystem(new PhysicsWorld(engine));
engine.AddSystem(new AnimationSystem());
var window = WindowHost.AddWindow(engine, new GameWindowOptions { Width = 1280, Height = 720, Antialiasing = true });
var presenter = WindowHost.AddPresenter(engine);

bool numbered = int.TryParse(args[0], out int number);
if (numbered) LevelBuild.Number(assets, number, engine);
else LevelBuild.File(Path.GetFullPath(args[0]), engine);
Surroundings.Add(engine.Scenes.ActiveScene!, numbered ? LevelBuild.ModeOf(number) : "Kit");

for (int frame = 0; frame < 40 && !window.ShouldClose; frame++)
{
    if (frame == 30) presenter.RequestScreenshot(Path.GetFullPath(args[1]));
    engine.Step(1f / 60f);
}
engine.Dispose();
Console.WriteLine($"saved {args[1]}");
return 0;

static class Surroundings
{
    /// <summary>Sun, a ground far under the road (the lava of Volcano brings its own) and the camera.</summary>
    public static void Add(Scene scene, string mode)
    {
        var l = Lighting.Of(scene);
        l.SunDirection = new Vector3(0.45f, -0.7f, 0.55f);
        l.AmbientIntensity = 0.8f;
        l.FogStart = 80f;
        l.FogEnd = 400f;

        if (mode != "Volcano")
        {
            var ground = new Entity("Ground");
            ground.Transform.Position = new Vector3(0f, mode == "Kit" ? -0.05f : -6f, 150f);
            ground.AddComponent<MeshFilter>().Mesh = MeshFactory.Plane(800f, 800f, 1, 1, uvPerMetre: 0.1f);
            var look = new Material("Ground") { MainTexture = mode == "Mountain" ? TextureFactory.Rock() : TextureFactory.Sand() };
            look.SetFloat(Material.Glossiness, 0.1f);
            ground.AddComponent<MeshRenderer>().Material = look;
        }

        var spawn = scene.RootEntities.FirstOrDefault(e => e.Name == "SpawnPoint")?.Transform.Position ?? Vector3.Zero;
        var (eye, target) = mode == "Kit"
            ? (new Vector3(0f, 28f, -38f), new Vector3(0f, 0f, 60f))
            : (spawn + new Vector3(0f, 5f, -10f), spawn + new Vector3(0f, 1f, 20f));
        var cam = new Entity("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = eye;
        cam.Transform.LookAt(target);
        cam.AddComponent<Camera>().FieldOfView = 60f;
    }
}
