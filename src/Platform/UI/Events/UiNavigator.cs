using System.Numerics;

namespace StuntTrails.Platform;

/// <summary>
/// Gamepad control of every panel: the d-pad or the left stick moves a focus between the buttons a pointer could
/// press now (the topmost element at the button's centre is the button, so buttons under a panel's backdrop are out),
/// and A presses the focused one as a finger would. The focus shows as a ring the painter draws and the button's
/// highlighted tint; it appears with the first gamepad move and hides when the mouse or a finger is used. Canvases
/// that leave the stick to the game (a driving HUD) say so with Canvas.Navigable. Runs after the EventSystem.
/// </summary>
public sealed class UiNavigator : IEngineSystem
{
    /// <summary>How far the stick must lean to move the focus, and how long it is held before the focus moves again.</summary>
    public const float StickThreshold = 0.5f;
    public const float RepeatDelay = 0.45f, RepeatInterval = 0.18f;
    /// <summary>A button further off the direction than this (sideways distance per distance along it) is not in it.</summary>
    const float MaxSlant = 2f;

    readonly List<Button> candidates = new();
    Vector2 heldDirection;
    double repeatAt;
    Button? pressed;

    /// <summary>The button with the focus, or null when there is none shown.</summary>
    public Button? Focused { get; private set; }

    public Color RingColor { get; set; } = new(1f, 0.86f, 0.25f);

    public void BeforeUpdate()
    {
        var engine = Engine.Current;
        var input = engine.Input;
        var pad = input.Gamepad;
        if (PointerUsed(input)) SetFocus(null);
        if (Focused != null && !IsFocusable(Focused)) SetFocus(Nearest(Centre(Focused)));

        var move = Direction(pad, engine.Time.RealtimeSinceStartup);
        if (move != Vector2.Zero) SetFocus(Focused == null ? Nearest(null) : Next(Focused, move) ?? Focused);

        if (pad.GetButtonDown(GamepadButton.A)) PressFocused(engine);
        if (pad.GetButtonUp(GamepadButton.A) && pressed != null)
        {
            var button = pressed;
            pressed = null;
            if (engine.GetSystem<IUiAutomation>() is { } ui && button.Entity.ActiveInHierarchy) ui.Release(button.Entity);
        }
    }

    void PressFocused(Engine engine)
    {
        if (Focused == null)
        {
            // A lone button is pressed at once; among several the first press only shows where the focus is.
            Collect();
            if (candidates.Count != 1) { SetFocus(Nearest(null)); return; }
            SetFocus(candidates[0]);
        }
        if (engine.GetSystem<IUiAutomation>() is { } ui && ui.Press(Focused!.Entity)) pressed = Focused;
    }

    Vector2? lastMouse;

    /// <summary>A finger down, a click, or the mouse moved since the last frame.</summary>
    bool PointerUsed(InputState input)
    {
        bool moved = lastMouse is { } before && before != input.MousePosition;
        lastMouse = input.MousePosition;
        return moved || input.TouchCount > 0 || input.GetMouseButtonDown(0);
    }

    /// <summary>A fresh push of the d-pad or the stick, then repeats while it is held.</summary>
    Vector2 Direction(GamepadState pad, double now)
    {
        Vector2 dpad = pad.GetButtonDown(GamepadButton.DPadUp) ? Vector2.UnitY
            : pad.GetButtonDown(GamepadButton.DPadDown) ? -Vector2.UnitY
            : pad.GetButtonDown(GamepadButton.DPadLeft) ? -Vector2.UnitX
            : pad.GetButtonDown(GamepadButton.DPadRight) ? Vector2.UnitX
            : Vector2.Zero;
        if (dpad != Vector2.Zero) { heldDirection = dpad; repeatAt = now + RepeatDelay; return dpad; }

        var held = Held(pad);
        if (held == Vector2.Zero) { heldDirection = Vector2.Zero; return Vector2.Zero; }
        if (held != heldDirection) { heldDirection = held; repeatAt = now + RepeatDelay; return held; }
        if (now < repeatAt) return Vector2.Zero;
        repeatAt = now + RepeatInterval;
        return held;
    }

    /// <summary>The one of the four directions the pad is held in, the stick's stronger lean first.</summary>
    static Vector2 Held(GamepadState pad)
    {
        if (pad.GetButton(GamepadButton.DPadUp)) return Vector2.UnitY;
        if (pad.GetButton(GamepadButton.DPadDown)) return -Vector2.UnitY;
        if (pad.GetButton(GamepadButton.DPadLeft)) return -Vector2.UnitX;
        if (pad.GetButton(GamepadButton.DPadRight)) return Vector2.UnitX;
        var s = pad.LeftStick;
        if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < StickThreshold) return Vector2.Zero;
        return MathF.Abs(s.X) >= MathF.Abs(s.Y) ? new Vector2(MathF.Sign(s.X), 0f) : new Vector2(0f, MathF.Sign(s.Y));
    }

    void SetFocus(Button? button)
    {
        if (button == Focused) return;
        if (Focused != null) Focused.Focused = false;
        Focused = button;
        if (button != null) button.Focused = true;
    }

    /// <summary>The focusable buttons of the running engine, in no order.</summary>
    public IReadOnlyList<Button> Candidates()
    {
        Collect();
        return candidates;
    }

    void Collect()
    {
        candidates.Clear();
        foreach (var button in ActiveSet<Button>.For(Engine.Current))
            if (IsFocusable(button)) candidates.Add(button);
    }

    /// <summary>Pressable now: enabled, on a navigable canvas, on screen and not covered at its centre.</summary>
    public static bool IsFocusable(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable) return false;
        var canvas = RootCanvas(button.Entity);
        if (canvas is not { IsActiveAndEnabled: true, Navigable: true }) return false;
        var frame = UiLayout.FrameOf(button.Entity, Canvas.ScreenSize());
        if (MathF.Abs(frame.ToScreen.GetDeterminant()) < 1e-9f || frame.Rect.Width <= 0f || frame.Rect.Height <= 0f) return false;
        var centre = frame.ScreenCenter;
        var screen = Canvas.ScreenSize();
        if (centre.X < 0f || centre.Y < 0f || centre.X > screen.X || centre.Y > screen.Y) return false;
        var top = UiRaycast.TopmostAt(centre)?.Entity;
        return top != null && PointerDispatch.Find<IPointerClickHandler>(top) == button.Entity;
    }

    static Canvas? RootCanvas(Entity e)
    {
        Canvas? root = null;
        for (var t = e.Transform; t != null; t = t.Parent)
            if (t.Entity.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    /// <summary>The focusable button nearest a screen point; with none given, nearest the screen's centre.</summary>
    Button? Nearest(Vector2? point)
    {
        Collect();
        var at = point ?? Canvas.ScreenSize() / 2f;
        Button? best = null;
        float bestDistance = float.MaxValue;
        foreach (var b in candidates)
        {
            float d = Vector2.DistanceSquared(Centre(b), at);
            if (d < bestDistance) { bestDistance = d; best = b; }
        }
        return best;
    }

    /// <summary>The nearest button in the direction, sideways distance counting double.</summary>
    Button? Next(Button from, Vector2 direction)
    {
        Collect();
        var origin = Centre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == from) continue;
            var d = Centre(b) - origin;
            float along = Vector2.Dot(d, direction);
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (along <= 0.5f || aside > along * MaxSlant) continue;
            float score = along + 2f * aside;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    static Vector2 Centre(Button b) => UiLayout.FrameOf(b.Entity, Canvas.ScreenSize()).ScreenCenter;
}
