/*
 * Assembles the showcase's props from generated meshes. Mesh builders merge primitives placed by
 * At into one mesh, and Part hangs such a mesh with a material on a new entity; Effect does the
 * same for particles. Larger props create a root entity and add parts in its local space, so the
 * root can be moved or turned afterwards as a whole. Cylinders, boxes and wedges are centred on
 * their origin, with a cylinder's axis along Y, and most offsets here follow from that. The caller
 * supplies the materials, and for barrels and coins also a mesh to be shared between copies.
 */
using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Platform;

namespace StuntTrails.Game.Scenes;

/// <summary>Builders of the showcase's props: the jeep, barrels, rocks, cacti, the start gate and the loop.</summary>
static class ShowcaseProps
{
    /// <summary>A matrix that scales, then turns by Euler degrees (world convention), then moves.</summary>
    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    /// <summary>A child entity drawing a mesh with a material.</summary>
    public static Entity Part(string name, Transform? parent, Mesh mesh, Material material, Vector3 position, Vector3 euler = default, Vector3? scale = null)
    {
        var e = new Entity(name, parent);
        e.Transform.LocalPosition = position;
        e.Transform.LocalEulerAngles = euler;
        // Without a scale the entity keeps the one it was created with.
        if (scale is { } s) e.Transform.LocalScale = s;
        e.AddComponent<MeshFilter>().Mesh = mesh;
        e.AddComponent<MeshRenderer>().Material = material;
        return e;
    }

    /// <summary>
    /// Returns the component and not the entity, so that a caller can go on to set it up, as the
    /// scene does with Loop.
    /// </summary>
    public static ParticleEffect Effect(string name, Transform? parent, ParticlePreset preset, Vector3 position, Vector3 euler = default)
    {
        var e = new Entity(name, parent);
        e.Transform.LocalPosition = position;
        e.Transform.LocalEulerAngles = euler;
        var fx = e.AddComponent<ParticleEffect>();
        fx.Preset = preset;
        return fx;
    }

    /// <summary>
    /// A quarter turn about Z lays the cylinder's axis along X, which makes X the axle of a wheel.
    /// </summary>
    public static Mesh TyreMesh(float radius, float width) =>
        new MeshBuilder().AddCylinder(radius, width, 28, At(Vector3.Zero, new Vector3(0, 0, 90)), capUv: new Vector2(0.5f, 0.04f)).Build("Tyre");

    /// <summary>A jeep of boxes and cylinders: painted tub and bonnet, roll cage, seats, lamps, four wheels and a spare.</summary>
    public static Entity Jeep(ShowcaseLook look, Vector3 position, float yawDegrees)
    {
        // The position is the point on the ground under the jeep: the wheels sit at a height of
        // 0.48, equal to their radius, so the tyres touch the root's Y = 0. The nose points along
        // +Z.
        var root = new Entity("Jeep") { Tag = CarTags.Player };
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0, yawDegrees, 0);

        // Pieces that share a material are merged into one mesh in the root's space, which is why
        // the part itself sits at zero. Neighbours overlap slightly to leave no gap: the tub's top
        // is at 0.95 + 0.275 = 1.225 and the bonnet starts at 1.33 - 0.12 = 1.21. The four boxes
        // at X 0.93 and Z 1.3 either side cover the wheels.
        var paint = new MeshBuilder()
            .AddBox(new Vector3(1.76f, 0.55f, 3.7f), At(new(0, 0.95f, 0)))
            .AddBox(new Vector3(1.66f, 0.24f, 1.35f), At(new(0, 1.33f, 1.15f)))
            .AddWedge(new Vector3(1.66f, 0.12f, 0.5f), At(new(0, 1.27f, 0.3f), new Vector3(0, 180, 0)))
            .AddBox(new Vector3(0.32f, 0.12f, 1.25f), At(new(-0.93f, 1.2f, 1.3f)))
            .AddBox(new Vector3(0.32f, 0.12f, 1.25f), At(new(0.93f, 1.2f, 1.3f)))
            .AddBox(new Vector3(0.32f, 0.12f, 1.25f), At(new(-0.93f, 1.2f, -1.3f)))
            .AddBox(new Vector3(0.32f, 0.12f, 1.25f), At(new(0.93f, 1.2f, -1.3f)))
            .AddBox(new Vector3(1.74f, 0.34f, 0.1f), At(new(0, 1.39f, -1.79f)))
            .AddBox(new Vector3(0.1f, 0.34f, 2.2f), At(new(-0.82f, 1.39f, -0.7f)))
            .AddBox(new Vector3(0.1f, 0.34f, 2.2f), At(new(0.82f, 1.39f, -0.7f)))
            .Build("JeepBody");
        Part("Body", root.Transform, paint, look.Paint, Vector3.Zero);

