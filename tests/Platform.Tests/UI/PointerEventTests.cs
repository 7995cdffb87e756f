/*
 * Checks which element receives pointer events, and in what order, for mouse and touch input.
 * Scenes are built from UiTestScene boxes at fixed positions; at the default 1280 x 720 a canvas
 * unit is a pixel, so positions and pointer coordinates match. PointerLog components write entries
 * such as "Back.click" to a journal, while button and trigger tests count or list their callbacks.
 * Mouse tests go through the engine's Click and Mouse helpers, and touch tests replace the whole
 * set of touches before each step.
 */
using System.Numerics;
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.UI;

public class PointerEventTests
{
    /// <summary>Back (0..400 x 0..400), Front over its right half (200..600), a Child inside Front, and a hidden Panel.</summary>
    sealed class Layered
    {
        /// <summary>
        /// Shared by the logs of all the boxes, so it shows the order of events across elements.
        /// </summary>
        public readonly List<string> Journal = new();
        /// <summary>
        /// Filled in when Build runs the scene callback. Reading them earlier gives null.
        /// </summary>
        public Image Back = null!, Front = null!, Child = null!, Ghost = null!, Shrunk = null!;
        public Entity Panel = null!;

        public Engine Build(int width = 1280, int height = 720) => UiTestScene.Create(() =>
        {
            var canvas = Ui.Canvas().Entity;
            Back = Log(UiTestScene.Box(canvas, "Back", 0, 0, 400, 400));
            Front = Log(UiTestScene.Box(canvas, "Front", 200, 0, 400, 400));
            // Positioned from Front's corner, so on screen it covers 250 to 350 across and 50 to
            // 150 up.
            Child = Log(UiTestScene.Box(Front.Entity, "Child", 50, 50, 100, 100));
            // Drawn but not a target: pointers pass through it.
            Ghost = Log(UiTestScene.Box(canvas, "Ghost", 0, 300, 100, 100));
            Ghost.RaycastTarget = false;
            // Scaled to nothing, the way a hidden watch button is.
            Shrunk = Log(UiTestScene.Box(canvas, "Shrunk", 700, 0, 100, 100));
            Shrunk.Transform.LocalScale = Vector3.Zero;
            // The last sibling and large enough to cover Back and Front, so while shown it takes
            // their clicks. It starts hidden.
            Panel = Log(UiTestScene.Box(canvas, "Panel", 0, 0, 800, 400)).Entity;
            Panel.SetActive(false);
        }, width, height);

        /// <summary>
        /// Hands the image back so that a box can be created, logged and stored in one expression.
        /// </summary>
        Image Log(Image image)
        {
            image.Entity.AddComponent(new PointerLog { Journal = Journal });
            return image;
        }
    }

    [Theory]
    [InlineData(100, 100, "Back")]      // only the back image is there
    [InlineData(300, 300, "Front")]     // the later sibling covers the earlier one
    [InlineData(300, 100, "Child")]     // a child draws over its parent
    [InlineData(50, 350, "Back")]       // through the non-target image
    [InlineData(750, 50, null)]         // the collapsed image takes nothing
    [InlineData(900, 600, null)]        // empty screen
    public void A_click_goes_to_the_topmost_target_and_over_ui_agrees(float x, float y, string? expected)
    {
        var scene = new Layered();
        using var engine = scene.Build();
        engine.Click(x, y);

        // The journal also holds enter, down and up entries, so the clicks are picked out.
        // Comparing the whole list also catches a second element being clicked.
        var clicks = scene.Journal.Where(j => j.EndsWith(".click")).ToList();
        if (expected == null) Assert.Empty(clicks);
        else Assert.Equal(new[] { expected + ".click" }, clicks);
        // The pointer still rests where it clicked, so the over-UI query must agree with whether
        // anything was hit there.
        Assert.Equal(expected != null, EventSystem.IsPointerOverUI(EventSystem.MousePointerId));
    }

