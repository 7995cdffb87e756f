using System.Numerics;
using StuntTrails;
using StuntTrails.Game.Content.Textures;
using StuntTrails.Game.State;
using StuntTrails.Platform;
using Around = StuntTrails.Game.State.Surroundings;

// Opens a window, builds one level and saves a picture of it: a track from high above its start, looking along it
// so that the whole road is in view; the kit level from above its first rows.
//   TrackShots LEVEL OUT.png [WIDTHxHEIGHT]   (LEVEL = a level file number, or a path such as
//   src/StuntTrails/StreamingAssets/Kit.txt; the picture is 1280x720 unless a size is given)
// Run it under xvfb-run on a machine without a display.
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: TrackShots LEVEL OUT.png [WIDTHxHEIGHT]");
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
var size = args.Length > 2 ? args[2].Split('x') : new[] { "1280", "720" };
var window = WindowHost.AddWindow(engine, new GameWindowOptions { Width = int.Parse(size[0]), Height = int.Parse(size[1]), Antialiasing = true });
var presenter = WindowHost.AddPresenter(engine);

bool numbered = int.TryParse(args[0], out int number);
if (numbered) LevelBuild.Number(assets, number, engine);
else LevelBuild.File(Path.GetFullPath(args[0]), engine);
Surroundings.Add(engine.Scenes.ActiveScene!, numbered ? GameModes.OfLevelFile(number).Mode : null, float.Parse(size[0]) / float.Parse(size[1]));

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
    /// <summary>Sun, a ground far under the road (a lava sea is its own) and the camera; no mode for the kit level.</summary>
    public static void Add(Scene scene, GameMode? mode, float aspect)
    {
        bool kit = mode == null;
        var l = Lighting.Of(scene);
        l.SunDirection = new Vector3(0.45f, -0.7f, 0.55f);
        l.AmbientIntensity = 0.8f;
        l.FogStart = kit ? 80f : 500f;
        l.FogEnd = kit ? 400f : 2000f;

        if (mode?.Surroundings != Around.LavaSea)
        {
            var ground = new Entity("Ground");
            ground.Transform.Position = new Vector3(0f, kit ? -0.05f : -6f, 150f);
            ground.AddComponent<MeshFilter>().Mesh = MeshFactory.Plane(1400f, 1400f, 1, 1, uvPerMetre: 0.1f);
            var look = new Material("Ground") { MainTexture = mode?.Surroundings == Around.MountainValley ? GameTextures.Rock() : GameTextures.Sand() };
            look.SetFloat(Material.Glossiness, 0.1f);
            ground.AddComponent<MeshRenderer>().Material = look;
        }

        var (eye, target) = kit ? (new Vector3(0f, 28f, -38f), new Vector3(0f, 0f, 60f)) : Overhead(scene, aspect);
        var cam = new Entity("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = eye;
        cam.Transform.LookAt(target);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 2000f;
    }

    /// <summary>High above the middle of the road pieces, high enough that the whole road is in the picture.</summary>
    static (Vector3 Eye, Vector3 Target) Overhead(Scene scene, float aspect)
    {
        var road = scene.RootEntities.Where(e => StuntTrails.Game.Content.RoadPieces.TryGet(e.Name, out _)).Select(e => e.Transform.Position).ToList();
        var spawn = scene.RootEntities.FirstOrDefault(e => e.Name == "SpawnPoint")?.Transform.Position ?? Vector3.Zero;
        if (road.Count == 0) return (spawn + new Vector3(0f, 5f, -10f), spawn + new Vector3(0f, 1f, 20f));
        var min = road.Aggregate(Vector3.Min);
        var max = road.Aggregate(Vector3.Max);
        var middle = (min + max) / 2f;
        // The box's longer side runs across the picture, the start on the left.
        bool alongZ = max.Z - min.Z >= max.X - min.X;
        float across = alongZ ? max.Z - min.Z : max.X - min.X, deep = alongZ ? max.X - min.X : max.Z - min.Z;
        var along = alongZ ? Vector3.UnitZ : Vector3.UnitX;
        if (Vector3.Dot(spawn - middle, along) > 0f) along = -along;
        var side = new Vector3(along.Z, 0f, -along.X);
        // Vertical field of view 60 degrees; a little tilt toward the viewer and a margin for the planks' width.
        float halfHigh = MathF.Tan(30f * MathF.PI / 180f), halfWide = halfHigh * aspect;
        float height = MathF.Max(across / 2f / halfWide, deep / 2f / halfHigh) * 1.2f + 20f;
        return (middle + side * height * 0.3f + new Vector3(0f, height, 0f), middle);
    }
}
