/*
 * Builds a small level scene around LevelLoad and checks where the car ends up, how many cars and
 * camera rigs there are, and which vehicle the controller is handed. Each test makes a Track,
 * whose constructor writes the prefs, registers and loads the scene and steps two frames, so the
 * assertions look at a scene that has already started. StandInController gives the loader its car
 * templates, camera rig and level start, and keeps the vehicle it receives in Linked. Track's
 * flags choose whether the controller or the loader has to make the car, and which of the two is
 * added first.
 */
using System.Numerics;
using StuntTrails.Game.Content.Cars;
using StuntTrails.Game.State;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.State;

/// <summary>The level loader and the gameplay controller's own spawn together leave exactly one car on the track.</summary>
public class LevelLoadTests
{
    /// <summary>
    /// Lies 48 units behind the first checkpoint, far more than any tolerance used below, so the
    /// car's position alone tells whether the level start or a checkpoint was used.
    /// </summary>
    static readonly Vector3 LevelSpawn = new(0f, 0.5f, -8f);
    static readonly Vector3[] Checkpoints = { new(0f, 0.5f, 40f), new(5f, 0.5f, 120f), new(-5f, 0.5f, 200f) };

    sealed class Track : IDisposable
    {
        public Track(bool controllerSpawns, bool loaderFirst, int spawnPointNo, int carId = 1, bool points = true)
        {
            // Must be set before the scene is loaded, because the scene callback reaches
            // AddLoader, which reads it.
            withPoints = points;
            Engine = TestEngine.Create();
            Engine.AddSystem(new PhysicsWorld(Engine));
            Engine.Prefs.SetInt(Keys.SpawnPointNo, spawnPointNo);
            Engine.Prefs.SetInt(Keys.CarId, carId);
            var cars = CarTemplates.Of(Engine);
            Engine.Scenes.Register("tarrein 2", _ =>
            {
                var ground = new Entity("Ground");
                // The box is 1 high and centred at -0.5, so its top is at height 0 and the spawn
                // points sit 0.5 above it. At 600 deep it reaches from z -300 to 300, which covers
                // the last checkpoint at 200.
                ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
                if (loaderFirst) AddLoader();
                Controller = new Entity("GameController").AddComponent<StandInController>();
                // The fields are filled after AddComponent, which relies on Start running later
                // than that call. Run within it, Start would still see SpawnsItself as false and
                // make no car.
                Controller.Cars = cars.All;
                Controller.SpawnsItself = controllerSpawns;
                Controller.Rig = new Template("MainCamera", () => new Entity("MainCamera") { Tag = "MainCamera" });
                if (!loaderFirst) AddLoader();
            });
            Engine.Scenes.LoadScene("tarrein 2");
            Engine.Step(1f / 60f);
            Engine.Step(1f / 60f);
        }

        readonly bool withPoints;

        void AddLoader()
        {
            Loader = new Entity("LevelLoad").AddComponent<LevelLoad>();
            // Leaves SpawnPoint at whatever LevelLoad starts with, which is the case of a level
            // without checkpoints.
            if (!withPoints) return;
            var points = new List<Transform?>();
            foreach (var (p, i) in Checkpoints.Select((p, i) => (p, i)))
            {
                // The array index is the number that SpawnPointNo refers to: 0 is Start, and 2 is
                // Checkpoint2 at z 200.
                var e = new Entity(i == 0 ? "Start" : $"Checkpoint{i}");
                e.Transform.Position = p;
                points.Add(e.Transform);
            }
            Loader.SpawnPoint = points.ToArray();
        }

