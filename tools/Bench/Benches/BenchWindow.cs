using StuntTrails.Platform;

namespace StuntTrails.Bench.Benches;

/// <summary>The window the game's benches draw into: 1280x720, vsync off so a frame takes what it costs, fixed size.</summary>
static class BenchWindow
{
    public static GameWindow Open(Engine engine)
    {
        var window = WindowHost.AddWindow(engine, new GameWindowOptions { VSync = false, Resizable = false });
        WindowHost.AddInterfacePainter(engine);
        WindowHost.AddPresenter(engine);
        return window;
    }
}
