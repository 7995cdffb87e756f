/*
 * Puts together car 0 from boxes, tubes and lamp shapes, along with its handling, prices and
 * attachment points. Design does the assembling: it makes the bonnet and the cabin group, calls
 * BodyMesh, PanelsMesh, ChassisMesh and Details for the remaining parts, and derives the burnt
 * meshes from the bonnet and the body. Shapes that share a material are merged into one mesh, so a
 * piece that needs another material needs a part of its own. Nothing here changes after it is
 * built; the paint is chosen through the CarLook that each part's function receives.
 */
using System.Numerics;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.Cars.CarKit;

namespace StuntTrails.Game.Content.Cars;

/// <summary>
/// Car 0, the Scout: the free starter, a short open jeep with a seven-slot grille, round lamps, a black roll bar,
/// a fold-down windscreen and a spare wheel on the tailgate. Forgiving and steady rather than fast.
/// Its middle part is the Cabin group, whose first part (the bonnet) burns.
/// </summary>
static class ScoutCar
{
    /// <summary>
    /// Only the first gear's share is above 1 and cut; the second gives the full 600 and the third
    /// 0.62 * 600 = 372. At rest the springs leave a travel of 0.5 * 0.3 - 1717 / 26000 = 0.084,
    /// which puts the mounts at 0.504. Raising Spring or its target lifts the mounts, while the
    /// wheels stay on the ground because MountHeight follows RestTravel.
    /// </summary>
    public static CarTuning Tuning { get; } = new()
    {
        Mass = 700f,
        Drag = 0.22f,
        AngularDrag = 0.6f,
        Com = new Vector3(0f, 0.42f, 0.02f),
        EnginePower = 600f,
        BrakePower = 1600f,
        GearsPower = new[] { 1.4f, 1.0f, 0.62f, 0.45f, 0.35f, 0.28f, 0.23f, 0.19f, 0.16f, 0.14f },
        WheelRadius = 0.42f,
        WheelWidth = 0.34f,
        HalfTrack = 0.8f,
        FrontAxleZ = 1.2f,
        RearAxleZ = -1.15f,
        SuspensionDistance = 0.3f,
        Spring = new JointSpring(26000f, 3000f, 0.5f),
        Forward = new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.6f, 1f),
        Sideways = new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.8f, 0.95f),
    };

    public static CarDesign Design()
    {
        var t = Tuning;
        var body = BodyMesh();
        // The slab starts at 1.15, sunk 0.01 into the engine bay box that ends at 1.16, and the
        // raised middle is sunk into the slab by as much. The bonnet has its own variable because
        // both the cabin group and the burnt copy use it.
        var bonnet = new MeshBuilder()
            .AddBox(new Vector3(1.46f, 0.08f, 1.14f), At(new(0, 1.19f, 1.27f)))
            .AddBox(new Vector3(0.62f, 0.05f, 0.9f), At(new(0, 1.245f, 1.22f)))
            .Build("ScoutBonnet", flatShaded: true);
        // The bonnet has to stay first in this group, matching the first entry of BurntMeshes. The
        // windscreen posts lean back 14 degrees, so 0.3 along them moves 0.073 in z, from 0.59 to
        // about 0.66 at the bottom and 0.52 at the top, which is where the two cross bars lie. The
        // pane is a separate placed part with the same centre and angle, since it takes the glass
        // material; frame and pane must be moved together.
        var cabin = CarPart.Group("Cabin",
            new CarPart("Bonnet", bonnet, l => l.Paint),
            new CarPart("WindscreenFrame", new MeshBuilder()
                .AddBox(new Vector3(1.5f, 0.07f, 0.07f), At(new(0, 1.26f, 0.66f)))
                .AddBox(new Vector3(1.5f, 0.07f, 0.07f), At(new(0, 1.82f, 0.52f)))
                .AddBox(new Vector3(0.07f, 0.6f, 0.07f), At(new(-0.72f, 1.54f, 0.59f), new Vector3(-14, 0, 0)))
                .AddBox(new Vector3(0.07f, 0.6f, 0.07f), At(new(0.72f, 1.54f, 0.59f), new Vector3(-14, 0, 0)))
                .Build("ScoutWindscreenFrame", flatShaded: true), l => l.Paint),
            CarPart.Placed(new CarPart("Windscreen", CarMeshes.Box(new Vector3(1.38f, 0.52f, 0.02f)), l => l.Glass),
                new Vector3(0, 1.54f, 0.59f), new Vector3(-14, 0, 0)),
            new CarPart("RollBar", new MeshBuilder()
                .Bent(0.045f, new(-0.7f, 1.2f, -0.75f), new(-0.7f, 1.92f, -0.75f), new(0.7f, 1.92f, -0.75f), new(0.7f, 1.2f, -0.75f))
                .Tube(new(-0.7f, 1.88f, -0.75f), new(-0.7f, 1.2f, -1.5f), 0.035f)
                .Tube(new(0.7f, 1.88f, -0.75f), new(0.7f, 1.2f, -1.5f), 0.035f)
                .Build("ScoutRollBar"), l => l.Trim));

        // The group is passed as Middle whole, but only the bonnet's mesh is burnt, as the group
        // gathers several meshes. HeadlampRadius is not set here, so CarDesign's own initial value
        // applies. The five paints line up with five paint prices, so a new paint needs a price at
        // the same position.
        return new CarDesign
        {
            Id = 0,
            Name = "Scout",
            Tuning = t,
            Chassis = new CarPart("Chassis", ChassisMesh(t), l => l.Trim),
            Panels = new CarPart("Panels", PanelsMesh(t), l => l.Paint),
            Middle = cabin,
            Body = new CarPart("Body", body, l => l.BodyPaint),
            Details = Details(t),
            BurntMeshes = new[] { BurntMeshes.Burn(bonnet, 1), BurntMeshes.Burn(body, 2) },
            SteeringWheelAt = new Vector3(-0.36f, 1.36f, 0.36f),
            BodyBoxes = new[]
            {
                (new Vector3(0f, 0.92f, 0.05f), new Vector3(1.6f, 0.66f, 3.7f)),
                (new Vector3(0f, 1.58f, -0.6f), new Vector3(1.44f, 0.68f, 1.5f)),
            },
            ReverseLamps = new[] { new Vector3(0.48f, 0.82f, -1.665f), new Vector3(-0.48f, 0.82f, -1.665f) },
            Headlamps = new[] { new Vector3(0.5f, 0.98f, 1.905f), new Vector3(-0.5f, 0.98f, 1.905f) },
            Exhausts = new[] { new CarMount(new(0.42f, 0.44f, -1.98f)), new CarMount(new(-0.42f, 0.44f, -1.98f)) },
            ExplosionPoint = new Vector3(0f, 1.0f, 0.2f),
            FireAnchor = new Vector3(0f, 1.3f, 1.15f),
            Paints = new Color32[] { new(214, 58, 40), new(245, 190, 40), new(112, 130, 58), new(64, 150, 224), new(236, 236, 228) },
            PaintPrices = new[] { 0, 300, 400, 500, 600 },
            TyrePrices = new[] { 0, 250, 350, 450, 550 },
            RimTint = new Color(0.82f, 0.83f, 0.86f),
            Accent = new Color(0.2f, 0.2f, 0.22f),
        };
    }

    /// <summary>The tub, the engine bay's sides, the grille slats and the tailgate, all in body paint.</summary>
    static Mesh BodyMesh()
    {
        // The last box is the tailgate; it covers the tub's rear face at -1.65 and is 0.02 larger
        // in width and height, so its edges show. The two long ledges begin at 1.20, 0.02 below
        // the tub's top, and stand 0.01 out from its sides.
        var b = new MeshBuilder()
            .AddBox(new Vector3(1.56f, 0.6f, 2.3f), At(new(0, 0.92f, -0.5f)))
            .AddBox(new Vector3(1.5f, 0.52f, 1.2f), At(new(0, 0.9f, 1.27f)))
            .AddBox(new Vector3(1.5f, 0.14f, 0.1f), At(new(0, 1.16f, 0.69f)))
            .AddBox(new Vector3(0.06f, 0.1f, 2.2f), At(new(-0.76f, 1.25f, -0.5f)))
            .AddBox(new Vector3(0.06f, 0.1f, 2.2f), At(new(0.76f, 1.25f, -0.5f)))
            .AddBox(new Vector3(1.58f, 0.62f, 0.05f), At(new(0, 0.92f, -1.66f)));
        // Seven slats at a pitch of 0.09 run from x -0.27 to 0.27, which keeps them centred;
        // another count needs a new start of minus half the span. They end 0.02 ahead of the dark
        // plate in ChassisMesh, which shows through the gaps of 0.03.
        for (int i = 0; i < 7; i++)
            b.AddBox(new Vector3(0.06f, 0.34f, 0.04f), At(new(-0.27f + i * 0.09f, 0.93f, 1.89f)));
        return b.Build("ScoutBody", flatShaded: true);
    }

    static Mesh PanelsMesh(CarTuning t)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            var w = t.WheelRest(i);
            // The height is the wheel's centre, equal to WheelRadius, and the radius is passed as
            // well, so bigger tyres in Tuning carry the fenders with them. The 0.86 is fixed,
            // though, and has to be looked at again if HalfTrack changes from 0.8.
            b.Fender(new Vector3(MathF.Sign(w.X) * 0.86f, w.Y, w.Z), t.WheelRadius, 0.34f);
        }
        // Side stripes along the tub.
        b.AddBox(new Vector3(0.02f, 0.08f, 2.1f), At(new(0.79f, 1.05f, -0.5f)), new Color(0.9f, 0.9f, 0.9f));
        // The stripe is 0.02 thick around x 0.79, so its inner face touches the tub's side at
        // 0.78. Its light colour is given to the box itself, because the mesh has a single
        // material shared with the fenders.
        b.AddBox(new Vector3(0.02f, 0.08f, 2.1f), At(new(-0.79f, 1.05f, -0.5f)), new Color(0.9f, 0.9f, 0.9f));
        return b.Build("ScoutPanels", flatShaded: true);
    }

    static Mesh ChassisMesh(CarTuning t)
    {
        // Only the rear axle has a ball at its middle; with radius 0.16 at height 0.42 it hangs
        // down to 0.26 above the ground. The tubes reach 0.07 into the wheels, whose inner sides
        // are at 0.8 - 0.17 = 0.63.
        var b = new MeshBuilder()
            .AddBox(new Vector3(0.12f, 0.14f, 3.5f), At(new(-0.5f, 0.52f, 0.05f)))
            .AddBox(new Vector3(0.12f, 0.14f, 3.5f), At(new(0.5f, 0.52f, 0.05f)))
            .AddBox(new Vector3(1.86f, 0.18f, 0.2f), At(new(0, 0.6f, 1.95f)))
            .AddBox(new Vector3(1.7f, 0.16f, 0.18f), At(new(0, 0.58f, -1.8f)))
            .AddBox(new Vector3(1.2f, 0.42f, 0.05f), At(new(0, 0.92f, 1.865f)))
            .AddBox(new Vector3(0.28f, 0.05f, 1.0f), At(new(-0.86f, 0.56f, 0.05f)))
            .AddBox(new Vector3(0.28f, 0.05f, 1.0f), At(new(0.86f, 0.56f, 0.05f)))
            .Tube(new(-t.HalfTrack + 0.1f, t.WheelRadius, t.FrontAxleZ), new(t.HalfTrack - 0.1f, t.WheelRadius, t.FrontAxleZ), 0.07f)
            .Tube(new(-t.HalfTrack + 0.1f, t.WheelRadius, t.RearAxleZ), new(t.HalfTrack - 0.1f, t.WheelRadius, t.RearAxleZ), 0.07f)
            .AddSphere(0.16f, 10, 6, At(new(0, t.WheelRadius, t.RearAxleZ)))
            .BullBar(2.08f, 1.3f, 0.55f, 1.2f, 0.04f);
        // Built without flatShaded, unlike the body and panels, since this mesh holds round tubes
        // and a ball beside its boxes.
        return b.Build("ScoutChassis");
    }

    static CarPart[] Details(CarTuning t)
    {
        var seats = new MeshBuilder().Seat(new(-0.36f, 0.92f, -0.3f)).Seat(new(0.36f, 0.92f, -0.3f))
            .AddBox(new Vector3(1.3f, 0.14f, 0.45f), At(new(0, 0.92f, -1.2f)))
            .AddBox(new Vector3(1.3f, 0.5f, 0.1f), At(new(0, 1.2f, -1.45f), new Vector3(-8, 0, 0)))
            .Build("ScoutSeats", flatShaded: true);
        // The column follows the direction (0, -sin 34, cos 34) from SteeringWheelAt, so it drops
        // 0.18 and runs 0.27 forward, ending at about y 1.18, z 0.63 within the dash box.
        // Rotation.Deg2Rad is needed because MathF works in radians.
        var dash = new MeshBuilder()
            .AddBox(new Vector3(1.44f, 0.22f, 0.22f), At(new(0, 1.2f, 0.6f)))
            .Tube(new(-0.36f, 1.36f, 0.36f), new Vector3(-0.36f, 1.36f, 0.36f) + new Vector3(0, -MathF.Sin(34 * Rotation.Deg2Rad), MathF.Cos(34 * Rotation.Deg2Rad)) * 0.32f, 0.025f)
            .Build("ScoutDash", flatShaded: true);
        var lenses = new MeshBuilder().RoundLamp(new(0.5f, 0.98f, 1.88f), 0.12f).RoundLamp(new(-0.5f, 0.98f, 1.88f), 0.12f)
            .Build("ScoutLenses");
        // Each ring is a larger lamp shape set 0.01 behind its lens: radius 0.15 against 0.12
        // leaves a chrome edge of 0.03. It is a mesh apart from the lenses because the two differ
        // in material.
        var rings = new MeshBuilder().RoundLamp(new(0.5f, 0.98f, 1.87f), 0.15f).RoundLamp(new(-0.5f, 0.98f, 1.87f), 0.15f)
            .Build("ScoutLampRings");
        var tail = new MeshBuilder().SquareLamp(new(0.68f, 0.98f, -1.685f), new(0.14f, 0.16f)).SquareLamp(new(-0.68f, 0.98f, -1.685f), new(0.14f, 0.16f))
            .Build("ScoutTailLamps");
        var reverse = new MeshBuilder().SquareLamp(new(0.48f, 0.82f, -1.685f), new(0.13f, 0.09f)).SquareLamp(new(-0.48f, 0.82f, -1.685f), new(0.13f, 0.09f))
            .Build("ScoutReverseLenses");
        // Pipes run straight back on both sides; the Exhausts mounts in Design share their x and y
        // and lie 0.02 behind, so move each pair together.
        var pipes = new MeshBuilder().ExhaustPipe(new(0.42f, 0.44f, -1.96f), -Vector3.UnitZ, 0.6f, 0.05f)
            .ExhaustPipe(new(-0.42f, 0.44f, -1.96f), -Vector3.UnitZ, 0.6f, 0.05f)
            .Build("ScoutExhausts");
        // The spare hangs clear of the tailgate: the wheel is 0.28 wide, so its front side is at
        // -1.76 and the tailgate's face at -1.685. Sideways it reaches 0.38, short of the
        // reversing lenses, which begin at 0.415.
        var spareAt = new Vector3(0f, 1.02f, -1.9f);
        // The tyre carries the rim as its child, and the quarter turn about Y given below then
        // faces the pair rearwards, flat against the tailgate. The rim's colour repeats Accent as
        // a literal and does not follow it.
        var spare = new CarPart("SpareWheel", CarMeshes.Tyre(0.38f, 0.28f), l => l.Tyre,
            new CarPart("SpareRim", CarMeshes.Rim(0.38f, 0.28f, new Color(0.2f, 0.2f, 0.22f)), l => l.Rim));
        return new[]
        {
            new CarPart("Seats", seats, l => l.Seat),
            new CarPart("Dash", dash, l => l.Trim),
            new CarPart("Lamps", lenses, l => l.Lens),
            new CarPart("LampRings", rings, l => l.Chrome),
            new CarPart("TailLamps", tail, l => l.TailLens),
            new CarPart("ReverseLenses", reverse, l => l.Lens),
            new CarPart("Exhausts", pipes, l => l.Steel),
            CarPart.Placed(spare, spareAt, new Vector3(0, 90, 0)),
        };
    }
}
