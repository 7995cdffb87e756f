using Raylib_cs;
using StuntTrails.Platform;

namespace StuntTrails.UiPreview;

/// <summary>Feeds the window's mouse to the engine, bottom-left origin, as the game's window does.</summary>
sealed class WindowMouse : IEngineSystem
{
    public void PollInput()
    {
        var input = Engine.Current.Input;
        var p = Raylib.GetMousePosition();
        input.MousePosition = new System.Numerics.Vector2(p.X, input.ScreenHeight - p.Y);
        input.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
    }
}
