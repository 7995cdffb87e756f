/*
 * Checks the ad billboards from placement to click. The placement tests run TrackBillboards over
 * level text without an engine and measure flat distances to the track's pieces. The press and
 * drag tests build a scene with one board in front of a camera, start the local ad service and
 * feed in mouse positions frame by frame. The last test loads the gameplay scene and compares each
 * surface with the ad the service holds for its unit.
 */
using System.Numerics;
using StuntTrails.Game.Ads;
using StuntTrails.Game.Level;
using StuntTrails.Game.State;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Ads;

/// <summary>The native-ads billboards: where they stand beside the tracks, a press and a drag on one, and their refresh at scene start.</summary>
[Collection(StuntTrails.Game.Tests.Level.LevelCollection.Name)]
public class NativeAdSurfaceTests
{
    const float Frame = 1f / 60f;

    static LocalNativeAds StartAds(Engine engine)
    {
        var ads = NativeAdsSetup.Install(engine, new NativeAdsSettings { StartSeconds = 0f });
        NativeAdsSetup.StartOutsideTheChain(engine);
        // The start finishes on a task outside the frame loop, so it is awaited in real time; the
        // step after it lets the engine take in the answer, and only then is HasCampaign checked.
        Assert.True(SpinWait.SpinUntil(() => ads.Starting!.IsCompleted, TimeSpan.FromSeconds(30)), "the native-ads start never answered");
        engine.Step(Frame);
        Assert.True(ads.HasCampaign);
        return ads;
    }

