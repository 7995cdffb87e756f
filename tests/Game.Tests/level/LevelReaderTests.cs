/*
 * Drives the generator with level text on disk and checks which root entities appear and what the
 * log says. A typical test writes T1.txt through LevelWorld.WithLevel, calls Start, which loads
 * the scene and steps one frame, then reads RootsNamed and Problems. In the text a $ opens the
 * next section, whose first non-empty line is its name, with one record per line after it.
 * LevelGenrator.instance and LevelStartAds.Show are static, so the class joins the collection
 * whose tests run one at a time.
 */
using System.Numerics;
using StuntTrails.Game.Level;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Level;

[Collection(LevelCollection.Name)]
public class LevelReaderTests
{
    [Fact]
    public void A_start_section_a_blank_line_and_a_coin_section_build_one_gate_and_three_coins()
    {
        // The $ stands alone and a blank line precedes Coin, so the name is found only if empty
        // lines are passed over.
        using var world = new LevelWorld().WithLevel(1, "StartPoint\n0 0 0 0 0 0\n$\n\nCoin\n1 2 3\n4 5 6\n7 8 9\n").Start();

        // The gate's root is called StartingPoint, not Start_point like its template, so look it
        // up by the built name.
        Assert.Single(world.RootsNamed("StartingPoint"));
        Assert.Equal(new[] { new Vector3(1, 2, 3), new Vector3(4, 5, 6), new Vector3(7, 8, 9) },
            world.RootsNamed("Coin").Select(world.PositionOf));
        Assert.Same(world.Generator, LevelGenrator.instance);
    }

    /// <summary>Tests build scenes on many threads at once; each thread's scene keeps its own track builder.</summary>
    [Fact]
    public void A_track_built_on_another_thread_leaves_this_scenes_builder_in_place()
    {
        using var world = new LevelWorld().WithLevel(1, "Coin\n1 2 3\n").Start();
        LevelGenrator? elsewhere = null;
        var thread = new Thread(() =>
        {
            using var other = new LevelWorld().WithLevel(1, "Coin\n1 2 3\n").Start();
            elsewhere = other.Generator;
        });
        thread.Start();
        // By the time Join returns the other world is disposed too, so the last check also covers
        // its teardown.
        thread.Join();

        Assert.NotSame(elsewhere, world.Generator);
        Assert.Same(world.Generator, LevelGenrator.instance);
    }

    /// <summary>
    /// Matching is exact: case, a trailing space or a no-break space is enough to miss Coin. The
    /// warning escapes characters that would not show, so a tab reads as \t. A carriage return
    /// inside the name is no CR LF line end and gets the ordinary warning.
    /// </summary>
    [Theory]
    [InlineData("coin", "coin")]
    [InlineData("Coin ", "Coin ")]
    [InlineData("COIN", "COIN")]
    [InlineData("WoodenFence", "WoodenFence")]
    [InlineData("Co\rin", "Co\\rin")]
    [InlineData("Co\tin", "Co\\tin")]
    [InlineData("Coin\u00a0", "Coin\\u00A0")]
    public void A_name_that_is_not_exactly_a_kind_builds_nothing_is_named_visibly_and_later_sections_still_build(string name, string shown)
    {
        using var world = new LevelWorld().WithLevel(1, $"Stone\n0 0 0 0 0 0 1 1 1\n${name}\n1 2 3 0 0 0 1 1 1\n$Stone\n4 5 6 0 0 0 1 1 1\n").Start();

        Assert.Empty(world.RootsNamed("Coin"));
        Assert.Empty(world.RootsNamed("WoodenFence"));
        Assert.Equal(2, world.RootsNamed("stone").Count);
        Assert.Equal($"Level file T1.txt, section 2 \"{shown}\", line 3: no kind of piece has this name; section skipped.", Assert.Single(world.Problems));
    }

    [Fact]
    public void A_kind_named_twice_builds_both_sections()
    {
        using var world = new LevelWorld().WithLevel(1, "Coin\n1 0 0\n2 0 0\n$Stone\n0 0 0 0 0 0 1 1 1\n$Coin\n3 0 0\n").Start();

        // RootsNamed keeps creation order, so 1, 2, 3 also proves that sections build in file
        // order.
        Assert.Equal(new[] { 1f, 2f, 3f }, world.RootsNamed("Coin").Select(c => c.Transform.Position.X));
    }

