using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lumenway.Engine;
using Raylib_cs;

namespace Lumenway.Desktop.Window;

/// <summary>
/// Raylib's own lines: its errors are said through the game's log, the rest is left out (the host
/// says what matters itself). When the window library cannot reach the display, Raylib goes on
/// without it and dies in its first GL call, so that one warning ends the run with a line instead.
/// </summary>
internal static class RaylibMessages
{
    // An X server that is busy can refuse a connection for a moment, even after it has answered.
    private const string DisplayRefused = "GLFW: Failed to initialize GLFW";

    /// <summary>Exit code when the display refused the window.</summary>
    private const int NoWindowExitCode = 1;

    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        unsafe
        {
            Raylib.SetTraceLogCallback(&OnMessage);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage((nint)text, (nint)args);
        if (message.StartsWith(DisplayRefused, StringComparison.Ordinal))
        {
            Log.Error($"The window could not be opened: the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" refused the connection. Try again, or use --headless to run without one.");
            Environment.Exit(NoWindowExitCode);
        }
        if (level >= (int)TraceLogLevel.Error)
            Log.Error("Raylib: " + message);
    }
}
