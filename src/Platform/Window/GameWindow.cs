// Module: Window. The desktop window on raylib (GLFW): opens it once a display is there, maps keyboard, mouse, touch
// and gamepad into Input, begins and presents the frames, saves screenshots and changes screen modes. Depends on Core,
// Input, Rendering/Gpu and raylib.

using System.Numerics;
using StuntTrails.Platform.Rendering;
using RL = Raylib_cs;

namespace StuntTrails.Platform;

/// <summary>
/// The desktop window: opens it, reads the devices into the game's input at the start of every frame, and in its
/// Render hook begins the frame and draws the 3-D scene through the main camera. Systems added after it draw 2-D on
/// top; the WindowPresenter, added last, ends the frame. F11 or Alt+Enter toggles full screen, F12 saves a
/// screenshot into the data folder's "screenshots". A minimised window keeps running but draws nothing.
/// </summary>
public sealed partial class GameWindow : IEngineSystem, IScreenModes
{
    readonly Engine engine;
    readonly DeviceMapper mapper = new();
    readonly DeviceSnapshot snapshot = new();
    bool open;
    bool rendererReleased;

    /// <summary>True when a display is there to open a window on (opening one without it crashes the process).</summary>
    public static bool HasDisplay() => DisplayProbe.FindProblem() == null;

    public GameWindow(Engine engine, GameWindowOptions? options = null)
    {
        if (DisplayProbe.FindProblem() is { } problem) throw new InvalidOperationException($"No display: {problem}.");
        this.engine = engine;
        Options = options ?? new GameWindowOptions();
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        var flags = (RL.ConfigFlags)0;
        if (Options.Resizable) flags |= RL.ConfigFlags.ResizableWindow;
        if (Options.VSync) flags |= RL.ConfigFlags.VSyncHint;
        if (Options.Antialiasing) flags |= RL.ConfigFlags.Msaa4xHint;
        RL.Raylib.SetConfigFlags(flags);
        OpenInScreenshotFolder(Options);
        if (!RL.Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        open = true;
        // Escape belongs to the game (pause and back), not to closing the window.
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetWindowMinSize(480, 270);
        Renderer = new SceneRenderer(Options.ShadowMapSize);
        engine.Log.Write(LogLevel.Info, $"Window open: {Options.Width}x{Options.Height}, {RL.Rlgl.GetVersion()}, shadows {(Renderer.ShadowsAvailable ? "on" : "off")}");
    }

    /// <summary>
    /// The bundled raylib has its own F12 capture that writes screenshotNNN.png into the working directory of the
    /// moment the window opened; opening it from the screenshots folder keeps those copies beside ours.
    /// </summary>
    void OpenInScreenshotFolder(GameWindowOptions options)
    {
        string? previous = null;
        // A data folder the run may not write has been reported once already; nothing is made in it. An engine that
        // claimed none (a tool's, with its preferences in memory) leaves the player's folders alone.
        if (engine.Data is { IsWritable: true })
        {
            try
            {
                Directory.CreateDirectory(ScreenshotFolder);
                previous = Environment.CurrentDirectory;
                Environment.CurrentDirectory = ScreenshotFolder;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                engine.Log.Write(LogLevel.Warning, $"Screenshot folder '{ScreenshotFolder}' is not usable: {ex.Message}");
            }
        }
        try { RL.Raylib.InitWindow(options.Width, options.Height, options.Title ?? engine.App.Title); }
        finally { if (previous != null) Environment.CurrentDirectory = previous; }
    }

    public string ScreenshotFolder => Path.Combine(engine.Folders.PersistentData, "screenshots");

    public GameWindowOptions Options { get; }
    public SceneRenderer Renderer { get; }
    public bool IsOpen => open;
    public bool IsMinimized => open && RL.Raylib.IsWindowMinimized();
    /// <summary>True between this frame's begin and end when drawing reaches the screen (not minimised).</summary>
    public bool IsDrawing { get; private set; }
    /// <summary>The player asked to close the window.</summary>
    public bool ShouldClose => !open || RL.Raylib.WindowShouldClose();
    /// <summary>Seconds the last frame took, for the host's frame step.</summary>
    public float FrameTime => open ? RL.Raylib.GetFrameTime() : 0f;
    public int Width => open ? RL.Raylib.GetRenderWidth() : Options.Width;
    public int Height => open ? RL.Raylib.GetRenderHeight() : Options.Height;

    public void ToggleFullScreen() { if (open) RL.Raylib.ToggleBorderlessWindowed(); }

    public void PollInput()
    {
        if (!open) return;
        bool alt = RL.Raylib.IsKeyDown(RL.KeyboardKey.LeftAlt) || RL.Raylib.IsKeyDown(RL.KeyboardKey.RightAlt);
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11) || (alt && RL.Raylib.IsKeyPressed(RL.KeyboardKey.Enter))) ToggleFullScreen();
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F12)) SaveScreenshot();
        RaylibDevices.Read(snapshot, Width, Height);
        mapper.Apply(snapshot, engine.Input, RL.Raylib.GetFrameTime());
    }

    void SaveScreenshot()
    {
        var path = Path.Combine(ScreenshotFolder, engine.App.ScreenshotFile(DateTime.Now));
        if (engine.GetSystem<IScreenshotSource>()?.RequestScreenshot(path) == true) engine.Log.Write(LogLevel.Info, $"Screenshot: {path}");
    }

    public void Render(float alpha)
    {
        if (!open) return;
        RL.Raylib.BeginDrawing();
        IsDrawing = !RL.Raylib.IsWindowMinimized();
        if (!IsDrawing) return;
        var lighting = Lighting.Active(engine);
        var (r, g, b, _) = (lighting.FogEnabled ? lighting.FogColor : lighting.SkyHorizon).ToBytes();
        RL.Raylib.ClearBackground(new RL.Color(r, g, b, (byte)255));
        Renderer.Draw(engine, alpha, Width, Height);
    }

    /// <summary>Ends the frame on screen (the presenter calls it last).</summary>
    internal void EndFrame()
    {
        if (!open) return;
        RL.Raylib.EndDrawing();
        IsDrawing = false;
    }

    /// <summary>Frees the video copies of meshes and pictures; the window itself closes after the other systems.</summary>
    public void Shutdown()
    {
        if (!open || rendererReleased) return;
        rendererReleased = true;
        Renderer.Dispose();
    }

    internal void Close()
    {
        if (!open) return;
        Shutdown();
        RL.Raylib.CloseWindow();
        open = false;
    }

    /// <summary>Screen coordinates (top left origin) of a world point as the main camera sees it this frame.</summary>
    public Vector2 WorldToWindow(Vector3 world)
    {
        var p = Camera.MainOf(engine)?.WorldToScreenPoint(world) ?? Vector3.Zero;
        return new Vector2(p.X, Height - p.Y);
    }
}
