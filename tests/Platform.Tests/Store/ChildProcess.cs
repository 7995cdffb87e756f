using System.Diagnostics;

namespace StuntTrails.Platform.Tests.Store;

/// <summary>The store's helper process (StoreProbe) and the built game, started as children of a test.</summary>
static class ChildProcess
{
    /// <summary>The probe is built beside this test project: tests/StoreProbe/bin/CONFIG/TFM/StoreProbe.dll.</summary>
    public static string ProbePath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = here.Name;
        var configuration = here.Parent!.Name;
        var testsFolder = here.Parent!.Parent!.Parent!.Parent!.FullName;
        var probe = Path.Combine(testsFolder, "StoreProbe", "bin", configuration, tfm, "StoreProbe.dll");
        Assert.True(File.Exists(probe), $"StoreProbe is not built at {probe}; build the solution first");
        return probe;
    }

    /// <summary>The game itself, copied beside the tests as a referenced project.</summary>
    public static string AppPath() => Path.Combine(AppContext.BaseDirectory, "StuntTrails.dll");

    /// <summary>Starts dotnet on the given program and arguments, every stream redirected.</summary>
    public static Process Start(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Process.Start(StartInfo(program, args, environment))!;

    /// <summary>dotnet on the given program and arguments, every stream redirected; null values remove a variable.</summary>
    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost.Path())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return start;
    }

    /// <summary>Runs to the end and returns the exit code with everything printed.</summary>
    public static (int Code, string Output, string Errors) Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var process = Start(program, args, environment);
        process.StandardInput.Close();
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), $"{Path.GetFileName(program)} did not finish");
        return (process.ExitCode, output, errors.Result);
    }

    /// <summary>The lines printed to standard error, without empty ones.</summary>
    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
