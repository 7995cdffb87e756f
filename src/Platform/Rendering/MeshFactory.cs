using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>Ready-made meshes for track pieces and scenery; every one is centred on its own origin.</summary>
public static class MeshFactory
{
    public static Mesh Box(Vector3 size, float uvPerMetre = 0f) =>
        new MeshBuilder().AddBox(size, uvPerMetre: uvPerMetre).Build("Box");

    /// <summary>A ramp filling a box of the given size: the slope climbs toward +z to a vertical back wall.</summary>
    public static Mesh Wedge(Vector3 size, float uvPerMetre = 0f) =>
        new MeshBuilder().AddWedge(size, uvPerMetre: uvPerMetre).Build("Wedge");

    /// <summary>A cylinder standing on the y axis.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, bool caps = true) =>
        new MeshBuilder().AddCylinder(radius, height, segments, caps: caps).Build("Cylinder");

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16) =>
        new MeshBuilder().AddSphere(radius, segments, rings).Build("Sphere");

    /// <summary>A flat floor facing up, divided into cells; UVs repeat every 1 / uvPerMetre metres (0: once).</summary>
    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1, float uvPerMetre = 0f) =>
        Terrain(width, depth, cellsX, cellsZ, (_, _) => 0f, uvPerMetre, "Plane");

    /// <summary>
    /// A height field over x and z, centred on the origin, from a height function of world x and z.
    /// Normals follow the slope of the function, so hills light smoothly.
    /// </summary>
    public static Mesh Terrain(float width, float depth, int cellsX, int cellsZ, Func<float, float, float> height,
        float uvPerMetre = 0f, string name = "Terrain")
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var scale = uvPerMetre > 0f ? new Vector2(width, depth) * uvPerMetre : Vector2.One;
        float dx = width / cellsX, dz = depth / cellsZ;
        var builder = new MeshBuilder().AddSurface(cellsX, cellsZ, (u, v) =>
        {
            float x = (u - 0.5f) * width, z = (v - 0.5f) * depth;
            float y = height(x, z);
            // Central differences give the slope; the normal leans away from the rise.
            float sx = (height(x + dx, z) - height(x - dx, z)) / (2f * dx);
            float sz = (height(x, z + dz) - height(x, z - dz)) / (2f * dz);
            return (new Vector3(x, y, z), Vector3.Normalize(new Vector3(-sx, 1f, -sz)));
        }, uvScale: scale);
        return builder.Build(name);
    }

    /// <summary>
    /// A low-poly boulder: a coarse sphere pushed in and out by smooth noise, squashed by the given scale, with one
    /// flat normal per face.
    /// </summary>
    public static Mesh Rock(float radius, int seed, Vector3? squash = null, float roughness = 0.35f)
    {
        var s = squash ?? new Vector3(1f, 0.75f, 1f);
        var noise = new TileableNoise(seed, 4);
        // The picture repeats about every four metres round the rock (whole times, so the seam matches).
        var uvScale = new Vector2(MathF.Max(1f, MathF.Round(MathF.Tau * radius / 4f)), MathF.Max(1f, MathF.Round(MathF.PI * radius / 4f)));
        var builder = new MeshBuilder().AddSurface(9, 6, (u, v) =>
        {
            float lat = (v - 0.5f) * MathF.PI;
            float a = (u % 1f) * MathF.Tau;
            var n = new Vector3(MathF.Sin(a) * MathF.Cos(lat), MathF.Sin(lat), -MathF.Cos(a) * MathF.Cos(lat));
            // Wrap u so the seam closes; poles get one value so they close too.
            float bump = v <= 0f || v >= 1f ? noise.Sample(0f, v * 4f) : noise.Sample(u * 4f, v * 4f);
            float r = radius * (1f + (bump - 0.5f) * 2f * roughness);
            return (n * r * s, n);
        }, uvScale: uvScale);
        return builder.Build("Rock", flatShaded: true);
    }
}
