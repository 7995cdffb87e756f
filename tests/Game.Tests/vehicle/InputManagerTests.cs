/*
 * Checks three duties of InputManager: hiding the designer aids at start, reporting one-finger
 * drags, and showing a waiting interstitial once per app run. Its MouseMoved event and count are
 * static and outlive each world, so the tests unsubscribe or reset them. Drag supplies both
 * touches and mouse axes.
 */
using System.Numerics;
using StuntTrails.Game.Tests.Scenes;
using StuntTrails.Game.Vehicle;
using StuntTrails.Platform;

namespace StuntTrails.Game.Tests.Vehicle;

public class InputManagerTests
{
    [Fact]
    public void The_designer_aids_are_hidden_when_play_begins()
    {
        using var world = new GameplayWorld();
        var aids = world.Engine.Scenes.ActiveScene!.RootEntities.Single(e => e.Tag == "Hide");
        // It is the children of the tagged root that are switched off.
        Assert.False(aids.Transform.GetChild(0).Entity.ActiveSelf);
        Assert.False(aids.Transform.GetChild(1).Entity.ActiveSelf);
    }

    [Fact]
    public void A_one_finger_drag_over_the_world_is_reported_with_its_direction()
    {
        using var world = new GameplayWorld();
        world.Begin();
        var heard = new List<(float X, float Y, int Dir)>();
        MouseMoved listener = (x, y, d) => heard.Add((x, y, d));
        InputManager.MouseMoved += listener;
        try
        {
            Drag(world, new Vector2(640f, 400f), -0.4f, 0.2f);
            // The listener gets the axis values and the sign of the sideways one: -0.4 gives -1.
            Assert.Equal(new[] { (-0.4f, 0.2f, -1) }, heard);
            Assert.Equal(-1, InputManager.instance!.dire);

            // Over a control, or with two fingers down, nothing is reported.
            Drag(world, world.Find("HUD/Controls/Accelerator").GetComponent<RectTransform>()!.ScreenCenter, 0.5f, 0f);
            world.Engine.Input.SetTouches(new[] { Finger(1, new Vector2(600f, 400f)), Finger(2, new Vector2(700f, 400f)) });
            world.Step();
            InputManager.instance.RotateCamearFlag = false;
            Drag(world, new Vector2(640f, 400f), 0.5f, 0f);
            Assert.Single(heard);
        }
        finally { InputManager.MouseMoved -= listener; }
    }

    [Fact]
    public void The_waiting_interstitial_is_shown_once_per_app_run()
    {
        // Cleared because a world built earlier in the same process may have raised it, which
        // would block the showing expected here.
        InputManager.count = 0;
        int shown = 0;
        // The hooks are set while the world is being built, because the interstitial must already
        // have been shown once the constructor returns.
        using var world = new GameplayWorld(extra: () =>
        {
            var hooks = GameplayHooks.Current;
            hooks.InterstitialLoaded = () => true;
            hooks.ShowInterstitial = () => shown++;
        });
        Assert.Equal(1, shown);
        Assert.Equal(1, InputManager.count);

        world.Input.sceenload();
        // Six frames give a delayed second showing time to appear; the count of 1 must prevent it.
        world.Step(6);
        Assert.Equal(1, shown);
    }

    static Touch Finger(int id, Vector2 at, Vector2 moved = default) =>
        new(id, moved == default ? TouchPhase.Stationary : TouchPhase.Moved, at, moved);

    /// <summary>
    /// Runs one frame with the finger down and one with it lifted, so that drags do not run
    /// together. The touch moves ten times the axis values, which lets a test tell which of the two
    /// was reported. A null override gives the axis back.
    /// </summary>
    static void Drag(GameplayWorld world, Vector2 at, float x, float y)
    {
        var input = world.Engine.Input;
        input.SetAxisOverride("Mouse X", x);
        input.SetAxisOverride("Mouse Y", y);
        input.SetTouches(new[] { Finger(0, at, new Vector2(x, y) * 10f) });
        world.Step();
        input.SetTouches(Array.Empty<Touch>());
        input.SetAxisOverride("Mouse X", null);
        input.SetAxisOverride("Mouse Y", null);
        world.Step();
    }
}
