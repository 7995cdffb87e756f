using RL = Raylib_cs;

namespace StuntTrails.Platform;

/// <summary>
/// The last drawing system: captures any screenshots asked for this frame from the finished picture, then ends
/// the frame. It also closes the window when the engine shuts down, after every other system let go of it.
/// </summary>
public sealed class WindowPresenter : IEngineSystem, IScreenshotSource
{
    readonly GameWindow window;
    readonly Queue<string> pending = new();

    public WindowPresenter(GameWindow window) { this.window = window; }

    public bool RequestScreenshot(string path)
    {
        if (!window.IsOpen) return false;
        pending.Enqueue(path);
        return true;
    }

    public void Render(float alpha)
    {
        if (!window.IsOpen) return;
        if (window.IsDrawing) while (pending.Count > 0) Capture(pending.Dequeue());
        window.EndFrame();
        // A minimised window returns at once from the swap; do not spin.
        if (window.IsMinimized) Thread.Sleep(20);
    }

    static void Capture(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            RL.Rlgl.DrawRenderBatchActive();
            var image = RL.Raylib.LoadImageFromScreen();
            bool saved = RL.Raylib.ExportImage(image, path);
            RL.Raylib.UnloadImage(image);
            if (!saved) Log.Warning($"Screenshot could not be written to '{path}'.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screenshot could not be written to '{path}': {ex.Message}");
        }
    }

    public void Shutdown() => window.Close();
}
