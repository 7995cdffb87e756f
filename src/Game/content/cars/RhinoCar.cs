/*
 * Builds everything that makes up car 3: its drive values, its meshes, and the points where lamps,
 * exhausts and fire attach. CarTemplates runs Design inside a Lazy and keeps the result; Design
 * reads Tuning, builds body and cab itself, and gets the rest from PanelsMesh, ChassisMesh and
 * Details. Coordinates are in the car's space, with the ground at y 0, +Z to the front and +X to
 * the right. Wheel and axle positions follow Tuning while the bodywork's heights hang on Floor, so
 * a change to either must be checked against the other.
 */
using System.Numerics;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.Cars.CarKit;

namespace StuntTrails.Game.Content.Cars;

/// <summary>
/// Car 3, the Rhino: a lifted pickup on the biggest tyres, with a heavy bull bar, a roof light bar, a roll bar in
/// the bed and four chrome exhaust stacks behind the cab. The fastest and most planted car. Its middle part is the
/// Cab, which burns.
/// </summary>
static class RhinoCar
{
    /// <summary>
    /// Each spring carries 700 * 9.81 / 4 = 1717 N at rest, which takes 0.064 off the target of
    /// 0.55 * 0.36 = 0.198, so RestTravel is 0.134 and MountHeight 0.684. The first three gear
    /// shares are above 1 and get cut to the engine's power; the fourth gives 0.9 * 1020 = 918. The
    /// record is one shared instance, so writing into its GearsPower array would change the car for
    /// other holders too.
    /// </summary>
    public static CarTuning Tuning { get; } = new()
    {
        Mass = 700f,
        Drag = 0.14f,
        AngularDrag = 0.7f,
        Com = new Vector3(0f, 0.5f, 0.05f),
        EnginePower = 1020f,
        BrakePower = 2200f,
        GearsPower = new[] { 1.7f, 1.3f, 1.1f, 0.9f, 0.7f, 0.55f, 0.44f, 0.35f, 0.28f, 0.22f },
        WheelRadius = 0.55f,
        WheelWidth = 0.44f,
        HalfTrack = 0.96f,
        FrontAxleZ = 1.48f,
        RearAxleZ = -1.42f,
        SuspensionDistance = 0.36f,
        Spring = new JointSpring(27000f, 3400f, 0.55f),
        Forward = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.65f, 1.15f),
        Sideways = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.85f, 1.1f),
    };

    /// <summary>
    /// Height of the body's underside: the bonnet box is 0.62 high with its centre at Floor + 0.31,
    /// so it starts right at 1.05. Raising Floor lifts body, cab, lamps and seats together, but not
    /// the wheels and axles, nor Com, which would then sit lower relative to the body.
    /// </summary>
    const float Floor = 1.05f;

    public static CarDesign Design()
    {
        var t = Tuning;
        // The front box reaches back to z 0.545 and the cab box forward to 0.6, so they overlap;
        // the bed floor starts at -0.7, just where the cab box ends. Keep these edges touching
        // when resizing one of them, or a slit shows in the side.
        var body = new MeshBuilder()
            .AddBox(new Vector3(1.86f, 0.62f, 1.75f), At(new(0, Floor + 0.31f, 1.42f)))
            .AddBox(new Vector3(1.8f, 0.1f, 1.6f), At(new(0, Floor + 0.66f, 1.45f), new Vector3(2, 0, 0)))
            .AddBox(new Vector3(1.86f, 0.62f, 1.3f), At(new(0, Floor + 0.31f, -0.05f)))
            .AddBox(new Vector3(1.86f, 0.16f, 1.7f), At(new(0, Floor + 0.08f, -1.55f)))
            .AddBox(new Vector3(0.08f, 0.55f, 1.7f), At(new(-0.89f, Floor + 0.44f, -1.55f)))
            .AddBox(new Vector3(0.08f, 0.55f, 1.7f), At(new(0.89f, Floor + 0.44f, -1.55f)))
            .AddBox(new Vector3(1.86f, 0.55f, 0.08f), At(new(0, Floor + 0.44f, -2.37f)))
            .Build("RhinoBody", flatShaded: true);
        // The front pillars lean back 24 degrees, so a length of 0.72 rises only 0.36 * cos 24 =
        // 0.33 above its centre and ends at Floor + 1.31, the roof's underside. Changing the angle
        // means changing the length, and the windscreen in Details as well, which repeats the same
        // centre and angle.
        var cab = new MeshBuilder()
            .AddBox(new Vector3(1.76f, 0.1f, 1.35f), At(new(0, Floor + 1.36f, -0.15f)))
            .AddBox(new Vector3(0.1f, 0.72f, 0.12f), At(new(-0.86f, Floor + 0.98f, 0.6f), new Vector3(-24, 0, 0)))
            .AddBox(new Vector3(0.1f, 0.72f, 0.12f), At(new(0.86f, Floor + 0.98f, 0.6f), new Vector3(-24, 0, 0)))
            .AddBox(new Vector3(0.1f, 0.72f, 0.2f), At(new(-0.86f, Floor + 0.98f, -0.74f)))
            .AddBox(new Vector3(0.1f, 0.72f, 0.2f), At(new(0.86f, Floor + 0.98f, -0.74f)))
            .AddBox(new Vector3(1.76f, 0.72f, 0.08f), At(new(0, Floor + 0.98f, -0.82f)))
            .Build("RhinoCab", flatShaded: true);

        // Id has to equal the car's position in the array of CarTemplates, which pairs designs,
        // looks and templates by index. The burnt copies come from the same cab and body meshes as
        // the intact parts, cab first. The exhaust mounts are turned 90 degrees about X because
        // that takes -Z, the way the Scout's pipes run, to +Y, up along the stacks. Paints and the
        // two price lists hold five entries each, with the first price 0.
        return new CarDesign
        {
            Id = 3,
            Name = "Rhino",
            Tuning = t,
            Chassis = new CarPart("Chassis", ChassisMesh(t), l => l.Trim),
            Panels = new CarPart("Panels", PanelsMesh(t), l => l.Paint),
            Middle = new CarPart("Cab", cab, l => l.Paint),
            Body = new CarPart("Body", body, l => l.BodyPaint),
            Details = Details(),
            BurntMeshes = new[] { BurntMeshes.Burn(cab, 6), BurntMeshes.Burn(body, 7) },
            SteeringWheelAt = new Vector3(-0.4f, Floor + 0.72f, 0.28f),
            BodyBoxes = new[]
            {
                (new Vector3(0f, Floor + 0.35f, -0.05f), new Vector3(1.9f, 0.72f, 4.6f)),
                (new Vector3(0f, Floor + 1.02f, -0.12f), new Vector3(1.76f, 0.7f, 1.45f)),
            },
            ReverseLamps = new[] { new Vector3(0.55f, Floor + 0.32f, -2.425f), new Vector3(-0.55f, Floor + 0.32f, -2.425f) },
            Headlamps = new[] { new Vector3(0.66f, Floor + 0.38f, 2.315f), new Vector3(-0.66f, Floor + 0.38f, 2.315f) },
            HeadlampRadius = 0.14f,
            Exhausts = new[]
            {
                new CarMount(new(0.72f, Floor + 1.72f, -0.9f), new Vector3(90, 0, 0)),
                new CarMount(new(-0.72f, Floor + 1.72f, -0.9f), new Vector3(90, 0, 0)),
                new CarMount(new(0.52f, Floor + 1.72f, -0.9f), new Vector3(90, 0, 0)),
                new CarMount(new(-0.52f, Floor + 1.72f, -0.9f), new Vector3(90, 0, 0)),
            },
            ExplosionPoint = new Vector3(0f, Floor + 0.5f, 0.2f),
            FireAnchor = new Vector3(0f, Floor + 0.8f, 1.45f),
            Paints = new Color32[] { new(40, 152, 72), new(32, 42, 92), new(232, 172, 32), new(200, 226, 240), new(222, 52, 22) },
            PaintPrices = new[] { 0, 700, 900, 1200, 1500 },
            TyrePrices = new[] { 0, 600, 800, 1000, 1200 },
            RimTint = new Color(0.86f, 0.87f, 0.9f),
            Accent = new Color(0.95f, 0.75f, 0.12f),
        };
    }

    static Mesh PanelsMesh(CarTuning t)
    {
        // The level box on the bonnet starts at Floor + 0.69, inside the slab whose top is at
        // 0.71; the slab slopes down 2 degrees to the front, yet still covers the box's lower edge
        // there by about 0.004. The two rails cap the bed walls, overlapping their tops by 0.005.
        var b = new MeshBuilder()
            .AddBox(new Vector3(0.7f, 0.14f, 0.8f), At(new(0, Floor + 0.76f, 1.5f)))
            .AddBox(new Vector3(0.08f, 0.08f, 1.7f), At(new(-0.89f, Floor + 0.75f, -1.55f)))
            .AddBox(new Vector3(0.08f, 0.08f, 1.7f), At(new(0.89f, Floor + 0.75f, -1.55f)));
        return b.Build("RhinoPanels", flatShaded: true);
    }

    static Mesh ChassisMesh(CarTuning t)
    {
        // The axle tubes end at 0.96 - 0.12 = 0.84 from the middle, inside the wheels, whose inner
        // sides lie at 0.96 - 0.44 / 2 = 0.74, so no gap shows at the hub.
        var b = new MeshBuilder()
            .AddBox(new Vector3(0.14f, 0.18f, 4.4f), At(new(-0.55f, Floor - 0.12f, -0.05f)))
            .AddBox(new Vector3(0.14f, 0.18f, 4.4f), At(new(0.55f, Floor - 0.12f, -0.05f)))
            .AddBox(new Vector3(2.1f, 0.26f, 0.24f), At(new(0, Floor + 0.02f, 2.38f)))
            .AddBox(new Vector3(2.0f, 0.22f, 0.22f), At(new(0, Floor + 0.02f, -2.48f)))
            .AddBox(new Vector3(1.5f, 0.44f, 0.05f), At(new(0, Floor + 0.36f, 2.3f)))
            .AddBox(new Vector3(0.3f, 0.06f, 1.4f), At(new(-1.02f, Floor - 0.05f, -0.1f)))
            .AddBox(new Vector3(0.3f, 0.06f, 1.4f), At(new(1.02f, Floor - 0.05f, -0.1f)))
            .Tube(new(-t.HalfTrack + 0.12f, t.WheelRadius, t.FrontAxleZ), new(t.HalfTrack - 0.12f, t.WheelRadius, t.FrontAxleZ), 0.1f)
            .Tube(new(-t.HalfTrack + 0.12f, t.WheelRadius, t.RearAxleZ), new(t.HalfTrack - 0.12f, t.WheelRadius, t.RearAxleZ), 0.1f)
            .AddSphere(0.2f, 10, 6, At(new(0, t.WheelRadius, t.FrontAxleZ)))
            .AddSphere(0.2f, 10, 6, At(new(0, t.WheelRadius, t.RearAxleZ)))
            .BullBar(2.5f, 1.8f, Floor - 0.1f, Floor + 0.75f, 0.06f);
        for (int i = 0; i < 4; i++)
        {
            // Big black flares over each wheel.
            var w = t.WheelRest(i);
            // The sign of w.X puts the flare on the wheel's own side, 1.0 out, slightly beyond the
            // wheel centre at 0.96. Being in this mesh, the flares take the trim material and keep
            // their colour when the car is repainted.
            b.Fender(new Vector3(MathF.Sign(w.X) * 1.0f, w.Y, w.Z), t.WheelRadius, 0.34f, 0.08f);
        }
        // Slats 0.05 high at a pitch of 0.08 leave gaps of 0.03; their fronts at z 2.345 stand
        // 0.02 ahead of the backing plate, which keeps the faces from coinciding.
        for (int i = 0; i < 5; i++) b.AddBox(new Vector3(1.4f, 0.05f, 0.03f), At(new(0, Floor + 0.2f + i * 0.08f, 2.33f)), new Color(0.55f, 0.55f, 0.58f));
        return b.Build("RhinoChassis");
    }

    static CarPart[] Details()
    {
        // The windscreen is 1.64 wide between pillars whose inner faces are 1.62 apart, so each
        // edge tucks in by 0.01. The rear pane is laid on the outside of the cab's solid back wall
        // and sinks 0.005 into it.
        var glass = new MeshBuilder()
            .AddBox(new Vector3(1.64f, 0.66f, 0.03f), At(new(0, Floor + 0.98f, 0.6f), new Vector3(-24, 0, 0)))
            .AddBox(new Vector3(0.03f, 0.6f, 1.18f), At(new(-0.86f, Floor + 0.98f, -0.08f)))
            .AddBox(new Vector3(0.03f, 0.6f, 1.18f), At(new(0.86f, Floor + 0.98f, -0.08f)))
            .AddBox(new Vector3(1.2f, 0.4f, 0.03f), At(new(0, Floor + 1.02f, -0.87f)))
            .Build("RhinoGlass");
        var lightBar = new MeshBuilder().AddBox(new Vector3(1.5f, 0.14f, 0.16f), At(new(0, Floor + 1.5f, 0.35f))).Build("RhinoLightBarHousing");
        var lenses = new MeshBuilder()
            .SquareLamp(new(0.66f, Floor + 0.38f, 2.3f), new(0.32f, 0.24f)).SquareLamp(new(-0.66f, Floor + 0.38f, 2.3f), new(0.32f, 0.24f));
        // The five roof lamps run from x -0.6 to 0.6 and join the two headlamps in one mesh, which
        // is why lenses is built only in the return below.
        for (int i = 0; i < 5; i++) lenses.RoundLamp(new(-0.6f + i * 0.3f, Floor + 1.5f, 0.42f), 0.06f);
        var tail = new MeshBuilder().SquareLamp(new(0.8f, Floor + 0.5f, -2.43f), new(0.14f, 0.34f)).SquareLamp(new(-0.8f, Floor + 0.5f, -2.43f), new(0.14f, 0.34f))
            .Build("RhinoTailLamps");
        var reverse = new MeshBuilder().SquareLamp(new(0.55f, Floor + 0.32f, -2.415f), new(0.13f, 0.09f)).SquareLamp(new(-0.55f, Floor + 0.32f, -2.415f), new(0.13f, 0.09f))
            .Build("RhinoReverseLenses");
        var stacks = new MeshBuilder();
        // Each stack is a thin pipe with a wider sleeve over its last stretch, from 1.6 to 1.74
        // above Floor. The x values must match the four mounts in Exhausts.
        foreach (float x in new[] { 0.72f, -0.72f, 0.52f, -0.52f })
            stacks.Bent(0.06f, new(x, Floor + 0.3f, -0.92f), new(x, Floor + 1.72f, -0.92f)).Tube(new(x, Floor + 1.6f, -0.92f), new(x, Floor + 1.74f, -0.92f), 0.075f);
        var rollBar = new MeshBuilder()
            .Bent(0.05f, new(-0.82f, Floor + 0.5f, -1.1f), new(-0.75f, Floor + 1.35f, -1.15f), new(0.75f, Floor + 1.35f, -1.15f), new(0.82f, Floor + 0.5f, -1.1f))
            .Build("RhinoRollBar");
        var seats = new MeshBuilder().Seat(new(-0.4f, Floor + 0.3f, -0.3f)).Seat(new(0.4f, Floor + 0.3f, -0.3f)).Build("RhinoSeats", flatShaded: true);
        // The steering column starts at SteeringWheelAt and runs 0.3 forward and down at 34
        // degrees, ending near Floor + 0.55, z 0.53, inside the dash box. Move the two points
        // together.
        var dash = new MeshBuilder().AddBox(new Vector3(1.6f, 0.24f, 0.3f), At(new(0, Floor + 0.6f, 0.5f)))
            .Tube(new(-0.4f, Floor + 0.72f, 0.28f), new Vector3(-0.4f, Floor + 0.72f, 0.28f) + new Vector3(0, -MathF.Sin(34 * Rotation.Deg2Rad), MathF.Cos(34 * Rotation.Deg2Rad)) * 0.3f, 0.025f)
            .Build("RhinoDash", flatShaded: true);
        // The rim is a child of the tyre, so one placement moves both. With radius 0.5 and its
        // centre at Floor + 0.66, the wheel stands exactly on the bed floor at Floor + 0.16.
        var spare = new CarPart("SpareWheel", CarMeshes.Tyre(0.5f, 0.38f), l => l.Tyre,
            new CarPart("SpareRim", CarMeshes.Rim(0.5f, 0.38f, new Color(0.95f, 0.75f, 0.12f)), l => l.Rim));
        return new[]
        {
            new CarPart("Glass", glass, l => l.Glass),
            new CarPart("LightBar", lightBar, l => l.Trim),
            new CarPart("Lamps", lenses.Build("RhinoLenses"), l => l.Lens),
            new CarPart("TailLamps", tail, l => l.TailLens),
            new CarPart("ReverseLenses", reverse, l => l.Lens),
            new CarPart("ExhaustStacks", stacks.Build("RhinoStacks"), l => l.Chrome),
            new CarPart("RollBar", rollBar, l => l.Accent),
            new CarPart("Seats", seats, l => l.Seat),
            new CarPart("Dash", dash, l => l.Trim),
            CarPart.Placed(spare, new Vector3(0f, Floor + 0.66f, -1.62f), new Vector3(0, 90, 0)),
        };
    }
}
