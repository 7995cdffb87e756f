/*
 * Describes car 1 as data: how it drives, what it looks like whole and burnt, and where lamps,
 * smoke and fire belong on it. Design is the entry point; it passes Tuning to the panel and
 * chassis builders so that fenders and axles land on the wheels, and collects the smaller parts
 * from Details. Heights are plain numbers above the ground with no shared base, so raising the
 * body means editing each of them. Many positions are repeated between Design and Details, such as
 * lamp lenses and lamp points, and must be kept in step by hand.
 */
using System.Numerics;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.Cars.CarKit;

namespace StuntTrails.Game.Content.Cars;

/// <summary>
/// Car 1, the Ridgeback: a hardtop off-roader with a loaded roof rack, a snorkel, square lamps, twin pipes on the
/// right and a spare wheel on the back door. Quicker than the Scout and steadier in turns. Its middle part is the
/// Hardtop, which burns.
/// </summary>
static class RidgebackCar
{
    /// <summary>
    /// RestTravel works out as 0.5 * 0.3 - 1717 / 28000 = 0.089, so the suspension mounts sit at
    /// 0.539. Gears one and two are cut to the full 740, and the third gives 0.8 * 740 = 592. Com
    /// is 0.44 high against a HalfTrack of 0.84; raising it or narrowing the track lets the car tip
    /// over sooner in a turn.
    /// </summary>
    public static CarTuning Tuning { get; } = new()
    {
        Mass = 700f,
        Drag = 0.18f,
        AngularDrag = 0.6f,
        Com = new Vector3(0f, 0.44f, 0.02f),
        EnginePower = 740f,
        BrakePower = 1800f,
        GearsPower = new[] { 1.5f, 1.1f, 0.8f, 0.6f, 0.45f, 0.35f, 0.28f, 0.23f, 0.19f, 0.16f },
        WheelRadius = 0.45f,
        WheelWidth = 0.36f,
        HalfTrack = 0.84f,
        FrontAxleZ = 1.32f,
        RearAxleZ = -1.28f,
        SuspensionDistance = 0.3f,
        Spring = new JointSpring(28000f, 3200f, 0.5f),
        Forward = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.6f, 1.05f),
        Sideways = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.8f, 1.0f),
    };

    public static CarDesign Design()
    {
        var t = Tuning;
        // The main box tops out at 0.98 + 0.32 = 1.30. The bonnet slab begins at 1.28, sunk 0.02
        // so that its 3 degree slope does not open a gap, while the level rear slab begins right
        // at 1.30.
        var body = new MeshBuilder()
            .AddBox(new Vector3(1.72f, 0.64f, 3.96f), At(new(0, 0.98f, 0)))
            .AddBox(new Vector3(1.66f, 0.1f, 1.4f), At(new(0, 1.33f, 1.26f), new Vector3(3, 0, 0)))
            .AddBox(new Vector3(1.68f, 0.12f, 1.2f), At(new(0, 1.36f, -1.35f)))
            .Build("RidgebackBody", flatShaded: true);
        // The upright pillars end at 1.7 + 0.33 = 2.03, inside the roof that starts at 2.00. The
        // front pair leans back 22 degrees, which brings its top from z 0.5 to 0.37, just under
        // the roof's front edge at 0.38.
        var hardtop = new MeshBuilder()
            .AddBox(new Vector3(1.64f, 0.08f, 2.2f), At(new(0, 2.04f, -0.72f)))
            .AddBox(new Vector3(0.08f, 0.7f, 0.1f), At(new(-0.8f, 1.7f, 0.5f), new Vector3(-22, 0, 0)))
            .AddBox(new Vector3(0.08f, 0.7f, 0.1f), At(new(0.8f, 1.7f, 0.5f), new Vector3(-22, 0, 0)))
            .AddBox(new Vector3(0.08f, 0.66f, 0.16f), At(new(-0.8f, 1.7f, -0.45f)))
            .AddBox(new Vector3(0.08f, 0.66f, 0.16f), At(new(0.8f, 1.7f, -0.45f)))
            .AddBox(new Vector3(0.08f, 0.66f, 0.3f), At(new(-0.8f, 1.7f, -1.7f)))
            .AddBox(new Vector3(0.08f, 0.66f, 0.3f), At(new(0.8f, 1.7f, -1.7f)))
            .AddBox(new Vector3(1.64f, 0.66f, 0.08f), At(new(0, 1.7f, -1.83f)))
            .Build("RidgebackHardtop", flatShaded: true);

        // Id is this car's place in the CarTemplates array. Each part names its material by a
        // function over a CarLook, so the same meshes can be used with another engine's materials.
        // In BodyBoxes each pair is a centre and a full size: the lower box spans y 0.65 to 1.31,
        // and the upper starts at 1.30, so the two overlap slightly.
        return new CarDesign
        {
            Id = 1,
            Name = "Ridgeback",
            Tuning = t,
            Chassis = new CarPart("Chassis", ChassisMesh(t), l => l.Trim),
            Panels = new CarPart("Panels", PanelsMesh(t), l => l.Paint),
            Middle = new CarPart("Hardtop", hardtop, l => l.Paint),
            Body = new CarPart("Body", body, l => l.BodyPaint),
            Details = Details(),
            BurntMeshes = new[] { BurntMeshes.Burn(hardtop, 3), BurntMeshes.Burn(body, 4) },
            SteeringWheelAt = new Vector3(-0.38f, 1.45f, 0.3f),
            BodyBoxes = new[]
            {
                (new Vector3(0f, 0.98f, 0f), new Vector3(1.72f, 0.66f, 3.96f)),
                (new Vector3(0f, 1.68f, -0.7f), new Vector3(1.64f, 0.76f, 2.3f)),
            },
            ReverseLamps = new[] { new Vector3(0.74f, 0.92f, -1.995f), new Vector3(-0.74f, 0.92f, -1.995f) },
            Headlamps = new[] { new Vector3(0.6f, 1.08f, 1.995f), new Vector3(-0.6f, 1.08f, 1.995f) },
            HeadlampRadius = 0.13f,
            Exhausts = new[] { new CarMount(new(0.5f, 0.5f, -2.14f)), new CarMount(new(0.66f, 0.5f, -2.14f)) },
            ExplosionPoint = new Vector3(0f, 1.1f, 0.2f),
            FireAnchor = new Vector3(0f, 1.45f, 1.25f),
            Paints = new Color32[] { new(30, 112, 204), new(142, 200, 52), new(246, 132, 30), new(72, 74, 84), new(222, 82, 132) },
            PaintPrices = new[] { 0, 400, 500, 600, 800 },
            TyrePrices = new[] { 0, 350, 450, 550, 700 },
            RimTint = new Color(0.25f, 0.25f, 0.27f),
            Accent = new Color(0.95f, 0.62f, 0.1f),
        };
    }

    static Mesh PanelsMesh(CarTuning t)
    {
        var b = new MeshBuilder();
        // WheelRest gives the wheels as front right, front left, rear right, rear left, with right
        // at +X. Only the sign of X is used, and the fender goes 0.9 out, a little beyond the
        // wheel centre at 0.84. HalfTrack must not be 0, or the fenders would land on the middle
        // line.
        for (int i = 0; i < 4; i++)
        {
            var w = t.WheelRest(i);
            b.Fender(new Vector3(MathF.Sign(w.X) * 0.9f, w.Y, w.Z), t.WheelRadius, 0.3f, 0.08f);
        }
        // This raised strip has the same 3 degree tilt as the bonnet slab below it, so it stays
        // parallel and sunk by about 0.01 along its length.
        b.AddBox(new Vector3(0.7f, 0.06f, 1.0f), At(new(0, 1.4f, 1.25f), new Vector3(3, 0, 0)));
        return b.Build("RidgebackPanels", flatShaded: true);
    }

    static Mesh ChassisMesh(CarTuning t)
    {
        // The axle tubes stop 0.1 short of the wheel centres, at 0.74, which is still inside the
        // wheels, since their inner sides are at 0.84 - 0.18 = 0.66. The bent tube at x 0.92 is
        // the snorkel, climbing the right side from 1.1 to 2.1, just above the roof.
        var b = new MeshBuilder()
            .AddBox(new Vector3(1.9f, 0.22f, 0.22f), At(new(0, 0.66f, 2.06f)))
            .AddBox(new Vector3(1.9f, 0.22f, 0.22f), At(new(0, 0.66f, -2.06f)))
            .AddBox(new Vector3(1.4f, 0.4f, 0.05f), At(new(0, 1.05f, 1.985f)))
            .AddBox(new Vector3(0.3f, 0.05f, 1.6f), At(new(-0.94f, 0.6f, 0f)))
            .AddBox(new Vector3(0.3f, 0.05f, 1.6f), At(new(0.94f, 0.6f, 0f)))
            .AddBox(new Vector3(1.4f, 0.16f, 3.6f), At(new(0, 0.6f, 0)))
            .Tube(new(-t.HalfTrack + 0.1f, t.WheelRadius, t.FrontAxleZ), new(t.HalfTrack - 0.1f, t.WheelRadius, t.FrontAxleZ), 0.08f)
            .Tube(new(-t.HalfTrack + 0.1f, t.WheelRadius, t.RearAxleZ), new(t.HalfTrack - 0.1f, t.WheelRadius, t.RearAxleZ), 0.08f)
            .Bent(0.06f, new(0.92f, 1.1f, 1.0f), new(0.92f, 1.95f, 0.55f), new(0.92f, 2.1f, 0.5f))
            .BullBar(2.2f, 1.5f, 0.6f, 1.25f, 0.045f);
        // Four slats at y 0.92 to 1.16, each 0.04 high with gaps as wide; they stand only 0.005
        // ahead of the plate behind them, so moving the plate forward would hide them.
        for (int i = 0; i < 4; i++) b.AddBox(new Vector3(1.3f, 0.04f, 0.03f), At(new(0, 0.92f + i * 0.08f, 2.0f)), new Color(0.5f, 0.5f, 0.52f));
        return b.Build("RidgebackChassis");
    }

    static CarPart[] Details()
    {
        // Two panes fill each side and leave the middle post at z -0.45 between them; the rear one
        // ends at -1.55, where the rear pillar begins. The windscreen repeats the 22 degree lean
        // of the front pillars.
        var glass = new MeshBuilder()
            .AddBox(new Vector3(1.56f, 0.62f, 0.03f), At(new(0, 1.7f, 0.52f), new Vector3(-22, 0, 0)))
            .AddBox(new Vector3(0.03f, 0.56f, 0.85f), At(new(-0.8f, 1.7f, 0.02f)))
            .AddBox(new Vector3(0.03f, 0.56f, 0.85f), At(new(0.8f, 1.7f, 0.02f)))
            .AddBox(new Vector3(0.03f, 0.56f, 1.0f), At(new(-0.8f, 1.7f, -1.05f)))
            .AddBox(new Vector3(0.03f, 0.56f, 1.0f), At(new(0.8f, 1.7f, -1.05f)))
            .Build("RidgebackGlass");
        // The first argument, 2.08, is the top of the hardtop's roof, 2.04 + 0.04; change it along
        // with the roof.
        var rack = new MeshBuilder().RoofRack(2.08f, 1.5f, 0.25f, -1.7f).Build("RidgebackRack");
        // The three pieces have different heights but share an underside at 2.20: 2.35 - 0.15,
        // 2.31 - 0.11 and 2.33 - 0.13. A resized piece needs its centre moved by half the change
        // to stay level.
        var luggage = new MeshBuilder()
            .AddBox(new Vector3(0.7f, 0.3f, 0.55f), At(new(-0.35f, 2.35f, -0.6f), new Vector3(0, 6, 0)))
            .AddBox(new Vector3(0.55f, 0.22f, 0.45f), At(new(0.4f, 2.31f, -1.1f), new Vector3(0, -8, 0)))
            .AddBox(new Vector3(0.5f, 0.26f, 0.5f), At(new(0.35f, 2.33f, -0.4f)))
            .Build("RidgebackLuggage", flatShaded: true);
        var seats = new MeshBuilder().Seat(new(-0.38f, 1.05f, -0.35f)).Seat(new(0.38f, 1.05f, -0.35f)).Build("RidgebackSeats", flatShaded: true);
        // The column's upper end repeats SteeringWheelAt. Its lower end, 0.3 along a 34 degree
        // slope, comes out near y 1.28, z 0.55, buried in the dash box.
        var dash = new MeshBuilder().AddBox(new Vector3(1.5f, 0.22f, 0.3f), At(new(0, 1.32f, 0.55f)))
            .Tube(new(-0.38f, 1.45f, 0.3f), new Vector3(-0.38f, 1.45f, 0.3f) + new Vector3(0, -MathF.Sin(34 * Rotation.Deg2Rad), MathF.Cos(34 * Rotation.Deg2Rad)) * 0.3f, 0.025f)
            .Build("RidgebackDash", flatShaded: true);
        var lenses = new MeshBuilder().RoundLamp(new(0.6f, 1.08f, 1.97f), 0.13f).RoundLamp(new(-0.6f, 1.08f, 1.97f), 0.13f)
            .SquareLamp(new(0.82f, 0.82f, 1.99f), new(0.16f, 0.08f)).SquareLamp(new(-0.82f, 0.82f, 1.99f), new(0.16f, 0.08f))
            .Build("RidgebackLenses");
        // The bezels sit 0.005 behind the round lenses and are larger, 0.34 by 0.32 against a
        // diameter of 0.26, so a rim of 0.03 to 0.04 shows around each lens.
        var bezels = new MeshBuilder().SquareLamp(new(0.6f, 1.08f, 1.965f), new(0.34f, 0.32f)).SquareLamp(new(-0.6f, 1.08f, 1.965f), new(0.34f, 0.32f))
            .Build("RidgebackBezels");
        var tail = new MeshBuilder().SquareLamp(new(0.8f, 1.12f, -2.0f), new(0.12f, 0.28f)).SquareLamp(new(-0.8f, 1.12f, -2.0f), new(0.12f, 0.28f))
            .Build("RidgebackTailLamps");
        // These lenses lie 0.005 outside the body's rear face at -1.98, and the ReverseLamps
        // points in Design another 0.01 further out.
        var reverse = new MeshBuilder().SquareLamp(new(0.74f, 0.92f, -1.985f), new(0.13f, 0.09f)).SquareLamp(new(-0.74f, 0.92f, -1.985f), new(0.13f, 0.09f))
            .Build("RidgebackReverseLenses");
        // Both pipes are on the right, and their tops at 0.5 + 0.05 just meet the rear bumper's
        // underside at 0.55. The Exhausts mounts repeat x and y and lie 0.02 further back.
        var pipes = new MeshBuilder().ExhaustPipe(new(0.5f, 0.5f, -2.12f), -Vector3.UnitZ, 0.7f, 0.05f)
            .ExhaustPipe(new(0.66f, 0.5f, -2.12f), -Vector3.UnitZ, 0.7f, 0.05f)
            .Build("RidgebackExhausts");
        // The spare is set off to the left: with radius 0.42 around x -0.2 it reaches -0.62 and
        // leaves the left reversing lens, which starts at -0.675, in view. The rim's colour is a
        // literal equal to Accent, so change both together.
        var spare = new CarPart("SpareWheel", CarMeshes.Tyre(0.42f, 0.3f), l => l.Tyre,
            new CarPart("SpareRim", CarMeshes.Rim(0.42f, 0.3f, new Color(0.95f, 0.62f, 0.1f)), l => l.Rim));
        return new[]
        {
            new CarPart("Glass", glass, l => l.Glass),
            new CarPart("RoofRack", rack, l => l.Steel),
            new CarPart("Luggage", luggage, l => l.Accent),
            new CarPart("Seats", seats, l => l.Seat),
            new CarPart("Dash", dash, l => l.Trim),
            new CarPart("Lamps", lenses, l => l.Lens),
            new CarPart("LampBezels", bezels, l => l.Chrome),
            new CarPart("TailLamps", tail, l => l.TailLens),
            new CarPart("ReverseLenses", reverse, l => l.Lens),
            new CarPart("Exhausts", pipes, l => l.Steel),
            CarPart.Placed(spare, new Vector3(-0.2f, 1.35f, -2.2f), new Vector3(0, 90, 0)),
        };
    }
}
