using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content;

/// <summary>Small helpers the piece builders share: placing meshes, colliders, trigger volumes and effects.</summary>
static class KitParts
{
    /// <summary>A matrix that scales, then turns by Euler degrees (world convention), then moves.</summary>
    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    /// <summary>Gives the entity a look: the mesh drawn with the material.</summary>
    public static Entity Show(this Entity e, Mesh mesh, Material material)
    {
        e.AddComponent<MeshFilter>().Mesh = mesh;
        e.AddComponent<MeshRenderer>().Material = material;
        return e;
    }

    /// <summary>A child entity at a local pose that draws a mesh.</summary>
    public static Entity Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position = default, Vector3 euler = default)
    {
        var e = Child(name, parent, position, euler);
        return e.Show(mesh, material);
    }

    /// <summary>A child entity at a local pose with nothing on it yet.</summary>
    public static Entity Child(string name, Transform parent, Vector3 position = default, Vector3 euler = default)
    {
        var e = new Entity(name, parent);
        e.Transform.LocalPosition = position;
        e.Transform.LocalEulerAngles = euler;
        return e;
    }

    /// <summary>A solid box the car collides with.</summary>
    public static Entity Solid(this Entity e, Vector3 size, Vector3 center = default)
    {
        e.AddComponent(new BoxCollider { Size = size, Center = center });
        return e;
    }

    /// <summary>A volume the car passes through; the tag says what passing it does.</summary>
    public static Entity Volume(this Entity e, Vector3 size, Vector3 center, string? tag = null)
    {
        e.AddComponent(new BoxCollider { Size = size, Center = center, IsTrigger = true });
        if (tag != null) e.Tag = tag;
        return e;
    }

    /// <summary>A solid convex shape around the given points (ramps, rocks, hills).</summary>
    public static Entity Hull(this Entity e, IReadOnlyList<Vector3> points)
    {
        e.AddComponent(new MeshCollider(points));
        return e;
    }

    /// <summary>A looping effect at a local position.</summary>
    public static ParticleEffect Effect(string name, Transform parent, ParticlePreset preset, Vector3 position, float scale = 1f)
    {
        var fx = Child(name, parent, position).AddComponent<ParticleEffect>();
        fx.Scale = scale;
        fx.Preset = preset;
        return fx;
    }

    /// <summary>The six corners of a wedge as MeshBuilder.AddWedge makes it, for its collision hull.</summary>
    public static Vector3[] WedgeCorners(Vector3 size, Matrix4x4 at)
    {
        var h = size * 0.5f;
        var corners = new[]
        {
            new Vector3(-h.X, -h.Y, -h.Z), new Vector3(h.X, -h.Y, -h.Z),
            new Vector3(-h.X, -h.Y, h.Z), new Vector3(h.X, -h.Y, h.Z),
            new Vector3(-h.X, h.Y, h.Z), new Vector3(h.X, h.Y, h.Z),
        };
        return corners.Select(c => Vector3.Transform(c, at)).ToArray();
    }

    /// <summary>A template whose root is made by the builder and named after the template.</summary>
    public static Template Piece(string name, Func<Entity, Entity> build, Vector3 position = default, Quaternion? rotation = null) =>
        new(name, () => build(new Entity(name)), position, rotation);
}
