/*
 * Builds the touch controls under one stretched element and hands their entities to the scene
 * controller, which keeps them for layout and feedback. Build is the entry point; the helpers
 * below it each make one widget and return its entity or key. Pedals, boosts and arrows pass
 * presses and releases to the controller through Hold, reverse uses a click, and the wheel has its
 * own SteeringWheel component. Final positions are not set here, so the groups all start at the
 * bottom-left corner. Child order inside the wheel and arrow groups matters, so new children
 * belong after the existing ones.
 */
using System.Numerics;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Content.Hud;

/// <summary>
/// The on-screen driving controls: pedals, reverse, the boost of the tilt scheme, the steering wheel with its boost,
/// and the arrow keys with theirs. The controller lays them out for the chosen scheme when the scene starts.
/// </summary>
public static class HudControls
{
    /// <summary>
    /// Round buttons use RoundButton.X as the diameter of their sprites, so X and Y must stay equal
    /// or the discs are stretched.
    /// </summary>
    static readonly Vector2 PedalSize = new(96f, 150f), RoundButton = new(104f, 104f);

    public static void Build(Entity hud, InputSystem input)
    {
        var controls = Ui.Element(hud, "Controls");
        controls.Stretch();
        input.mobileControlls = controls.Entity;
        var group = controls.Entity;

        // Brake takes the pressed state as a flag, hence the two lambdas; the throttle has
        // separate press and release methods that are passed directly.
        input.brack_posi = Pedal(group, "Brake", "BRAKE", HudStyle.Stop, input, () => input.Brake(true), () => input.Brake(false));
        input.accel_posi = Pedal(group, "Accelerator", "GAS", HudStyle.Go, input, input.Throttle, input.ThrottleRelease);
        input.reverse_gear = ReverseButton(group, input);
        input.Up_arrow_in_sensor = BoostButton(group, "TiltBoost", input);
        input.sWheel = WheelGroup(group, input);
        input.arrowKeys = ArrowGroup(group, input);
    }

