/*
 * Drives a UiNavigator through simulated gamepad and mouse input and checks which button holds the
 * focus and which clicks result. Menu builds the shared scene, registers the navigator with the
 * engine and records clicks in order. A test feeds input through Tap, or sets the pad's state and
 * steps frames itself, then reads Focused, Buttons and Clicks. Input has an effect when a frame
 * runs, so a changed pad or panel is followed by at least one step before the assertions.
 */
using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.UI;

/// <summary>The gamepad's focus over the buttons of whatever panel is on top, and A pressing the focused one.</summary>
public class GamepadNavigationTests
{
    /// <summary>
    /// Left, Middle and Right across the middle of a 1280 x 720 screen, Below under Middle, a Disabled one above it, a
    /// hidden Popup with a full-screen backdrop and its OK, and a HUD canvas that leaves the stick to the game.
    /// </summary>
    sealed class Menu : IDisposable
    {
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();
        public Entity Popup = null!;
        public readonly Engine Engine;
        /// <summary>
        /// Kept by the fixture as well as added to the engine, so tests can ask it directly for its
        /// focus and its candidates.
        /// </summary>
        public readonly UiNavigator Navigator = new();

        public Menu()
        {
            Engine = UiTestScene.Create(() =>
            {
                var canvas = Ui.Canvas("Menu").Entity;
                Add(canvas, "Left", 200, 360);
                Add(canvas, "Middle", 640, 360);
                Add(canvas, "Right", 1080, 360);
                Add(canvas, "Below", 640, 120);
                Add(canvas, "Disabled", 640, 600).Interactable = false;
                // Created after the other buttons of the same canvas and stretched over the
                // screen, so when shown it lies on top of them all and shuts them off.
                Popup = Ui.Image(canvas, "Popup", null, new Color(0f, 0f, 0f, 0.6f)).Entity;
                Popup.GetComponent<RectTransform>()!.Stretch();
                Add(Popup, "OK", 640, 200);
                // Hidden at the end, once its OK button exists. Tests bring both up with a single
                // SetActive.
                Popup.SetActive(false);
                // The lower sort order puts this canvas beneath the menu, and clearing Navigable
                // keeps its Pause button from being a focus candidate.
                var hud = Ui.Canvas("HUD", -1);
                hud.Navigable = false;
                Add(hud.Entity, "Pause", 1200, 650);
            });
            Engine.AddSystem(Navigator);
        }

