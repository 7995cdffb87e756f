using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Level;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>How one drive down a track went: positions only, the rules are not in play.</summary>
readonly record struct DriveResult(bool Finished, bool Fell, float StartToFinishSeconds, float TopSpeedKmh, float FurthestZ, float FinishZ)
{
    public override string ToString() =>
        $"finished {Finished}, fell {Fell}, start→finish {StartToFinishSeconds:F1} s, top {TopSpeedKmh:F0} km/h, reached z {FurthestZ:F0} of {FinishZ:F0}";
}

/// <summary>
/// The real gameplay scene on a shipped track, headless, with a driver that holds W and steers back onto the
/// centre line (x = 0, heading +z) through the "Horizontal" axis, going round the half barriers, the bombs and the
/// exploding barrels, which end or spoil a run when touched.
/// </summary>
static class TrackDrive
{
    public const float Frame = 1f / 60f;
    const float MphToKmh = 1.609344f;
    /// <summary>Below the spawn by this much the car has left the road.</summary>
    const float FallDepth = 6f;
    const float SteerPerMetre = 0.25f, SteerPerDegree = 0.04f;
    /// <summary>Pieces to drive round, by name, with the half width to keep clear of (the bomb's by its volume).</summary>
    static readonly Dictionary<string, float> AvoidedHalfWidths = new()
    {
        ["hurdle10"] = 1.1f, ["bomb"] = 1.4f, ["Fire_Barrel_Right"] = 0.7f, ["Fire_Barrel_left"] = 0.7f,
        ["WoodenRight"] = 0.5f, ["WoodenLeft"] = 0.5f,
    };
    /// <summary>Pieces lying across the road that the car must knock over, and the speed it meets them at.</summary>
    static readonly string[] KnockedOver = { "CylinderWoodn2", "Support" };
    const float KnockingKmh = 40f;
    const float RoadHalfWidth = 2f, BarrierLookAhead = 15f, BarrierPassed = 2.5f;
    /// <summary>Near pieces to drive round or knock over the driver lets the car roll no faster than this, so it can weave.</summary>
    const float WeavingKmh = 24f, WeavingLookAhead = 22f;

    public static Engine Open(int trackNumber, int carId)
    {
        var engine = new Engine(new EngineOptions
        {
            InMemoryPreferences = true,
            LogToFile = false,
            EchoLogToStandardError = false,
            Folders = new AppFolders(AppFolders.DefaultStreamingAssets, Directory.CreateTempSubdirectory("stunttrails-drive").FullName),
        });
        EngineFactory.AddSystems(engine, new HostOptions { Headless = true, Mute = true });
        GameScenes.Register(engine);
        engine.Prefs.SetString(Keys.GameMode, LevelBuild.ModeOf(trackNumber));
        engine.Prefs.SetInt(Keys.LevelId, (trackNumber - 1) % 10);
        engine.Prefs.SetInt(Keys.CarId, carId);
        engine.Scenes.LoadScene(GameplayScene.Name);
        engine.Step(Frame);
        var ok = engine.Scenes.FindByPath("Panels/StartPanel/OK") ?? throw new InvalidOperationException("no start panel OK");
        var ui = engine.GetSystem<IUiAutomation>()!;
        ui.Press(ok);
        ui.Release(ok);
        engine.Step(Frame);
        return engine;
    }

    /// <summary>Steers toward a line along +z at aimX: against the sideways offset and the heading error.</summary>
    public static float Steer(Transform car, float aimX = 0f)
    {
        var forward = car.Forward;
        float headingDegrees = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        return Math.Clamp(-SteerPerMetre * (car.Position.X - aimX) - SteerPerDegree * headingDegrees, -1f, 1f);
    }

    /// <summary>The middle of the open lane beside a half barrier coming up, where a driver goes round it.</summary>
    static float? LaneBeside(List<(Vector3 At, float HalfWidth)> barriers, float z)
    {
        foreach (var (b, halfWidth) in barriers)
        {
            if (b.Z < z - BarrierPassed || b.Z > z + BarrierLookAhead) continue;
            float side = MathF.Sign(b.X);
            float innerEdge = b.X - side * halfWidth;
            return (innerEdge - side * RoadHalfWidth) / 2f;
        }
        return null;
    }

    static float GateZ(Engine engine, string name) =>
        engine.Scenes.AllEntities().FirstOrDefault(e => e.Name == name)?.Transform.Position.Z ?? throw new InvalidOperationException($"no {name}");

    public static DriveResult Run(int trackNumber, int carId, float aimX = 0f, float limitSeconds = 90f, Action<string>? trace = null)
    {
        using var engine = Open(trackNumber, carId);
        var car = VehicleController2017.instance ?? throw new InvalidOperationException("no car spawned");
        float startZ = GateZ(engine, GateRules.StartName);
        float finishZ = GateZ(engine, GateRules.FinishName);
        var barriers = engine.Scenes.AllEntities().Where(e => AvoidedHalfWidths.ContainsKey(e.Name))
            .Select(e => (e.Transform.Position, AvoidedHalfWidths[e.Name])).OrderBy(b => b.Position.Z).ToList();
        var slowFor = barriers.Select(b => (b.Position.Z, WeavingKmh)).Concat(engine.Scenes.AllEntities().Where(e => KnockedOver.Contains(e.Name))
            .Select(e => (e.Transform.Position.Z, KnockingKmh))).ToList();
        float spawnY = car.Transform.Position.Y;
        float? startedAt = null;
        float time = 0f, top = 0f, furthest = float.MinValue;
        while (time < limitSeconds)
        {
            float z = car.Transform.Position.Z;
            float limit = slowFor.Where(s => s.Item1 > z - BarrierPassed && s.Item1 < z + WeavingLookAhead).Select(s => s.Item2).DefaultIfEmpty(float.MaxValue).Min();
            float kmh = car.currentSpeed * MphToKmh;
            engine.Input.SetKey(Key.W, kmh < limit);
            engine.Input.SetKey(Key.Space, kmh > limit + 6f);
            engine.Input.SetAxisOverride("Horizontal", Steer(car.Transform, LaneBeside(barriers, z) ?? aimX));
            engine.Step(Frame);
            time += Frame;
            var p = car.Transform.Position;
            top = MathF.Max(top, car.currentSpeed * MphToKmh);
            furthest = MathF.Max(furthest, p.Z);
            if (trace != null && (int)(time / Frame) % 30 == 0) trace($"t {time:F1} pos ({p.X:F1}, {p.Y:F1}, {p.Z:F1}) euler {car.Transform.EulerAngles} {car.currentSpeed * MphToKmh:F0} km/h");
            if (p.Y < spawnY - FallDepth) return new DriveResult(false, true, float.NaN, top, furthest, finishZ);
            // A wreck ends the run where it happened.
            if (engine.Prefs.GetInt(Keys.GameOver) != 0) return new DriveResult(false, false, float.NaN, top, furthest, finishZ);
            if (startedAt == null && p.Z >= startZ) startedAt = time;
            if (p.Z >= finishZ) return new DriveResult(true, false, time - (startedAt ?? 0f), top, furthest, finishZ);
        }
        return new DriveResult(false, false, float.NaN, top, furthest, finishZ);
    }
}
