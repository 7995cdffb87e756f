using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.App;

/// <summary>The launch chain played by its committed script against the whole app, on a fresh data folder.</summary>
public class StartupChainScriptTests
{
    [Fact]
    public void A_fresh_launch_reaches_the_splash_and_then_the_garage()
    {
        using var data = new TempFolder("chain");
        var output = new StringWriter();
        var errors = new StringWriter();
        var script = Path.Combine(AppContext.BaseDirectory, "app", "scripts", "startup-chain.script");

        int code = StuntTrails.App.Run(new[] { "--headless", "--mute", "--data-dir", data.Path, "--scene", SceneNames.Launch, "--script", script }, output, errors);

        Assert.True(code == 0, output + "\n" + errors);
        var log = File.ReadAllText(Path.Combine(data.Path, "stunttrails.log"));
        Assert.Contains("Splash: loading Garage.", log);
        // Until the garage is built the splash says it has none to open; that is the one error allowed.
        using var probe = TestEngine.Create();
        StuntTrails.Game.Scenes.GameScenes.Register(probe);
        bool garageBuilt = probe.Scenes.IndexOf(SceneNames.Garage) >= 0;
        var printedScene = output.ToString().Split('\n').Select(l => l.Trim()).Last(l => l is SceneNames.Splash or SceneNames.Garage);
        Assert.Equal(garageBuilt ? SceneNames.Garage : SceneNames.Splash, printedScene);
        var unexpected = log.Split('\n').Where(l => l.Contains("ERROR") && !(l.Contains("there is no scene named 'Garage'") && !garageBuilt)).ToList();
        Assert.Empty(unexpected);
    }
}
