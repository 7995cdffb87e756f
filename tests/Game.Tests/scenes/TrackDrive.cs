using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Level;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>How one drive down a track went, measured from the car's positions and the game's own finish.</summary>
readonly record struct DriveResult(bool Finished, bool Completed, bool Fell, float StartToFinishSeconds, float TopSpeedKmh, float FurthestMetre, float RouteLength)
{
    public override string ToString() =>
        $"finished {Finished} (level complete {Completed}), fell {Fell}, start→finish {StartToFinishSeconds:F1} s, top {TopSpeedKmh:F0} km/h, reached {FurthestMetre:F0} m of a {RouteLength:F0} m route";
}

/// <summary>
/// The real gameplay scene on a shipped track, headless, driven by the game's autopilot: it holds the gas, steers
/// along the track and times the moving hazards, through the same input axes a player's keys move. It starts the
/// way a script does: a few frames on the start panel, OK, then the autopilot, at once or some seconds later.
/// </summary>
static class TrackDrive
{
    public const float Frame = 1f / 60f;
    /// <summary>A traced drive writes a line every this many frames.</summary>
    const int TraceEvery = 10;
    /// <summary>The frames a script lets pass on the start panel before it presses OK ("frames 5").</summary>
    const int FramesBeforeOk = 5;
    const float MphToKmh = 1.609344f;
    /// <summary>Below the spawn by this much the car has left the road (no road runs lower than its start).</summary>
    const float FallDepth = 3f;
    /// <summary>No headway for this long: longer than waiting for a hazard, backing up from it and waiting again.</summary>
    const float StuckSeconds = 40f;
    /// <summary>How long after the car's middle crosses the finish line the game has to have seen it.</summary>
    const float FinishGrace = 1f;
    /// <summary>Half the finish gate's span, and a car's length: how near the gate a car must be that the game saw finish.</summary>
    const float GateHalfSpan = 6f, CarLength = 5f;

    /// <summary>A test engine (its data folder goes with it, a logged error fails the test).</summary>
    public sealed class World : IDisposable
    {
        public Engine Engine { get; } = TestEngine.Create();

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>The gameplay scene on a track with its start panel confirmed and one frame played since.</summary>
    public static World Open(int trackNumber, int carId)
    {
        var world = Confirmed(trackNumber, carId, Frame, framesBeforeOk: 1);
        world.Engine.Step(Frame);
        return world;
    }

    /// <summary>
    /// The gameplay scene on a track in frames of the given length, whatever is given put on the car on the start
    /// panel, then OK and one frame: the car's first physics step comes with what was put on it, at any frame time.
    /// </summary>
    public static World Open(int trackNumber, int carId, float frame, Action<VehicleController2017> beforeOk)
    {
        var world = Confirmed(trackNumber, carId, frame, framesBeforeOk: 1, beforeOk);
        world.Engine.Step(frame);
        return world;
    }

    /// <summary>The gameplay scene on a track after some frames on the start panel, OK just pressed (no frame since).</summary>
    static World Confirmed(int trackNumber, int carId, float frame, int framesBeforeOk, Action<VehicleController2017>? beforeOk = null)
    {
        var world = new World();
        var engine = world.Engine;
        EngineFactory.AddSystems(engine, new HostOptions { Headless = true, Mute = true });
        GameScenes.Register(engine);
        engine.Prefs.SetString(Keys.GameMode, LevelBuild.ModeOf(trackNumber));
        engine.Prefs.SetInt(Keys.LevelId, (trackNumber - 1) % 10);
        engine.Prefs.SetInt(Keys.CarId, carId);
        engine.Scenes.LoadScene(GameplayScene.Name);
        for (int i = 0; i < framesBeforeOk; i++) engine.Step(frame);
        beforeOk?.Invoke(VehicleController2017.instance ?? throw new InvalidOperationException("no car spawned"));
        var ok = engine.Scenes.FindByPath("Panels/StartPanel/OK") ?? throw new InvalidOperationException("no start panel OK");
        var ui = engine.GetSystem<IUiAutomation>()!;
        ui.Press(ok);
        ui.Release(ok);
        return world;
    }

