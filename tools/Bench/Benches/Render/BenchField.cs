/*
 * Lays out one fixed set of meshes, textures and placements, which EngineLoop.Build turns into
 * entities and RenderBench also passes to BareScene.Of, so both sides start from the same data.
 * The field initializers run before the constructor body, which can therefore fill Pieces from
 * Shapes and Pictures.
 */
using System.Numerics;
using StuntTrails.Game.Content.Textures;
using StuntTrails.Platform;

namespace StuntTrails.Bench.Benches.Render;

/// <summary>
/// The scene both loops draw: a ground and 500 lit pieces (boxes, ramps, cylinders, spheres, rocks) in a 25 x 20
/// grid seen from a chase-camera height, with four textured materials.
/// </summary>
sealed class BenchField
{
    public const int Columns = 25, Rows = 20;

    public readonly Mesh Ground = MeshFactory.Plane(200f, 200f, 20, 20, uvPerMetre: 0.25f);
    public readonly Mesh[] Shapes =
    {
        MeshFactory.Box(new Vector3(1.6f, 1.6f, 1.6f)), MeshFactory.Wedge(new Vector3(2f, 1f, 2.4f)),
        MeshFactory.Cylinder(0.6f, 1.6f, 20), MeshFactory.Sphere(0.9f, 20, 12), MeshFactory.Rock(1f, 3),
    };
    public readonly Texture[] Pictures = { GameTextures.WoodPlanks(), GameTextures.Rock(), GameTextures.Paint(new Color(0.8f, 0.2f, 0.1f)), GameTextures.Metal() };
    public readonly List<(Mesh Mesh, int Picture, Matrix4x4 Model)> Pieces = new();

    public readonly Vector3 Eye = new(0f, 9f, -14f);
    public readonly Vector3 Target = new(0f, 0f, 22f);
    public const float FieldOfView = 60f;

    public BenchField()
    {
        for (int row = 0; row < Rows; row++)
        for (int col = 0; col < Columns; col++)
        {
            int i = row * Columns + col;
            // Columns are centred on x = 0, from -38.4 to 38.4, while rows run away from the eye,
            // from z = 0 to 60.8.
            var position = new Vector3((col - (Columns - 1) * 0.5f) * 3.2f, 0.8f, row * 3.2f);
            var rotation = Rotation.Euler(0f, i * 37f % 360f, 0f);
            var model = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            // Shape and picture repeat after 5 and 4 pieces: piece 7 is a cylinder (7 % 5 = 2) in
            // metal (7 % 4 = 3).
            Pieces.Add((Shapes[i % Shapes.Length], i % Pictures.Length, model));
        }
    }

    public Matrix4x4 CameraWorld()
    {
        var rotation = Rotation.LookRotation(Target - Eye);
        return Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(Eye);
    }
}
