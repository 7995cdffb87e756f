using StuntTrails.Game.Content;
using StuntTrails.Platform;

namespace StuntTrails.Game.Vehicle;

/// <summary>Opens the level-failed panel of the running scene and freezes the car behind it.</summary>
public static class FailPanel
{
    public static void Open()
    {
        var panel = InputSystem.instance?.level_failed_panel;
        if (panel != null) panel.SetActive(true);
        else Log.Warning("The level-failed panel is not set on the scene controller; nothing is shown.");
        if (CarTags.PlayerBody() is { } body) body.IsKinematic = true;
    }
}
