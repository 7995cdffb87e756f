/*
 * Times single physics steps while a car drives in a circle over a plank floor. The scene callback
 * builds the floor, the ring of triggers and the car, and passes the wheels out through a captured
 * list so that Run can drive them once the scene is loaded. The order matters: the car settles
 * first, then torque and steering are set and the entry count is cleared, and only then are steps
 * measured. The closing note reports where the car ended and how many wheels touch the ground,
 * which shows whether it really drove the circle.
 */
using System.Numerics;
using StuntTrails.Platform;
using StuntTrails.Testing;

namespace StuntTrails.Bench.Benches;

static class PhysicsBench
{
    const int PlankRows = 20;
    const int Triggers = 30;

    /// <summary>The car circles this point, turning right, through a ring of trigger volumes.</summary>
    static readonly Vector3 TurnCentre = new(14.7f, 0f, 40f);

    /// <summary>
    /// The count is static, so all the triggers add to one total. It counts calls, not distinct
    /// coins, and a coin passed on every lap counts again.
    /// </summary>
    sealed class EntryCounter : Component
    {
        public static int Entries;
        protected internal override void OnTriggerEnter(Collider other) => Entries++;
    }

    [Bench("physics", "one fixed step (1/60 s, single-threaded) of a car circling on four wheels over 400 static planks through a ring of 30 triggers")]
    static void Run(BenchRun run)
    {
        using var engine = TestEngine.Create();
        var physics = engine.AddSystem(new PhysicsWorld(engine));
        var wheels = new List<WheelCollider>();
        engine.Scenes.Register("bench", _ =>
        {
            // A 20 x 20 floor of 4 m planks, their tops at y = 0.
            for (int x = 0; x < PlankRows; x++)
                for (int z = 0; z < PlankRows; z++)
                {
                    var plank = new Entity("Plank");
                    plank.Transform.Position = new Vector3((x - PlankRows / 2) * 4f, -0.25f, z * 4f);
                    plank.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 4f);
                }
            for (int i = 0; i < Triggers; i++)
            {
                var coin = new Entity("Coin") { Tag = "coin" };
                float angle = i * 2f * MathF.PI / Triggers;
                // The radius is TurnCentre.X, so the ring passes through x = 0, where the car
                // starts. Angle 0 gives (0, 1, 40), the car's own starting point, and a quarter
                // turn gives (14.7, 1, 54.7).
                coin.Transform.Position = TurnCentre + new Vector3(-MathF.Cos(angle), 0f, MathF.Sin(angle)) * TurnCentre.X + Vector3.UnitY;
                var box = coin.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(1f, 2f, 1f);
                coin.AddComponent<EntryCounter>();
            }
            wheels.AddRange(BuildCar(new Vector3(0f, 1f, TurnCentre.Z)));
        });
        engine.Scenes.LoadScene("bench");
        // Settle on the springs, then drive round.
        for (int i = 0; i < 60; i++) physics.Step(1f / 60f);
        foreach (var w in wheels) w.MotorTorque = 60f;
        // BuildCar returns the front wheels first, so indices 0 and 1 are the steered pair.
        wheels[0].SteerAngle = wheels[1].SteerAngle = 10f;
        // Drops the entries made while settling, since the car starts inside a trigger.
        EntryCounter.Entries = 0;

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        run.Measure("PhysicsWorld.Step", () => physics.Step(1f / 60f), iterations: 600, warmup: 60);
        // 660 is the 600 measured steps plus the 60 of warm-up, and must change with them.
        long allocatedPerStep = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 660;

        var car = wheels[0].AttachedRigidbody!;
        var onFloor = car.Transform.Position with { Y = 0f };
        run.Note($"bodies {physics.BodyCount}; {EntryCounter.Entries} trigger entries; the car ends {Vector3.Distance(onFloor, TurnCentre):0.0} m from the turn centre at {car.Velocity.Length():0.0} m/s, {wheels.Count(w => w.IsGrounded)} wheels grounded; {allocatedPerStep} bytes allocated per step");
    }

    static List<WheelCollider> BuildCar(Vector3 position)
    {
        var root = new Entity("Car") { Tag = "Player" };
        root.Transform.Position = position;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        body.CenterOfMass = new Vector3(0f, -0.1f, 0f);
        var shell = new Entity("Shell", root.Transform);
        var box = shell.AddComponent<BoxCollider>();
        // The shell spans y = 0.1 to 0.6 above the root, which keeps it clear of the floor while
        // the wheels carry the car.
        box.Center = new Vector3(0f, 0.35f, 0f);
        box.Size = new Vector3(1.8f, 0.5f, 4f);
        var wheels = new List<WheelCollider>();
        foreach (var (name, x, z) in new[] { ("FL", -0.8f, 1.3f), ("FR", 0.8f, 1.3f), ("RL", -0.8f, -1.3f), ("RR", 0.8f, -1.3f) })
        {
            var e = new Entity(name, root.Transform) { Tag = "tire" };
            e.Transform.LocalPosition = new Vector3(x, 0f, z);
            var wheel = e.AddComponent<WheelCollider>();
            wheel.Radius = 0.35f;
            wheels.Add(wheel);
        }
        return wheels;
    }
}
