using StuntTrails.Game.Scenes;
using StuntTrails.Platform;

namespace StuntTrails;

static class Program
{
    static int Main(string[] args)
    {
        // Temporary until the command line grows its own switch: --showcase opens the showcase scene in the window.
        if (args.Contains("--showcase")) return Showcase(args.Where(a => a != "--showcase").ToArray());
        return App.Run(args, Console.Out, Console.Error);
    }

    static int Showcase(string[] args)
    {
        if (!GameWindow.HasDisplay()) { Console.Error.WriteLine("StuntTrails: no display found for the showcase."); return 2; }
        var options = CommandLine.Parse(args);
        var engine = EngineFactory.Create(options);
        ShowcaseScene.Register(engine);
        engine.Scenes.LoadScene(ShowcaseScene.Name);
        var script = options.ScriptPath != null ? ScriptRunner.FromFile(engine, options.ScriptPath, Console.Out) : null;
        WindowHost.AddWindow(engine, new GameWindowOptions { Width = options.WindowWidth, Height = options.WindowHeight });
        WindowHost.Run(engine, script != null ? script.Tick : null);
        return script?.ExitCode ?? engine.ExitCode;
    }
}
