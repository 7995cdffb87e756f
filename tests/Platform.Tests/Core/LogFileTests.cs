/*
 * Checks the log file under two processes writing at once, and the log's behaviour when it has no
 * file. Two probe children append to one file; the parent holds them at a common start through
 * their standard input and output, waits for both to finish and then parses every line. The second
 * test puts a folder where the file should be and expects a warning and a log that goes on in
 * memory.
 */
using System.Text.RegularExpressions;
using StuntTrails.Platform.Tests.Store;

namespace StuntTrails.Platform.Tests.Core;

public class LogFileTests
{
    const int LinesEach = 5000;

    [Fact]
    public void Two_processes_writing_one_log_file_leave_every_line_whole_and_in_order()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "stunttrails.log");
        File.WriteAllText(path, "an earlier run's line\n");
        var writers = new[] { "A", "B" }.Select(tag => ChildProcess.Start(ChildProcess.ProbePath(), new[] { "log", path, tag, LinesEach.ToString() })).ToList();
        try
        {
            // Each writer reports that it is ready and then blocks on its input. Without waiting
            // for both, one could finish before the other had started and the writes would never
            // overlap.
            foreach (var w in writers) Assert.Equal("ready", w.StandardOutput.ReadLine());
            // Both start writing together.
            foreach (var w in writers) w.StandardInput.WriteLine("go");
            foreach (var w in writers)
            {
                w.StandardInput.Close();
                Assert.True(w.WaitForExit(60_000), "a writer did not finish");
                Assert.Equal(0, w.ExitCode);
            }
        }
        finally
        {
            foreach (var w in writers)
            {
                if (!w.HasExited) w.Kill();
                w.Dispose();
            }
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal("an earlier run's line", lines[0]);
        // One earlier line and 5000 from each writer make 10001, so a lost line or a file emptied
        // on opening shows up here.
        Assert.Equal(1 + 2 * LinesEach, lines.Length);
        var whole = new Regex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO    (?<tag>[AB]) (?<n>\d+) (?<pad>A{300}|B{300})$");
        var next = new Dictionary<string, int> { ["A"] = 0, ["B"] = 0 };
        foreach (var line in lines.Skip(1))
        {
            var m = whole.Match(line);
            // The pattern accepts either letter as padding after either tag, so a line with A's
            // head and B's tail would match it; comparing the first pad letter with the tag rules
            // that out.
            Assert.True(m.Success && m.Groups["pad"].Value[0] == m.Groups["tag"].Value[0], $"torn line: {line}");
            var tag = m.Groups["tag"].Value;
            // The counter is compared and then raised, separately for each tag: A's first line
            // must carry 0 and its next one 1, however many B lines lie between them.
            Assert.Equal(next[tag]++, int.Parse(m.Groups["n"].Value));
        }
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_one_warning_and_the_log_in_memory()
    {
        using var temp = new TempFolder();
        // A folder where the file should be.
        var path = Path.Combine(temp.Path, "stunttrails.log");
        Directory.CreateDirectory(path);
        using var log = new EngineLog { EchoToStandardError = false };

        // The failure is reported by the return value and not by an exception, so a caller can
        // carry on with the same log.
        Assert.False(log.OpenFile(path));
        log.Write(LogLevel.Info, "still here");
        Assert.Contains("cannot be opened", Assert.Single(log.Recent, l => l.Level == LogLevel.Warning).Text);
        Assert.True(log.Contains("still here"));
    }
}
