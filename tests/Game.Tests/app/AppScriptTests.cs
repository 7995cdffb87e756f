/*
 * Plays each listed driver script through App.Run inside the test process, with a temporary data
 * folder of its own and without window or sound. A script passes when the exit code is 0 and the
 * log holds no errors. The class belongs to the level collection, and xunit does not run the tests
 * of one collection in parallel.
 */
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.App;

/// <summary>The committed driver scripts, played against the whole app headless, as a maintainer would run them.</summary>
[Collection(StuntTrails.Game.Tests.Level.LevelCollection.Name)]
public class AppScriptTests
{
    [Theory]
    [InlineData("t1-accelerate.script")]
    [InlineData("t11-off-track.script")]
    [InlineData("t1-autopilot.script")]
    [InlineData("t11-autopilot.script")]
    [InlineData("t21-autopilot.script")]
    [InlineData("t1-finish.script")]
    [InlineData("ads-interstitial.script")]
    [InlineData("ads-rewarded.script")]
    [InlineData("ads-result-promo.script")]
    [InlineData("ads-garage.script")]
    [InlineData("garage-buy.script")]
    [InlineData("garage-free-coins.script")]
    [InlineData("garage-shots.script")]
    [InlineData("garage-loop.script")]
    [InlineData("mode-pictures.script")]
    [InlineData("native-ads-billboard.script")]
    public void A_shipped_script_plays_to_its_end_without_a_failed_expectation(string script)
    {
        using var data = new TempFolder("app");
        var output = new StringWriter();
        var errors = new StringWriter();
        var path = Path.Combine(AppContext.BaseDirectory, "app", "scripts", script);
        int code = StuntTrails.App.Run(new[] { "--headless", "--mute", "--data-dir", data.Path, "--script", path }, output, errors);
        Assert.True(code == 0, output + "\n" + errors);
        // Checked apart from the exit code, since an error may be logged without ending the
        // script.
        LogFile.AssertNoErrors(data.Path);
    }
}
