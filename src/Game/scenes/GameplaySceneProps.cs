using System.Numerics;
using StuntTrails.Game.Content.Textures;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The Desert's scenery, well clear of the tracks: a ring of dunes rising to mesas, four red-rock hills, a bleached
/// cow skull and a dinosaur skeleton. The sand lies 7 m under the roads; a car that drops off lands on its flat floor
/// instead of falling for ever. The tracks carry their own kill volumes.
/// </summary>
static class GameplaySceneProps
{
    /// <summary>tarrien, hill_1 to hill_4, skull, daino.</summary>
    public static Template?[] Desert()
    {
        var look = new Looks();
        return new Template?[]
        {
            new("tarrien", () => Dunes(look), new Vector3(0f, -6f, 150f)),
            Hill(look, "hill_1", 1, 38f, new Vector3(-190f, -6f, 40f), 20f),
            Hill(look, "hill_2", 2, 52f, new Vector3(230f, -6f, 160f), 70f),
            Hill(look, "hill_3", 3, 30f, new Vector3(-170f, -6f, 320f), 140f),
            Hill(look, "hill_4", 4, 44f, new Vector3(160f, -6f, -90f), 250f),
            new("skull", () => Skull(look), new Vector3(-46f, -5.2f, 70f), Rotation.Euler(0f, 35f, 0f)),
            new("daino", () => Dinosaur(look), new Vector3(70f, -6f, 210f), Rotation.Euler(0f, -60f, 0f)),
        };
    }

    sealed class Looks
    {
        public readonly Material Sand = Textured("DesertSand", GameTextures.Sand(), GameTextures.SandNormal(), new Color(1f, 0.93f, 0.8f));
        public readonly Material RedRock = Textured("RedRock", GameTextures.Rock(), GameTextures.RockNormal(), new Color(0.86f, 0.52f, 0.36f));
        public readonly Material Bone = Plain("Bone", new Color(0.93f, 0.89f, 0.79f), 0.3f);
        public readonly Material Hollow = Plain("Hollow", new Color(0.18f, 0.14f, 0.12f), 0.05f);
        public readonly Material Horn = Plain("Horn", new Color(0.72f, 0.64f, 0.5f), 0.4f);
        public readonly Mesh Dunes = MeshFactory.Terrain(1400f, 1400f, 140, 140, DuneHeight, uvPerMetre: 0.08f, name: "DesertDunes");

        static Material Textured(string name, Texture albedo, Texture normal, Color tint)
        {
            var m = new Material(name) { MainTexture = albedo, Color = tint };
            m.SetFloat(Material.Glossiness, 0.12f);
            m.SetTexture(Material.BumpMap, normal);
            m.EnableKeyword(Material.NormalMapKeyword);
            return m;
        }

        static Material Plain(string name, Color color, float gloss)
        {
            var m = new Material(name) { Color = color };
            m.SetFloat(Material.Glossiness, gloss);
            return m;
        }
    }