        // The two leaning posts and the bar above them frame the windshield. With a tilt of -14
        // degrees a post 0.72 long ends near Y 2.13, Z 0.33, exactly where the bar lies, so tilt,
        // length and bar must change together.
        var trim = new MeshBuilder()
            .AddBox(new Vector3(1.5f, 0.45f, 0.08f), At(new(0, 1.0f, 1.86f)))
            .AddBox(new Vector3(1.95f, 0.2f, 0.2f), At(new(0, 0.72f, 1.95f)))
            .AddBox(new Vector3(1.95f, 0.2f, 0.2f), At(new(0, 0.72f, -1.92f)))
            .AddBox(new Vector3(0.07f, 0.72f, 0.07f), At(new(-0.8f, 1.78f, 0.42f), new Vector3(-14, 0, 0)))
            .AddBox(new Vector3(0.07f, 0.72f, 0.07f), At(new(0.8f, 1.78f, 0.42f), new Vector3(-14, 0, 0)))
            .AddBox(new Vector3(1.67f, 0.07f, 0.07f), At(new(0, 2.13f, 0.33f)))
            .AddBox(new Vector3(1.8f, 0.12f, 3.2f), At(new(0, 0.62f, 0)))
            .Build("JeepTrim");
        Part("Trim", root.Transform, trim, look.Trim, Vector3.Zero);

        var seats = new MeshBuilder()
            .AddBox(new Vector3(0.55f, 0.3f, 0.55f), At(new(-0.42f, 1.35f, -0.25f)))
            .AddBox(new Vector3(0.55f, 0.3f, 0.55f), At(new(0.42f, 1.35f, -0.25f)))
            .AddBox(new Vector3(0.55f, 0.65f, 0.14f), At(new(-0.42f, 1.72f, -0.55f), new Vector3(-8, 0, 0)))
            .AddBox(new Vector3(0.55f, 0.65f, 0.14f), At(new(0.42f, 1.72f, -0.55f), new Vector3(-8, 0, 0)))
            .Build("JeepSeats");
        Part("Seats", root.Transform, seats, look.Seat, Vector3.Zero);

        // Made anew for each jeep, unlike the materials taken from look.
        var glass = new Material("Glass") { Color = new Color(0.22f, 0.32f, 0.42f) };
        glass.SetFloat(Material.Glossiness, 0.95f);
        glass.SetFloat(Material.Metallic, 0.6f);
        // Shares the posts' tilt of -14 degrees. Its half width of 0.76 just fits between their
        // inner faces at 0.8 - 0.035 = 0.765.
        Part("Windshield", root.Transform, MeshFactory.Box(new Vector3(1.52f, 0.62f, 0.03f)), glass, new Vector3(0, 1.77f, 0.41f), new Vector3(-14, 0, 0));

        // The uprights reach from 1.45 to 2.45, where the crossbar joins them. The side bars, 1.16
        // long and tilted by -74 degrees, run from that height at Z -0.78 down to about Y 2.13, Z
        // 0.34, meeting the bar over the windshield in the trim mesh.
        var cage = new MeshBuilder()
            .AddCylinder(0.045f, 1.0f, 10, At(new(-0.76f, 1.95f, -0.78f)))
            .AddCylinder(0.045f, 1.0f, 10, At(new(0.76f, 1.95f, -0.78f)))
            .AddCylinder(0.045f, 1.56f, 10, At(new(0, 2.45f, -0.78f), new Vector3(0, 0, 90)))
            .AddCylinder(0.04f, 1.16f, 10, At(new(-0.78f, 2.29f, -0.22f), new Vector3(-74, 0, 0)))
            .AddCylinder(0.04f, 1.16f, 10, At(new(0.78f, 2.29f, -0.22f), new Vector3(-74, 0, 0)))
            .Build("JeepCage");
        Part("RollCage", root.Transform, cage, look.Chrome, Vector3.Zero);

        // Turned about X so that the round faces look along Z. Their front is at 1.93, 0.03 ahead
        // of the trim's front plate, which would otherwise cover them.
        var lamps = new MeshBuilder()
            .AddCylinder(0.13f, 0.06f, 16, At(new(-0.6f, 1.06f, 1.9f), new Vector3(90, 0, 0)))
            .AddCylinder(0.13f, 0.06f, 16, At(new(0.6f, 1.06f, 1.9f), new Vector3(90, 0, 0)))
            .Build("JeepLamps");
        Part("Lamps", root.Transform, lamps, look.Lamp, Vector3.Zero);