        public Engine Engine { get; }
        /// <summary>
        /// Controller and Loader are filled by the scene callback, so they are null until the
        /// constructor has loaded the scene.
        /// </summary>
        public StandInController Controller { get; private set; } = null!;
        public LevelLoad Loader { get; private set; } = null!;
        public List<Entity> Cars => Engine.Scenes.FindAllWithTag("Player");

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// A saved checkpoint of 2 must not move a car that the controller has already placed: it stays
    /// near z -8 instead of going to 200, and no checkpoint is hidden. Both creation orders are
    /// run, because the result must not depend on which component starts first.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    [InlineData(true, 2)]
    public void When_the_controller_spawns_the_car_the_loader_only_links_it(bool loaderFirst, int spawnPointNo)
    {
        using var t = new Track(controllerSpawns: true, loaderFirst, spawnPointNo);

        var car = Assert.Single(t.Cars);
        Assert.Equal(LevelSpawn.Z, car.Transform.Position.Z, 1f);
        Assert.Same(car.GetComponent<VehicleController2017>(), t.Controller.Linked);
        Assert.Same(t.Loader, LevelLoad.instance);
        Assert.All(t.Loader.SpawnPoint, p => Assert.True(p!.Entity.ActiveSelf));
        Assert.Single(t.Engine.Scenes.FindAllWithTag("MainCamera"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void With_no_car_yet_the_loader_places_it_at_the_checkpoint_reached(int spawnPointNo, int place)
    {
        // Car 3 differs from Track's default of 1, so the name check below shows that the loader
        // follows the saved car id.
        using var t = new Track(controllerSpawns: false, loaderFirst: false, spawnPointNo, carId: 3);
        t.Engine.Step(1f / 60f);

        var car = Assert.Single(t.Cars);
        Assert.Equal("Rhino", car.Name);
        Assert.Equal(Checkpoints[place], car.Transform.Position, new Vehicle.VectorTolerance(0.6f));
        // A kinematic body is not moved by physics, so the loader has to release the car it has
        // placed.
        Assert.False(car.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Same(car.GetComponent<VehicleController2017>(), t.Controller.Linked);
        Assert.Single(t.Engine.Scenes.FindAllWithTag("MainCamera"));
        // The checkpoint the car restarts at is hidden so that it does not count again; the first spawn point stays.
        for (int i = 1; i < Checkpoints.Length; i++) Assert.Equal(i != place, t.Loader.SpawnPoint[i]!.Entity.ActiveSelf);
        Assert.True(t.Loader.SpawnPoint[0]!.Entity.ActiveSelf);
    }

    /// <summary>
    /// With three spawn points the highest index is 2, so 3 and 7 both end there. The log line
    /// names the number that was asked for, while the pref is written back as 2.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(7, 2)]
    public void A_checkpoint_beyond_the_track_starts_the_car_at_the_last_one_and_says_so(int spawnPointNo, int last)
    {
        using var t = new Track(controllerSpawns: false, loaderFirst: true, spawnPointNo);
        var car = Assert.Single(t.Cars);
        Assert.Equal(Checkpoints[last], car.Transform.Position, new Vehicle.VectorTolerance(0.6f));
        Assert.Contains(t.Engine.Log.Recent, l => l.Text.Contains($"no checkpoint {spawnPointNo} on this track"));
        Assert.Equal(last, t.Engine.Prefs.GetInt(Keys.SpawnPointNo));
    }

    /// <summary>
    /// Without points the saved number has nothing to refer to, so a stored 2 must come back as 0
    /// and the car goes to the controller's LevelStart.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_loader_with_no_spawn_points_starts_the_car_at_the_level_start(int spawnPointNo)
    {
        using var t = new Track(controllerSpawns: false, loaderFirst: false, spawnPointNo, points: false);
        var car = Assert.Single(t.Cars);
        Assert.Equal(LevelSpawn, car.Transform.Position, new Vehicle.VectorTolerance(0.6f));
        Assert.Equal(0, t.Engine.Prefs.GetInt(Keys.SpawnPointNo));
        Assert.Single(t.Engine.Scenes.FindAllWithTag("MainCamera"));
    }

    /// <summary>
    /// The gameplay controller as the loader sees it; it may spawn the car itself at the level's spawn, as the real one
    /// does, and leaves the linking to the loader so the tests see the loader do it.
    /// </summary>
    sealed class StandInController : Component, IGameplayController
    {
        public Template[] Cars = Array.Empty<Template>();
        public Template? Rig;
        public bool SpawnsItself;
        /// <summary>
        /// Stays null until the loader calls UseVehicle; Start does not set it, so a match in the
        /// tests can only come from the loader.
        /// </summary>
        public IVehicleControls? Linked;

        public IReadOnlyList<Template?> CarTemplates => Cars;
        public Template? CameraRig => Rig;
        public (Vector3 Position, Quaternion Rotation)? LevelStart => (LevelSpawn, Quaternion.Identity);
        public void UseVehicle(IVehicleControls? car) => Linked = car;

        protected override void Start()
        {
            if (!SpawnsItself) return;
            var car = Instantiate(Cars[Prefs.GetInt(Keys.CarId)], LevelSpawn, Quaternion.Identity);
            car.GetComponent<Rigidbody>()!.IsKinematic = false;
            // The rig is made along with the car, so a loader that added its own as well would
            // break the check for a single MainCamera.
            if (Rig != null) Instantiate(Rig);
        }
    }
}
