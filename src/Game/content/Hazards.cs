using System.Numerics;
using StuntTrails.Game.Content.Cars;
using StuntTrails.Game.Rules;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.KitParts;

namespace StuntTrails.Game.Content;

/// <summary>
/// Pieces that act on the car: mud, loose and exploding barrels, bombs, burning firewood, swinging hammers, a sweeper,
/// a side pusher and a barrier. The rules' components go on the tagged entities.
/// </summary>
static class Hazards
{
    public const string SwingState = "Swing";
    public const string SmokePoint = "SmokePoint";

    static readonly Lazy<Template> smoke = new(MakeBarrelSmoke);

    /// <summary>The smoke an exploding barrel gives off, placed at its SmokePoint by the barrel's own component.</summary>
    public static Template BarrelSmoke() => smoke.Value;

    static Template MakeBarrelSmoke() => new("BarrelSmoke", () =>
    {
        var smoke = new Entity("BarrelSmoke");
        smoke.AddComponent<ParticleEffect>().Preset = ParticlePresets.Smoke;
        return smoke;
    });

    /// <summary>A brown puddle; its volume tagged "garo" muddies the tyres.</summary>
    internal static Template MudPatch(string name, TrackLook look)
    {
        var mesh = MeshFactory.Terrain(4f, 6f, 8, 12, (x, z) => 0.05f + 0.025f * MathF.Sin(x * 2.1f) * MathF.Cos(z * 1.7f));
        return Piece(name, root =>
        {
            root.Show(mesh, look.Mud).Volume(new Vector3(4f, 1.2f, 6f), new Vector3(0f, 0.6f, 0f), TrackTags.Mud);
            root.AddComponent<ActionPerformCar>();
            return root;
        });
    }

    /// <summary>A standing oil drum with two hoops; exploding ones get a hazard band and a smoke point on top.</summary>
    internal static Template Barrel(string name, TrackLook look, Material paint, string tag, bool smoking)
    {
        var drum = new MeshBuilder()
            .AddCylinder(0.42f, 1.2f, 18, At(new Vector3(0f, 0.6f, 0f)))
            .AddCylinder(0.435f, 0.06f, 18, At(new Vector3(0f, 0.3f, 0f)), new Color(0.7f, 0.7f, 0.7f))
            .AddCylinder(0.435f, 0.06f, 18, At(new Vector3(0f, 0.9f, 0f)), new Color(0.7f, 0.7f, 0.7f))
            .Build("Drum");
        var band = MeshFactory.Cylinder(0.43f, 0.25f, 18);
        return Piece(name, root =>
        {
            root.Tag = tag;
            root.Show(drum, paint).Solid(new Vector3(0.84f, 1.2f, 0.84f), new Vector3(0f, 0.6f, 0f));
            if (!smoking) return root;
            Part("HazardBand", root.Transform, band, look.Warning, new Vector3(0f, 0.6f, 0f));
            var smokePoint = Child(SmokePoint, root.Transform, new Vector3(0f, 1.25f, 0f));
            var smoker = root.AddComponent<barrel_hardle>();
            smoker.barrel_smoke = smoke.Value;
            smoker.barrel_smoke_position = smokePoint.Transform;
            return root;
        });
    }

    /// <summary>A round black bomb with a lit fuse; its volume reacts to the car's wheels.</summary>
    internal static Template Bomb(string name, TrackLook look)
    {
        var ball = MeshFactory.Sphere(0.55f, 16, 10);
        var fuse = MeshFactory.Cylinder(0.05f, 0.35f, 6);
        return Piece(name, root =>
        {
            root.Volume(new Vector3(1.6f, 1.4f, 1.6f), new Vector3(0f, 0.7f, 0f));
            var body = Part("Body", root.Transform, ball, look.Bomb, new Vector3(0f, 0.55f, 0f));
            Part("Fuse", body.Transform, fuse, look.Rope, new Vector3(0.1f, 0.65f, 0f), new Vector3(0f, 0f, -20f));
            Effect("Spark", body.Transform, ParticlePresets.Fire, new Vector3(0.18f, 0.85f, 0f), scale: 0.2f);
            root.AddComponent<BombControl>();
            return root;
        });
    }

