using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Level;
using StuntTrails.Game.Rules;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.App;
using StuntTrails.Game.Tests.Vehicle;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>
/// Restarting at a checkpoint on the shipped tracks with the real cars: only the fail panel's retry goes back to the
/// last checkpoint passed, with the clock going on; every other way into the scene starts the level afresh.
/// </summary>
public class CheckpointRestartTests
{
    const float Frame = 1f / 60f;
    const float StoredTime = 30f;

    /// <summary>The real gameplay scene on Desert track n, the run as it stood when the car went past checkpoints.</summary>
    internal sealed class Run : IDisposable
    {
        public Run(int track, int carId = 0, int checkpointsPassed = 0, Action<Engine>? before = null)
        {
            Engine = TestEngine.Create();
            EngineFactory.AddSystems(Engine, new HostOptions { Headless = true, Mute = true });
            GameScenes.Register(Engine);
            // The garage's level button, as far as the scene flow goes: straight back into the level.
            Engine.Scenes.Register(InputSystem.GarageSceneName, _ => new Entity("Garage").AddComponent<LevelButtonStandIn>());
            Engine.Scenes.SceneLoaded += _ => GameplayStarts += Engine.Scenes.ActiveSceneName == GameplayScene.Name ? 1 : 0;
            Engine.Prefs.SetString(Keys.GameMode, GameModes.Desert);
            Engine.Prefs.SetInt(Keys.LevelId, track - 1);
            Engine.Prefs.SetInt(Keys.CarId, carId);
            Engine.Prefs.SetInt(Keys.SpawnPointNo, checkpointsPassed);
            Engine.Prefs.SetFloat(Keys.TimerTime, StoredTime);
            before?.Invoke(Engine);
            Engine.Scenes.LoadScene(GameplayScene.Name);
            Engine.Step(Frame);
            Engine.Step(Frame);
        }

        public Engine Engine { get; }
        public int GameplayStarts { get; private set; }
        public List<Entity> Cars => Engine.Scenes.FindAllWithTag("Player");
        public Entity Car => Assert.Single(Cars);
        public InputSystem Input => InputSystem.instance!;
        public int SpawnPointNo => Engine.Prefs.GetInt(Keys.SpawnPointNo);

        /// <summary>Calls a panel handler and steps until the gameplay scene has started again.</summary>
        public void Leave(Action<InputSystem> handler)
        {
            int before = GameplayStarts;
            handler(Input);
            for (int i = 0; i < 30 && GameplayStarts == before; i++) Engine.Step(Frame);
            Assert.True(GameplayStarts > before, "the gameplay scene did not start again");
            Engine.Step(Frame);
            Engine.Step(Frame);
        }

        public void ConfirmStart()
        {
            var ok = Engine.Scenes.FindByPath("Panels/StartPanel/OK")!;
            var ui = Engine.GetSystem<IUiAutomation>()!;
            ui.Press(ok);
            ui.Release(ok);
            Engine.Step(Frame);
        }

        public void Dispose() => Engine.Dispose();
    }

    sealed class LevelButtonStandIn : Component
    {
        protected override void Start() => Engine.Current.Scenes.LoadSceneAsync(GameplayScene.Name);
    }

    /// <summary>The pose of record n of the track's "SpawnPoint" section: 0 the level start, then the checkpoints.</summary>
    internal static (Vector3 At, Vector3 Euler) SpawnRecord(int track, int n)
    {
        var records = ShippedLevels.Sections($"T{track}.txt").Where(s => s.Name?.Text == "SpawnPoint").SelectMany(s => s.Records)
            .Select(r => TrackRecord.TryRead(r.Text, 6, out var v, out _) ? v : throw new InvalidDataException(r.Text)).ToList();
        var v = records[n];
        return (new Vector3(v[0], v[1], v[2]), new Vector3(v[3], v[4], v[5]));
    }

