using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>Listeners of a one-finger drag: the movement on the two mouse axes and its direction (1 right, −1 left).</summary>
public delegate void MouseMoved(float xMovement, float yMovement, int dire);

/// <summary>
/// Reports one-finger drags over the world (not over the user interface) to the camera rig, hides the scene's
/// designer aids when play begins and shows the one interstitial of an app run.
/// </summary>
public sealed class InputManager : Component
{
    [ThreadStatic] static InputManager? current;
    [ThreadStatic] static MouseMoved? listeners;
    [ThreadStatic] static int shownCount;

    public static InputManager? instance { get => current; set => current = value; }

    /// <summary>1 once the one-time interstitial has been shown in this app run.</summary>
    public static int count { get => shownCount; set => shownCount = value; }

    public static event MouseMoved MouseMoved
    {
        add => listeners += value;
        remove => listeners -= value;
    }

    public bool RotateCamearFlag = true;
    public float _xMovement, _yMovement;
    public int dire;

    protected override void Start()
    {
        instance = this;
        var hide = Entity.FindWithTag("Hide");
        for (int i = 0; hide != null && i < 2 && i < hide.Transform.ChildCount; i++) hide.Transform.GetChild(i).Entity.SetActive(false);
        var hooks = GameplayHooks.Current;
        if (hooks.InterstitialLoaded() && count == 0)
        {
            hooks.ShowInterstitial();
            count = 1;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (!RotateCamearFlag || !OneFingerMoved(out int pointerId) || EventSystem.IsPointerOverUI(pointerId)) return;
        float x = Input.GetAxis("Mouse X"), y = Input.GetAxis("Mouse Y");
        dire = x > 0f ? 1 : -1;
        _xMovement = x;
        _yMovement = y;
        OnMouseMoved(x, y, dire);
    }

    /// <summary>Exactly one finger moved since the last frame; on the desktop a drag with the left mouse button counts as one.</summary>
    static bool OneFingerMoved(out int pointerId)
    {
        var input = Engine.Current.Input;
        if (input.TouchCount == 1)
        {
            var touch = input.Touches[0];
            pointerId = touch.FingerId;
            return touch.Phase == TouchPhase.Moved || touch.DeltaPosition != System.Numerics.Vector2.Zero;
        }
        pointerId = EventSystem.MousePointerId;
        return input.TouchCount == 0 && input.GetMouseButton(0) && input.MouseDelta != System.Numerics.Vector2.Zero;
    }

    public void OnMouseMoved(float xmovement, float ymovement, int dir) => listeners?.Invoke(xmovement, ymovement, dir);
}
