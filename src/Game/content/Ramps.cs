using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.KitParts;

namespace StuntTrails.Game.Content;

/// <summary>
/// Ramps, kickers, landings, humps, a tabletop and steps, each made of straight slopes along +z. Kickers carry a
/// "carjump" volume over their lip; landings are tagged "carcrash".
/// </summary>
static class Ramps
{
    const float Width = Planks.Width;
    const float UvPerMetre = 0.25f;

    /// <summary>A straight stretch from height h0 at z0 to h1 at z1, solid down to the ground.</summary>
    public readonly record struct Slope(float Z0, float Z1, float H0, float H1);

    internal static float Height(float run, float degrees) => run * MathF.Tan(degrees * Rotation.Deg2Rad);
    internal static Slope Rise(float z0, float z1, float degrees) => new(z0, z1, 0f, Height(z1 - z0, degrees));
    internal static Slope Fall(float z0, float z1, float degrees) => new(z0, z1, Height(z1 - z0, degrees), 0f);
    internal static Slope Flat(float z0, float z1, float h) => new(z0, z1, h, h);

    /// <summary>One slope over the kind's whole length, rising (or falling for a landing) at the given angle.</summary>
    internal static Slope[] Up(PieceKind kind, float degrees) => new[] { Rise(-kind.Road!.Value.Length / 2f, kind.Road.Value.Length / 2f, degrees) };
    internal static Slope[] Down(PieceKind kind, float degrees) => new[] { Fall(-kind.Road!.Value.Length / 2f, kind.Road.Value.Length / 2f, degrees) };

    /// <summary>Slopes that join end to end, each steeper than the last: a curved kicker lip.</summary>
    internal static Slope[] Curve(params (float Z0, float Z1, float Degrees)[] parts)
    {
        var slopes = new Slope[parts.Length];
        float h = 0f;
        for (int i = 0; i < parts.Length; i++)
        {
            float next = h + Height(parts[i].Z1 - parts[i].Z0, parts[i].Degrees);
            slopes[i] = new Slope(parts[i].Z0, parts[i].Z1, h, next);
            h = next;
        }
        return slopes;
    }

    internal static Template Ramp(PieceKind kind, TrackLook look, Slope[] slopes, bool jump = false, bool landing = false, bool railed = false)
    {
        var road = new MeshBuilder();
        var skirt = new MeshBuilder();
        foreach (var s in slopes) AddSlope(road, skirt, s);
        var roadMesh = road.Build("RampRoad");
        var skirtMesh = skirt.Build("RampSkirt");
        var lip = slopes[^1];
        var rails = railed ? RailMesh(slopes[0]) : null;
        return Piece(kind.TemplateName, root =>
        {
            root.Show(roadMesh, look.Path);
            foreach (var s in slopes) root.Hull(HullOf(s));
            if (landing) root.Tag = TrackTags.CarCrash;
            Part("Skirt", root.Transform, skirtMesh, look.DarkWood);
            if (jump) Child("JumpMarker", root.Transform).Volume(new Vector3(Width, 2f, 0.6f), new Vector3(0f, lip.H1 + 1f, lip.Z1 - 0.3f), TrackTags.CarJump);
            if (rails != null)
            {
                var guard = Part("GuardRails", root.Transform, rails, look.Steel);
                foreach (float x in new[] { -Width / 2f - 0.1f, Width / 2f + 0.1f })
                    Child(x < 0 ? "LeftRail" : "RightRail", guard.Transform).Hull(RailHull(slopes[0], x));
            }
            return root;
        });
    }

    static void AddSlope(MeshBuilder road, MeshBuilder skirt, Slope s)
    {
        float x = Width / 2f, length = s.Z1 - s.Z0;
        var uvMax = new Vector2(Width, MathF.Sqrt(length * length + (s.H1 - s.H0) * (s.H1 - s.H0))) * UvPerMetre;
        road.AddQuad(new(-x, s.H0, s.Z0), new(-x, s.H1, s.Z1), new(x, s.H1, s.Z1), new(x, s.H0, s.Z0), Vector2.Zero, uvMax);
        skirt.AddQuad(new(x, 0f, s.Z0), new(x, s.H0, s.Z0), new(x, s.H1, s.Z1), new(x, 0f, s.Z1));
        skirt.AddQuad(new(-x, 0f, s.Z1), new(-x, s.H1, s.Z1), new(-x, s.H0, s.Z0), new(-x, 0f, s.Z0));
        if (s.H0 > 0f) skirt.AddQuad(new(-x, 0f, s.Z0), new(-x, s.H0, s.Z0), new(x, s.H0, s.Z0), new(x, 0f, s.Z0));
        if (s.H1 > 0f) skirt.AddQuad(new(x, 0f, s.Z1), new(x, s.H1, s.Z1), new(-x, s.H1, s.Z1), new(-x, 0f, s.Z1));
        skirt.AddQuad(new(-x, 0f, s.Z1), new(-x, 0f, s.Z0), new(x, 0f, s.Z0), new(x, 0f, s.Z1));
    }

    /// <summary>The corners of a slope's solid; a slope starting or ending at the ground has a single edge there.</summary>
    public static Vector3[] HullOf(Slope s)
    {
        float x = Width / 2f;
        var points = new List<Vector3> { new(-x, 0f, s.Z0), new(x, 0f, s.Z0), new(-x, 0f, s.Z1), new(x, 0f, s.Z1) };
        if (s.H0 > 0f) { points.Add(new(-x, s.H0, s.Z0)); points.Add(new(x, s.H0, s.Z0)); }
        if (s.H1 > 0f) { points.Add(new(-x, s.H1, s.Z1)); points.Add(new(x, s.H1, s.Z1)); }
        return points.ToArray();
    }

    /// <summary>A steel guard rail a metre above the road along each side of a slope.</summary>
    static Mesh RailMesh(Slope s)
    {
        var b = new MeshBuilder();
        float length = MathF.Sqrt((s.Z1 - s.Z0) * (s.Z1 - s.Z0) + (s.H1 - s.H0) * (s.H1 - s.H0));
        float pitch = MathF.Atan2(s.H1 - s.H0, s.Z1 - s.Z0) * Rotation.Rad2Deg;
        var middle = new Vector3(0f, (s.H0 + s.H1) / 2f + 1f, (s.Z0 + s.Z1) / 2f);
        foreach (float x in new[] { -Width / 2f - 0.1f, Width / 2f + 0.1f })
            b.AddCylinder(0.06f, length, 10, At(middle with { X = x }, new Vector3(90f - pitch, 0f, 0f)));
        return b.Build("RampRails");
    }

    static Vector3[] RailHull(Slope s, float x) => new Vector3[]
    {
        new(x - 0.08f, s.H0, s.Z0), new(x + 0.08f, s.H0, s.Z0), new(x - 0.08f, s.H1, s.Z1), new(x + 0.08f, s.H1, s.Z1),
        new(x - 0.08f, s.H0 + 1.1f, s.Z0), new(x + 0.08f, s.H0 + 1.1f, s.Z0), new(x - 0.08f, s.H1 + 1.1f, s.Z1), new(x + 0.08f, s.H1 + 1.1f, s.Z1),
    };
}
