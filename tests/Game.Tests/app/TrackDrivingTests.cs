using System.Numerics;
using StuntTrails.Game.Tests.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.App;

/// <summary>
/// Each track can be driven in principle: its road alone (obstacles left out, they fall when hit) carries a car
/// from the start spawn through the start gate and every checkpoint to the finish. Every 2 m along that line some
/// road lies under the wheels, no step up is taller than a ramp climbs in 2 m, and every gap follows a kicker.
/// </summary>
[Collection(LevelCollection.Name)]
public class TrackDrivingTests
{
    const float Sample = 2f, MaxRise = 1.6f, MaxGap = 10f, KickerReach = 10f;
    static readonly string[] Kickers = { "Plan8", "Plan11", "Plan23", "Plan24" };

    [Theory]
    [MemberData(nameof(ShippedLevelTests.TrackNumbers), MemberType = typeof(ShippedLevelTests))]
    public void The_road_reaches_the_finish_from_the_spawn(int number)
    {
        var file = $"T{number}.txt";
        var sections = ShippedLevels.Sections(file);
        var spawns = ShippedLevels.Points(sections, "SpawnPoint");
        var gates = ShippedLevels.Points(sections, "StartPoint");
        var line = new List<Vector3> { spawns[0], gates[0] };
        line.AddRange(spawns.Skip(1));
        line.Add(gates[1]);
        var kickers = Kickers.SelectMany(k => ShippedLevels.Points(sections, k)).ToList();

        using var engine = RoadOnly(file);
        var physics = engine.GetSystem<PhysicsWorld>()!;
        float? last = null;
        Vector3 lastAt = line[0];
        float gapFrom = -1f, along = 0f;
        for (int leg = 0; leg + 1 < line.Count; leg++)
        {
            var a = line[leg];
            var b = line[leg + 1];
            float length = Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
            Assert.True(b.Z >= a.Z, $"{file}: leg {leg} runs backwards");
            for (float d = 0f; d < length; d += Sample, along += Sample)
            {
                var p = Vector3.Lerp(a, b, d / length);
                var surface = Surface(physics, p, last ?? p.Y);
                if (surface is not { } y)
                {
                    if (gapFrom < 0f) gapFrom = along;
                    Assert.True(along - gapFrom <= MaxGap, $"{file}: no road for over {MaxGap} m from z {lastAt.Z}");
                    Assert.Contains(kickers, k => Vector2.Distance(new(k.X, k.Z), new(lastAt.X, lastAt.Z)) <= KickerReach);
                    continue;
                }
                if (last is { } before) Assert.True(y - before <= MaxRise, $"{file}: a wall of {y - before:F2} m at z {p.Z}");
                last = y;
                lastAt = p;
                gapFrom = -1f;
            }
        }
        Assert.True(gapFrom < 0f, $"{file}: the road stops before the finish");
    }

    /// <summary>The highest road within a car's width and a slat's pitch of the point, searched from above the last road.</summary>
    static float? Surface(PhysicsWorld physics, Vector3 p, float lastHeight)
    {
        float? best = null;
        foreach (float x in new[] { -1f, 0f, 1f })
        foreach (float z in new[] { -0.4f, 0f, 0.4f })
        {
            var from = new Vector3(p.X + x, lastHeight + 8f, p.Z + z);
            if (physics.Raycast(from, -Vector3.UnitY, 14f, out var hit) && (best == null || hit.Point.Y > best)) best = hit.Point.Y;
        }
        return best;
    }

    /// <summary>The track with only its road sections, written beside the test and built like any level file.</summary>
    static Engine RoadOnly(string file)
    {
        var roads = ShippedLevels.Sections(file).Where(s => s.Name?.Text is { } n && (n.StartsWith("Plan", StringComparison.Ordinal) || n == "Bridge"));
        var text = string.Join("$\n", roads.Select(s => s.Name!.Value.Text + "\n" + string.Join("\n", s.Records.Select(r => r.Text)) + "\n"));
        var folder = Path.Combine(Path.GetTempPath(), "stunttrails-road-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, file);
        File.WriteAllText(path, text);
        try { return LevelBuild.File(path); }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
