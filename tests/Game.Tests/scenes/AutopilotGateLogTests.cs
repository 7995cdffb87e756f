using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Game.Scenes;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Scenes;

/// <summary>The autopilot's gate lines: only a car that goes through a gate is logged as passing it.</summary>
public class AutopilotGateLogTests
{
    [Theory]
    [InlineData(1f, true)]      // on the road through the arch
    [InlineData(-6f, false)]    // on the ground seven metres below a raised road
    [InlineData(12f, false)]    // flying high over the banner
    public void The_finish_is_logged_only_for_a_car_that_goes_through_the_gate(float carHeight, bool logged)
    {
        using var engine = TestEngine.Create();
        engine.MakeCurrent();
        var start = new Entity(GateRules.StartName);
        var finish = new Entity(GateRules.FinishName);
        finish.Transform.Position = new Vector3(0f, 1f, 100f);
        var gates = new AutopilotGateLog(new[] { start, finish });

        gates.Note(new Vector3(0f, 1f, 1f), Vector3.UnitZ);
        for (float z = 90f; z < 110f; z += 1f) gates.Note(new Vector3(0f, carHeight, z), Vector3.UnitZ);

        Assert.True(engine.Log.Contains("Autopilot: through the start gate"));
        Assert.Equal(logged, engine.Log.Contains("Autopilot: through the finish gate"));
    }
}
