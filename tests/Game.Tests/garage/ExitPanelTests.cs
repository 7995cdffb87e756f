/*
 * Checks the exit panel: its row of faces, its store buttons and leaving the game. Opened starts a
 * menu world, sets the store page and presses back, which shows the panel. The happy faces lead to
 * the store page and the others to a thank-you note. Addresses that would be opened are collected
 * in world.Opened, so the tests can check their number and order. The last class uses a bare
 * engine to check that leaving saves the preferences.
 */
using System.Numerics;
using StuntTrails.Game.Garage;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Garage;

public class ExitPanelTests
{
    const string Row = "MenuCanvas/ExitPanel/Window";
    const string StorePage = "https://play.google.com/store/apps/details?id=com.example.game";

    static MenuWorld Opened()
    {
        var world = new MenuWorld();
        world.Home.appStorePage = StorePage;
        world.Back();
        Assert.True(world.Home.Exit_Panel!.ActiveSelf);
        return world;
    }

    static Vector2 At(Entity e) => e.GetComponent<RectTransform>()!.AnchoredPosition;

    /// <summary>
    /// The index is the child's place in the window and is one more than the number in the entity's
    /// name: index 5 is Face4. Clicks therefore use index - 1, and the sprites, which start at
    /// index 2, use index - 2.
    /// </summary>
    static Entity Face(MenuWorld world, int index) => world.Home.Exit_Panel!.Transform.GetChild(0).GetChild(index).Entity;

    static Text Caption(MenuWorld world, int index) => Face(world, index).Transform.GetChild(0).Entity.GetComponent<Text>()!;

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void A_happy_face_with_the_large_face_hidden_opens_the_store_page_at_once(int index)
    {
        using var world = Opened();
        world.Click($"{Row}/Face{index - 1}");
        Assert.Equal(new[] { StorePage }, world.Opened.Addresses);
        // With the large face hidden there is nothing to slide, so it appears on the pressed face
        // in the same step.
        Assert.True(world.Home.Main_emoji!.ActiveSelf);
        Assert.Equal(At(Face(world, index)), At(world.Home.Main_emoji));
        Assert.Same(world.Home.emoji_list[index - 2], world.Home.Main_emoji.GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void A_happy_face_with_the_large_face_shown_opens_the_store_page_once_it_has_slid_over(int index)
    {
        using var world = Opened();
        // Face1 brings up the large face without opening anything, which gives the next press a
        // place to slide from.
        world.Click($"{Row}/Face1");
        Assert.Empty(world.Opened.Addresses);
        world.Click($"{Row}/Face{index - 1}");
        var large = world.Home.Main_emoji!;
        float gap = At(Face(world, index)).X - At(large).X;
        // A gap wider than one step of 30 shows that the face has not already arrived, so the
        // empty list below is a real check of the delay.
        Assert.True(gap > 30f, "the large face jumped");
        Assert.Empty(world.Opened.Addresses);

        // 30 units a step, one step a frame.
        world.StepUntil(() => At(large) == At(Face(world, index)), "the large face arrives");
        Assert.Equal(new[] { StorePage }, world.Opened.Addresses);
        // Keeps running after the arrival to show that the page is opened once and not again on
        // later frames.
        world.Wait(0.5f);
        Assert.Single(world.Opened.Addresses);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_other_faces_replay_the_thank_you_note_and_open_nothing(int index)
    {
        using var world = Opened();
        var thanks = world.Home.Thnku!;
        world.Click($"{Row}/Face{index - 1}");
        Assert.True(thanks.ActiveSelf);
        var note = thanks.GetComponent<Animator>()!;
        world.Wait(1f);
        // The entrance must be over before the second press, or its replay could not be told from
        // the first run.
        Assert.False(note.IsPlaying(note.DefaultState!));
        // A second press turns the note off and on, so its entrance plays again from the start.
        world.Click($"{Row}/Face{index - 1}");
        Assert.True(note.IsPlaying(note.DefaultState!));
        Assert.InRange(note.StateTime, 0f, 0.05f);
        world.Wait(1f);
        Assert.Empty(world.Opened.Addresses);
    }

    [Fact]
    public void The_pressed_caption_drops_to_minus_forty_in_white_and_the_others_rest_in_grey()
    {
        using var world = Opened();
        world.Click($"{Row}/Face2");
        world.Click($"{Row}/Face4");
        world.Wait(0.5f);
        for (int index = 2; index <= 6; index++)
        {
            var caption = Caption(world, index);
            // Face4, pressed last, has index 5. Face2 was pressed before it and must have gone
            // back to rest with the others.
            bool pressed = index == 5;
            Assert.Equal(pressed ? new Vector2(0f, -40f) : new Vector2(0f, -32f), At(caption.Entity));
            Assert.Equal(pressed ? Color.White : Homemanager.CaptionColor, caption.Color);
            Assert.Equal(pressed ? 14 : 13, caption.FontSize);
        }
    }

    [Theory]
    [InlineData("market://details?id=com.example.game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("store page")]
    public void A_store_address_that_is_not_http_is_refused_with_a_log_line(string address)
    {
        using var world = Opened();
        // Both addresses are replaced because the two buttons read different ones.
        world.Home.developerPage = address;
        world.Home.appStorePage = address;
        world.Click($"{Row}/Buttons/MoreGames");
        world.Click($"{Row}/Buttons/RateUs");
        Assert.Empty(world.Opened.Addresses);
        Assert.True(world.Engine.Log.Contains("Refused to open", LogLevel.Warning));
    }

    [Fact]
    public void The_buttons_open_the_two_store_pages()
    {
        using var world = Opened();
        world.Home.developerPage = "https://play.google.com/store/apps/dev?id=1";
        world.Click($"{Row}/Buttons/MoreGames");
        world.Click($"{Row}/Buttons/RateUs");
        Assert.Equal(new[] { "https://play.google.com/store/apps/dev?id=1", StorePage }, world.Opened.Addresses);
    }
}

/// <summary>Leaving the game writes everything to the player's store before the engine stops.</summary>
public class ExitGameTests
{
    [Fact]
    public void Exit_commits_the_store_and_asks_the_engine_to_stop()
    {
        using var data = new TempFolder("exit");
        // The store is kept in the temporary folder, so the test does not touch a real player's
        // data.
        var engine = TestEngine.Watch(new Engine(new EngineOptions
        {
            EchoLogToStandardError = false,
            Folders = new AppFolders(AppFolders.DefaultStreamingAssets, data.Path),
        }));
        try
        {
            engine.MakeCurrent();
            engine.Scenes.Register("Exit", _ =>
            {
                var home = new Entity("Homemanager").AddComponent<Homemanager>();
                // An empty car list lets Homemanager start without any car templates.
                home.car = Array.Empty<Template?>();
            });
            engine.Scenes.LoadScene("Exit");
            engine.Step(1f / 60f);
            // Leaves a value waiting to be written, so that the pending count of 0 below shows a
            // commit.
            engine.Prefs.SetInt(Keys.TotalCoins, 1234);
            Homemanager.instance!.exitGame();
            Assert.True(engine.QuitRequested);
            Assert.Equal(0, engine.Prefs.PendingCount);
        }
        finally
        {
            // Runs before the temporary folder is disposed at the end of the method, so the engine
            // has let go of its store by then.
            engine.Dispose();
        }
    }
}