    [Fact]
    public void An_inactive_panel_receives_nothing_and_blocks_nothing_until_shown()
    {
        var scene = new Layered();
        using var engine = scene.Build();
        engine.Click(100, 100);
        // Matching on the prefix rules out every kind of event on the hidden panel, not just
        // clicks.
        Assert.DoesNotContain(scene.Journal, j => j.StartsWith("Panel."));
        Assert.Contains("Back.click", scene.Journal);

        // The first click left a "Back.click" entry that would make the last assertion fail.
        scene.Journal.Clear();
        scene.Panel.SetActive(true);
        engine.Click(100, 100);
        Assert.Contains("Panel.click", scene.Journal);
        Assert.DoesNotContain("Back.click", scene.Journal);
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_on_top_whatever_the_hierarchy_says()
    {
        var journal = new List<string>();
        using var engine = UiTestScene.Create(() =>
        {
            // Created before the Hud canvas, so creation order alone would put it underneath. Sort
            // order 5 against 0 must win.
            var popup = Ui.Canvas("Popup", sortOrder: 5).Entity;
            UiTestScene.Box(popup, "Popup", 0, 0, 200, 200).Entity.AddComponent(new PointerLog { Journal = journal });
            var hud = Ui.Canvas("Hud", sortOrder: 0).Entity;
            UiTestScene.Box(hud, "Hud", 0, 0, 200, 200).Entity.AddComponent(new PointerLog { Journal = journal });
        });
        engine.Click(50, 50);
        Assert.Contains("Popup.click", journal);
        Assert.DoesNotContain("Hud.click", journal);
    }

    [Theory]
    [InlineData(100, 100, 100, 100, 1)]  // down and up inside
    [InlineData(100, 100, 150, 120, 1)]  // moved but stayed inside
    [InlineData(100, 100, 500, 500, 0)]  // down inside, up outside
    [InlineData(500, 500, 100, 100, 0)]  // down outside, up inside
    public void A_button_clicks_once_only_when_down_and_up_are_both_on_it(float downX, float downY, float upX, float upY, int expectedClicks)
    {
        int clicks = 0;
        using var engine = UiTestScene.Create(() =>
        {
            var canvas = Ui.Canvas().Entity;
            // Spans 50 to 200 across and 50 to 150 up, so (150, 120) is still inside while (500,
            // 500) is not.
            var button = UiTestScene.Box(canvas, "Button", 50, 50, 150, 100).Entity.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
        });
        engine.Mouse(downX, downY, true);
        // The held and released states are each sent twice, and the move happens with the button
        // down. A click that fired on a state instead of a change would be counted twice.
        engine.Mouse(downX, downY, true);
        engine.Mouse(upX, upY, true);
        engine.Mouse(upX, upY, false);
        engine.Mouse(upX, upY, false);
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_button_works_while_the_game_is_paused_but_not_while_not_interactable()
    {
        int clicks = 0;
        Button button = null!;
        using var engine = UiTestScene.Create(() =>
        {
            button = UiTestScene.Box(Ui.Canvas().Entity, "Button", 0, 0, 100, 100).Entity.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
        });
        // With the time scale at zero game time stands still, so the click must not depend on
        // scaled time passing.
        engine.Time.TimeScale = 0f;
        engine.Click(50, 50);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        engine.Click(50, 50);
        // Still 1 from the earlier click: the disabled button has added nothing.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_tints_its_image_for_hover_press_and_disabled()
    {
        Button button = null!;
        using var engine = UiTestScene.Create(() =>
            button = UiTestScene.Box(Ui.Canvas().Entity, "Button", 0, 0, 100, 100).Entity.AddComponent<Button>());
        var image = button.GetComponent<Image>()!;

        engine.Mouse(50, 50, false);
        Assert.Equal(button.HighlightedColor, image.Tint);
        engine.Mouse(50, 50, true);
        Assert.Equal(button.PressedColor, image.Tint);
        // Release and departure arrive together, so neither the pressed nor the highlighted colour
        // may linger.
        engine.Mouse(500, 500, false);
        Assert.Equal(button.NormalColor, image.Tint);
        button.Interactable = false;
        // No frame runs between the change and this check, so setting Interactable must update the
        // tint itself.
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    [Fact]
    public void A_drag_reports_begin_each_move_with_its_position_and_end_even_off_the_element()
    {
        var journal = new List<string>();
        PointerLog wheel = null!;
        using var engine = UiTestScene.Create(() =>
            wheel = UiTestScene.Box(Ui.Canvas().Entity, "Wheel", 0, 0, 200, 200).Entity.AddComponent(new PointerLog { Journal = journal }));
        var system = engine.GetSystem<EventSystem>()!;

        engine.Mouse(100, 100, true);
        engine.Mouse(102, 100, true);  // within the drag threshold: no drag yet
        // Moves past the threshold, so this one step gives both the begin and the first drag
        // entry.
        engine.Mouse(120, 110, true);
        engine.Mouse(300, 150, true);  // off the element, still dragging it
        Assert.Equal(new Vector2(100, 100), system.Pointer(EventSystem.MousePointerId)!.PressPosition);
        // Measured from the previous position, (300, 150) - (120, 110), while PressPosition stays
        // where the button went down.
        Assert.Equal(new Vector2(180, 40), system.Pointer(EventSystem.MousePointerId)!.Delta);
        engine.Mouse(300, 150, false);

        // The wheel ends at 200, so the last move logs the exit before its drag. Up comes before
        // end, and there is no click because the release was off the element.
        Assert.Equal(new[] { "Wheel.enter", "Wheel.down", "Wheel.begin", "Wheel.drag", "Wheel.exit", "Wheel.drag", "Wheel.up", "Wheel.end" }, journal);
        // The two-pixel move within the threshold leaves no entry, and the first position is where
        // the drag began, not the press.
        Assert.Equal(new[] { new Vector2(120, 110), new Vector2(300, 150) }, wheel.DragPositions);
    }

    [Fact]
    public void A_pedal_with_an_event_trigger_hears_press_and_release_wherever_the_finger_lifts()
    {
        var heard = new List<string>();
        using var engine = UiTestScene.Create(() =>
        {
            var pedal = UiTestScene.Box(Ui.Canvas().Entity, "Accelerator", 1000, 20, 100, 150).Entity.AddComponent<EventTrigger>();
            pedal.Add(EventTriggerType.PointerDown, _ => heard.Add("Throttle"));
            pedal.Add(EventTriggerType.PointerUp, _ => heard.Add("ThrottleRelease"));
        });

        // Finger 3 starts on the pedal, which covers 1000 to 1100 across and 20 to 170 up.
        engine.Input.SetTouches(new[] { new Touch(3, TouchPhase.Began, new Vector2(1050, 100), Vector2.Zero) });
        engine.Step(1f / 60f);
        Assert.True(EventSystem.IsPointerOverUI(3));
        // The query goes by finger id, and no touch with id 4 exists, so the answer is false.
        Assert.False(EventSystem.IsPointerOverUI(4));
        // The finger slides off the pedal without lifting. The later release must still go to the
        // element that was pressed, or the throttle would stick.
        engine.Input.SetTouches(new[] { new Touch(3, TouchPhase.Moved, new Vector2(700, 300), new Vector2(-350, 200)) });
        engine.Step(1f / 60f);
        engine.Input.SetTouches(new[] { new Touch(3, TouchPhase.Ended, new Vector2(700, 300), Vector2.Zero) });
        engine.Step(1f / 60f);
        // One more frame without touches must not report the release a second time.
        engine.Input.SetTouches(Array.Empty<Touch>());
        engine.Step(1f / 60f);

        Assert.Equal(new[] { "Throttle", "ThrottleRelease" }, heard);
    }

    [Fact]
    public void Two_fingers_press_two_buttons_at_once()
    {
        var heard = new List<string>();
        using var engine = UiTestScene.Create(() =>
        {
            var canvas = Ui.Canvas().Entity;
            UiTestScene.Box(canvas, "Brake", 0, 0, 100, 100).Entity.AddComponent<Button>().OnClick.AddListener(() => heard.Add("Brake"));
            UiTestScene.Box(canvas, "Gas", 200, 0, 100, 100).Entity.AddComponent<Button>().OnClick.AddListener(() => heard.Add("Gas"));
        });
        // Both fingers land in the same frame, so each id needs its own record of the button it
        // pressed.
        engine.Input.SetTouches(new[] { new Touch(0, TouchPhase.Began, new Vector2(50, 50), Vector2.Zero), new Touch(1, TouchPhase.Began, new Vector2(250, 50), Vector2.Zero) });
        engine.Step(1f / 60f);
        // Finger 1 lifts while finger 0 stays put, so Gas is heard alone and Brake remains
        // pressed.
        engine.Input.SetTouches(new[] { new Touch(0, TouchPhase.Stationary, new Vector2(50, 50), Vector2.Zero), new Touch(1, TouchPhase.Ended, new Vector2(250, 50), Vector2.Zero) });
        engine.Step(1f / 60f);
        Assert.Equal(new[] { "Gas" }, heard);
        // The lifted finger has left the list. Brake's click now shows that its press outlived the
        // other finger's release.
        engine.Input.SetTouches(new[] { new Touch(0, TouchPhase.Ended, new Vector2(50, 50), Vector2.Zero) });
        engine.Step(1f / 60f);
        Assert.Equal(new[] { "Gas", "Brake" }, heard);
    }
}
