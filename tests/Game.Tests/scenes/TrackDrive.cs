using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Level;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>How one drive down a track went, measured from the car's positions.</summary>
readonly record struct DriveResult(bool Finished, bool Fell, float StartToFinishSeconds, float TopSpeedKmh, float FurthestMetre, float RouteLength)
{
    public override string ToString() =>
        $"finished {Finished}, fell {Fell}, start→finish {StartToFinishSeconds:F1} s, top {TopSpeedKmh:F0} km/h, reached {FurthestMetre:F0} m of a {RouteLength:F0} m route";
}

/// <summary>
/// The real gameplay scene on a shipped track, headless, driven by the game's autopilot: it holds the gas, steers
/// along the track and waits for moving hazards, through the same input axes a player's keys move.
/// </summary>
static class TrackDrive
{
    public const float Frame = 1f / 60f;
    const float MphToKmh = 1.609344f;
    /// <summary>Below the spawn by this much the car has left the road (no road runs lower than its start).</summary>
    const float FallDepth = 3f;
    const float StuckSeconds = 15f;

    /// <summary>The track loaded and its start panel confirmed; whatever is given is put on the car before the OK.</summary>
    public static Engine Open(int trackNumber, int carId, float frame = Frame, Action<VehicleController2017>? beforeOk = null)
    {
        var engine = TestEngine.Create();
        EngineFactory.AddSystems(engine, new HostOptions { Headless = true, Mute = true });
        GameScenes.Register(engine);
        engine.Prefs.SetString(Keys.GameMode, LevelBuild.ModeOf(trackNumber));
        engine.Prefs.SetInt(Keys.LevelId, (trackNumber - 1) % 10);
        engine.Prefs.SetInt(Keys.CarId, carId);
        engine.Scenes.LoadScene(GameplayScene.Name);
        engine.Step(frame);
        if (beforeOk != null) beforeOk(VehicleController2017.instance ?? throw new InvalidOperationException("no car spawned"));
        var ok = engine.Scenes.FindByPath("Panels/StartPanel/OK") ?? throw new InvalidOperationException("no start panel OK");
        var ui = engine.GetSystem<IUiAutomation>()!;
        ui.Press(ok);
        ui.Release(ok);
        engine.Step(frame);
        return engine;
    }

    static Entity Gate(Engine engine, string name) =>
        engine.Scenes.AllEntities().FirstOrDefault(e => e.Name == name) ?? throw new InvalidOperationException($"no {name}");

    /// <summary>How far along the gate's forward axis a point lies past the gate.</summary>
    static float Past(Entity gate, Vector3 p) => Vector3.Dot(p - gate.Transform.Position, gate.Transform.Forward);

    public static DriveResult Run(int trackNumber, int carId, float limitSeconds = 120f, Action<string>? trace = null)
    {
        using var engine = Open(trackNumber, carId);
        var car = VehicleController2017.instance ?? throw new InvalidOperationException("no car spawned");
        var start = Gate(engine, GateRules.StartName);
        var finish = Gate(engine, GateRules.FinishName);
        var pilot = car.Entity.AddComponent<Autopilot>();
        float spawnY = car.Transform.Position.Y;
        float? startedAt = null;
        float time = 0f, top = 0f, furthest = 0f, lastProgress = 0f;
        while (time < limitSeconds)
        {
            engine.Step(Frame);
            time += Frame;
            var p = car.Transform.Position;
            top = MathF.Max(top, car.currentSpeed * MphToKmh);
            var route = pilot.Route;
            if (route != null && route.Nearest(p) > furthest) { furthest = route.Nearest(p); lastProgress = time; }
            // Stuck: no headway for longer than any wait for a hazard.
            if (time - lastProgress > StuckSeconds) break;
            if (trace != null && (int)(time / Frame) % 30 == 0) trace($"t {time:F1} pos ({p.X:F1}, {p.Y:F1}, {p.Z:F1}) euler {car.Transform.EulerAngles} {car.currentSpeed * MphToKmh:F0} km/h{(pilot.Holding ? " holding" : "")}");
            if (p.Y < spawnY - FallDepth) return new DriveResult(false, true, float.NaN, top, furthest, route?.Length ?? 0f);
            // A wreck ends the run where it happened.
            if (engine.Prefs.GetInt(Keys.GameOver) != 0) return new DriveResult(false, false, float.NaN, top, furthest, route?.Length ?? 0f);
            if (startedAt == null && Past(start, p) >= 0f) startedAt = time;
            if (Past(finish, p) >= 0f && MathF.Abs(Vector3.Dot(p - finish.Transform.Position, finish.Transform.Right)) < 6f)
                return new DriveResult(true, false, time - (startedAt ?? 0f), top, furthest, route?.Length ?? 0f);
        }
        return new DriveResult(false, false, float.NaN, top, furthest, pilot.Route?.Length ?? 0f);
    }
}
