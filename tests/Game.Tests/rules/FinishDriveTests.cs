/*
 * Drives the real car over track 1 with the autopilot, once to check what a finish pays and opens,
 * and again at several frame rates to check the physics. TrackDrive.Open supplies the running
 * world; the tests step its engine until the finish, a wreck or 120 simulated seconds. FinishWatch
 * sits on the car and notes the physics step of its entry, which FinishStep returns. The 60-frame
 * result is kept as the reference for the others.
 */
using StuntTrails.Game.Rules;
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Rules;

/// <summary>The whole finish on a shipped track: the real car driven through T1's finish gate by the autopilot.</summary>
public class FinishDriveTests
{
    [Fact]
    public void Driving_T1_to_its_finish_earns_stars_coins_a_best_time_and_opens_level_2()
    {
        using var world = TrackDrive.Open(1, 0);
        var engine = world.Engine;
        var car = VehicleController2017.instance!;
        var prefs = engine.Prefs;
        car.Entity.AddComponent<Autopilot>();
        for (float t = 0f; t < 120f && prefs.GetInt(Keys.LevelComplete) == 0 && prefs.GetInt(Keys.GameOver) == 0; t += TrackDrive.Frame)
            engine.Step(TrackDrive.Frame);
        Assert.True(prefs.GetInt(Keys.GameOver) == 0, $"the car was wrecked at {car.Transform.Position}");
        Assert.Equal(1, prefs.GetInt(Keys.LevelComplete));
        // The result comes up after a delay, so the wait runs half a second past it.
        engine.StepSeconds(CarAction.SecondsBeforeResult + 0.5f);

        var input = InputSystem.instance!;
        Assert.True(input.lavel_complete_panel!.ActiveSelf);
        int stars = prefs.GetInt(Keys.LevelStars(0, 0));
        Assert.InRange(stars, 1, 3);
        Assert.Equal(stars, prefs.GetInt(Keys.TotalStar));
        Assert.InRange(prefs.GetInt(Keys.BestTime(0, 0), KeyDefaults.BestTimeCompared), 1, 9998);
        Assert.Equal(StoredValues.Unlocked, prefs.GetInt(Keys.LockLevel(0, 1), StoredValues.Locked));
        Assert.Equal(1, prefs.GetInt(Keys.LevelId));
        int collected = prefs.GetInt(Keys.CollectedCoin);
        Assert.True(collected > 0);
        // Index 0 is a filler, so the star count can be the index: 2 stars read TwoStarCoins.
        int reward = new[] { 0, StarRating.OneStarCoins, StarRating.TwoStarCoins, StarRating.ThreeStarCoins }[stars];
        int bonus = StarRating.Bonus(StarRating.CoinPercent(collected, input.coins_par_levels[0]), stars);
        Assert.Equal(reward + bonus, prefs.GetInt(Keys.TotalCoins));
    }

    /// <summary>
    /// Lazy and static, so the 60-frame reference drive runs once and its step serves all the rows.
    /// </summary>
    static readonly Lazy<int?> FinishStepAtSixty = new(() => FinishStep(1f / 60f));

    /// <summary>The physics step at which the autopilot's car entered T1's finish volume, or null if it never did.</summary>
    static int? FinishStep(float frame)
    {
        // On before the OK, so its first decision meets the first physics step whatever the frame time.
        FinishWatch? finish = null;
        // The callback fills finish while Open is running, so the loop below can read its Step
        // from the first pass.
        using var world = TrackDrive.Open(1, 0, frame, car =>
        {
            car.Entity.AddComponent<Autopilot>();
            finish = car.Entity.AddComponent<FinishWatch>();
        });
        var engine = world.Engine;
        var prefs = engine.Prefs;
        for (float t = 0f; t < 120f && finish!.Step == null && prefs.GetInt(Keys.GameOver) == 0; t += frame) engine.Step(frame);
        if (finish!.Step != null) Assert.Equal(1, prefs.GetInt(Keys.LevelComplete));
        return finish!.Step;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(45)]
    [InlineData(60)]
    [InlineData(144)]
    public void T1_finishes_on_the_same_physics_step_at_any_frame_rate(int framesPerSecond)
    {
        var reference = FinishStepAtSixty.Value;
        // Had no drive reached the finish, null would equal null and the comparison would pass.
        Assert.NotNull(reference);
        Assert.Equal(reference, FinishStep(1f / framesPerSecond));
    }

    /// <summary>Notes the physics step of the car's first entry into a finish volume.</summary>
    sealed class FinishWatch : Component
    {
        public int? Step;

        protected override void OnTriggerEnter(Collider other)
        {
            var time = Engine.Current.Time;
            // Time divided by the step length gives the step number, rounded because floats may
            // fall just short: 12.34 s at a step of 0.02 s would be step 617. Later entries leave
            // it unchanged.
            if (Step == null && other.Entity.Tag == CarAction.FinishTag) Step = (int)MathF.Round(time.FixedTime / time.FixedDeltaTime);
        }
    }
}
