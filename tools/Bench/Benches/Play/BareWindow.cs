using RL = Raylib_cs;

namespace StuntTrails.Bench.Benches.Play;

/// <summary>The start-up yardstick: a bare raylib program that opens the same window and draws one frame.</summary>
static class BareWindow
{
    public const string Argument = "--bare-window";
    public const string DrawnLine = "first frame drawn";

    public static int Run()
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(1280, 720, "bare");
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(RL.Color.SkyBlue);
        RL.Raylib.EndDrawing();
        Console.WriteLine(DrawnLine);
        RL.Raylib.CloseWindow();
        return 0;
    }
}
