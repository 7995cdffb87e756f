using System.Numerics;
using StuntTrails.Platform;
using static StuntTrails.Game.Scenes.ShowcaseProps;

namespace StuntTrails.Game.Scenes;

/// <summary>
/// The showroom the garage's car stands in: a round room of tiles and painted walls with light strips, a ceiling
/// ring of lamps, a turntable stand with a glowing rim, and the workshop's tyres, drums and tool chest round the edge.
/// </summary>
static class GarageShowroom
{
    /// <summary>Height of the stand's top, where the car's wheels rest.</summary>
    public const float StandTop = 0.32f;
    const float RoomRadius = 15f, RoomHeight = 8f, StandRadius = 3.1f;
    /// <summary>The car shows its right side and front to the camera.</summary>
    const float CarYaw = 172f;

    /// <summary>Builds the room and returns the stand's top, where the car is placed.</summary>
    public static Transform Build(Scene scene)
    {
        SetLighting(Lighting.Of(scene));
        var look = new GarageShowroomLook();
        AddCamera();
        var room = new Entity("Showroom");
        AddRoom(room.Transform, look);
        AddLamps(room.Transform, look);
        AddProps(room.Transform, look);
        return AddStand(room.Transform, look);
    }

    static void SetLighting(Lighting l)
    {
        // A key light from high in front, soft fill from all round, and no sky: the room closes the view.
        l.SunDirection = new Vector3(0.35f, -0.88f, 0.32f);
        l.SunColor = new Color(1f, 0.97f, 0.92f);
        l.SunIntensity = 1.05f;
        l.AmbientSky = new Color(0.62f, 0.66f, 0.74f);
        l.AmbientGround = new Color(0.42f, 0.38f, 0.34f);
        l.AmbientIntensity = 0.78f;
        l.SkyZenith = l.SkyHorizon = l.SkyGround = new Color(0.10f, 0.11f, 0.13f);
        l.SunGlow = 0f;
        l.FogEnabled = false;
        l.ShadowDistance = 22f;
        l.ShadowStrength = 0.7f;
    }

