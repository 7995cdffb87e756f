/*
 * Checks the free-coins popup, from the button press through the connection probe to the wait for
 * a video. A loaded video plays at once; otherwise the popup opens and an address is probed, which
 * local servers stand in for by answering, staying silent or being gone. AwaitAnswer steps the
 * world until the probe is settled, and Popup reads the whole popup as one tuple. ShowRequests
 * counts how often a video was asked for, and the timed checks depend on that count.
 */
using System.Numerics;
using StuntTrails.Game.Garage;
using StuntTrails.Game.State;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Garage;

public class FreeCoinsTests
{
    const string Button = "MainCanvas/MainMenu/MenuButtons/FreeCoinsButton";

    /// <summary>The popup as the player reads it.</summary>
    static (bool Shown, string Message, string Waiting, bool Watch, bool Close) Popup(MenuWorld world)
    {
        var h = world.Home;
        // The waiting line is a separate text, the first child of the message.
        var waiting = h.RewardeVideoAvailableText!.Transform.GetChild(0).Entity.GetComponent<Text>()!.Value;
        // The watch button is shown and hidden by its scale, while the close button uses its
        // active flag, so the two are read differently.
        return (h.RewardedVideoAdsPanel!.ActiveSelf, h.RewardeVideoAvailableText.Value, waiting,
            h.WatchRewardedAdsBtn!.Transform.LocalScale == Vector3.One, h.RewardedVideoAdsPanel_close!.ActiveSelf);
    }

    /// <summary>
    /// Needs both the title and a running animator, since the popup is already open, with its
    /// animator off, while the probe runs.
    /// </summary>
    static void AwaitAnswer(MenuWorld world) =>
        world.StepUntil(() => world.Home.RewardedVideoAdsPanel_TOP_text!.Value == Homemanager.FreeCoinTitle && world.Home.RewardedVideoAdsPanel!.GetComponent<Animator>()!.Enabled, "the probe answers");

    /// <summary>An address on the loopback where nothing listens: refused at once, as a machine with no network refuses.</summary>
    static string Offline()
    {
        // The server is disposed on return, so the address was valid but nobody listens there any
        // more.
        using var gone = new LocalWebServer();
        return gone.Address;
    }

    [Fact]
    public void With_a_video_loaded_the_button_plays_it_without_the_popup()
    {
        using var world = new MenuWorld();
        world.VideoLoaded = true;
        world.Click(Button);
        Assert.Equal((1, false), (world.ShowRequests, world.Home.RewardedVideoAdsPanel!.ActiveSelf));
    }

