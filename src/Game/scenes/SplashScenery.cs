using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Content.Cars;
using StuntTrails.Game.Level;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The picture behind the title: Desert level 1 as the track builder makes it, in the Desert's dunes and hills, with
/// the Scout parked behind the start gate and a camera gliding past it. The car is a copy of its meshes only, so
/// nothing of the car drives, sounds or writes the player's preferences here.
/// </summary>
static class SplashScenery
{
    /// <summary>The level file shown: Desert level 1, the first track every player meets.</summary>
    const int LevelFileNumber = 1;
    /// <summary>The car is parked this far up the road from the level's spawn point.</summary>
    const float AheadOfSpawn = 5f;

    public static void Build(Engine engine)
    {
        var light = Lighting.Of(engine.Scenes.ActiveScene!);
        light.FogStart = 140f;
        light.FogEnd = 900f;
        BuildTrack(engine);
        foreach (var prop in GameplaySceneProps.Desert()) prop?.Instantiate();

        var tracks = GameplaySceneTracks.Read(engine.Folders.StreamingAssets);
        var facing = Rotation.Euler(0f, tracks.Rotations[LevelFileNumber - 1].Y, 0f);
        var carAt = tracks.Positions[LevelFileNumber - 1] - new Vector3(0f, GameplaySceneTracks.DropHeight, 0f) + Vector3.Transform(Vector3.UnitZ, facing) * AheadOfSpawn;
        ParkCar(CarTemplates.Of(engine).All[0], carAt, facing);
        AddCamera(carAt, facing);
    }

    /// <summary>The level's track through the game's own builder; without the file the dunes stand alone.</summary>
    static void BuildTrack(Engine engine)
    {
        var file = LevelFile.NameOf(LevelFileNumber);
        var text = GameFiles.ReadAllText(Path.Combine(engine.Folders.StreamingAssets, file));
        if (text == null)
        {
            Log.Warning($"Splash: level file '{file}' was not found; the title shows no track.");
            return;
        }
        var generator = new Entity("Track").AddComponent<LevelGenrator>();
        TrackKit.Shared.AssignTo(generator);
        // Built here and not by its opening sequence, which reads the player's mode and level.
        generator.Enabled = false;
        generator.BuildTrack(file, text);
    }

    /// <summary>The car's look without its workings: every mesh and material of the template, at their places.</summary>
    static void ParkCar(Template template, Vector3 at, Quaternion facing)
    {
        var source = template.Instantiate(at, facing);
        var copy = CopyLook(source.Transform, null);
        copy.Name = "ParkedCar";
        Entity.DestroyImmediate(source);
    }

    static Entity CopyLook(Transform from, Transform? parent)
    {
        var e = new Entity(from.Entity.Name, parent);
        e.Transform.LocalPosition = from.LocalPosition;
        e.Transform.LocalRotation = from.LocalRotation;
        e.Transform.LocalScale = from.LocalScale;
        if (from.Entity.GetComponent<MeshRenderer>() is { } renderer && from.Entity.GetComponent<MeshFilter>() is { } filter)
        {
            e.AddComponent<MeshFilter>().Mesh = filter.Mesh;
            var r = e.AddComponent<MeshRenderer>();
            r.Materials = renderer.Materials;
            r.CastShadows = renderer.CastShadows;
            r.ReceiveShadows = renderer.ReceiveShadows;
        }
        e.SetActive(from.Entity.ActiveSelf);
        foreach (var child in from.Children) CopyLook(child, e.Transform);
        return e;
    }

    /// <summary>Low behind the car's left shoulder, gliding out to the side, looking up the road past it.</summary>
    static void AddCamera(Vector3 carAt, Quaternion facing)
    {
        Vector3 Local(float x, float y, float z) => carAt + Vector3.Transform(new Vector3(x, y, z), facing);
        var e = new Entity("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = e.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClipPlane = 1200f;
        var drift = e.AddComponent<SplashCameraDrift>();
        drift.From = Local(-3.4f, 1.7f, -6.5f);
        drift.To = Local(-5.6f, 2.4f, -5.2f);
        drift.LookAt = Local(1.6f, 1.2f, 7f);
        drift.Seconds = Splash.WaitSeconds + 1f;
        e.Transform.Position = drift.From;
        e.Transform.LookAt(drift.LookAt);
    }
}
