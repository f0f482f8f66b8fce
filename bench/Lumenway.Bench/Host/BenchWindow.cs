using Raylib_cs;

namespace Lumenway.Bench.Host;

/// <summary>The window a drawing benchmark needs, or why there is none.</summary>
internal static class BenchWindow
{
    /// <summary>Opens the window; null when it is open, else the line the benchmark prints instead.</summary>
    public static string? Open(int width, int height, string title)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "skipped: no display (run under Xvfb)";
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        return Raylib.IsWindowReady() ? null : "skipped: the window could not be opened";
    }
}
