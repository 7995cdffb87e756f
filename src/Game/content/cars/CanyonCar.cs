/*
 * Describes one car as numbers and generated meshes, with +z towards the nose and y up. Design
 * reads Tuning, builds the body and cage itself, and gets the rest from PanelsMesh, ChassisMesh
 * and Details; each call builds new meshes. Parts name their material through a function of the
 * look, so no material is chosen here. Wheel arms and fenders follow the tuning, but most other
 * positions are literals repeated between methods, so a moved shape often needs its partner moved
 * too.
 */
using System.Numerics;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.Cars.CarKit;

namespace StuntTrails.Game.Content.Cars;

/// <summary>
/// Car 2, the Canyon Runner: a low desert racer with a wedge nose, long-travel springs, a tube cage with a light
/// bar and a spare tyre strapped flat on the rear deck. Fast and nimble. Its middle part is the cage, which does
/// not burn; only the body turns black in a wreck.
/// </summary>
static class CanyonCar
{
    /// <summary>
    /// The wheel figures also shape the meshes: ChassisMesh places the suspension arms from
    /// WheelRadius, HalfTrack and both axle positions, and PanelsMesh sizes the fenders from
    /// WheelRadius. The body, side pods and lamps are fixed numbers and do not follow a change
    /// here.
    /// </summary>
    public static CarTuning Tuning { get; } = new()
    {
        Mass = 700f,
        Drag = 0.165f,
        AngularDrag = 0.7f,
        Com = new Vector3(0f, 0.4f, 0f),
        EnginePower = 830f,
        BrakePower = 2000f,
        GearsPower = new[] { 1.6f, 1.2f, 0.95f, 0.72f, 0.55f, 0.42f, 0.33f, 0.27f, 0.22f, 0.18f },
        WheelRadius = 0.47f,
        WheelWidth = 0.38f,
        HalfTrack = 0.9f,
        FrontAxleZ = 1.38f,
        RearAxleZ = -1.3f,
        SuspensionDistance = 0.38f,
        Spring = new JointSpring(24000f, 3000f, 0.55f),
        Forward = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.62f, 1.1f),
        Sideways = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.82f, 1.06f),
    };

    public static CarDesign Design()
    {
        var t = Tuning;
        var body = new MeshBuilder()
            .AddBox(new Vector3(1.5f, 0.46f, 2.3f), At(new(0, 0.9f, -0.25f)))
            .AddWedge(new Vector3(1.44f, 0.42f, 1.3f), At(new(0, 0.9f, 1.55f), new Vector3(0, 180, 0)))
            .AddBox(new Vector3(1.44f, 0.24f, 0.5f), At(new(0, 0.8f, 1.1f)))
            .AddBox(new Vector3(1.64f, 0.12f, 1.3f), At(new(0, 1.18f, -1.55f)))
            .AddBox(new Vector3(1.64f, 0.34f, 0.06f), At(new(0, 1.0f, -2.18f)))
            .Build("CanyonBody", flatShaded: true);
        // Two mirrored side hoops, joined by crossbars and a diagonal that repeat the hoops' bend
        // points exactly; move a bend and its tubes must move with it. The rear stays end at y
        // 1.22, just inside the deck, whose top is 1.18 + 0.06 = 1.24.
        var cage = new MeshBuilder()
            .Bent(0.045f, new(-0.7f, 1.1f, 0.9f), new(-0.66f, 1.95f, 0.15f), new(-0.66f, 1.98f, -0.8f), new(-0.7f, 1.2f, -1.1f))
            .Bent(0.045f, new(0.7f, 1.1f, 0.9f), new(0.66f, 1.95f, 0.15f), new(0.66f, 1.98f, -0.8f), new(0.7f, 1.2f, -1.1f))
            .Tube(new(-0.66f, 1.95f, 0.15f), new(0.66f, 1.95f, 0.15f), 0.045f)
            .Tube(new(-0.66f, 1.98f, -0.8f), new(0.66f, 1.98f, -0.8f), 0.045f)
            .Tube(new(-0.66f, 1.98f, -0.8f), new(0.66f, 1.95f, 0.15f), 0.035f)
            .Tube(new(-0.66f, 1.98f, -0.8f), new(-0.6f, 1.22f, -2.1f), 0.035f)
            .Tube(new(0.66f, 1.98f, -0.8f), new(0.6f, 1.22f, -2.1f), 0.035f)
            .Build("CanyonCage");

        // The burnt body comes from the same mesh as the intact one, with a fixed seed, so its
        // wreck looks alike each time. The upper body box reaches 1.62 + 0.36 = 1.98, the height
        // of the cage's rear bends. Lamp, steering wheel and exhaust positions match shapes built
        // in Details. There are five paints and five paint prices, matched by position, with the
        // first at 0.
        return new CarDesign
        {
            Id = 2,
            Name = "CanyonRunner",
            Tuning = t,
            Chassis = new CarPart("Chassis", ChassisMesh(t), l => l.Trim),
            Panels = new CarPart("Panels", PanelsMesh(t), l => l.Paint),
            Middle = new CarPart("RollCage", cage, l => l.Accent),
            Body = new CarPart("Body", body, l => l.BodyPaint),
            Details = Details(),
            BurntMeshes = new[] { BurntMeshes.Burn(body, 5) },
            SteeringWheelAt = new Vector3(-0.34f, 1.3f, 0.4f),
            SteeringWheelRadius = 0.15f,
            BodyBoxes = new[]
            {
                (new Vector3(0f, 0.92f, -0.1f), new Vector3(1.6f, 0.56f, 4.1f)),
                (new Vector3(0f, 1.62f, -0.35f), new Vector3(1.36f, 0.72f, 1.3f)),
            },
            ReverseLamps = new[] { new Vector3(0.45f, 1.02f, -2.225f), new Vector3(-0.45f, 1.02f, -2.225f) },
            Headlamps = new[] { new Vector3(0.5f, 0.86f, 2.175f), new Vector3(-0.5f, 0.86f, 2.175f) },
            HeadlampRadius = 0.1f,
            Exhausts = new[] { new CarMount(new(0.2f, 1.3f, -2.3f), new Vector3(14, 0, 0)), new CarMount(new(-0.2f, 1.3f, -2.3f), new Vector3(14, 0, 0)) },
            ExplosionPoint = new Vector3(0f, 1.0f, 0f),
            FireAnchor = new Vector3(0f, 1.25f, -1.4f),
            Paints = new Color32[] { new(246, 122, 22), new(22, 172, 160), new(132, 72, 204), new(216, 182, 122), new(182, 22, 42) },
            PaintPrices = new[] { 0, 500, 700, 900, 1100 },
            TyrePrices = new[] { 0, 450, 600, 750, 900 },
            RimTint = new Color(0.9f, 0.9f, 0.92f),
            Accent = new Color(0.12f, 0.12f, 0.14f),
        };
    }

    /// <summary>
    /// The nose stripe is tilted to lie on the wedge that Design builds: a rise of 0.42 over 1.3 is
    /// a slope of 17.9 degrees. Changing the wedge means changing the tilt as well.
    /// </summary>
    static Mesh PanelsMesh(CarTuning t)
    {
        var b = new MeshBuilder();
        // Side pods between the wheels.
        foreach (float x in new[] { -0.86f, 0.86f }) b.AddBox(new Vector3(0.22f, 0.34f, 1.3f), At(new(x, 0.86f, 0.02f)));
        for (int i = 0; i < 4; i++)
        {
            var w = t.WheelRest(i);
            // Only the side is taken from the wheel's x; the 0.9 repeats HalfTrack and must be
            // changed with it. Height and z do follow the wheel.
            b.Fender(new Vector3(MathF.Sign(w.X) * 0.9f, w.Y + 0.06f, w.Z), t.WheelRadius, 0.4f, 0.05f);
        }
        // A white stripe down the sloping nose.
        b.AddBox(new Vector3(0.46f, 0.03f, 1.2f), At(new(0, 0.915f, 1.55f), new Vector3(17.9f, 0, 0)), new Color(0.95f, 0.95f, 0.95f));
        return b.Build("CanyonPanels", flatShaded: true);
    }

    static Mesh ChassisMesh(CarTuning t)
    {
        var b = new MeshBuilder()
            .AddBox(new Vector3(1.2f, 0.14f, 3.8f), At(new(0, 0.62f, -0.1f)))
            .AddBox(new Vector3(1.5f, 0.14f, 0.18f), At(new(0, 0.66f, 2.2f)))
            .AddBox(new Vector3(1.6f, 0.16f, 0.16f), At(new(0, 0.72f, -2.2f)));
        // Front and rear, left and right: x is only a sign that mirrors the same three tubes.
        foreach (var z in new[] { t.FrontAxleZ, t.RearAxleZ })
        foreach (var x in new[] { -1f, 1f })
        {
            // Long-travel arms and a coil-over for each wheel.
            b.Tube(new(x * 0.4f, 0.6f, z + 0.25f), new(x * (t.HalfTrack - 0.12f), t.WheelRadius, z), 0.04f);
            b.Tube(new(x * 0.4f, 0.6f, z - 0.25f), new(x * (t.HalfTrack - 0.12f), t.WheelRadius, z), 0.04f);
            // Leans outwards going down, from 0.55 at the top to 0.9 - 0.2 = 0.7 beside the wheel.
            // Like the arms, it is part of the single chassis mesh.
            b.Tube(new(x * 0.55f, 1.1f, z), new(x * (t.HalfTrack - 0.2f), t.WheelRadius + 0.05f, z), 0.06f, new Color(0.95f, 0.7f, 0.1f));
        }
        return b.Build("CanyonChassis");
    }

    static CarPart[] Details()
    {
        // The housing's front face is at z 0.2 + 0.06 = 0.26, so the four square lamps at 0.27
        // stand just clear of it instead of being buried.
        var lightBar = new MeshBuilder().AddBox(new Vector3(1.2f, 0.12f, 0.12f), At(new(0, 2.07f, 0.2f))).Build("CanyonLightBarHousing");
        var lenses = new MeshBuilder()
            .RoundLamp(new(0.5f, 0.86f, 2.15f), 0.1f).RoundLamp(new(-0.5f, 0.86f, 2.15f), 0.1f)
            .SquareLamp(new(-0.42f, 2.07f, 0.27f), new(0.24f, 0.08f)).SquareLamp(new(-0.14f, 2.07f, 0.27f), new(0.24f, 0.08f))
            .SquareLamp(new(0.14f, 2.07f, 0.27f), new(0.24f, 0.08f)).SquareLamp(new(0.42f, 2.07f, 0.27f), new(0.24f, 0.08f))
            .Build("CanyonLenses");
        // The rear panel ends at z -2.18 - 0.03 = -2.21; lenses at -2.215 sit just outside it and
        // stay visible.
        var tail = new MeshBuilder().SquareLamp(new(0.7f, 1.02f, -2.215f), new(0.16f, 0.1f)).SquareLamp(new(-0.7f, 1.02f, -2.215f), new(0.16f, 0.1f))
            .Build("CanyonTailLamps");
        var reverse = new MeshBuilder().SquareLamp(new(0.45f, 1.02f, -2.215f), new(0.13f, 0.09f)).SquareLamp(new(-0.45f, 1.02f, -2.215f), new(0.13f, 0.09f))
            .Build("CanyonReverseLenses");
        var seats = new MeshBuilder().Seat(new(-0.34f, 0.98f, -0.4f)).Seat(new(0.34f, 0.98f, -0.4f)).Build("CanyonSeats", flatShaded: true);
        // The column starts at Design's SteeringWheelAt and drops forward at 34 degrees for 0.3,
        // ending near y 1.13, z 0.65, inside the dash box.
        var dash = new MeshBuilder().AddBox(new Vector3(1.3f, 0.18f, 0.2f), At(new(0, 1.16f, 0.62f)))
            .Tube(new(-0.34f, 1.3f, 0.4f), new Vector3(-0.34f, 1.3f, 0.4f) + new Vector3(0, -MathF.Sin(34 * Rotation.Deg2Rad), MathF.Cos(34 * Rotation.Deg2Rad)) * 0.3f, 0.025f)
            .Build("CanyonDash", flatShaded: true);
        // The direction climbs 0.25 for each 1 backwards, about 14 degrees, which is the pitch of
        // the exhaust mounts in Design.
        var pipes = new MeshBuilder().ExhaustPipe(new(0.2f, 1.28f, -2.24f), new Vector3(0, 0.25f, -1f), 0.8f, 0.055f)
            .ExhaustPipe(new(-0.2f, 1.28f, -2.24f), new Vector3(0, 0.25f, -1f), 0.8f, 0.055f)
            .Build("CanyonExhausts");
        // The rim is a child of the tyre, so placing the tyre below carries both. Turned 90
        // degrees about z the wheel lies flat, and its underside is at 1.42 - 0.16 = 1.26, just
        // above the deck top at 1.24.
        var spare = new CarPart("SpareWheel", CarMeshes.Tyre(0.44f, 0.32f), l => l.Tyre,
            new CarPart("SpareRim", CarMeshes.Rim(0.44f, 0.32f, new Color(0.12f, 0.12f, 0.14f)), l => l.Rim));
        return new[]
        {
            new CarPart("LightBar", lightBar, l => l.Trim),
            new CarPart("Lamps", lenses, l => l.Lens),
            new CarPart("TailLamps", tail, l => l.TailLens),
            new CarPart("ReverseLenses", reverse, l => l.Lens),
            new CarPart("Seats", seats, l => l.Seat),
            new CarPart("Dash", dash, l => l.Trim),
            new CarPart("Exhausts", pipes, l => l.Steel),
            CarPart.Placed(spare, new Vector3(0f, 1.42f, -1.55f), new Vector3(0, 0, 90)),
        };
    }
}
