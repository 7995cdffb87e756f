using System.Numerics;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.Tests.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.App;

/// <summary>
/// Each track can be driven in principle: its road alone (obstacles left out, they fall when hit), chained from the
/// start spawn the way the autopilot chains it, carries a car past the start gate and every checkpoint in turn to the
/// finish. Every 2 m along that line some road lies under the wheels, no step up is taller than a ramp climbs in 2 m,
/// and every gap follows a kicker.
/// </summary>
[Collection(LevelCollection.Name)]
public class TrackDrivingTests
{
    const float Sample = 2f, MaxRise = 1.6f, MaxGap = 10f, KickerReach = 10f, PassesBy = 2.5f;
    static readonly string[] Kickers = { "Plan8", "Plan11", "Plan23", "Plan24" };

    [Theory]
    [MemberData(nameof(ShippedLevelTests.TrackNumbers), MemberType = typeof(ShippedLevelTests))]
    public void The_road_reaches_the_finish_from_the_spawn(int number)
    {
        var file = $"T{number}.txt";
        var sections = ShippedLevels.Sections(file);
        var spawns = ShippedLevels.Points(sections, "SpawnPoint");
        var gates = ShippedLevels.Points(sections, "StartPoint");
        var marks = new List<Vector3> { gates[0] };
        marks.AddRange(spawns.Skip(1));
        marks.Add(gates[1]);
        var kickers = Kickers.SelectMany(k => ShippedLevels.Points(sections, k)).ToList();

        using var engine = RoadOnly(file);
        var route = AutopilotRoute.Build(ShippedLevels.Roots(engine), spawns[0], Vector3.UnitZ, halfTrack: 0.85f, carHalfWidth: 1.25f);
        // The gates and checkpoints are met in their order along the road.
        int passed = 0;
        foreach (var mark in marks)
        {
            int at = route.Nearest(mark, passed);
            Assert.True(Vector2.Distance(new(mark.X, mark.Z), new(route.Points[at].X, route.Points[at].Z)) <= PassesBy, $"{file}: the road does not pass {mark}");
            passed = at;
        }

        var physics = engine.GetSystem<PhysicsWorld>()!;
        float? last = null;
        Vector3 lastAt = route.Points[0];
        float gapFrom = -1f;
        for (int i = 0; i < route.Count; i += (int)Sample)
        {
            var p = route.Points[i];
            var surface = Surface(physics, p, route.RightAt(i), last ?? spawns[0].Y);
            if (surface is not { } y)
            {
                if (gapFrom < 0f) gapFrom = i;
                Assert.True(i - gapFrom <= MaxGap, $"{file}: no road for over {MaxGap} m from {lastAt}");
                Assert.Contains(kickers, k => Vector2.Distance(new(k.X, k.Z), new(lastAt.X, lastAt.Z)) <= KickerReach);
                continue;
            }
            if (last is { } before) Assert.True(y - before <= MaxRise, $"{file}: a wall of {y - before:F2} m at {p}");
            last = y;
            lastAt = p;
            gapFrom = -1f;
        }
        Assert.True(gapFrom < 0f, $"{file}: the road stops before the finish");
        Assert.True(route.Nearest(gates[1]) < route.Count - 1, $"{file}: the road ends at the finish gate");
    }

    /// <summary>The highest road within a car's width and a slat's pitch of the point, searched from above the last road.</summary>
    static float? Surface(PhysicsWorld physics, Vector3 p, Vector3 right, float lastHeight)
    {
        float? best = null;
        var forward = new Vector3(-right.Z, 0f, right.X);
        foreach (float x in new[] { -1f, 0f, 1f })
        foreach (float z in new[] { -0.4f, 0f, 0.4f })
        {
            var at = p + right * x + forward * z;
            var from = new Vector3(at.X, lastHeight + 8f, at.Z);
            if (physics.Raycast(from, -Vector3.UnitY, 14f, out var hit) && (best == null || hit.Point.Y > best)) best = hit.Point.Y;
        }
        return best;
    }

    /// <summary>The track with only its road sections, written beside the test and built like any level file.</summary>
    static Engine RoadOnly(string file)
    {
        var roads = ShippedLevels.Sections(file).Where(s => s.Name?.Text is { } n && (n.StartsWith("Plan", StringComparison.Ordinal) || n == "Bridge"));
        var text = string.Join("$\n", roads.Select(s => s.Name!.Value.Text + "\n" + string.Join("\n", s.Records.Select(r => r.Text)) + "\n"));
        using var folder = new TempFolder("roads");
        var path = folder[file];
        File.WriteAllText(path, text);
        return TestEngine.Watch(LevelBuild.File(path));
    }
}
