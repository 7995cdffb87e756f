/*
 * Builds a drivable test car and gives the wheel tests one place to set its controls and read its
 * state. Build assembles a root entity with the rigid body, a child carrying the body box and four
 * wheel children; Drive then writes torques and steering to the wheels, which act when the engine
 * steps. Build has to run while a scene is being created.
 */
using System.Numerics;

namespace StuntTrails.Platform.Tests.PhysicsLayer;

/// <summary>A 1200 kg four-wheeled car like the game's: body box, low centre of mass, wheels FL, FR, RL, RR tagged "tire".</summary>
sealed class TestCar
{
    public const float Mass = 1200f;
    public const float WheelRadius = 0.35f;
    public const float Travel = 0.3f;
    public const float Spring = 35000f;
    /// <summary>
    /// Fraction of the travel used in RestHeight. Each spring carries 1200 x 9.81 / 4 = 2943 N, or
    /// 0.084 m of compression, so the origin rests at 0.35 + 0.15 - 0.084 = 0.416.
    /// </summary>
    public const float Target = 0.5f;

    /// <summary>Height of the car's origin above flat ground at rest: wheel radius plus the travel where springs carry a quarter of the weight.</summary>
    public static float RestHeight => WheelRadius + Target * Travel - Mass * 9.81f / 4f / Spring;

    public Entity Root = null!;
    public Rigidbody Body = null!;
    /// <summary>
    /// Kept in the order FL, FR, RL, RR; Drive relies on the first two being the front wheels.
    /// </summary>
    public WheelCollider[] Wheels = new WheelCollider[4];

    public static TestCar Build(Vector3 position, float yawDegrees = 0f)
    {
        var car = new TestCar { Root = new Entity("Car") { Tag = "Player" } };
        car.Root.Transform.Position = position;
        car.Root.Transform.Rotation = Rotation.Euler(0f, yawDegrees, 0f);
        car.Body = car.Root.AddComponent<Rigidbody>();
        car.Body.Mass = Mass;
        car.Body.CenterOfMass = new Vector3(0f, -0.1f, 0f);
        var shell = new Entity("Shell", car.Root.Transform) { Tag = "CarBody" };
        var box = shell.AddComponent<BoxCollider>();
        // With a height of 0.5 the box's underside lies 0.1 above the car's origin, which the
        // disabled-wheels test depends on.
        box.Center = new Vector3(0f, 0.35f, 0f);
        box.Size = new Vector3(1.8f, 0.5f, 4f);
        var names = new[] { "FL", "FR", "RL", "RR" };
        var places = new[] { new Vector3(-0.8f, 0f, 1.3f), new Vector3(0.8f, 0f, 1.3f), new Vector3(-0.8f, 0f, -1.3f), new Vector3(0.8f, 0f, -1.3f) };
        for (int i = 0; i < 4; i++)
        {
            var e = new Entity(names[i], car.Root.Transform) { Tag = "tire" };
            e.Transform.LocalPosition = places[i];
            var w = e.AddComponent<WheelCollider>();
            w.Radius = WheelRadius;
            w.SuspensionDistance = Travel;
            w.SuspensionSpring = new JointSpring(Spring, 4500f, Target);
            car.Wheels[i] = w;
        }
        return car;
    }

    /// <summary>
    /// Overwrites all three controls on each call, so leaving out brake or steer resets it to 0.
    /// Motor and brake go to all four wheels, steering to the front pair.
    /// </summary>
    public void Drive(float motor, float brake = 0f, float steer = 0f)
    {
        foreach (var w in Wheels) { w.MotorTorque = motor; w.BrakeTorque = brake; }
        Wheels[0].SteerAngle = Wheels[1].SteerAngle = steer;
    }

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Root.Transform.Forward);
    /// <summary>
    /// A dot product above 0.9 allows a lean of about 25 degrees.
    /// </summary>
    public bool Upright => Vector3.Dot(Root.Transform.Up, Vector3.UnitY) > 0.9f;
}
