using Raylib_cs;

namespace Lumenway.Bench.Host;

/// <summary>The least a Raylib-cs program does to show a window: open it, show one cleared frame, close it.</summary>
internal static class RawWindow
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "raw Raylib-cs");
        if (!Raylib.IsWindowReady())
            return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
