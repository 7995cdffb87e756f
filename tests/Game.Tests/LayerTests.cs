/*
 * Checks the boundary between the game and the platform layer from three sides: the assembly
 * references of the compiled code, the platform's project file and the files in the build output.
 * The first two tests compare against one shared list, so a package added to the platform has to
 * be added there too. The last two read below AppContext.BaseDirectory and so depend on what the
 * build has copied there.
 */
using System.Xml.Linq;
using StuntTrails.Game.Content;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests;

/// <summary>The game stands on Platform alone: the engine's libraries are Platform's, yet still there when the game runs.</summary>
public class LayerTests
{
    /// <summary>
    /// SQLitePCLRaw.core comes in through Microsoft.Data.Sqlite, so the game must not reference it,
    /// but the project file test leaves it out of the expected packages.
    /// </summary>
    static readonly string[] EngineLibraries = { "Raylib-cs", "Jitter2", "Microsoft.Data.Sqlite", "SQLitePCLRaw.core", "StbImageSharp" };

    [Fact]
    public void Game_is_compiled_against_Platform_and_none_of_the_engine_s_libraries()
    {
        // Compiled metadata names only the assemblies whose types the code uses, so this catches
        // real use and not a reference that is merely available.
        var game = typeof(ParticlePresets).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToArray();
        var platform = typeof(Engine).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToArray();

        Assert.Contains("Platform", game);
        Assert.Empty(game.Intersect(EngineLibraries));
        // The check above looks for the right names: Platform itself uses them.
        Assert.Contains("Raylib-cs", platform);
        Assert.Contains("Jitter2", platform);
        Assert.Contains("Microsoft.Data.Sqlite", platform);
    }

    [Fact]
    public void Platform_keeps_every_library_it_takes_off_the_compile_references_of_what_uses_it()
    {
        var project = XDocument.Load(Path.Combine(AppContext.BaseDirectory, "layers", "Platform.csproj.xml"));
        var packages = project.Descendants("PackageReference").ToList();

        Assert.Equal(EngineLibraries.Where(l => l != "SQLitePCLRaw.core").OrderBy(n => n), packages.Select(p => (string)p.Attribute("Include")!).OrderBy(n => n));
        Assert.All(packages, p =>
        {
            // A missing attribute becomes an empty string and fails the check, while "compile;
            // runtime" is split and trimmed to "compile" and "runtime" and passes.
            var kept = ((string?)p.Attribute("PrivateAssets") ?? "").Split(';', StringSplitOptions.TrimEntries);
            Assert.True(kept.Contains("compile") || kept.Contains("all"), $"{p.Attribute("Include")} flows to the game's compile references");
        });
    }

    [Theory]
    [InlineData("Raylib-cs.dll")]
    [InlineData("Jitter2.dll")]
    [InlineData("Microsoft.Data.Sqlite.dll")]
    [InlineData("runtimes/linux-x64/native/libraylib.so")]
    [InlineData("runtimes/linux-x64/native/libe_sqlite3.so")]
    public void The_engine_s_libraries_still_ship_beside_the_game(string file) =>
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, file)), $"{file} is missing from the build output");
}
