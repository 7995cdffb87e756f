using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>
/// The chase camera along a whole drive of a shipped track: its lens never comes within half a metre of a gate, a checkpoint, a road
/// deck or any other piece of the track, and it does not swing round while the car is off its wheels.
/// </summary>
public class ChaseCameraDriveTests
{
    const float Frame = 1f / 60f;
    /// <summary>The lens's near plane and a little: closer than this to a surface, the surface fills the view or is cut open.</summary>
    const float NearMargin = 0.5f;
    /// <summary>Meshes wider than this are ground, water and scenery; the camera looks across them, not through them.</summary>
    const float SceneryExtent = 40f;

    /// <summary>A track mesh in world space: its triangles and the box round them.</summary>
    sealed record Surface(string Name, Vector3[] Corners, Bounds Box);

    /// <summary>Every track mesh, in world space, to test the lens against.</summary>
    static List<Surface> TrackSurfaces(Engine engine, Entity car, Entity rig) =>
        engine.Scenes.AllEntities()
            .Where(e => e.ActiveInHierarchy && !e.Transform.IsChildOf(car.Transform) && !e.Transform.IsChildOf(rig.Transform))
            .Select(e => (e, mesh: e.GetComponent<MeshRenderer>()?.Mesh))
            .Where(x => x.mesh != null)
            .Select(x =>
            {
                var toWorld = x.e.Transform.LocalToWorld;
                var corners = x.mesh!.Indices.Select(i => Vector3.Transform(x.mesh.Vertices[i], toWorld)).ToArray();
                return new Surface(x.e.Path, corners, Bounds.Enclosing(corners));
            })
            .Where(s => MathF.Max(s.Box.Extents.X, MathF.Max(s.Box.Extents.Y, s.Box.Extents.Z)) < SceneryExtent)
            .ToList();

    /// <summary>True when the point is within the margin of one of the surface's triangles.</summary>
    static bool Touches(Surface s, Vector3 p)
    {
        var d = Vector3.Abs(p - s.Box.Center) - s.Box.Extents;
        if (d.X > NearMargin || d.Y > NearMargin || d.Z > NearMargin) return false;
        for (int i = 0; i + 2 < s.Corners.Length; i += 3)
            if (Vector3.Distance(p, Closest(p, s.Corners[i], s.Corners[i + 1], s.Corners[i + 2])) < NearMargin) return true;
        return false;
    }

    /// <summary>The point of triangle abc nearest to p (Ericson, Real-Time Collision Detection, 5.1.5).</summary>
    static Vector3 Closest(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + d1 / (d1 - d3) * ab;
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + d2 / (d2 - d6) * ac;
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (d4 - d3) / (d4 - d3 + (d5 - d6)) * (c - b);
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    static List<string> Watch(Engine engine, Transform lens, Entity car, List<Surface> surfaces, float seconds, Func<bool> done)
    {
        var inside = new List<string>();
        for (float t = 0f; t < seconds && !done(); t += Frame)
        {
            engine.Step(Frame);
            foreach (var surface in surfaces)
                if (inside.Count < 20 && Touches(surface, lens.Position))
                    inside.Add($"{t:F1} s: {surface.Name} (lens at {lens.Position}, car at {car.Transform.Position})");
        }
        return inside;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    public void A_car_falling_off_the_road_pulls_the_lens_under_the_deck_with_it(int track)
    {
        using var world = TrackDrive.Open(track, 0);
        var engine = world.Engine;
        var car = VehicleController2017.instance!.Entity;
        car.AddComponent<Autopilot>();
        var lens = SmoothFollow.instance!.camTransform!;
        var surfaces = TrackSurfaces(engine, car, SmoothFollow.instance.Entity);
        engine.StepSeconds(4f, Frame);
        car.GetComponent<Autopilot>()!.Enabled = false;
        var body = car.GetComponent<Rigidbody>()!;
        body.Velocity += 9f * car.Transform.Right;
        float startY = car.Transform.Position.Y;

        var inside = Watch(engine, lens, car, surfaces, 4f, () => false);

        Assert.True(car.Transform.Position.Y < startY - 1.5f, $"the car did not fall: {car.Transform.Position}");
        Assert.True(inside.Count == 0, "the lens went inside:\n" + string.Join("\n", inside));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(11, 0)]
    public void Along_a_drive_the_lens_stays_out_of_every_piece_of_the_track(int track, int carId)
    {
        using var world = TrackDrive.Open(track, carId);
        var engine = world.Engine;
        var car = VehicleController2017.instance!.Entity;
        car.AddComponent<Autopilot>();
        var rig = SmoothFollow.instance!.Entity;
        var lens = SmoothFollow.instance.camTransform!;
        // Taken once: a hazard that swings or drops is tested where it stood at the start.
        var surfaces = TrackSurfaces(engine, car, rig);
        var inside = Watch(engine, lens, car, surfaces, 90f, () => engine.Prefs.GetInt(Keys.LevelComplete) != 0 || engine.Prefs.GetInt(Keys.GameOver) != 0);
        Assert.True(engine.Prefs.GetInt(Keys.LevelComplete) == 1, "the drive did not reach the finish");
        Assert.True(inside.Count == 0, "the lens went inside:\n" + string.Join("\n", inside));
    }
}