    internal static void AssertAt(int track, int n, Entity car)
    {
        var (at, euler) = SpawnRecord(track, n);
        // Set down a little above the marker; a few frames of settling move it no further than that.
        Assert.Equal(at, car.Transform.Position, new VectorTolerance(GameplaySceneTracks.DropHeight + 0.1f));
        var facing = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(euler));
        Assert.True(Vector3.Dot(facing, car.Transform.Forward) > 0.99f, $"the car faces {car.Transform.Forward}, the checkpoint {facing}");
    }

    public static TheoryData<string, Action<InputSystem>, bool> WaysIntoTheScene => new()
    {
        { "fail panel retry", i => i.retry_from_level_fail(), true },
        { "result panel retry", i => { i.lavel_complete_panel!.SetActive(true); i.retry_from_level_complete(); }, false },
        { "next level", i => i.next_from_level_complete(), false },
        { "next mode", i => i.next_from_Game_complete(), false },
        { "home, then a level", i => i.BackToHome(), false },
        { "reload", i => i.sceenload(), false },
    };

    [Theory]
    [MemberData(nameof(WaysIntoTheScene))]
    public void Only_the_fail_panel_retry_keeps_the_checkpoint(string way, Action<InputSystem> handler, bool survives)
    {
        using var run = new Run(track: 2);
        // The car went through checkpoint 1 and the run ended there.
        run.Engine.Prefs.SetInt(Keys.SpawnPointNo, 1);

        run.Leave(handler);

        Assert.True(survives == (run.SpawnPointNo == 1), $"{way}: SpawnPointNo is {run.SpawnPointNo}");
        var car = run.Car;
        if (survives) AssertAt(2, 1, car);
        else Assert.Equal(0, run.SpawnPointNo);
        Assert.Equal(survives ? StoredTime : 0f, TimerDown.Instance!.timerTime);
        Assert.Single(run.Engine.Scenes.FindAllWithTag("MainCamera"));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    public void A_car_waiting_at_the_level_start_has_passed_no_checkpoint(int track, int carId)
    {
        using var run = new Run(track, carId);
        run.ConfirmStart();
        for (int i = 0; i < 60; i++) run.Engine.Step(Frame);
        Assert.Equal(0, run.SpawnPointNo);
    }

    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(3, 2, 3)]
    public void A_car_restarted_at_a_checkpoint_does_not_count_it_or_the_ones_behind(int track, int checkpoint, int carId)
    {
        using var run = new Run(track, carId);
        run.Engine.Prefs.SetInt(Keys.SpawnPointNo, checkpoint);
        run.Leave(i => i.retry_from_level_fail());
        run.ConfirmStart();
        for (int i = 0; i < 60; i++) run.Engine.Step(Frame);
        Assert.Equal(checkpoint, run.SpawnPointNo);
    }

    [Fact]
    public void A_fresh_launch_starts_at_the_level_start_whatever_the_store_says()
    {
        using var run = new Run(track: 1, checkpointsPassed: 1);
        Assert.Equal(0, run.SpawnPointNo);
        AssertAt(1, 0, run.Car);
        Assert.Equal(0f, TimerDown.Instance!.timerTime);
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 3, 3)]
    public void The_fail_panel_retry_puts_the_car_at_the_checkpoint_and_the_clock_runs_on_from_the_stored_time(int track, int checkpoint, int carId)
    {
        using var run = new Run(track, carId);
        run.Engine.Prefs.SetInt(Keys.SpawnPointNo, checkpoint);

        run.Leave(i => i.retry_from_level_fail());

        var car = run.Car;
        AssertAt(track, checkpoint, car);
        Assert.Same(car.GetComponent<VehicleController2017>(), run.Input.controller);
        Assert.Same(car.Transform, SmoothFollow.instance!.target);
        Assert.Single(run.Engine.Scenes.FindAllWithTag("MainCamera"));
        // The checkpoint restarted at is taken away so it does not count again; the later ones stay.
        var checkpoints = run.Engine.Scenes.AllEntities().Where(e => e.Tag == TrackTags.SavePoint).ToList();
        Assert.All(checkpoints.Select((e, n) => (e, n)), c => Assert.Equal(c.n != checkpoint, c.e.ActiveSelf));

        // Frozen behind the start panel: the clock holds the stored time and does not run.
        run.Engine.Step(Frame);
        Assert.Equal(StoredTime, TimerDown.Instance!.timerTime);
        run.ConfirmStart();
        Assert.Equal(1, run.Engine.Prefs.GetInt(Keys.GameStart));
        for (int i = 0; i < 60; i++) run.Engine.Step(Frame);
        Assert.Equal(StoredTime + 1f, TimerDown.Instance.timerTime, 1);
        Assert.Equal("00:31", TimerDown.Instance._text!.Value);
        // The car has settled on the road at the checkpoint, on its wheels.
        AssertAt(track, checkpoint, car);
        Assert.True(car.Transform.Up.Y > 0.95f, $"the car's up is {car.Transform.Up}");
        Assert.Single(run.Cars);
    }

    [Fact]
    public void A_checkpoint_number_beyond_the_track_restarts_at_its_last_checkpoint_and_says_so()
    {
        using var run = new Run(track: 1);
        run.Engine.Prefs.SetInt(Keys.SpawnPointNo, 2);

        run.Leave(i => i.retry_from_level_fail());

        AssertAt(1, 1, run.Car);
        Assert.Equal(1, run.SpawnPointNo);
        Assert.Contains(run.Engine.Log.Recent, l => l.Text.Contains("no checkpoint 2 on this track (1 there)"));
        run.ConfirmStart();
        Assert.Equal(1, run.Engine.Prefs.GetInt(Keys.GameStart));
    }

    [Fact]
    public void A_fail_retry_before_any_checkpoint_starts_at_the_start_with_the_clock_at_zero()
    {
        using var run = new Run(track: 1);
        run.Leave(i => i.retry_from_level_fail());

        AssertAt(1, 0, run.Car);
        Assert.Equal(0f, TimerDown.Instance!.timerTime);
        run.ConfirmStart();
        Assert.Equal(0, run.Engine.Prefs.GetInt(Keys.GameStart));
    }
}
