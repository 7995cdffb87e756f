/*
 * Reads the output path, view and size from the arguments, builds a one-scene engine with a
 * window, steps it for up to 40 frames and asks for a screenshot on the way. Lineup.Build fills
 * the scene, choosing cars, their heading and the camera from view and closeId. For the burnt view
 * it also gives each car a BurnOnFirstFrame, which swaps meshes in its first Update and then turns
 * itself off.
 */
using System.Numerics;
using StuntTrails.Game.Content.Cars;
using StuntTrails.Game.Content.Textures;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

// Opens a window, lines the four cars up on sand in the sun and saves a screenshot:
//   CarPreview [OUT.png] [front|rear|side|burnt|close N] [WIDTH HEIGHT]
// Run it under xvfb-run on a machine without a display.
string output = args.Length > 0 ? args[0] : "cars.png";
string view = args.Length > 1 ? args[1] : "front";
// -1 stands for no single car, so "close" without a number shows the whole line-up from the
// default camera.
int closeId = view == "close" && args.Length > 2 ? int.Parse(args[2]) : -1;
int sizeAt = view == "close" ? 3 : 2;
// Width and height count only as a pair: after "close 2" they sit at indexes 3 and 4, otherwise at
// 2 and 3. A lone width is ignored.
int width = args.Length > sizeAt + 1 ? int.Parse(args[sizeAt]) : 1280;
int height = args.Length > sizeAt + 1 ? int.Parse(args[sizeAt + 1]) : 720;

if (!GameWindow.HasDisplay())
{
    Console.Error.WriteLine("CarPreview needs a display; run it under xvfb-run.");
    return 2;
}

var engine = new Engine(new EngineOptions { InMemoryPreferences = true, Headless = false, LogToFile = false });
engine.AddSystem(new PhysicsWorld(engine));
engine.AddSystem(new AnimationSystem());
var window = WindowHost.AddWindow(engine, new GameWindowOptions { Width = width, Height = height, Antialiasing = true });
var presenter = WindowHost.AddPresenter(engine);
engine.Scenes.Register("CarLineup", scene => Lineup.Build(scene, CarTemplates.Of(engine), view, closeId));
engine.Scenes.LoadScene("CarLineup");

for (int frame = 0; frame < 40 && !window.ShouldClose; frame++)
{
    // Thirty steps come first, so a burnt car has had time for its Update, and the steps that
    // follow give the presenter frames to work with.
    if (frame == 30) presenter.RequestScreenshot(Path.GetFullPath(output));
    engine.Step(1f / 60f);
}
engine.Dispose();
Console.WriteLine($"saved {output}");
return 0;

static class Lineup
{
    public static void Build(Scene scene, CarTemplates cars, string view, int closeId)
    {
        var l = Lighting.Of(scene);
        l.SunDirection = new Vector3(0.45f, -0.7f, 0.55f);
        l.AmbientIntensity = 0.8f;
        l.FogStart = 60f;
        l.FogEnd = 300f;

        var ground = new Entity("Ground");
        ground.AddComponent<MeshFilter>().Mesh = MeshFactory.Plane(200f, 200f, 1, 1, uvPerMetre: 0.25f);
        var sand = new Material("Sand") { MainTexture = GameTextures.Sand() };
        sand.SetFloat(Material.Glossiness, 0.1f);
        ground.AddComponent<MeshRenderer>().Material = sand;

        for (int id = 0; id < CarTemplates.Count; id++)
        {
            if (closeId >= 0 && id != closeId) continue;
            float x = closeId >= 0 ? 0f : (id - 1.5f) * 3.6f;
            var car = cars.All[id].Instantiate(new Vector3(x, 0f, 0f), Rotation.Euler(0f, view == "rear" ? 200f : 160f, 0f));
            if (view == "burnt") car.AddComponent<BurnOnFirstFrame>().CarId = id;
        }

        var cam = new Entity("Main Camera") { Tag = Camera.MainCameraTag };
        // Arms are tried from the top, so a close-up wins over the view name; "front" and "burnt"
        // both reach the last arm.
        var (eye, target) = (view, closeId >= 0) switch
        {
            (_, true) => (new Vector3(-4.2f, 2.4f, -5.6f), new Vector3(0f, 1.0f, 0f)),
            ("side", _) => (new Vector3(-14f, 2.5f, -2f), new Vector3(0f, 1.0f, 0f)),
            ("rear", _) => (new Vector3(-3f, 3.2f, 9.5f), new Vector3(0f, 1.0f, 0f)),
            _ => (new Vector3(-3f, 3.2f, -9.5f), new Vector3(0f, 1.0f, 0f)),
        };
        cam.Transform.Position = eye;
        cam.Transform.LookAt(target);
        cam.AddComponent<Camera>().FieldOfView = 50f;
    }
}

/// <summary>Gives a car the wrecked look of the break-up, once the car has started (its start clears the burnt paint).</summary>
sealed class BurnOnFirstFrame : Component
{
    public int CarId;

    protected override void Update()
    {
        var car = GetComponent<VehicleController2017>()!;
        // Cars 0, 1 and 3 have two meshes swapped, the part at this path and the child at 0, 1, 2.
        // Car 2 gets null and only the second swap, which then takes mesh 0 in place of mesh 1.
        int[]? part = CarId switch { 0 => new[] { 0, 1, 1, 0 }, 1 or 3 => new[] { 0, 1, 1 }, _ => null };
        if (part != null) Transform.Child(part).Entity.GetComponent<MeshFilter>()!.Mesh = car.car_meshs[0];
        Transform.Child(0, 1, 2).Entity.GetComponent<MeshFilter>()!.Mesh = car.car_meshs[part != null ? 1 : 0];
        car.ColorPaint_maretial!.SetFloat(Material.Metallic, 1f);
        Enabled = false;
    }
}
