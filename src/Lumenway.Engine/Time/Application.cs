namespace Lumenway.Engine;

/// <summary>Program-wide settings the game asks for and the host honours.</summary>
public static class Application
{
    /// <summary>The frame rate the game asks for; -1 leaves it to the host.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>True once the game asked to quit.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>Raised when the player or the host asks for a pause (Esc, the window losing focus); the game pauses if it is playing.</summary>
    public static event Action? PauseRequested;

    /// <summary>Asks the game to pause; nothing happens until the game listens.</summary>
    public static void RequestPause() => PauseRequested?.Invoke();

    /// <summary>Raised once when the program is about to end (the window closes, the game quits, the run is over).</summary>
    public static event Action? Quitting;

    /// <summary>Called by the host just before it ends; the game stores what must outlive it.</summary>
    public static void NotifyQuitting() => Quitting?.Invoke();

    internal static void Reset()
    {
        targetFrameRate = -1;
        QuitRequested = false;
    }
}
