/*
 * Presses and releases UI elements by entity, without pointer coordinates, through the engine's
 * EventSystem, and checks which clicks follow. The elements are built inside the callback given to
 * UiTestScene.Create, so the captured variables are filled when that scene loads.
 */
using StuntTrails.Platform;

namespace StuntTrails.Platform.Tests.UI;

public class UiAutomationTests
{
    [Fact]
    public void A_scripted_press_and_release_clicks_once_and_a_release_alone_does_not()
    {
        int clicks = 0;
        var heard = new List<string>();
        Button button = null!;
        using var engine = UiTestScene.Create(() =>
        {
            button = Ui.Button(Ui.Canvas().Entity, "OK", "OK", () => clicks++);
            button.Entity.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, d => heard.Add($"down {d.Position}"));
        });
        IUiAutomation ui = engine.GetSystem<IUiAutomation>()!;

        Assert.True(ui.Press(button.Entity));
        Assert.True(button.IsPressed);
        Assert.True(ui.Release(button.Entity));
        Assert.Equal(1, clicks);
        // The press lands on the element's centre, as a finger would.
        Assert.Equal(new[] { "down <640, 360>" }, heard);

        // The second release still returns true, yet the count stays at 1: the result tells that
        // the element took the release, not that a click came of it.
        Assert.True(ui.Release(button.Entity));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pressing_the_label_of_a_button_presses_the_button()
    {
        int clicks = 0;
        Button button = null!;
        using var engine = UiTestScene.Create(() => button = Ui.Button(Ui.Canvas().Entity, "OK", "OK", () => clicks++));
        var ui = engine.GetSystem<EventSystem>()!;
        // Child 0 is the button's label, an entity of its own, so the press has to find its way up
        // to the parent that handles it.
        var label = button.Transform.Child(0).Entity;

        Assert.True(ui.Press(label));
        Assert.True(ui.Release(label));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Elements_that_are_inactive_or_hear_nothing_cannot_be_pressed()
    {
        Entity hidden = null!, picture = null!;
        using var engine = UiTestScene.Create(() =>
        {
            var canvas = Ui.Canvas().Entity;
            hidden = Ui.Button(canvas, "Hidden", "Hidden").Entity;
            hidden.SetActive(false);
            picture = Ui.Image(canvas, "Picture").Entity;
        });
        var ui = engine.GetSystem<EventSystem>()!;

        // Two different refusals: the button has a handler but is inactive, the picture is active
        // but has no handler.
        Assert.False(ui.Press(hidden));
        Assert.False(ui.Press(picture));
        Assert.False(ui.Release(picture));
    }
}
