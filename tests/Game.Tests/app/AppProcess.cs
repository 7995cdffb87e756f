using System.Diagnostics;

namespace StuntTrails.Game.Tests.App;

/// <summary>The built app run headless in a process of its own, as a maintainer runs it from the command line.</summary>
static class AppProcess
{
    /// <summary>Runs the app with the given arguments and returns its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost.Path())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StuntTrails.dll"));
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(180_000), "the app did not finish");
        return (process.ExitCode, output + errors.Result);
    }
}