        var tyre = TyreMesh(0.48f, 0.38f);
        // Slightly wider than the tyre, 0.4 against 0.38, so the rim shows 0.01 proud of the
        // tyre's flat side instead of being hidden in it.
        var rim = new MeshBuilder().AddCylinder(0.27f, 0.4f, 16, At(Vector3.Zero, new Vector3(0, 0, 90))).Build("Rim");
        foreach (var (name, x, z) in new[] { ("FL", -0.9f, 1.3f), ("FR", 0.9f, 1.3f), ("RL", -0.9f, -1.3f), ("RR", 0.9f, -1.3f) })
        {
            var wheel = Part(name, root.Transform, tyre, look.Tyre, new Vector3(x, 0.48f, z));
            wheel.Tag = CarTags.Tyre;
            // A child of the wheel, so it follows whatever turns or moves the tyre.
            Part("Rim", wheel.Transform, rim, look.Chrome, Vector3.Zero);
        }
        // The mesh has its axle along X; a yaw of 90 degrees points it along Z, so the spare hangs
        // flat on the tail. Its near face is at -2.08 + 0.19 = -1.89, just clear of the tub's back
        // at -1.85.
        var spare = Part("SpareWheel", root.Transform, tyre, look.Tyre, new Vector3(0, 1.3f, -2.08f), new Vector3(0, 90, 0));
        Part("Rim", spare.Transform, rim, look.Chrome, Vector3.Zero);