    /// <summary>A burning log pile; its volume tagged "over" is deadly in every mode.</summary>
    internal static Template Firewood(string name, TrackLook look)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 6; i++)
        {
            float yaw = i * 60f;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
            b.AddCylinder(0.12f, 1.6f, 8, At(dir * 0.45f + new Vector3(0f, 0.55f, 0f), new Vector3(-28f, yaw, 0f)));
        }
        var logs = b.Build("Firewood");
        var embers = MeshFactory.Cylinder(0.8f, 0.08f, 14);
        return Piece(name, root =>
        {
            root.Volume(new Vector3(2.4f, 2f, 2.4f), new Vector3(0f, 1f, 0f), TrackTags.KillVolume);
            Part("Logs", root.Transform, logs, look.DarkWood);
            Part("Embers", root.Transform, embers, look.Ember, new Vector3(0f, 0.04f, 0f));
            Effect("Fire", root.Transform, ParticlePresets.Fire, new Vector3(0f, 0.5f, 0f), scale: 1.6f);
            root.AddComponent<ActionPerformCar>().explosion_gameobject = CarEffects.Explosion;
            return root;
        });
    }

    /// <summary>A hammer swinging across the road under a gantry; its head carries the tag that throws the car sideways.</summary>
    internal static Template Hammer(string name, TrackLook look, string tag, float startDegrees)
    {
        const float pivot = 7f, arm = 5f;
        var frame = new MeshBuilder()
            .AddBox(new Vector3(0.4f, pivot + 0.4f, 0.4f), At(new Vector3(-3.4f, (pivot + 0.4f) / 2f, 0f)))
            .AddBox(new Vector3(0.4f, pivot + 0.4f, 0.4f), At(new Vector3(3.4f, (pivot + 0.4f) / 2f, 0f)))
            .AddBox(new Vector3(7.2f, 0.4f, 0.4f), At(new Vector3(0f, pivot + 0.2f, 0f)))
            .Build("Gantry");
        var rod = MeshFactory.Cylinder(0.1f, arm, 8);
        var head = new MeshBuilder().AddCylinder(0.7f, 2.2f, 16, At(Vector3.Zero, new Vector3(0f, 0f, 90f))).Build("HammerHead");
        var clip = new AnimationClip(SwingState, loop: true) { Interpolation = Interpolation.Smooth }
            .Rotation("Pendulum", (0f, new Vector3(0f, 0f, startDegrees)), (1.4f, new Vector3(0f, 0f, -startDegrees)), (2.8f, new Vector3(0f, 0f, startDegrees)));
        return Piece(name, root =>
        {
            var gantry = Part("Gantry", root.Transform, frame, look.Steel);
            Child("LeftLeg", gantry.Transform).Solid(new Vector3(0.4f, pivot, 0.4f), new Vector3(-3.4f, pivot / 2f, 0f));
            Child("RightLeg", gantry.Transform).Solid(new Vector3(0.4f, pivot, 0.4f), new Vector3(3.4f, pivot / 2f, 0f));
            var pendulum = Child("Pendulum", root.Transform, new Vector3(0f, pivot, 0f), new Vector3(0f, 0f, startDegrees));
            pendulum.AddComponent(new Rigidbody { IsKinematic = true });
            Part("Rod", pendulum.Transform, rod, look.Steel, new Vector3(0f, -arm / 2f, 0f));
            var hammerHead = Part("Head", pendulum.Transform, head, look.RedPaint, new Vector3(0f, -arm - 0.4f, 0f)).Solid(new Vector3(2.2f, 1.4f, 1.4f));
            hammerHead.Tag = tag;
            root.AddComponent<Animator>().AddState(SwingState, clip);
            return root;
        });
    }

    /// <summary>A striped bar turning round a post at wheel height.</summary>
    internal static Template Sweeper(string name, TrackLook look)
    {
        var post = MeshFactory.Cylinder(0.3f, 1.2f, 12);
        var bar = MeshFactory.Box(new Vector3(7f, 0.35f, 0.35f), 1f);
        var clip = new AnimationClip("Sweep", loop: true)
            .Rotation("Arm", (0f, Vector3.Zero), (2f, new Vector3(0f, 180f, 0f)), (4f, new Vector3(0f, 360f, 0f)));
        return Piece(name, root =>
        {
            Part("Post", root.Transform, post, look.Steel, new Vector3(0f, 0.6f, 0f)).Solid(new Vector3(0.6f, 1.2f, 0.6f));
            var armEntity = Part("Arm", root.Transform, bar, look.Warning, new Vector3(0f, 0.9f, 0f)).Solid(new Vector3(7f, 0.35f, 0.35f));
            armEntity.AddComponent(new Rigidbody { IsKinematic = true });
            root.AddComponent<Animator>().AddState("Sweep", clip);
            return root;
        });
    }

    /// <summary>A block that shoots out from a housing at the road side; it pushes along its own forward axis ("Hurdle9").</summary>
    internal static Template Pusher(string name, TrackLook look)
    {
        var housing = MeshFactory.Box(new Vector3(1.6f, 2f, 2.6f), 0.5f);
        var block = MeshFactory.Box(new Vector3(2.2f, 1.4f, 1.4f), 0.5f);
        var clip = new AnimationClip("Push", loop: true) { Interpolation = Interpolation.Smooth }
            .Position("Pusher", (0f, new Vector3(-3.2f, 0.8f, 0f)), (0.6f, new Vector3(0.5f, 0.8f, 0f)), (1.6f, new Vector3(0.5f, 0.8f, 0f)), (3f, new Vector3(-3.2f, 0.8f, 0f)));
        return Piece(name, root =>
        {
            Part("Housing", root.Transform, housing, look.Steel, new Vector3(-4f, 1f, 0f)).Solid(new Vector3(1.6f, 2f, 2.6f));
            // Turned so that its forward axis points across the road, the way it throws the car.
            var pusher = Part("Pusher", root.Transform, block, look.YellowPaint, new Vector3(-3.2f, 0.8f, 0f), new Vector3(0f, 90f, 0f)).Solid(new Vector3(2.2f, 1.4f, 1.4f));
            pusher.Tag = TrackTags.Pusher;
            pusher.AddComponent(new Rigidbody { IsKinematic = true });
            root.AddComponent<Animator>().AddState("Push", clip);
            return root;
        });
    }

    /// <summary>A striped barrier board over half the road, to be driven round.</summary>
    internal static Template Barrier(string name, TrackLook look)
    {
        var board = MeshFactory.Box(new Vector3(2.2f, 0.5f, 0.12f), 1f);
        var leg = MeshFactory.Box(new Vector3(0.12f, 1.1f, 0.5f));
        return Piece(name, root =>
        {
            root.Solid(new Vector3(2.2f, 1.1f, 0.5f), new Vector3(0f, 0.55f, 0f));
            Part("Board", root.Transform, board, look.Warning, new Vector3(0f, 0.8f, 0f));
            Part("LeftLeg", root.Transform, leg, look.WhitePaint, new Vector3(-1f, 0.55f, 0f));
            Part("RightLeg", root.Transform, leg, look.WhitePaint, new Vector3(1f, 0.55f, 0f));
            return root;
        });
    }
}