    [Fact]
    public void While_the_probe_runs_the_popup_says_there_is_no_video_and_waits()
    {
        using var world = new MenuWorld();
        // A silent server keeps the probe unanswered, which holds the popup in its first state for
        // the checks.
        using var silent = new LocalWebServer(silent: true);
        world.Home.connectionProbeAddress = silent.Address;
        world.Home.RewardedVideoAdsPanel_TOP_text!.Value = "";
        world.Click(Button);
        var (shown, message, waiting, watch, _) = Popup(world);
        Assert.Equal((true, Homemanager.NoVideoText, "please wait.", false), (shown, message, waiting, watch));
        Assert.False(world.Home.RewardedVideoAdsPanel!.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void Offline_the_popup_gives_the_connection_message_with_its_close_button_and_no_watch_button()
    {
        using var world = new MenuWorld();
        world.Home.connectionProbeAddress = Offline();
        world.Click(Button);
        AwaitAnswer(world);
        Assert.Equal((true, Homemanager.NoConnectionText, "", false, true), Popup(world));
        Assert.Equal(TextAnchor.MiddleCenter, world.Home.RewardeVideoAvailableText!.Alignment);
        Assert.True(world.Home.RewardedVideoAdsPanel!.GetComponent<Animator>()!.IsPlaying(Homemanager.PopUpState));
        // Long enough for several rounds of the wait for a video, so a count of 0 shows that it
        // never starts when offline.
        world.Wait(3f);
        Assert.Equal(0, world.ShowRequests);
        world.Click("MenuCanvas/RewardedVideoAdsPanel/Window/Close");
        Assert.False(world.Home.RewardedVideoAdsPanel.ActiveSelf);
    }

    [Fact]
    public void A_probe_that_never_answers_ends_at_its_bound_on_the_connection_message()
    {
        using var world = new MenuWorld();
        using var silent = new LocalWebServer(silent: true);
        world.Home.connectionProbeAddress = silent.Address;
        // Shortens the bound so that the silent server's probe gives up quickly.
        world.Home.connectionProbeSeconds = 0.3f;
        world.Click(Button);
        AwaitAnswer(world);
        Assert.Equal(Homemanager.NoConnectionText, Popup(world).Message);
    }

    [Fact]
    public void Online_with_no_video_the_waiting_line_cycles_every_half_second_until_one_loads_then_the_watch_button_shows()
    {
        using var world = new MenuWorld();
        using var server = new LocalWebServer();
        world.Home.connectionProbeAddress = server.Address;
        world.Click(Button);
        AwaitAnswer(world);
        Assert.Equal((true, Homemanager.NoVideoText, "please wait.", false, false), Popup(world));
        Assert.Equal(1, server.Requests);

        // The first ask comes 0.5 s after the answer, then the line steps every 0.5 s and asks again each round;
        // read between the steps.
        world.Wait(0.25f);
        // Reading at 0.25 s and then every 0.5 s stays midway between the changes, so a frame of
        // drift cannot alter the result.
        var lines = new List<string> { Popup(world).Waiting };
        for (int i = 0; i < 6; i++)
        {
            world.Wait(0.5f);
            lines.Add(Popup(world).Waiting);
        }
        Assert.Equal(new[] { "please wait.", "please wait.", "please wait..", "please wait...", "please wait.", "please wait..", "please wait..." }, lines);
        // The asks fall at 0.5 s and 2 s. The last reading is at 3.25 s, before the third ask at
        // 3.5 s.
        Assert.Equal(2, world.ShowRequests);
        Assert.False(Popup(world).Watch);

        world.VideoLoaded = true;
        // One full round of three steps, so an ask is sure to fall within it and find the video.
        world.Wait(1.5f);
        Assert.Equal((true, Homemanager.WatchVideoText, "", true, false), Popup(world));
        int asked = world.ShowRequests;
        world.Wait(3f);
        // Once the watch button is offered the asking stops, so the count must hold still.
        Assert.Equal(asked, world.ShowRequests);
    }

    [Fact]
    public void Online_with_a_video_ready_by_the_answer_the_watch_button_plays_it_after_a_moment()
    {
        using var world = new MenuWorld();
        using var server = new LocalWebServer();
        world.Home.connectionProbeAddress = server.Address;
        world.Click(Button);
        // Set after the click, because a video loaded before it would play at once without the
        // popup.
        world.VideoLoaded = true;
        AwaitAnswer(world);
        Assert.Equal((true, Homemanager.WatchVideoText, "", true, false), Popup(world));

        world.Click("MenuCanvas/RewardedVideoAdsPanel/Window/Watch");
        Assert.False(world.Home.RewardedVideoAdsPanel!.ActiveSelf);
        // Watching closes the popup first and asks for the video a moment later, so the count is
        // still 0 here.
        Assert.Equal(0, world.ShowRequests);
        world.Wait(0.3f);
        Assert.Equal(1, world.ShowRequests);
    }

    [Fact]
    public void The_back_key_closes_the_popup_but_the_wait_for_a_video_goes_on()
    {
        using var world = new MenuWorld();
        using var server = new LocalWebServer();
        world.Home.connectionProbeAddress = server.Address;
        world.Click(Button);
        AwaitAnswer(world);
        world.Back();
        Assert.False(world.Home.RewardedVideoAdsPanel!.ActiveSelf);
        world.Wait(2f);
        // The first ask is due 0.5 s after the answer, so 2 s is ample if hiding the popup has not
        // stopped the wait.
        Assert.True(world.ShowRequests >= 1);
    }

    [Fact]
    public void The_gift_plays_its_goodbye_hides_after_half_a_second_and_gives_nothing()
    {
        using var world = new MenuWorld(p => p.SetInt(Keys.TotalCoins, 40));
        var gift = world.Home.Gift!;
        // A value other than 0 lets the check below see that the press resets it.
        world.Engine.Prefs.SetInt(Keys.Gift, 5);
        world.Click("MainCanvas/MainMenu/MenuButtons/Gift");
        Assert.True(gift.GetComponent<Animator>()!.IsPlaying(Homemanager.GiftGoneState));
        // The default of -1 tells a stored 0 from a missing key, and the 40 coins stay as they
        // were.
        Assert.Equal((0, 40), (world.Pref(Keys.Gift, -1), world.Pref(Keys.TotalCoins)));
        // The two waits bracket the half second: still shown at 0.4 s, hidden by 0.55 s.
        world.Wait(0.4f);
        Assert.True(gift.ActiveSelf);
        world.Wait(0.15f);
        Assert.False(gift.ActiveSelf);
    }
}