        Part("Exhaust", root.Transform, MeshFactory.Cylinder(0.06f, 0.45f, 12), look.Steel, new Vector3(0.62f, 0.5f, -1.95f), new Vector3(90, 0, 0));
        // Just behind the pipe's open end, which lies at -1.95 - 0.225 = -2.175.
        Effect("ExhaustFlame", root.Transform, ParticlePresets.ExhaustFlame, new Vector3(0.62f, 0.5f, -2.2f));
        Effect("MudSpray", root.Transform, ParticlePresets.MudSpray, new Vector3(0.9f, 0.15f, -1.75f));
        return root;
    }

    /// <summary>
    /// A barrel 1.2 high about its centre, so one standing on the ground needs a Y of 0.6. The two
    /// hoops stand out by 0.015 and leave out their caps, which would be buried inside the drum.
    /// </summary>
    public static Mesh BarrelMesh() => new MeshBuilder()
        .AddCylinder(0.42f, 1.2f, 14)
        .AddCylinder(0.435f, 0.07f, 14, At(new(0, 0.32f, 0)), new Color(0.45f, 0.45f, 0.5f), caps: false)
        .AddCylinder(0.435f, 0.07f, 14, At(new(0, -0.32f, 0)), new Color(0.45f, 0.45f, 0.5f), caps: false)
        .Build("Barrel");

    /// <summary>
    /// A loop-the-loop built of barrels lying three abreast; it shifts sideways as it climbs, so the way in and the
    /// way out pass each other.
    /// </summary>
    public static Entity BarrelLoop(ShowcaseLook look, Mesh barrel, Vector3 position, float radius, int segments)
    {
        // Segments and radius belong together. With 40 segments and a radius of 5.2 the rows are
        // about 0.82 apart, a little less than a barrel's diameter of 0.84, so the track is
        // closed; fewer segments or a larger radius open gaps. Zero segments leave a bare root.
        var root = new Entity("BarrelLoop");
        root.Transform.LocalPosition = position;
        for (int i = 0; i < segments; i++)
        {
            // Runs from 0 up to, but not including, a full turn: with 40 segments in steps of 9
            // degrees, ending at 351.
            float a = i / (float)segments * MathF.Tau;
            // Goes from -1.9 to nearly +1.9. The first and last rows end up about 3.7 apart, the
            // width of three barrels (2 * 1.25 + 1.2), so the exit lands beside the entry.
            float shift = (i / (float)segments - 0.5f) * 3.8f;
            // Angle 0 is the bottom of the circle and half a turn its top, at 2 * radius + 0.45.
            // The 0.45 lifts the lowest barrels by a little over their own radius, so they rest on
            // the root's ground level.
            var center = new Vector3(shift, radius - MathF.Cos(a) * radius + 0.45f, MathF.Sin(a) * radius);
            // Each barrel is laid along X, then turned about X with the circle. A spacing of 1.25
            // leaves 0.05 between barrels 1.2 long.
            for (int k = -1; k <= 1; k++)
                Part($"Barrel{i}_{k + 1}", root.Transform, barrel, look.BarrelPaint, center + new Vector3(k * 1.25f, 0, 0), new Vector3(-a * Rotation.Rad2Deg, 0, 90));
        }
        return root;
    }

    public static Entity Rock(ShowcaseLook look, int seed, Vector3 position, float radius, float yaw)
    {
        // The seed also names the entity. The centre is raised by only 0.35 of the radius, half of
        // the 0.7 given for the height, so the rock's foot sinks into the ground and no edge
        // hovers.
        var mesh = MeshFactory.Rock(radius, seed, new Vector3(1.1f, 0.7f, 0.9f));
        return Part($"Rock{seed}", null, mesh, look.Rock, position + new Vector3(0, radius * 0.35f, 0), new Vector3(0, yaw, 0));
    }

    public static Entity Cactus(ShowcaseLook look, Vector3 position, float height)
    {
        // Heights scale with the height argument, while the sideways offsets are fixed. The
        // horizontal stubs start about 0.1 from the axis, inside the trunk's 0.28, so no gap
        // shows, and spheres round off the open ends. The top is at height + 0.28.
        float r = 0.28f;
        var mesh = new MeshBuilder()
            .AddCylinder(r, height, 10, At(new(0, height * 0.5f, 0)))
            .AddSphere(r, 10, 6, At(new(0, height, 0)))
            .AddCylinder(r * 0.75f, 0.7f, 10, At(new(0.45f, height * 0.45f, 0), new Vector3(0, 0, -90)))
            .AddCylinder(r * 0.75f, height * 0.35f, 10, At(new(0.8f, height * 0.45f + height * 0.17f, 0)))
            .AddSphere(r * 0.75f, 10, 6, At(new(0.8f, height * 0.45f + height * 0.35f, 0)))
            .AddCylinder(r * 0.7f, 0.55f, 10, At(new(-0.38f, height * 0.6f, 0), new Vector3(0, 0, 90)))
            .AddCylinder(r * 0.7f, height * 0.25f, 10, At(new(-0.66f, height * 0.6f + height * 0.12f, 0)))
            .AddSphere(r * 0.7f, 10, 6, At(new(-0.66f, height * 0.6f + height * 0.25f, 0)))
            .Build("Cactus", flatShaded: true);
        // The yaw comes from X, so cacti differ but look the same on every build. The remainder
        // keeps its sign: X = -7.5 gives -277.5 degrees, the same turn as 82.5.
        return Part("Cactus", null, mesh, look.Cactus, position, new Vector3(0, position.X * 37f % 360f, 0));
    }

    /// <summary>Two posts and a checkered banner over the road, with pennants.</summary>
    public static Entity StartGate(ShowcaseLook look, Vector3 position, float width, float height)
    {
        var root = new Entity("StartingPoint");
        root.Transform.LocalPosition = position;
        // Posts are centred on their middle, hence the half height below. The banner's top edge,
        // height - 0.35 + 0.45, meets the underside of the bar, height + 0.17 - 0.07, and its
        // lower edge leaves height - 0.8 free to drive under.
        var post = MeshFactory.Cylinder(0.18f, height, 16);
        Part("PostLeft", root.Transform, post, look.Post, new Vector3(-width * 0.5f, height * 0.5f, 0));
        Part("PostRight", root.Transform, post, look.Post, new Vector3(width * 0.5f, height * 0.5f, 0));
        Part("Banner", root.Transform, MeshFactory.Box(new Vector3(width + 0.4f, 0.9f, 0.16f)), look.Checker, new Vector3(0, height - 0.35f, 0));
        Part("BannerTop", root.Transform, MeshFactory.Box(new Vector3(width + 0.6f, 0.14f, 0.3f)), look.Banner, new Vector3(0, height + 0.17f, 0));
        var pennant = MeshFactory.Wedge(new Vector3(0.04f, 0.5f, 0.7f));
        Part("PennantLeft", root.Transform, pennant, look.Flag, new Vector3(-width * 0.5f, height + 0.5f, -0.35f), new Vector3(0, 0, 0));
        Part("PennantRight", root.Transform, pennant, look.Flag, new Vector3(width * 0.5f, height + 0.5f, -0.35f), new Vector3(0, 0, 0));
        return root;
    }

    /// <summary>A gold coin standing on edge, spinning, with stars round it.</summary>
    public static Entity Coin(ShowcaseLook look, Mesh coin, Vector3 position, float phase, bool sparkle)
    {
        // The phase is the starting yaw in degrees, which keeps a row of coins from turning in
        // step. At 120 degrees per second a turn takes three seconds.
        var e = Part("Coin", null, coin, look.Gold, position, new Vector3(0, phase, 0));
        e.AddComponent<ShowcaseSpin>().DegreesPerSecond = 120f;
        if (sparkle) Effect("Sparkle", e.Transform, ParticlePresets.Sparkle, Vector3.Zero);
        return e;
    }

    /// <summary>
    /// The inner disc is thicker than the outer, 0.13 against 0.1, so it stands out by 0.015 on
    /// both faces; at equal thickness the two surfaces would coincide and flicker.
    /// </summary>
    public static Mesh CoinMesh() => new MeshBuilder()
        .AddCylinder(0.45f, 0.1f, 28, At(Vector3.Zero, new Vector3(90, 0, 0)))
        .AddCylinder(0.33f, 0.13f, 28, At(Vector3.Zero, new Vector3(90, 0, 0)), new Color(0.85f, 0.68f, 0.2f))
        .Build("Coin");
}