    /// <summary>A pointer going down on the control picks the on-screen controls, then presses it; going up lets go.</summary>
    static void Hold(Entity control, InputSystem input, Action down, Action up)
    {
        // The down and up actions must be a matching pair: release runs only the up action, so
        // whatever down starts, up has to end.
        var trigger = control.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => { input.UseOnScreenControls(); down(); });
        trigger.Add(EventTriggerType.PointerUp, _ => up());
    }

    static Entity Pedal(Entity parent, string name, string caption, Color color, InputSystem input, Action down, Action up)
    {
        var face = Ui.Image(parent, name, UiSprites.RoundedRect(18f), color);
        face.RectTransform!.Place(Vector2.Zero, Vector2.Zero, PedalSize);
        for (int i = 0; i < 4; i++)
        {
            // The four ribs hang from the top edge at offsets -22, -40, -58 and -76, which leaves
            // the lower part of the 150-unit face for the caption.
            var rib = Ui.Image(face.Entity, "Rib" + i, UiSprites.RoundedRect(3f), new Color(1f, 1f, 1f, 0.35f));
            rib.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f - i * 18f), new Vector2(60f, 7f));
            // Ribs ignore pointers so that a touch on one lands on the face, which carries the
            // trigger.
            rib.RaycastTarget = false;
        }
        var label = HudStyle.WorldLabel(face.Entity, "Label", caption, 19);
        label.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(92f, 28f));
        Hold(face.Entity, input, down, up);
        return face.Entity;
    }

    /// <summary>A dark disc with an orange rim that fills in while reverse is chosen.</summary>
    static Entity ReverseButton(Entity parent, InputSystem input)
    {
        var back = Ui.Image(parent, "Reverse", UiSprites.Circle(88f), HudStyle.Control);
        back.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(88f, 88f));
        // The face starts with the same ring as the off sprite, so the button reads as "reverse
        // off" before the controller first swaps it. The label is added afterwards to stay visible
        // over the filled disc.
        var face = Ui.Image(back.Entity, "Face", UiSprites.Ring(88f, 8f), HudStyle.Sun);
        face.RectTransform!.Stretch();
        face.RaycastTarget = false;
        var label = HudStyle.WorldLabel(back.Entity, "Label", "R", 40);
        label.RectTransform!.Stretch();
        input.reverseImage = face;
        input.reverseOffSprite = UiSprites.Ring(88f, 8f);
        input.reverseOnSprite = UiSprites.Circle(88f);
        // Reverse is a toggle, so it listens for a click rather than press and release. The
        // actions run in the order given: sound, choice of the on-screen controls, then the switch
        // itself.
        back.Entity.AddComponent<Button>().OnClick(input.btn_click_sound_play, input.UseOnScreenControls, input.ToggleReversing);
        return back.Entity;
    }

    /// <summary>
    /// Shared by the tilt, wheel and arrow schemes; each copy calls the same two controller
    /// methods, so boost behaves alike whichever one is pressed.
    /// </summary>
    static Entity BoostButton(Entity parent, string name, InputSystem input)
    {
        var face = Ui.Image(parent, name, UiSprites.Circle(RoundButton.X), HudStyle.Sun);
        face.RectTransform!.Place(Vector2.Zero, Vector2.Zero, RoundButton);
        var icon = Ui.Image(face.Entity, "Icon", HudIcons.Boost, Color.White);
        icon.RectTransform!.Stretch(22f);
        icon.RaycastTarget = false;
        Hold(face.Entity, input, input.up_arrow, input.up_arrowRelease);
        return face.Entity;
    }

    /// <summary>Child 0 is the wheel, child 1 its boost button.</summary>
    static Entity WheelGroup(Entity parent, InputSystem input)
    {
        var group = Ui.Element(parent, "Wheel").Place(Vector2.Zero, Vector2.Zero, new Vector2(400f, 280f));
        var wheel = Ui.Image(group.Entity, "SteeringWheel", HudIcons.SteeringWheel, new Color(0.12f, 0.14f, 0.2f, 0.82f));
        wheel.RectTransform!.Place(Vector2.Zero, new Vector2(134.4f, 135.2f), new Vector2(190f, 190f));
        // A central pivot makes the wheel turn about its hub instead of a corner.
        wheel.RectTransform.Pivot = new Vector2(0.5f);
        // As a child of the wheel the mark turns with it, showing how far the wheel is from
        // straight.
        var mark = Ui.Image(wheel.Entity, "TopMark", UiSprites.RoundedRect(4f), HudStyle.Sun);
        mark.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(14f, 22f));
        mark.RaycastTarget = false;
        var steering = wheel.Entity.AddComponent<SteeringWheel>();
        steering.UI_Element = wheel;
        input.steeringWheel = steering;
        BoostButton(group.Entity, "Boost", input);
        return group.Entity;
    }

    /// <summary>Children 0 and 1 are the steering arrows (each steers toward its own side of the pair), child 2 is the boost.</summary>
    static Entity ArrowGroup(Entity parent, InputSystem input)
    {
        var group = Ui.Element(parent, "Arrows").Place(Vector2.Zero, Vector2.Zero, new Vector2(260f, 220f));
        var left = Arrow(group.Entity, "Left", ArrowDirection.Left, input);
        var right = Arrow(group.Entity, "Right", ArrowDirection.Right, input);
        // Partners can only be linked once both arrows exist. SteersRight is false without a
        // partner, so an unlinked pair would both steer left. It is also false when the centres
        // share the same X, as they do here until the arrows are laid out apart.
        left.partner = right.Rect();
        right.partner = left.Rect();
        BoostButton(group.Entity, "Boost", input);
        return group.Entity;
    }

    /// <summary>
    /// The direction only picks the first sprite; HudArrowKey replaces it in LateUpdate according
    /// to where the arrow sits.
    /// </summary>
    static HudArrowKey Arrow(Entity parent, string name, ArrowDirection direction, InputSystem input)
    {
        var face = Ui.Image(parent, name, UiSprites.Circle(RoundButton.X), HudStyle.Control);
        face.RectTransform!.Place(new Vector2(0.5f), Vector2.Zero, RoundButton);
        var rim = Ui.Image(face.Entity, "Rim", UiSprites.Ring(RoundButton.X, 5f), HudStyle.ControlLight);
        rim.RectTransform!.Stretch();
        rim.RaycastTarget = false;
        var arrow = Ui.Image(face.Entity, "Arrow", UiSprites.Triangle(44f, direction), HudStyle.ControlLight);
        arrow.RectTransform!.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(46f, 46f));
        arrow.RaycastTarget = false;
        var key = face.Entity.AddComponent<HudArrowKey>();
        key.arrow = arrow;
        // SteersRight is read at the moment of the press, not when the button is built, so the
        // steering follows the layout then in force.
        Hold(face.Entity, input, () => input.Steer(key.SteersRight), input.SteerRelease);
        return key;
    }
}
