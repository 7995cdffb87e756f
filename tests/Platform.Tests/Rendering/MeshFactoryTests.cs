/*
 * Checks generated meshes for index range, winding, unit normals and tangents, bounds and tint.
 * The theories take a shape name, have one switch build a fresh mesh for it and walk its triangles
 * or vertices; the facts build a mesh of their own and compare numbers worked out by hand. A
 * triangle is three consecutive indices a, b, c, and the cross product (b - a) x (c - a) gives the
 * side it faces. Tests share no mesh, so one may change its own freely.
 */
using System.Numerics;

namespace StuntTrails.Platform.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// Names stand in for meshes, so a failing case is reported by its shape. A name added here
    /// needs an arm in Make, which otherwise throws ArgumentException.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "wedge", "cylinder", "sphere", "plane", "terrain", "rock", "built" };

    static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vector3(2, 3, 4), uvPerMetre: 0.5f),
        "wedge" => MeshFactory.Wedge(new Vector3(3, 1.5f, 5)),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f, 12),
        "sphere" => MeshFactory.Sphere(1.5f, 16, 10),
        "plane" => MeshFactory.Plane(10, 6, 4, 3),
        "terrain" => MeshFactory.Terrain(40, 40, 20, 20, (x, z) => MathF.Sin(x * 0.2f) * 2f + z * 0.1f),
        "rock" => MeshFactory.Rock(2f, 7),
        // A mirrored and a turned part, as a car body made of pieces has.
        "built" => new MeshBuilder()
            .AddBox(Vector3.One, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0))
            .AddCylinder(0.4f, 1f, 10, Matrix4x4.CreateFromQuaternion(Rotation.Euler(0, 0, 90)))
            .AddWedge(new Vector3(1, 1, 2), Matrix4x4.CreateTranslation(0, 2, 0))
            .Build(),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_turns_the_way_its_normals_point(string shape)
    {
        var mesh = Make(shape);
        Assert.True(mesh.TriangleCount > 0);
        // Checked before the loop, which uses the indices unguarded.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        var v = mesh.Vertices;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            // The cross product's length is twice the area, so this skips areas below about
            // 0.000005, where the direction is mostly rounding noise.
            if (face.LengthSquared() < 1e-10f) continue; // the collapsed ring at a sphere's pole
            // Only the sign of the dot product counts, so the sum need not be averaged or
            // normalised.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {t / 3} faces against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_and_tangents_are_unit_and_at_right_angles(string shape)
    {
        var mesh = Make(shape);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Tangents.Length);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var t = mesh.Tangents[i];
            // W is left out of the length: with its 1 or -1 included, a unit tangent would measure
            // about 1.41.
            var tangent = new Vector3(t.X, t.Y, t.Z);
            Assert.InRange(mesh.Normals[i].Length(), 0.999f, 1.001f);
            Assert.InRange(tangent.Length(), 0.999f, 1.001f);
            Assert.InRange(Vector3.Dot(tangent, mesh.Normals[i]), -1e-3f, 1e-3f);
            Assert.True(MathF.Abs(t.W) == 1f);
        }
    }

    /// <summary>
    /// An open sheet such as the plane cannot join these cases: its centre lies in its own surface,
    /// so the dot product below would be zero.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("cylinder")]
    [InlineData("sphere")]
    [InlineData("rock")]
    public void Closed_shapes_face_outward(string shape)
    {
        var mesh = Make(shape);
        var center = mesh.Bounds.Center;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]]; var b = mesh.Vertices[mesh.Indices[t + 1]]; var c = mesh.Vertices[mesh.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-10f) continue;
            // The triangle's midpoint minus the centre points outward, provided the centre sees
            // each face from inside.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - center) > 0f, $"{shape}: triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void A_box_fills_its_size_and_tiles_its_picture_by_the_metre()
    {
        var mesh = MeshFactory.Box(new Vector3(2, 3, 4), uvPerMetre: 0.5f);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 1.5f, 2)), mesh.Bounds);
        // Six faces with four corners each: corners are not shared, because each face needs its
        // own normal.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(2f, mesh.UV.Max(uv => uv.X), 4); // the 4 m side repeats twice
    }

    [Fact]
    public void A_ramp_climbs_toward_plus_z_to_a_wall_at_its_high_end()
    {
        var mesh = MeshFactory.Wedge(new Vector3(2, 1, 4));
        // The wedge is centred on the origin, so height 1 puts its top at y = 0.5 and length 4
        // puts the high end at z = 2.
        var top = mesh.Vertices.Where(p => p.Y > 0.49f).ToArray();
        Assert.NotEmpty(top);
        Assert.All(top, p => Assert.Equal(2f, p.Z, 4));
        // The slope's normal leans up and back toward the low end.
        Assert.Contains(mesh.Normals, n => n.Y > 0.9f && n.Z < -0.2f);
    }

    [Fact]
    public void Terrain_follows_its_height_function_and_leans_away_from_the_rise()
    {
        var mesh = MeshFactory.Terrain(20, 20, 10, 10, (x, z) => x * 0.5f);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(mesh.Vertices[i].X * 0.5f, mesh.Vertices[i].Y, 4);
            // A slope of 0.5 along x gives a normal near (-0.45, 0.89, 0), at the border vertices
            // too.
            Assert.True(mesh.Normals[i].X < 0f && mesh.Normals[i].Y > 0f);
        }
    }

    [Fact]
    public void Builder_tints_parts_and_changes_bump_the_version()
    {
        var red = new Color(1, 0, 0);
        var mesh = new MeshBuilder().AddBox(Vector3.One, color: red).AddBox(Vector3.One, Matrix4x4.CreateTranslation(2, 0, 0)).Build();
        // One box's worth of vertices: the tint must not spill onto the second, uncoloured box.
        Assert.Equal(24, mesh.Colors.Count(c => c == red));
        // The boxes span x from -0.5 to 0.5 and from 1.5 to 2.5, together -0.5 to 2.5: centre 1,
        // half-width 1.5.
        Assert.Equal(new Bounds(new Vector3(1, 0, 0), new Vector3(1.5f, 0.5f, 0.5f)), mesh.Bounds);
        int before = mesh.Version;
        // Assigning a new array is what raises the version, and the bounds must follow it:
        // half-sizes (1.5, 0.5, 0.5) double to (3, 1, 1).
        mesh.Vertices = mesh.Vertices.Select(p => p * 2f).ToArray();
        Assert.True(mesh.Version > before);
        Assert.Equal(new Vector3(3f, 1f, 1f), mesh.Bounds.Extents);
    }
}