    static Matrix4x4 At(Vector3 position, Vector3 euler = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler)) * Matrix4x4.CreateTranslation(position);

    static Entity Part(string name, Transform? parent, Mesh mesh, Material material, Vector3 position = default, Vector3 euler = default)
    {
        var e = new Entity(name, parent);
        e.Transform.LocalPosition = position;
        e.Transform.LocalEulerAngles = euler;
        e.AddComponent<MeshFilter>().Mesh = mesh;
        e.AddComponent<MeshRenderer>().Material = material;
        return e;
    }

    /// <summary>Flat sand along the middle where the tracks run, rising to dunes and flat-topped ridges far out.</summary>
    static float DuneHeight(float x, float z)
    {
        float across = MathF.Abs(x) / 140f, along = MathF.Abs(z) / 520f;
        float away = MathF.Max(across, along);
        float rise = Math.Clamp((away - 0.6f) / 0.6f, 0f, 1f);
        rise = rise * rise * (3f - 2f * rise);
        float dunes = 4f + 3f * MathF.Sin(x * 0.021f + 0.7f) * MathF.Cos(z * 0.017f) + 1.5f * MathF.Sin((x + z) * 0.05f);
        // Far out the sand stands up into mesas with flat tops.
        float mesa = MathF.Min(1f, MathF.Max(0f, (away - 1.1f) * 3f)) * MathF.Min(38f, 26f + 14f * MathF.Sin(x * 0.011f) * MathF.Sin(z * 0.009f + 1f));
        return rise * MathF.Max(0f, dunes) + mesa;
    }

    static Entity Dunes(Looks look)
    {
        var root = new Entity("tarrien");
        var ground = Part("Dunes", root.Transform, look.Dunes, look.Sand);
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
        var floor = new Entity("Floor", root.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(1400f, 2f, 1400f);
        return root;
    }

    /// <summary>A red-rock hill of three stacked boulders, the top one flattened like a butte.</summary>
    static Template Hill(Looks look, string name, int seed, float radius, Vector3 at, float yaw) => new(name, () =>
    {
        var root = new Entity(name);
        var body = new MeshBuilder()
            .AddMesh(MeshFactory.Rock(radius, seed * 11, new Vector3(1.2f, 0.55f, 1f), 0.25f))
            .AddMesh(MeshFactory.Rock(radius * 0.6f, seed * 11 + 1, new Vector3(1f, 0.8f, 1.1f), 0.2f), At(new(radius * 0.3f, radius * 0.45f, -radius * 0.1f)))
            .AddMesh(MeshFactory.Rock(radius * 0.45f, seed * 11 + 2, new Vector3(1.2f, 0.35f, 1f), 0.15f), At(new(radius * 0.25f, radius * 0.8f, -radius * 0.05f)))
            .Build(name, flatShaded: true);
        Part("Rock", root.Transform, body, look.RedRock);
        return root;
    }, at, Rotation.Euler(0f, yaw, 0f));

    /// <summary>A long-horned cow skull lying in the sand, about four metres across the horns.</summary>
    static Entity Skull(Looks look)
    {
        var root = new Entity("skull");
        var bone = new MeshBuilder()
            .AddSphere(0.9f, 10, 7, At(new(0f, 0.75f, 0f), default, new Vector3(1.15f, 0.85f, 1f)))
            .AddBox(new Vector3(0.95f, 0.6f, 1.5f), At(new(0f, 0.5f, 1.05f), new Vector3(12f, 0f, 0f)))
            .AddWedge(new Vector3(0.8f, 0.35f, 0.6f), At(new(0f, 0.3f, 1.85f), new Vector3(0f, 0f, 0f)))
            .AddCylinder(0.16f, 1.1f, 8, At(new(-0.45f, 0.3f, 0.4f), new Vector3(70f, 0f, 10f)))
            .AddCylinder(0.16f, 1.1f, 8, At(new(0.45f, 0.3f, 0.4f), new Vector3(70f, 0f, -10f)))
            .Build("SkullBone", flatShaded: true);
        Part("Bone", root.Transform, bone, look.Bone);
        var hollows = new MeshBuilder()
            .AddSphere(0.24f, 8, 5, At(new(-0.42f, 0.95f, 0.62f)))
            .AddSphere(0.24f, 8, 5, At(new(0.42f, 0.95f, 0.62f)))
            .AddSphere(0.12f, 6, 4, At(new(-0.16f, 0.45f, 1.95f)))
            .AddSphere(0.12f, 6, 4, At(new(0.16f, 0.45f, 1.95f)))
            .Build("SkullHollows");
        Part("Hollows", root.Transform, hollows, look.Hollow);
        var horns = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 5; i++)
            {
                // Each horn sweeps out and curls up toward its point.
                float t = i / 4f;
                var p = new Vector3(side * (0.9f + t * 1.2f), 1.05f + t * t * 0.9f, 0.1f - t * 0.15f);
                horns.AddCylinder(0.2f - t * 0.14f, 0.55f, 8, At(p, new Vector3(0f, 0f, side * (80f - t * 55f))));
            }
        Part("Horns", root.Transform, horns.Build("SkullHorns", flatShaded: true), look.Horn);
        return root;
    }

    /// <summary>A long-necked dinosaur skeleton standing on the sand, some eighteen metres long.</summary>
    static Entity Dinosaur(Looks look)
    {
        var root = new Entity("daino");
        var b = new MeshBuilder();
        // The spine: a neck rising forward, a back over the hips and a tail falling away behind.
        Vector3 Spine(float t)
        {
            float z = (t - 0.45f) * 18f;
            float y = t > 0.55f ? 5.2f + (t - 0.55f) * 14f : 5.2f - MathF.Pow((0.55f - t) / 0.55f, 1.6f) * 4.4f;
            return new Vector3(0f, y, z);
        }
        const int Bones = 34;
        for (int i = 0; i <= Bones; i++)
        {
            float t = i / (float)Bones;
            float size = 0.55f * (1f - MathF.Abs(t - 0.45f) * 1.2f) + 0.15f;
            b.AddSphere(size, 7, 5, At(Spine(t)));
            // Ribs hang from the back between the shoulders and the hips.
            if (t > 0.32f && t < 0.56f && i % 2 == 0)
                foreach (float side in new[] { -1f, 1f })
                {
                    var top = Spine(t);
                    b.AddCylinder(0.09f, 2.4f, 6, At(top + new Vector3(side * 0.85f, -0.9f, 0f), new Vector3(0f, 0f, side * 25f)));
                    b.AddCylinder(0.08f, 1.6f, 6, At(top + new Vector3(side * 1.1f, -2.5f, 0f), new Vector3(0f, 0f, -side * 12f)));
                }
        }
        // Four legs, thigh and shin each.
        foreach (var (x, z) in new[] { (-1.1f, -1.2f), (1.1f, -1.2f), (-1.1f, 3.3f), (1.1f, 3.3f) })
        {
            b.AddCylinder(0.28f, 2.6f, 8, At(new(x, 3.8f, z), new Vector3(-12f, 0f, 0f)));
            b.AddCylinder(0.22f, 2.6f, 8, At(new(x, 1.3f, z + 0.3f), new Vector3(8f, 0f, 0f)));
            b.AddBox(new Vector3(0.7f, 0.25f, 0.9f), At(new(x, 0.12f, z + 0.5f)));
        }
        // The head at the top of the neck.
        var head = Spine(1f);
        b.AddBox(new Vector3(0.7f, 0.6f, 1.3f), At(head + new Vector3(0f, 0.2f, 0.7f)));
        b.AddWedge(new Vector3(0.6f, 0.3f, 0.7f), At(head + new Vector3(0f, -0.2f, 1.1f)));
        Part("Skeleton", root.Transform, b.Build("DinosaurSkeleton", flatShaded: true), look.Bone);
        return root;
    }
}