        Button Add(Entity parent, string name, float x, float y)
        {
            var button = Ui.Button(parent, name, name, () => Clicks.Add(name));
            button.Entity.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(200, 80));
            // Set after Place, so that x and y name the button's centre. Left at (200, 360) then
            // spans 100 to 300 across and 320 to 400 up.
            button.Entity.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f);
            Buttons[name] = button;
            return button;
        }

        public string? Focused => Navigator.Focused?.Name;

        /// <summary>One frame with these buttons down, then one with none.</summary>
        public void Tap(GamepadButton button)
        {
            Engine.Input.Gamepad.SetButtons(button);
            Engine.Step(1f / 60f);
            // The frame with no buttons ends the press. Without it a second Tap of the same button
            // would look like one long hold, and a tap of A would never reach the release that
            // clicks.
            Engine.Input.Gamepad.SetButtons(GamepadButton.None);
            Engine.Step(1f / 60f);
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// Any letter other than U, D or L counts as right, so a typing error in the test data would
    /// pass as an R.
    /// </summary>
    static GamepadButton Pad(char c) => c switch
    {
        'U' => GamepadButton.DPadUp,
        'D' => GamepadButton.DPadDown,
        'L' => GamepadButton.DPadLeft,
        _ => GamepadButton.DPadRight,
    };

    // The first move only shows the focus, on the button nearest the screen's middle; a move with nothing that way
    // keeps it; the disabled button and the HUD's are never reached.
    [Theory]
    [InlineData("R", "Middle")]
    [InlineData("RR", "Middle Right")]
    [InlineData("RRR", "Middle Right Right")]
    [InlineData("RLL", "Middle Left Left")]
    [InlineData("RDU", "Middle Below Middle")]
    [InlineData("RUU", "Middle Middle Middle")]
    [InlineData("RRD", "Middle Right Below")]
    public void The_d_pad_moves_the_focus_to_the_nearest_button_that_way(string moves, string expected)
    {
        using var menu = new Menu();
        var seen = new List<string?>();
        foreach (char m in moves)
        {
            menu.Tap(Pad(m));
            // The focus is noted after every tap, so a wrong step in the middle fails even if the
            // last one ends up right. In "RRD", down from Right finds Below although it lies well
            // to the left.
            seen.Add(menu.Focused);
        }
        Assert.Equal(expected.Split(' '), seen);
        // The button's own flag must agree with the navigator's answer.
        Assert.True(menu.Buttons[seen[^1]!].Focused);
    }

    [Fact]
    public void The_stick_moves_once_per_push_and_repeats_while_held_past_its_threshold()
    {
        using var menu = new Menu();
        var pad = menu.Engine.Input.Gamepad;
        // Two taps are needed: the first only brings up the focus on Middle, and the second moves
        // it to Left.
        menu.Tap(GamepadButton.DPadLeft);
        menu.Tap(GamepadButton.DPadLeft);
        Assert.Equal("Left", menu.Focused);

        // A push this small lies under the threshold, so several frames of it must not move the
        // focus.
        pad.LeftStick = new Vector2(0.3f, 0f);
        menu.Engine.Frames(5);
        Assert.Equal("Left", menu.Focused);

        // The larger axis decides the direction, so the slight upward part still counts as a move
        // to the right.
        pad.LeftStick = new Vector2(0.9f, 0.1f);
        menu.Engine.Frames(1);
        Assert.Equal("Middle", menu.Focused);
        // Stops 0.1 s short of the repeat delay. The next 0.15 s goes just past it, enough for a
        // single repeat.
        menu.Engine.StepSeconds(UiNavigator.RepeatDelay - 0.1f);
        Assert.Equal("Middle", menu.Focused);
        menu.Engine.StepSeconds(0.15f);
        Assert.Equal("Right", menu.Focused);

        // Centring the stick for a frame ends the held push, so the push downwards moves at once
        // and does not wait for a repeat.
        pad.LeftStick = Vector2.Zero;
        menu.Engine.Frames(1);
        pad.LeftStick = new Vector2(0f, -1f);
        menu.Engine.Frames(1);
        Assert.Equal("Below", menu.Focused);
    }

    [Fact]
    public void A_presses_the_focused_button_as_a_finger_would_and_clicks_on_release()
    {
        using var menu = new Menu();
        menu.Tap(GamepadButton.DPadRight);
        menu.Tap(GamepadButton.DPadRight);

        menu.Engine.Input.Gamepad.SetButtons(GamepadButton.A);
        menu.Engine.Frames(3);
        // Holding A shows the button as pressed without clicking. The click comes in the frame
        // that sees the release.
        Assert.True(menu.Buttons["Right"].IsPressed);
        Assert.Empty(menu.Clicks);
        menu.Engine.Input.Gamepad.SetButtons(GamepadButton.None);
        menu.Engine.Frames(1);

        Assert.Equal(new[] { "Right" }, menu.Clicks);
        Assert.False(menu.Buttons["Right"].IsPressed);
    }

    [Fact]
    public void A_among_several_buttons_first_shows_the_focus_and_presses_nothing()
    {
        using var menu = new Menu();
        menu.Tap(GamepadButton.A);
        Assert.Equal("Middle", menu.Focused);
        Assert.Empty(menu.Clicks);
    }

    [Fact]
    public void A_panel_over_the_menu_takes_the_focus_and_its_lone_button_is_pressed_at_once()
    {
        using var menu = new Menu();
        menu.Tap(GamepadButton.DPadDown);
        Assert.Equal("Middle", menu.Focused);

        menu.Popup.SetActive(true);
        menu.Engine.Frames(1);
        // Everything under the backdrop is out of reach, as it is for the mouse.
        Assert.Equal(new[] { "OK" }, menu.Navigator.Candidates().Select(b => b.Name));
        // The focus was already showing on Middle, so it passes to the popup's button without any
        // further pad input.
        Assert.Equal("OK", menu.Focused);
        menu.Tap(GamepadButton.DPadLeft);
        Assert.Equal("OK", menu.Focused);

        menu.Popup.SetActive(false);
        menu.Engine.Frames(1);
        // The focus must leave the hidden button. Where it goes instead is left open.
        Assert.NotEqual("OK", menu.Focused);
    }

    [Fact]
    public void With_nothing_focused_a_lone_button_is_pressed_by_the_first_A()
    {
        using var menu = new Menu();
        menu.Popup.SetActive(true);
        menu.Engine.Frames(1);
        // Nothing was focused before this tap, but with a single candidate there is no choice to
        // show first, so A goes straight to the click.
        menu.Tap(GamepadButton.A);
        Assert.Equal(new[] { "OK" }, menu.Clicks);
    }

    [Fact]
    public void The_mouse_hides_the_focus_and_keeps_clicking_as_before()
    {
        using var menu = new Menu();
        menu.Tap(GamepadButton.DPadRight);
        Assert.Equal("Middle", menu.Focused);

        // The middle of Left, while the focus is on Middle: the click follows the pointer and
        // takes the focus away.
        menu.Engine.Click(200, 360);

        Assert.Null(menu.Focused);
        Assert.False(menu.Buttons["Middle"].Focused);
        Assert.Equal(new[] { "Left" }, menu.Clicks);
    }
}