    /// <summary>
    /// One case per track file. The names are sorted because GetFiles promises no order, and only
    /// the file name is passed so that the case names do not depend on the folder.
    /// </summary>
    public static TheoryData<string> ShippedTracks()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(AppFolders.DefaultStreamingAssets, "T*.txt").Order()) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedTracks))]
    public void Billboards_stand_beside_every_shipped_track_and_clear_of_all_of_it(string file)
    {
        var sections = LevelFile.Cut(File.ReadAllText(Path.Combine(AppFolders.DefaultStreamingAssets, file)));
        var spots = TrackBillboards.Along(sections);

        // The lower bound matters as well: a shipped track that yields no board fails here, and
        // the loops below would otherwise pass on an empty list.
        Assert.InRange(spots.Count, 1, TrackBillboards.MostPerLevel);
        var pieces = new List<(Vector3 At, bool Road)>();
        foreach (var s in sections)
        {
            // Sections without a name or of an unknown kind are skipped, and so are records that
            // cannot be read. The first three fields of a record are its position.
            if (s.Name is not { } name || PieceKinds.Find(name.Text) is not { } kind) continue;
            foreach (var r in s.Records)
                if (TrackRecord.TryRead(r.Text, kind.Layout.FieldCount(), out var v, out _)) pieces.Add((new Vector3(v[0], v[1], v[2]), kind.Road != null));
        }
        // Distance seen from above, ignoring height: (0, 5, 0) and (3, 0, 4) are 5 apart. Boards
        // stand lower than the road, so a full 3D distance would make them seem further away.
        static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
        foreach (var spot in spots)
        {
            Assert.All(pieces, p => Assert.True(Flat(p.At, spot.Foot) >= TrackBillboards.Clearance, $"{file}: a piece at {p.At} is {Flat(p.At, spot.Foot):0.#} m from the board at {spot.Foot}"));
            // Beside the road, not out in the scenery: a piece of road is a board's offset away.
            Assert.Contains(pieces, p => p.Road && Flat(p.At, spot.Foot) <= TrackBillboards.Offset + 0.01f);
            Assert.True(spot.Foot.Y < spot.RoadHeight, $"{file}: the posts stand under the road");
        }
        // Starting j at i + 1 compares each pair once and never a board with itself.
        for (int i = 0; i < spots.Count; i++)
            for (int j = i + 1; j < spots.Count; j++)
                Assert.True(Flat(spots[i].Foot, spots[j].Foot) >= TrackBillboards.Spacing);
    }

    /// <summary>
    /// Three ways to have no usable road: empty text, a section of coins only, and a section whose
    /// record holds no numbers. Each must give an empty list and not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Coin\n1 2 3\n")]
    [InlineData("Plan4\nnot numbers at all\n")]
    public void A_track_without_usable_road_gets_no_billboards(string text) =>
        Assert.Empty(TrackBillboards.Along(LevelFile.Cut(text)));

    /// <summary>A camera looking down +z at a billboard 14 m ahead.</summary>
    static Engine BillboardScene()
    {
        var engine = TestEngine.Create();
        engine.Input.ScreenWidth = 1280;
        engine.Input.ScreenHeight = 720;
        engine.AddSystem(new PhysicsWorld(engine));
        engine.AddSystem(new EventSystem());
        engine.Scenes.Register("Board", _ =>
        {
            var camera = new Entity("Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            // The board's lower edge is at height 2, so adding half its height puts the camera
            // level with its centre. The middle of the 1280 by 720 screen, (640, 360), therefore
            // falls on the board.
            camera.Transform.Position = new Vector3(0f, 2f + AdBillboard.BoardSize.Y / 2f, -14f);
            AdBillboard.Build(null, Vector3.Zero, Rotation.Euler(0f, 180f, 0f), NativeAdUnits.Native(2), boardHeight: 2f);
        });
        engine.Scenes.LoadScene("Board");
        return engine;
    }

    /// <summary>
    /// Steps one frame per call, so a press and its release are seen in separate frames.
    /// </summary>
    static void Mouse(Engine engine, float x, float y, bool held)
    {
        engine.Input.MousePosition = new Vector2(x, y);
        engine.Input.MouseButtons[0] = held;
        engine.Step(Frame);
    }

    static int Lines(Engine engine, string text) => engine.Log.Recent.Count(l => l.Text.Contains(text));

    [Fact]
    public void A_press_on_a_billboard_opens_the_window_of_its_unit_and_the_board_shows_that_units_ad()
    {
        using var engine = BillboardScene();
        var ads = StartAds(engine);
        var board = Entity.Find(AdBillboard.EntityName + "/" + AdBillboard.BoardName)!;
        // Compares the texture object itself, so an equal-looking copy would not pass.
        Assert.Same(ads.AdOf(NativeAdUnits.Native(2))!.Poster, board.GetComponent<MeshRenderer>()!.Material!.MainTexture);

        Mouse(engine, 640f, 360f, true);
        Mouse(engine, 640f, 360f, false);

        Assert.Equal(NativeAdUnits.Native(2), ads.Window?.UnitId);
        Assert.Same(board.GetComponent<NativeAdSurface>()!.Shown, ads.Window!.Ad);
    }

    [Fact]
    public void A_drag_over_a_billboard_only_writes_a_debug_line()
    {
        using var engine = BillboardScene();
        var ads = StartAds(engine);

        // From beside the board across it: the press was not on the surface, so nothing opens.
        Mouse(engine, 80f, 360f, true);
        Mouse(engine, 640f, 360f, true);
        Mouse(engine, 700f, 360f, false);
        Assert.Null(ads.Window);

        // Down on the board and dragged: the press opens the window, the drag adds lines and nothing else.
        Mouse(engine, 640f, 360f, true);
        // Counted after the press has opened the window, so an equal count after the drag shows
        // that dragging and releasing opened no further one.
        int opened = Lines(engine, "engagement window of");
        Mouse(engine, 660f, 370f, true);
        Mouse(engine, 700f, 380f, true);
        Mouse(engine, 700f, 380f, false);
        Assert.Equal(opened, Lines(engine, "engagement window of"));
        // Asks for at least one line, so the test does not depend on how many drag events two
        // mouse moves produce.
        Assert.True(Lines(engine, $"AdSurfaceClick: drag over '{NativeAdUnits.Native(2)}'") >= 1);
        Assert.NotNull(ads.Window);
    }

    [Fact]
    public void Each_start_of_the_gameplay_scene_refreshes_the_service_and_its_billboards_show_their_units_ads()
    {
        using var world = new GameplayWorld(prefs => { prefs.SetString(Keys.GameMode, "Desert"); prefs.SetInt(Keys.LevelId, 0); });
        var ads = StartAds(world.Engine);
        // Read after the service has started, so that refreshes made during the start are not
        // counted.
        int before = ads.Refreshes;

        world.Engine.Scenes.LoadScene(SceneNames.Gameplay);
        world.Step(2);

        // The controller asks when it is made and again when its scene starts.
        Assert.Equal(before + 2, ads.Refreshes);
        // Entities without a surface give null, which OfType drops. The list must not be empty, or
        // the check on all of its members would pass without testing anything.
        var surfaces = world.Engine.Scenes.AllEntities().Select(e => e.GetComponent<NativeAdSurface>()).OfType<NativeAdSurface>().ToList();
        Assert.NotEmpty(surfaces);
        Assert.All(surfaces, s => Assert.Same(ads.AdOf(s.UnitId), s.Shown));
        Assert.Contains(surfaces, s => s.UnitId == NativeAdUnits.Native(1));
    }
}
