/*
 * Turns a CarDesign and a CarLook into a complete entity tree, with physics, model, lights,
 * effects and sounds wired to one VehicleController2017. Template wraps Build in a factory, so
 * each car is a new tree drawn with the same look. Build makes the root and its components, then
 * calls the part builders, whose order fixes the root's child indices. Some builders fill the
 * controller's fields themselves, while the wheel builders return arrays that Build stores
 * together with the tuning and prices. Wheels run in the order of WheelNames throughout, so index
 * i means the same wheel in each list.
 */
using System.Numerics;
using StuntTrails.Game.Rules;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;
using static StuntTrails.Game.Content.Cars.CarKit;

namespace StuntTrails.Game.Content.Cars;

/// <summary>
/// Builds a car from its design, in the child layout the game reaches parts by:
/// 0 Model (0 Chassis, 1 Shell (0 Panels, 1 middle part, 2 Body), 2 Details, 3 SteeringWheel), 1 Wheels (the wheel
/// models), 2 Colliders (Body tagged "CarBody"; FR, FL, RR, RL tagged "tire"), 3 Lights, 4 Effects, 5 Sounds.
/// The root is tagged "Player" and its rigid body starts kinematic; the gameplay scene lets it go.
/// </summary>
static class CarAssembly
{
    /// <summary>Physics wheels and wheel models, in the game's wheel order: front pair, then rear pair.</summary>
    public static readonly string[] WheelNames = { "FR", "FL", "RR", "RL" };

    /// <summary>
    /// Nothing is built at this point: the lambda runs when the template makes a car. It captures
    /// the look by reference, so a change to one of its materials shows on cars already made as
    /// well as on later ones.
    /// </summary>
    public static Template Template(CarDesign design, CarLook look) => new(design.Name, () => Build(design, look));

    static Entity Build(CarDesign d, CarLook look)
    {
        var t = d.Tuning;
        var root = new Entity(d.Name) { Tag = CarTags.Player };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = t.Mass;
        body.Drag = t.Drag;
        body.AngularDrag = t.AngularDrag;
        // The controller's COM gets the same value below, so body and controller start with one
        // centre of mass.
        body.CenterOfMass = t.Com;
        body.IsKinematic = true;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        var car = root.AddComponent<VehicleController2017>();
        root.AddComponent<CarAction>();

        // These six calls must keep their order, because each adds one direct child to the root
        // and the game finds it by index. Swapping BuildLights and BuildEffects, for example,
        // would put the effects at child 3.
        BuildModel(root, d, look, car);
        var models = BuildWheelModels(root, d, look);
        var wheels = BuildColliders(root, d);
        BuildLights(root, d, look, car);
        BuildEffects(root, d, car);
        BuildSounds(root, car);

        car.Wheel_Colliders = wheels;
        car.Wheel_Transforms = models.Select(m => m.Transform).ToArray();
        car.enginePower = t.EnginePower;
        car.brakePower = t.BrakePower;
        // The clones give each car its own arrays, so a write to one car's gears, colours or
        // prices can't reach the design or the next car. For BurntMeshes only the array is copied;
        // the meshes in it stay shared.
        car.gearsPower = (float[])t.GearsPower.Clone();
        car.COM = t.Com;
        car.maxSteer = t.MaxSteer;
        car.car_material = new[] { look.Paint, look.BodyPaint };
        car.ColorPaint_maretial = look.Paint;
        car.tyre_maretial = look.Tyre;
        car.ColorPaint_texture = look.Paints.ToArray();
        car.Tyre_texture = TyreTextures.All.ToArray();
        car.paint_color = (Color32[])d.Paints.Clone();
        car.ColorPaint_Price = (int[])d.PaintPrices.Clone();
        car.Tyre_Price = (int[])d.TyrePrices.Clone();
        car.car_meshs = (Mesh[])d.BurntMeshes.Clone();
        car.explosionEffect = CarEffects.Explosion;
        car.tire_garo_texture = CarEffects.MudBump;
        car.Wooden_lakda = FallingLog.Template;
        return root;
    }

    static void BuildModel(Entity root, CarDesign d, CarLook look, VehicleController2017 car)
    {
        var model = new Entity("Model", root.Transform);
        d.Chassis.Build(model.Transform, look);
        CarPart.Group("Shell", d.Panels, d.Middle, d.Body).Build(model.Transform, look);
        CarPart.Group("Details", d.Details).Build(model.Transform, look);
        var wheel = new CarPart("SteeringWheel", CarMeshes.SteeringWheel(d.SteeringWheelRadius), l => l.Trim).Build(model.Transform, look);
        // Build writes the part's own Position and Euler to the transform, here both zero, so the
        // wheel has to be placed after that call.
        wheel.Transform.LocalPosition = d.SteeringWheelAt;
        wheel.Transform.LocalEulerAngles = new Vector3(34f, 0f, 0f);
        car.steeringWheel = wheel.Transform;
    }

