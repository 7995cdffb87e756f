using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Cars;

/// <summary>Mesh pieces every car is made of: tyres, rims, the cockpit wheel, lamps, pipes, bars, seats and racks.</summary>
static class CarKit
{
    /// <summary>A matrix that scales, then turns by Euler degrees, then moves.</summary>
    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    static readonly Vector3 AlongX = new(0, 0, 90);

    /// <summary>A chunky tyre on the x axis: a full-width tread with rounded shoulders; sidewalls show the tread's shoulder colour.</summary>
    public static Mesh Tyre(float radius, float width)
    {
        var sidewall = new Vector2(0.5f, 0.04f);
        return new MeshBuilder()
            .AddCylinder(radius, width * 0.78f, 22, At(Vector3.Zero, AlongX), capUv: sidewall)
            .AddCylinder(radius * 0.93f, width, 22, At(Vector3.Zero, AlongX), capUv: sidewall)
            .Build("Tyre", flatShaded: true);
    }

    /// <summary>
    /// A rim facing +x: a dished disc with five spokes, a hub and a cap, set into the tyre's outer sidewall. The
    /// wheel model turns it half round on the left side so it always faces out.
    /// </summary>
    public static Mesh Rim(float tyreRadius, float tyreWidth, Color hubTint)
    {
        float r = tyreRadius * 0.62f;
        float face = tyreWidth * 0.5f;
        var b = new MeshBuilder()
            .AddCylinder(r, 0.06f, 18, At(new(face - 0.02f, 0, 0), AlongX))
            .AddCylinder(r * 0.84f, 0.05f, 18, At(new(face + 0.005f, 0, 0), AlongX), new Color(0.55f, 0.55f, 0.58f))
            .AddCylinder(r * 0.3f, 0.08f, 10, At(new(face + 0.03f, 0, 0), AlongX), hubTint)
            .AddCylinder(r * 0.12f, 0.05f, 8, At(new(face + 0.08f, 0, 0), AlongX));
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f;
            var dir = new Vector3(0, MathF.Cos(a * Rotation.Deg2Rad), MathF.Sin(a * Rotation.Deg2Rad));
            b.AddBox(new Vector3(0.04f, r * 0.62f, r * 0.2f), At(new Vector3(face + 0.035f, 0, 0) + dir * r * 0.5f, new Vector3(a, 0, 0)));
        }
        return b.Build("Rim", flatShaded: true);
    }

    /// <summary>A cockpit steering wheel in the x-y plane (its column along z): rim, three spokes and a hub.</summary>
    public static Mesh SteeringWheel(float radius)
    {
        var b = new MeshBuilder();
        const int segments = 14;
        float chord = 2f * radius * MathF.Sin(MathF.PI / segments) * 1.08f;
        for (int i = 0; i < segments; i++)
        {
            float a = (i + 0.5f) * 360f / segments;
            var p = new Vector3(MathF.Sin(a * Rotation.Deg2Rad), MathF.Cos(a * Rotation.Deg2Rad), 0) * radius;
            b.AddBox(new Vector3(chord, 0.035f, 0.035f), At(p, new Vector3(0, 0, -a)));
        }
        foreach (float a in new[] { 90f, 180f, 270f })
        {
            var dir = new Vector3(MathF.Sin(a * Rotation.Deg2Rad), MathF.Cos(a * Rotation.Deg2Rad), 0);
            b.AddBox(new Vector3(radius, 0.03f, 0.02f), At(dir * radius * 0.5f, new Vector3(0, 0, 90f - a)));
        }
        b.AddCylinder(radius * 0.28f, 0.05f, 10, At(new(0, 0, -0.01f), new Vector3(90, 0, 0)), new Color(0.75f, 0.2f, 0.15f));
        return b.Build("SteeringWheel", flatShaded: true);
    }

    /// <summary>A round lamp looking along +z: housing ring and lens, at the given place.</summary>
    public static MeshBuilder RoundLamp(this MeshBuilder b, Vector3 at, float radius) =>
        b.AddCylinder(radius, 0.08f, 14, At(at, new Vector3(90, 0, 0)));

    /// <summary>A square lamp looking along +z (or -z when turned round by the caller).</summary>
    public static MeshBuilder SquareLamp(this MeshBuilder b, Vector3 at, Vector2 size, float yaw = 0f) =>
        b.AddBox(new Vector3(size.X, size.Y, 0.05f), At(at, new Vector3(0, yaw, 0)));

    /// <summary>A tube between two points.</summary>
    public static MeshBuilder Tube(this MeshBuilder b, Vector3 from, Vector3 to, float radius, Color? tint = null)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-4f) return b;
        // The cylinder stands on y; turn y onto the tube's direction.
        var up = Vector3.UnitY;
        var dir = d / length;
        var axis = Vector3.Cross(up, dir);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(up, dir), -1f, 1f));
        var turn = axis.LengthSquared() > 1e-8f ? Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)
            : dir.Y < 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI) : Quaternion.Identity;
        var m = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        return b.AddCylinder(radius, length, 8, m, tint);
    }

    /// <summary>A tube through a list of points, with a ball at each bend so the joints stay closed.</summary>
    public static MeshBuilder Bent(this MeshBuilder b, float radius, params Vector3[] points)
    {
        for (int i = 0; i + 1 < points.Length; i++) b.Tube(points[i], points[i + 1], radius);
        for (int i = 1; i + 1 < points.Length; i++) b.AddSphere(radius, 8, 4, At(points[i]));
        return b;
    }

    /// <summary>An exhaust pipe ending at the given outlet and pointing along the given direction.</summary>
    public static MeshBuilder ExhaustPipe(this MeshBuilder b, Vector3 outlet, Vector3 direction, float length, float radius)
    {
        var dir = Vector3.Normalize(direction);
        b.Tube(outlet - dir * length, outlet, radius);
        return b.Tube(outlet - dir * 0.08f, outlet, radius * 1.25f);
    }

    /// <summary>A bucket seat facing +z, its cushion centred at the given place.</summary>
    public static MeshBuilder Seat(this MeshBuilder b, Vector3 at)
    {
        b.AddBox(new Vector3(0.5f, 0.14f, 0.5f), At(at));
        b.AddBox(new Vector3(0.5f, 0.62f, 0.12f), At(at + new Vector3(0, 0.32f, -0.26f), new Vector3(-10, 0, 0)));
        return b.AddBox(new Vector3(0.3f, 0.18f, 0.1f), At(at + new Vector3(0, 0.72f, -0.33f), new Vector3(-10, 0, 0)));
    }

    /// <summary>A bull bar in front of a grille: two uprights, a hoop and two cross bars.</summary>
    public static MeshBuilder BullBar(this MeshBuilder b, float z, float width, float bottom, float top, float radius)
    {
        float hw = width * 0.5f;
        b.Bent(radius, new(-hw, bottom, z), new(-hw, top - 0.1f, z + 0.04f), new(-hw + 0.12f, top, z + 0.05f),
            new(hw - 0.12f, top, z + 0.05f), new(hw, top - 0.1f, z + 0.04f), new(hw, bottom, z));
        b.Tube(new(-hw, bottom + (top - bottom) * 0.45f, z + 0.02f), new(hw, bottom + (top - bottom) * 0.45f, z + 0.02f), radius * 0.8f);
        b.Tube(new(-hw * 0.4f, bottom, z + 0.01f), new(-hw * 0.4f, top, z + 0.05f), radius * 0.8f);
        return b.Tube(new(hw * 0.4f, bottom, z + 0.01f), new(hw * 0.4f, top, z + 0.05f), radius * 0.8f);
    }

    /// <summary>A roof rack of side rails and slats, standing on short feet at the given height.</summary>
    public static MeshBuilder RoofRack(this MeshBuilder b, float y, float width, float front, float back)
    {
        float hw = width * 0.5f;
        foreach (float x in new[] { -hw, hw })
        {
            b.Tube(new(x, y + 0.1f, back), new(x, y + 0.1f, front), 0.025f);
            b.Tube(new(x, y, back + 0.1f), new(x, y + 0.1f, back + 0.1f), 0.02f);
            b.Tube(new(x, y, front - 0.1f), new(x, y + 0.1f, front - 0.1f), 0.02f);
        }
        for (float z = back + 0.05f; z <= front - 0.04f; z += (front - back - 0.1f) / 5f)
            b.AddBox(new Vector3(width, 0.025f, 0.05f), At(new(0, y + 0.1f, z)));
        return b;
    }

    /// <summary>A boxy wheel arch over a wheel: top and two sloping ends, open at the bottom.</summary>
    public static MeshBuilder Fender(this MeshBuilder b, Vector3 wheelCentre, float radius, float width, float thickness = 0.06f)
    {
        float top = wheelCentre.Y + radius + 0.08f;
        float reach = radius * 1.15f;
        b.AddBox(new Vector3(width, thickness, reach * 1.1f), At(new(wheelCentre.X, top, wheelCentre.Z)));
        b.AddBox(new Vector3(width, thickness, reach * 0.7f), At(new(wheelCentre.X, top - reach * 0.22f, wheelCentre.Z + reach * 0.78f), new Vector3(38, 0, 0)));
        return b.AddBox(new Vector3(width, thickness, reach * 0.7f), At(new(wheelCentre.X, top - reach * 0.22f, wheelCentre.Z - reach * 0.78f), new Vector3(-38, 0, 0)));
    }
}