    /// <summary>
    /// One line of a traced drive: where the car is and how it lies, its speed and the autopilot's pedal, where it is
    /// on the route (point, lane, its offset from the lane, the speed planned there) and the loose bodies near it.
    /// </summary>
    static string TraceLine(Engine engine, VehicleController2017 car, Autopilot pilot, float time)
    {
        var p = car.Transform.Position;
        var line = $"t {time:F1} pos ({p.X:F1}, {p.Y:F1}, {p.Z:F1}) euler {car.Transform.EulerAngles} {car.currentSpeed * MphToKmh:F0} km/h, pedal {pilot.Vertical:F0}";
        if (pilot.Route is { Count: > 0 } r)
        {
            int i = r.Nearest(p);
            var d = p - r.Points[i];
            line += $", route {i} lane {r.Lanes[i]:F2} off {d.X * r.RightAt(i).X + d.Z * r.RightAt(i).Z - r.Lanes[i]:F2} plan {r.Speeds[i]:F1} m/s";
        }
        if (pilot.Holding) line += " holding";
        var near = engine.Scenes.AllEntities()
            .Where(e => e != car.Entity && e.GetComponent<Rigidbody>() is { IsKinematic: false } && Vector3.Distance(e.Transform.Position, p) < 6f)
            .Select(e => $" [{e.Name} ({e.Transform.Position.X:F1}, {e.Transform.Position.Y:F1}, {e.Transform.Position.Z:F1})]");
        return line + string.Concat(near);
    }

    static Entity Gate(Engine engine, string name) =>
        engine.Scenes.AllEntities().FirstOrDefault(e => e.Name == name) ?? throw new InvalidOperationException($"no {name}");

    /// <summary>How far along the gate's forward axis a point lies past the gate.</summary>
    static float Past(Entity gate, Vector3 p) => Vector3.Dot(p - gate.Transform.Position, gate.Transform.Forward);

    /// <summary>Drives the track with the autopilot put on the given seconds after OK, in frames of the given length.</summary>
    public static DriveResult Run(int trackNumber, int carId, float startDelay = 0f, float frame = Frame, float limitSeconds = 150f, Action<string>? trace = null)
    {
        using var world = Confirmed(trackNumber, carId, frame, FramesBeforeOk);
        var engine = world.Engine;
        if (startDelay > 0f) engine.StepSeconds(startDelay, frame);
        var car = VehicleController2017.instance ?? throw new InvalidOperationException("no car spawned");
        var finish = Gate(engine, GateRules.FinishName);
        var pilot = car.Entity.AddComponent<Autopilot>();
        float spawnY = car.Transform.Position.Y;
        float? startedAt = null;
        float time = 0f, top = 0f, furthest = 0f, lastProgress = 0f;
        DriveResult Failed(bool fell) => new(false, false, fell, float.NaN, top, furthest, pilot.Route?.Length ?? 0f);
        while (time < limitSeconds)
        {
            engine.Step(frame);
            time += frame;
            var p = car.Transform.Position;
            top = MathF.Max(top, car.currentSpeed * MphToKmh);
            var route = pilot.Route;
            if (route != null && route.Nearest(p) > furthest) { furthest = route.Nearest(p); lastProgress = time; }
            if (time - lastProgress > StuckSeconds) break;
            if (trace != null && (int)(time / frame) % TraceEvery == 0) trace(TraceLine(engine, car, pilot, time));
            if (p.Y < spawnY - FallDepth) return Failed(fell: true);
            // A wreck ends the run where it happened.
            if (engine.Prefs.GetInt(Keys.GameOver) != 0) return Failed(fell: false);
            // The game's own clock: from the start line's volume to the finish's.
            if (startedAt == null && engine.Prefs.GetInt(Keys.GameStart) == 1) startedAt = time;
            bool inGate = MathF.Abs(Vector3.Dot(p - finish.Transform.Position, finish.Transform.Right)) < GateHalfSpan;
            // A slow car is stopped by the finish brake with its middle still under the arch.
            if (engine.Prefs.GetInt(Keys.LevelComplete) == 1)
                return new DriveResult(inGate && Past(finish, p) > -CarLength, true, false, time - (startedAt ?? 0f), top, furthest, route?.Length ?? 0f);
            if (Past(finish, p) >= 0f && inGate)
            {
                float seconds = time - (startedAt ?? 0f);
                for (float t = 0f; t < FinishGrace && engine.Prefs.GetInt(Keys.LevelComplete) == 0; t += frame) engine.Step(frame);
                return new DriveResult(true, engine.Prefs.GetInt(Keys.LevelComplete) == 1, false, seconds, top, furthest, route?.Length ?? 0f);
            }
        }
        return Failed(fell: false);
    }
}
