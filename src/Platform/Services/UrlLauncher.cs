using System.ComponentModel;
using System.Diagnostics;

namespace StuntTrails.Platform;

/// <summary>Starts a program with separate arguments; the seam that tests replace to open nothing.</summary>
public interface IUrlLauncher
{
    bool Launch(string program, IReadOnlyList<string> arguments);
}

/// <summary>Starts the program directly (never through a shell), without waiting for it.</summary>
public sealed class ProcessUrlLauncher : IUrlLauncher
{
    public bool Launch(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Could not start '{program}' to open a web address: {ex.Message}");
            return false;
        }
    }
}
