using StuntTrails.Game.Ads;
using StuntTrails.Game.Scenes;
using StuntTrails.Platform;

namespace StuntTrails;

/// <summary>Starts the game from the command line: in a window, or headless with an optional script.</summary>
public static class App
{
    /// <summary>What the engine calls the game: the window's title, the data folder ~/.local/share/StuntTrails, stunttrails.log.</summary>
    public static readonly AppName Name = new("StuntTrails");

    /// <param name="rehearse">Play the short rehearsal on a worker thread (the shipped binary does), so the first frames of play do not stall compiling.</param>
    public static int Run(string[] args, TextWriter output, TextWriter errors, bool rehearse = false)
    {
        CommandLine.Request request;
        try { request = CommandLine.Read(args); }
        catch (ArgumentException ex)
        {
            errors.WriteLine($"StuntTrails: {ex.Message}");
            errors.WriteLine(CommandLine.HelpHint);
            return 2;
        }
        if (request.Help)
        {
            output.Write(CommandLine.Help);
            return 0;
        }
        if (request.Dump != null) return LevelDump.Run(request.Dump, output, errors);
        var options = request.Game!;

        if (!options.Headless && DisplayProbe.FindProblem() is { } noDisplay)
        {
            errors.WriteLine($"StuntTrails: no display found ({noDisplay}); run with --headless to play without a window.");
            return 2;
        }
        if (options.ScriptPath != null && !File.Exists(options.ScriptPath))
        {
            errors.WriteLine($"StuntTrails: --script: no script file at '{options.ScriptPath}'.");
            return 2;
        }

        // One running copy per data folder: a second one would play from a stale copy of the progress and, on exit,
        // overwrite what the first one earned. Saying so and stopping loses nothing; playing on unsaved would.
        var data = DataFolder.Claim(options.DataDir ?? AppFolders.DefaultPersistentData(options.App), options.App);
        if (data.Access == DataFolderAccess.InUse)
        {
            var holder = data.HolderProcessId is int pid ? $" (process {pid})" : "";
            errors.WriteLine($"StuntTrails: another copy of the game{holder} is already running on the data folder '{data.Path}'; close it first, or give this one another --data-dir.");
            return 2;
        }

        if (rehearse) Rehearsal.Start();
        using var engine = EngineFactory.Create(options, data);
        return Run(engine, options, output, errors);
    }

    /// <summary>Runs an engine that already exists, so tests can add scenes of their own first.</summary>
    public static int Run(Engine engine, HostOptions options, TextWriter output, TextWriter errors)
    {
        NativeAdsSetup.Install(engine);
        GameScenes.Register(engine);
        AdsSetup.Install(engine, options.VideoAds, new PromotionSettings { FeedAddress = options.PromotionFeed });
        if (engine.Scenes.SceneCount == 0)
        {
            errors.WriteLine("StuntTrails: no scenes are registered.");
            return 2;
        }
        try
        {
            var start = options.StartScene ?? engine.Scenes.NameOf(0);
            if (engine.Scenes.IndexOf(start) < 0) throw new ArgumentException($"--scene: no scene named '{start}'");
            foreach (var write in options.StartPreferences) write(engine.Prefs);
            if (options.RandomSeed is int seed) AppServices.Of(engine).Random.Reseed(seed);
            bool loadsStart = options.ScriptPath == null || options.StartScene != null;
            if (loadsStart) engine.Scenes.LoadScene(start);
            // A run that skips the first scene still gets its native ads started, as that scene would have.
            if (!loadsStart || engine.Scenes.IndexOf(start) != 0) NativeAdsSetup.StartOutsideTheChain(engine);
        }
        catch (ArgumentException ex)
        {
            errors.WriteLine($"StuntTrails: {ex.Message}");
            return 2;
        }

        var script = options.ScriptPath != null ? ScriptRunner.FromFile(engine, options.ScriptPath, output) : null;
        return options.Headless ? HeadlessHost.Run(engine, options, script) : WindowLauncher.Run(engine, options, script);
    }
}