    [Fact]
    public void A_file_saved_with_crlf_line_ends_builds_nothing_and_the_log_says_why_once()
    {
        using var world = new LevelWorld().WithLevel(1, "StartPoint\r\n0 0 0 0 0 0\r\n$\r\nCoin\r\n1 2 3\r\n$Coin\r\n4 5 6\r\n").Start();

        // The root that remains is the generator's own entity.
        Assert.Single(world.Roots);
        Assert.Equal("Level file T1.txt has CR LF line ends; every section name ends in a carriage return and is skipped (3 section(s)). Save it with LF line ends.",
            Assert.Single(world.Problems));
    }

    [Fact]
    public void Sections_of_a_file_with_some_crlf_line_ends_build_where_their_name_line_ends_in_a_line_feed()
    {
        using var world = new LevelWorld().WithLevel(1, "Coin\r\n1 2 3\r\n$Coin\n4 5 6\n").Start();

        // Only the second section's name ends in a bare line feed, so only the coin at x = 4 is
        // built; the carriage returns after records do no harm to it.
        Assert.Equal(4f, Assert.Single(world.RootsNamed("Coin")).Transform.Position.X);
        Assert.Contains("Level file T1.txt has CR LF line ends; 1 of 2 section names end in a carriage return", Assert.Single(world.Problems));
    }

    [Fact]
    public void A_missing_file_leaves_the_scene_without_a_track_and_writes_a_debug_line()
    {
        using var world = new LevelWorld().Start();

        // No level file was written, so the generator is alone. The message is logged as Info,
        // which Problems leaves out.
        Assert.Single(world.Roots);
        Assert.True(world.Engine.Log.Contains("T1.txt' was not found", LogLevel.Info));
        Assert.Empty(world.Problems);
    }

    [Theory]
    [InlineData("1 2", 3)]
    [InlineData("1  2 3", 3)]
    [InlineData(" 1 2 3", 3)]
    [InlineData("1 two 3", 3)]
    [InlineData("1,5 2 3", 3)]
    public void A_malformed_record_is_skipped_with_its_file_section_and_line(string bad, int line)
    {
        using var world = new LevelWorld().WithLevel(1, $"Stone\n0 0 0 0 0 0 1 1 1\n$Coin\n1 0 0\n{bad}\n3 0 0\n$Stone\n0 0 0 0 0 0 1 1 1\n").Start();

        Assert.Equal(new[] { 1f, 3f }, world.RootsNamed("Coin").Select(c => c.Transform.Position.X));
        Assert.Equal(2, world.RootsNamed("stone").Count);
        Assert.True(world.Warned($"T1.txt, section 2 \"Coin\", line {line + 2}"));
        Assert.Single(world.Problems);
    }

    [Theory]
    [InlineData("Coin\n1 2 3\n$\n\n\n$Coin\n4 5 6\n", "section 2 (from line 3)")]
    [InlineData("Coin\n1 2 3\n$$Coin\n4 5 6\n", "section 2 (from line 3)")]
    [InlineData("Coin\n1 2 3\n$Coin\n4 5 6\n$\n", "section 3 (from line 5)")]
    public void A_section_without_a_name_is_skipped_and_its_neighbours_build(string text, string where)
    {
        using var world = new LevelWorld().WithLevel(1, text).Start();

        Assert.Equal(2, world.RootsNamed("Coin").Count);
        Assert.True(world.Warned($"T1.txt, {where}: no name line"));
    }

    [Fact]
    public void A_kind_without_a_template_is_reported_and_the_rest_builds()
    {
        // Configure runs after the test templates are assigned and before the generator wakes, so
        // the null is what the build sees.
        using var world = new LevelWorld { Configure = g => g.Coin = null }.WithLevel(1, "Coin\n1 2 3\n$Stone\n0 0 0 0 0 0 1 1 1\n").Start();

        Assert.Empty(world.RootsNamed("Coin"));
        Assert.Single(world.RootsNamed("stone"));
        Assert.True(world.Warned("no template is set in 'Coin'"));
    }

    [Fact]
    public void The_level_start_asks_for_the_video_ad_once()
    {
        int calls = 0;
        var engine = (Engine?)null;
        // The handler is static, so it counts only calls made while this test's engine is current.
        // The engine must be stored before Start, whose first frame may already ask.
        LevelStartAds.Show = () => { if (Engine.Current == engine) calls++; };
        try
        {
            using var world = new LevelWorld(mode: "no such mode");
            engine = world.Engine;
            world.Start();
            // A second frame would expose a request repeated on every step.
            world.Engine.Step(1f / 60f);

            Assert.Equal(1, calls);
        }
        finally { LevelStartAds.Reset(); }
    }
}
