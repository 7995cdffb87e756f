using System.Numerics;
using StuntTrails.Game.Content;
using StuntTrails.Game.Scenes;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>The autopilot's view of a moving hazard: where its solid part will be, read from the animation as it stands.</summary>
public class AutopilotHazardTests
{
    const float Frame = 1f / 60f;

    /// <summary>A hammer, the turning bar and the pusher, each first looked at well into its swing, then foreseen a while ahead.</summary>
    [Theory]
    [InlineData("hurdle4", 0.3f, 1.1f)]
    [InlineData("hurdle4", 2.2f, 0.45f)]
    [InlineData("hurdle8", 1.7f, 2.6f)]
    [InlineData("hurdle9", 0.9f, 1.8f)]
    public void Where_a_hazard_s_part_will_be_is_known_the_moment_it_is_first_seen(string piece, float firstSeenAfter, float ahead)
    {
        using var engine = new Engine(new EngineOptions { InMemoryPreferences = true, EchoLogToStandardError = false });
        engine.AddSystem(new AnimationSystem());
        engine.Scenes.Register("Hazard", _ => TrackKit.Shared.Pieces[piece].Instantiate(new Vector3(5f, 2f, 40f), Rotation.Euler(0f, 30f, 0f)));
        engine.Scenes.LoadScene("Hazard");
        engine.StepSeconds(firstSeenAfter, Frame);

        var hazard = AutopilotHazard.Find(engine.Scenes.ActiveScene!.RootEntities).Single();
        var foreseen = Centre(hazard.At(ahead).ToArray());
        var moving = engine.Scenes.ActiveScene!.RootEntities.Single().GetComponentsInChildren<BoxCollider>()
            .Single(b => b.Entity.GetComponentInParent<Rigidbody>() is { IsKinematic: true });
        engine.StepSeconds(ahead, Frame);
        // The pose written in a frame is the one at the animation's time before that frame's step.
        engine.Step(Frame);
        var there = moving.Transform.TransformPoint(moving.Center);
        Assert.True(Vector3.Distance(foreseen, there) < 0.05f, $"{piece}: foreseen at {foreseen}, stands at {there}");
    }

    static Vector3 Centre(Vector3[] points) => points.Aggregate(Vector3.Zero, (a, p) => a + p) / points.Length;
}