    /// <summary>
    /// Makes the visible wheels only. The physics wheels come from BuildColliders, and the two are
    /// matched by nothing but their index in the returned arrays.
    /// </summary>
    static Entity[] BuildWheelModels(Entity root, CarDesign d, CarLook look)
    {
        var t = d.Tuning;
        var group = new Entity("Wheels", root.Transform);
        var tyre = CarMeshes.Tyre(t.WheelRadius, t.WheelWidth);
        var rim = CarMeshes.Rim(t.WheelRadius, t.WheelWidth, d.Accent);
        var models = new Entity[4];
        for (int i = 0; i < 4; i++)
        {
            var m = new Entity("Wheel" + WheelNames[i], group.Transform);
            m.Transform.LocalPosition = t.WheelRest(i);
            // Left wheels turn their tyre and rim half round, so the rim faces out on both sides.
            var yaw = i % 2 == 1 ? new Vector3(0, 180, 0) : Vector3.Zero;
            var tyrePart = new CarPart("Tyre", tyre, l => l.Tyre).Build(m.Transform, look);
            var rimPart = new CarPart("Rim", rim, l => l.Rim).Build(m.Transform, look);
            // The half turn goes on the tyre and rim, not on the wheel entity, so the transforms
            // handed to the controller start with the same axes on both sides.
            tyrePart.Transform.LocalEulerAngles = yaw;
            rimPart.Transform.LocalEulerAngles = yaw;
            // A torn-off wheel of a wreck can be given this box to bounce on.
            var box = m.AddComponent<BoxCollider>();
            // The axle lies along x, so x takes the tyre's width and both y and z take its
            // diameter: a radius of 0.4 gives 0.8.
            box.Size = new Vector3(t.WheelWidth, 2f * t.WheelRadius, 2f * t.WheelRadius);
            box.Enabled = false;
            // The garage spins the two wheels on the side it shows.
            if (i == 0 || i == 2) m.AddComponent<Animator>().AddState("Spin", CarEffects.GarageWheelSpin);
            models[i] = m;
        }
        return models;
    }

    static WheelCollider[] BuildColliders(Entity root, CarDesign d)
    {
        var t = d.Tuning;
        var group = new Entity("Colliders", root.Transform);
        var shell = new Entity("Body", group.Transform) { Tag = CarTags.CarBody };
        // Each box becomes a collider of its own on this one entity, so they all share its tag.
        foreach (var (centre, size) in d.BodyBoxes)
        {
            var box = shell.AddComponent<BoxCollider>();
            box.Center = centre;
            box.Size = size;
        }
        var wheels = new WheelCollider[4];
        for (int i = 0; i < 4; i++)
        {
            var e = new Entity(WheelNames[i], group.Transform) { Tag = CarTags.Tyre };
            var rest = t.WheelRest(i);
            // Only x and z come from the wheel's rest point; the height is that of the suspension
            // mount, from which the wheel hangs.
            e.Transform.LocalPosition = new Vector3(rest.X, t.MountHeight, rest.Z);
            var w = e.AddComponent<WheelCollider>();
            w.Radius = t.WheelRadius;
            w.Mass = i < 2 ? t.FrontWheelMass : t.RearWheelMass;
            w.SuspensionDistance = t.SuspensionDistance;
            w.SuspensionSpring = t.Spring;
            w.ForwardFriction = t.Forward;
            w.SidewaysFriction = t.Sideways;
            // The wreck's wheels are boxes for a moment; until then the wheel rolls on its ray.
            var box = e.AddComponent<BoxCollider>();
            // The entity sits at mount height, so the box is lowered to meet the hanging wheel: a
            // RestTravel of 0.2 centres it 0.2 below the mount.
            box.Center = new Vector3(0f, -t.RestTravel, 0f);
            box.Size = new Vector3(t.WheelWidth, 2f * t.WheelRadius, 2f * t.WheelRadius);
            box.Enabled = false;
            wheels[i] = w;
        }
        return wheels;
    }

