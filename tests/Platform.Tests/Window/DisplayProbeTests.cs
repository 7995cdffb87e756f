using StuntTrails.Platform.Tests.Store;

namespace StuntTrails.Platform.Tests.Window;

/// <summary>The game started for a window where none can open: one line and exit code 2, never a crash in GLFW.</summary>
public class DisplayProbeTests
{
    [Theory]
    // No X server listens on this display number.
    [InlineData(":54321", null, "display ':54321' cannot be opened")]
    [InlineData(null, "wayland-0", "DISPLAY is unset, and the window needs X11: WAYLAND_DISPLAY 'wayland-0' alone is not enough")]
    [InlineData(null, null, "DISPLAY and WAYLAND_DISPLAY are unset")]
    public void A_display_that_cannot_be_opened_is_named_in_one_line_and_the_game_exits_with_2(string? display, string? wayland, string problem)
    {
        Assert.Equal(problem, DisplayProbe.FindProblem(display, wayland));

        using var temp = new TempFolder();
        var run = ChildProcess.Run(ChildProcess.AppPath(), new[] { "--mute", "--frames", "1", "--data-dir", temp.Path },
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        Assert.Equal(2, run.Code);
        Assert.Equal($"StuntTrails: no display found ({problem}); run with --headless to play without a window.", Assert.Single(ChildProcess.Lines(run.Errors)));
    }
}
