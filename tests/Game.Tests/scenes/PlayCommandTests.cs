/*
 * Feeds --play, --car and --seed arguments to CommandLine.Parse and, where they are accepted,
 * hands the options to App.Run on a test engine. The outcome is read back from the exit code, the
 * active scene, the prefs and the random numbers. Bad arguments already throw ArgumentException in
 * Parse, so the refusal cases need no engine.
 */
using StuntTrails.Game.Scenes;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Scenes;

public class PlayCommandTests
{
    [Fact]
    public void Play_starts_the_chosen_mode_level_and_car()
    {
        var options = CommandLine.Parse(new[] { "--headless", "--play", "volcano", "10", "--car", "2", "--frames", "3" });
        using var engine = TestEngine.Create();
        engine.AddSystem(new EventSystem());

        int code = global::StuntTrails.App.Run(engine, options, TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        Assert.Equal(GameplayScene.Name, engine.Scenes.ActiveSceneName);
        Assert.Equal(GameModes.Volcano, engine.Prefs.GetString(Keys.GameMode));
        // Levels count from 1 on the command line and from 0 in the prefs, so level 10 is stored
        // as 9; the fallback of -1 makes a missing key fail.
        Assert.Equal(9, engine.Prefs.GetInt(Keys.LevelId, -1));
        Assert.Equal(2, engine.Prefs.GetInt(Keys.CarId, -1));
    }

    [Fact]
    public void A_seed_makes_the_random_numbers_of_two_runs_alike()
    {
        // Each call runs a whole game on its own engine and draws only afterwards, so the two
        // lists match only if the runs themselves also used up the generator alike.
        int[] Draws()
        {
            var options = CommandLine.Parse(new[] { "--headless", "--seed", "42", "--play", "Desert", "1", "--frames", "1" });
            using var engine = TestEngine.Create();
            global::StuntTrails.App.Run(engine, options, TextWriter.Null, TextWriter.Null);
            return Enumerable.Range(0, 8).Select(_ => AppServices.Of(engine).Random.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draws(), Draws());
        Assert.Throws<ArgumentException>(() => CommandLine.Parse(new[] { "--seed", "x" }));
    }

    [Theory]
    [InlineData("--play Moon 1", "Desert, Mountain or Volcano")]
    [InlineData("--play Desert 0", "from 1 to 10")]
    [InlineData("--play Desert 11", "from 1 to 10")]
    [InlineData("--play Desert", "--play needs a value: --play MODE LEVEL")]
    [InlineData("--play Desert 3 --car 4", "from 0 to 3")]
    [InlineData("--car 1", "--car goes with --play")]
    public void Play_refuses_what_the_game_does_not_have(string args, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args.Split(' ')));
        Assert.Contains(message, error.Message);
    }
}