    /// <summary>
    /// Fills lighting_car with the reverse lights at 0 and 1 and the headlights at 2 and 3, right
    /// before left. The names, the isReverse test and the lamp positions all depend on that order.
    /// </summary>
    static void BuildLights(Entity root, CarDesign d, CarLook look, VehicleController2017 car)
    {
        var group = new Entity("Lights", root.Transform);
        var reverse = CarMeshes.Box(new Vector3(d.ReverseLampSize.X, d.ReverseLampSize.Y, 0.03f));
        // The glowing disc is a little smaller than the lamp it covers: the default radius of 0.12
        // gives 0.108.
        var head = CarMeshes.Disc(d.HeadlampRadius * 0.9f);
        var lights = new Entity[4];
        string[] names = { "ReverseLightR", "ReverseLightL", "HeadlightR", "HeadlightL" };
        for (int i = 0; i < 4; i++)
        {
            bool isReverse = i < 2;
            var e = new CarPart(names[i], isReverse ? reverse : head, isReverse ? l => l.ReverseGlow : l => l.HeadlightGlow).Build(group.Transform, look);
            // Indices 2 and 3 read Headlamps 0 and 1. Both lamp arrays need at least two entries,
            // or this throws.
            e.Transform.LocalPosition = isReverse ? d.ReverseLamps[i] : d.Headlamps[i - 2];
            e.SetActive(false);
            lights[i] = e;
        }
        car.lighting_car = lights;
    }

    static void BuildEffects(Entity root, CarDesign d, VehicleController2017 car)
    {
        var group = new Entity("Effects", root.Transform);
        var explosion = new Entity("ExplosionPoint", group.Transform);
        explosion.Transform.LocalPosition = d.ExplosionPoint;
        car.explosion_point = explosion.Transform;
        var fire = new Entity("FireAnchor", group.Transform);
        fire.Transform.LocalPosition = d.FireAnchor;
        car.fire_flame = fire;

        // Select is lazy, so ToArray is what creates the flames, once and ahead of the mud
        // entities. A design without exhausts gives an empty array.
        car.Exhust_Fire_Flame = d.Exhausts.Select((mount, i) =>
            Effect(group, "ExhaustFlame" + i, ParticlePresets.ExhaustFlame, mount.Position, mount.Euler)).ToArray();

        var t = d.Tuning;
        car.tire_garo_partical = Enumerable.Range(0, 4).Select(i =>
        {
            // The spray starts 0.9 of a radius behind the axle, 0.36 for a radius of 0.4, while
            // its height stays 0.12 whatever the wheel's size.
            var rest = t.WheelRest(i);
            // Mud flies up and back from behind each tyre.
            return Effect(group, "Mud" + WheelNames[i], ParticlePresets.MudSpray, new Vector3(rest.X, 0.12f, rest.Z - t.WheelRadius * 0.9f), Vector3.Zero);
        }).ToArray();
    }

    /// <summary>
    /// Adds one particle entity, switched off until something activates it. The group is left at
    /// the root's origin, so positions can be given in the car's space.
    /// </summary>
    static Entity Effect(Entity parent, string name, ParticlePreset preset, Vector3 position, Vector3 euler)
    {
        var e = new Entity(name, parent.Transform);
        e.Transform.LocalPosition = position;
        e.Transform.LocalEulerAngles = euler;
        e.AddComponent<ParticleEffect>().Preset = preset;
        e.SetActive(false);
        return e;
    }

    static void BuildSounds(Entity root, VehicleController2017 car)
    {
        var group = new Entity("Sounds", root.Transform);
        // The clips are synthesised on the first read and shared afterwards, so the first use
        // bears the cost.
        var clips = CarEffects.Sounds;
        car.car_sound = Source(group, "Engine", clips.EngineLoop, loop: true, volume: 0.5f);
        car.car_Blast_sound = Source(group, "Blast", clips.Explosion);
        car.car_crash = Source(group, "Crash", clips.Crash);
        var audio = root.AddComponent<VehicleAudio2017>();
        // Controller and audio component hold the same engine source, so a change made through one
        // is seen by the other.
        audio.audioSource = car.car_sound;
        audio.gearSource = Source(group, "GearShift", clips.ButtonClick, volume: 0.6f);
        audio.gearShiftClip = clips.ButtonClick;
    }

    /// <summary>
    /// Gives each sound a child entity and source of its own, so a crash or gear shift needn't
    /// replace the engine's clip. It returns the component, not the entity.
    /// </summary>
    static AudioSource Source(Entity parent, string name, AudioClip clip, bool loop = false, float volume = 1f)
    {
        var source = new Entity(name, parent.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
