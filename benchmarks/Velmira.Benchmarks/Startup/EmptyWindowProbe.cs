using static Raylib_cs.Raylib;

namespace Velmira.Benchmarks.Startup;

/// <summary>
/// The least a Raylib-cs program does before its first frame: open a 540 × 960 window, draw one empty
/// frame, say so on standard error, close. The floor the game's start-up is compared with.
/// </summary>
internal static class EmptyWindowProbe
{
    public const string Flag = "--empty-window-probe";
    public const string Marker = "First frame drawn";

    public static int Run()
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(540, 960, "Empty window");
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.RayWhite);
        EndDrawing();
        Console.Error.WriteLine(Marker);
        CloseWindow();
        return 0;
    }
}
