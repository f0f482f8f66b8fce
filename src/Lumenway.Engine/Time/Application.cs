namespace Lumenway.Engine;

/// <summary>Program-wide settings the game asks for and the host honours.</summary>
public static class Application
{
    /// <summary>The frame rate the game asks for; -1 leaves it to the host.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>True once the game asked to quit.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        targetFrameRate = -1;
        QuitRequested = false;
    }
}
