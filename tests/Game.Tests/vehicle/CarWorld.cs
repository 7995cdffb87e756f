using System.Numerics;
using StuntTrails.Game.Content.Cars;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

/// <summary>
/// A headless engine with physics and one scene: flat ground, whatever else the test lays, and one of the real cars,
/// let go of its kinematic start as the gameplay scene does. A driver feeds Move every frame as the controls would.
/// </summary>
sealed class CarWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public CarWorld(int carId, Vector3? at = null, float yaw = 0f, string scene = "tarrein 2", Action? lay = null,
        Action<PreferenceStore>? prefs = null, bool release = true)
    {
        Engine = TestEngine.Create();
        Engine.AddSystem(new PhysicsWorld(Engine));
        Engine.AddSystem(new AnimationSystem());
        prefs?.Invoke(Engine.Prefs);
        Templates = CarTemplates.Of(Engine);
        Engine.Scenes.Register(scene, _ =>
        {
            Ground();
            lay?.Invoke();
            // The driver comes before the car, as the scene controller does, so the car drives on this frame's inputs.
            Driver = new Entity("Driver").AddComponent<TestDriver>();
            Car = Templates.All[carId].Instantiate(at ?? new Vector3(0f, 0.3f, 0f), Rotation.Euler(0f, yaw, 0f));
            Controller = Car.GetComponent<VehicleController2017>()!;
            Driver.Car = Controller;
            if (release) Car.GetComponent<Rigidbody>()!.IsKinematic = false;
        });
        Engine.Scenes.LoadScene(scene);
    }

    public Engine Engine { get; }
    public CarTemplates Templates { get; }
    public Entity Car { get; private set; } = null!;
    public VehicleController2017 Controller { get; private set; } = null!;
    public TestDriver Driver { get; private set; } = null!;
    public Rigidbody Body => Car.GetComponent<Rigidbody>()!;
    public Transform Pose => Car.Transform;
    public float Mph => Body.Velocity.Length() * VehicleController2017.MphPerMetrePerSecond;
    public bool Upright => Vector3.Dot(Pose.Up, Vector3.UnitY) > 0.85f;
    public int WheelsDown => Controller.Wheel_Colliders.Count(w => w!.IsGrounded);

    /// <summary>
    /// Lifts the car clear of the ground in a world without gravity or drag and sets it moving along its own axis at
    /// the given speed (negative: backwards), so its speed holds while the gearbox and steering react to it.
    /// </summary>
    public void Hover(float mph)
    {
        Engine.GetSystem<PhysicsWorld>()!.Gravity = Vector3.Zero;
        Body.Drag = 0f;
        Body.AngularDrag = 0f;
        Body.AngularVelocity = Vector3.Zero;
        Pose.Position += new Vector3(0f, 20f, 0f);
        // The world may still be finishing a step of gravity begun before; set the motion again after it.
        Step();
        Body.AngularVelocity = Vector3.Zero;
        Body.Velocity = Pose.Forward * (mph / VehicleController2017.MphPerMetrePerSecond);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Runs frames until the condition holds or the time is up; true when it held.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        for (int i = 0; i < (int)(maxSeconds / Frame); i++)
        {
            Step();
            if (done()) return true;
        }
        return false;
    }

    /// <summary>A static floor whose top is at y = 0.</summary>
    public static Entity Ground(float size = 1200f) => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public static Entity Box(string name, Vector3 position, Vector3 size, Vector3 euler = default)
    {
        var e = new Entity(name);
        e.Transform.Position = position;
        e.Transform.Rotation = Rotation.Euler(euler);
        e.AddComponent<BoxCollider>().Size = size;
        return e;
    }

    /// <summary>A plank tilted by the given angle, its low end buried at z = start; returns the height of its top end.</summary>
    public static float Ramp(float degrees, float start, float length = 24f, float width = 8f)
    {
        float a = degrees * Rotation.Deg2Rad;
        var e = Box("Ramp", Vector3.Zero, new Vector3(width, 0.4f, length), new Vector3(-degrees, 0f, 0f));
        e.Transform.Position = new Vector3(0f, 0.5f * length * MathF.Sin(a) - 0.2f, start + 0.5f * length * MathF.Cos(a));
        return length * MathF.Sin(a);
    }

    /// <summary>A wedge kicker of the given height and slope, its foot at z = start, as a convex hull.</summary>
    public static void Kicker(float start, float height, float degrees, float width = 6f)
    {
        float length = height / MathF.Tan(degrees * Rotation.Deg2Rad);
        float hw = width * 0.5f;
        var e = new Entity("Kicker");
        e.AddComponent<MeshCollider>().Points = new[]
        {
            new Vector3(-hw, 0f, start), new Vector3(hw, 0f, start),
            new Vector3(-hw, 0f, start + length), new Vector3(hw, 0f, start + length),
            new Vector3(-hw, height, start + length), new Vector3(hw, height, start + length),
        };
    }

    public void Dispose() => Engine.Dispose();
}

/// <summary>
/// Hands the car its inputs every frame, as the driving controls do, and holds the masses the controls hold
/// outside a boost (body 700 kg, front wheels 110 kg, rear wheels 200 kg).
/// </summary>
sealed class TestDriver : Component
{
    public VehicleController2017 Car = null!;
    public float Motor, Steer;
    public bool Hand { get; set; }
    public bool HoldMasses = true;

    /// <summary>Before every physics step, as the keyboard controls do, so a change reaches the car at the next step.</summary>
    protected override void FixedUpdate() => Drive();

    protected override void Update() => Drive();

    void Drive()
    {
        var car = Car;
        if (HoldMasses)
        {
            car.GetComponent<Rigidbody>()!.Mass = 700f;
            for (int i = 0; i < car.Wheel_Colliders.Length; i++) car.Wheel_Colliders[i].Mass = i < 2 ? 110f : 200f;
        }
        car.Move(Motor, Steer, Hand);
    }
}