    static void AddCamera()
    {
        var camera = new Entity("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(-5.3f, 2.0f, -6.3f);
        camera.Transform.LookAt(new Vector3(1.25f, 0.95f, -0.75f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 42f;
        lens.FarClipPlane = 80f;
    }

    static void AddRoom(Transform room, GarageShowroomLook look)
    {
        var floor = Part("Floor", room, MeshFactory.Plane(2f * RoomRadius, 2f * RoomRadius, 8, 8, uvPerMetre: 0.25f), look.Floor, Vector3.Zero);
        floor.GetComponent<MeshRenderer>()!.CastShadows = false;
        // The wall faces inward, so the room reads from anywhere inside it.
        var wall = new MeshBuilder().AddSurface(48, 4, (u, v) =>
        {
            float a = -u * MathF.Tau;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            return (outward * RoomRadius + new Vector3(0f, v * RoomHeight, 0f), -outward);
        }, uvScale: new Vector2(12f, 2f)).Build("ShowroomWall");
        Part("Wall", room, wall, look.Wall, Vector3.Zero).GetComponent<MeshRenderer>()!.CastShadows = false;
        var ceiling = MeshFactory.Plane(2f * RoomRadius, 2f * RoomRadius);
        Part("Ceiling", room, ceiling, look.Ceiling, new Vector3(0f, RoomHeight, 0f), new Vector3(180f, 0f, 0f)).GetComponent<MeshRenderer>()!.CastShadows = false;
        // Upright light strips all round the wall and a skirting of steel.
        // Each group of like parts is one mesh, so the room costs a few draws.
        var strips = new MeshBuilder();
        for (int i = 0; i < 16; i++)
        {
            float a = i / 16f * MathF.Tau + 0.1f;
            var at = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (RoomRadius - 0.06f) + new Vector3(0f, 3.4f, 0f);
            strips.AddBox(new Vector3(0.35f, 5.2f, 0.08f), At(at, new Vector3(0f, 90f - a * Rotation.Rad2Deg, 0f)));
        }
        Part("Strips", room, strips.Build("LightStrips"), look.Strip, Vector3.Zero).GetComponent<MeshRenderer>()!.CastShadows = false;
        var skirting = new MeshBuilder().AddCylinder(RoomRadius - 0.05f, 0.4f, 48, caps: false).Build("Skirting");
        Part("Skirting", room, skirting, look.Steel, new Vector3(0f, 0.2f, 0f)).GetComponent<MeshRenderer>()!.CastShadows = false;
        // A striped stunt banner hangs on the wall behind the car.
        var sign = MeshFactory.Box(new Vector3(8f, 1.1f, 0.1f), uvPerMetre: 0.5f);
        float behind = 40f * Rotation.Deg2Rad;
        var signAt = new Vector3(MathF.Cos(behind), 0f, MathF.Sin(behind)) * (RoomRadius - 0.1f) + new Vector3(0f, 5.6f, 0f);
        Part("Sign", room, sign, look.Sign, signAt, new Vector3(0f, 90f - behind * Rotation.Rad2Deg, 0f)).GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    /// <summary>A ring of square lamps overhead.</summary>
    static void AddLamps(Transform room, GarageShowroomLook look)
    {
        var lamps = new MeshBuilder();
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau;
            var at = new Vector3(MathF.Cos(a) * 5.5f, RoomHeight - 0.05f, MathF.Sin(a) * 5.5f);
            lamps.AddBox(new Vector3(1.4f, 0.08f, 1.4f), At(at, new Vector3(0f, -a * Rotation.Rad2Deg, 0f)));
        }
        Part("Lamps", room, lamps.Build("Lamps"), look.Strip, Vector3.Zero).GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    /// <summary>The turntable: a dark drum, a glowing rim and a chequered top; returns the spot the car stands on.</summary>
    static Transform AddStand(Transform room, GarageShowroomLook look)
    {
        var stand = new Entity("Stand", room);
        Part("Base", stand.Transform, MeshFactory.Cylinder(StandRadius, StandTop - 0.06f, 48), look.StandBase, new Vector3(0f, (StandTop - 0.06f) / 2f, 0f));
        Part("Rim", stand.Transform, MeshFactory.Cylinder(StandRadius + 0.04f, 0.05f, 48), look.Accent, new Vector3(0f, StandTop - 0.09f, 0f));
        Part("Top", stand.Transform, MeshFactory.Cylinder(StandRadius - 0.12f, 0.06f, 48), look.StandTop, new Vector3(0f, StandTop - 0.03f, 0f));
        var spot = new Entity("CarPosition", stand.Transform);
        spot.Transform.LocalPosition = new Vector3(0f, StandTop, 0f);
        spot.Transform.LocalEulerAngles = new Vector3(0f, CarYaw, 0f);
        return spot.Transform;
    }

    static void AddProps(Transform room, GarageShowroomLook look)
    {
        var tyre = TyreMesh(0.45f, 0.32f);
        var tyres = new MeshBuilder();
        foreach (var (x, z, n) in new[] { (6.5f, 8.5f, 3), (7.6f, 7.4f, 2), (-9f, 9.5f, 4) })
            for (int i = 0; i < n; i++)
                tyres.AddMesh(tyre, At(new Vector3(x, 0.16f + i * 0.33f, z), new Vector3(0f, 0f, 90f)));
        Part("Tyres", room, tyres.Build("TyreStacks"), look.Rubber, Vector3.Zero);
        var drums = new MeshBuilder();
        foreach (var (x, z) in new[] { (10.5f, 3.5f), (11.2f, 4.4f), (10.4f, 4.9f) })
            drums.AddCylinder(0.32f, 0.9f, 24, At(new Vector3(x, 0.45f, z)));
        Part("Drums", room, drums.Build("Drums"), look.Drum, Vector3.Zero);
        var chest = new MeshBuilder()
            .AddBox(new Vector3(1.6f, 1.1f, 0.7f), At(new Vector3(2.5f, 0.55f, 11.8f), new Vector3(0f, -12f, 0f)))
            .AddBox(new Vector3(1.5f, 0.5f, 0.6f), At(new Vector3(2.5f, 1.35f, 11.8f), new Vector3(0f, -10f, 0f)));
        Part("ToolChest", room, chest.Build("ToolChest"), look.ToolRed, Vector3.Zero);
        var wood = new MeshBuilder()
            .AddBox(new Vector3(1.1f, 1.1f, 1.1f), At(new Vector3(-4.5f, 0.55f, 11.5f), new Vector3(0f, 20f, 0f)), uvPerMetre: 0.9f)
            .AddBox(new Vector3(1.1f, 1.1f, 1.1f), At(new Vector3(-3.3f, 0.55f, 12f), new Vector3(0f, -8f, 0f)), uvPerMetre: 0.9f)
            .AddBox(new Vector3(1.1f, 1.1f, 1.1f), At(new Vector3(-3.9f, 1.65f, 11.7f), new Vector3(0f, 35f, 0f)), uvPerMetre: 0.9f)
            .AddWedge(new Vector3(2.4f, 0.8f, 3f), At(new Vector3(9.5f, 0.4f, -2.5f), new Vector3(0f, 70f, 0f)), uvPerMetre: 0.5f);
        Part("Woodwork", room, wood.Build("Woodwork"), look.Wood, Vector3.Zero);
    }
}
