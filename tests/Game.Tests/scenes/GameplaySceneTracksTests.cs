/*
 * Checks how GameplaySceneTracks.Read turns track files into start poses and coin counts. Tests
 * write small files to a temporary folder or leave it empty, and one reads the shipped tracks.
 * File numbers begin at 1 and the result lists at 0, so T1 is index 0.
 */
using System.Numerics;
using StuntTrails.Game.Scenes;

namespace StuntTrails.Game.Tests.Scenes;

public class GameplaySceneTracksTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so files written by one test are not there for
    /// the next.
    /// </summary>
    readonly TempFolder tracks = new("tracks");
    string folder => tracks.Path;

    public void Dispose() => tracks.Dispose();

    void Write(int file, string text) => File.WriteAllText(Path.Combine(folder, $"T{file}.txt"), text);

    [Fact]
    public void A_track_starts_at_its_first_spawn_marker_and_counts_its_coins()
    {
        Write(1, "StartPoint\n0 0 20 0 0 0\n$\nSpawnPoint\n1 2 3 0 90 0\n5 5 5 0 0 0\n$\nCoin\n0 1 5\n0 1 6\nbroken\n$\nCoin\n0 1 7\n");
        var tracks = GameplaySceneTracks.Read(folder);

        // The first marker's height of 2 comes out as 2.6, raised by 0.6; the StartPoint and the
        // second marker have no say.
        Assert.Equal(new Vector3(1f, 2.6f, 3f), tracks.Positions[0]);
        Assert.Equal(new Vector3(0f, 90f, 0f), tracks.Rotations[0]);
        // Coins add up over both sections, 2 + 1, and the unreadable line "broken" is not counted.
        Assert.Equal(3, tracks.Coins[0]);
    }

    [Fact]
    public void Without_a_spawn_marker_the_car_waits_behind_the_start_gate_facing_through_it()
    {
        // File 12 is Mountain's second level: index 11.
        Write(12, "StartPoint\n10 0 50 0 90 0\n");
        var tracks = GameplaySceneTracks.Read(folder);

        // A yaw of 90 faces along +X, so 10 units behind the gate at X 10 gives X 0. The turn is
        // computed in floats, hence the rounding to three decimals.
        Assert.Equal(0f, tracks.Positions[11].X, 3);
        Assert.Equal(0.6f, tracks.Positions[11].Y, 3);
        Assert.Equal(50f, tracks.Positions[11].Z, 3);
        Assert.Equal(new Vector3(0f, 90f, 0f), tracks.Rotations[11]);
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, tracks.CoinsOfMode(1));
    }

    [Fact]
    public void The_shipped_tracks_give_each_level_its_start_and_coin_count()
    {
        var tracks = GameplaySceneTracks.Read(StuntTrails.Platform.AppFolders.DefaultStreamingAssets);

        Assert.Equal(new Vector3(0f, 1.6f, 0f), tracks.Positions[0]);
        // Ten levels to a mode: index 10 is the first level of the second mode, index 22 the third
        // level of the third.
        Assert.Equal(new Vector3(0f, 2.6f, 0f), tracks.Positions[10]);
        Assert.Equal(new Vector3(0f, 2.6f, 0f), tracks.Positions[22]);
        Assert.Equal(new[] { 32, 39, 47 }, tracks.CoinsOfMode(0).Take(3));
        Assert.Equal(new[] { 21, 38, 41 }, tracks.CoinsOfMode(2).Take(3));
    }

    [Fact]
    public void Missing_files_keep_a_start_at_the_origin()
    {
        var tracks = GameplaySceneTracks.Read(folder);
        Assert.All(tracks.Positions, p => Assert.Equal(new Vector3(0f, 1.2f, -8f), p));
        Assert.All(tracks.Coins, c => Assert.Equal(0, c));
    }
}
