namespace Lumenway.Engine;

/// <summary>The engine's messages to the player's terminal (stderr); tests can listen in. Pictures made on other threads may warn too.</summary>
public static class Log
{
    private static readonly HashSet<string> onceKeys = new();

    /// <summary>Receives every message; stderr by default.</summary>
    public static Action<string> Sink { get; set; } = WriteToStandardError;

    /// <summary>Messages reported so far, for the headless report.</summary>
    public static int ErrorCount => errorCount;

    private static int errorCount;

    public static void Error(string message)
    {
        Interlocked.Increment(ref errorCount);
        Sink("error: " + message);
    }

    public static void Warning(string message) => Sink("warning: " + message);

    public static void Info(string message) => Sink(message);

    /// <summary>Says a warning only the first time its key is seen.</summary>
    public static void WarningOnce(string key, string message)
    {
        bool first;
        lock (onceKeys)
            first = onceKeys.Add(key);
        if (first)
            Warning(message);
    }

#pragma warning disable RS0030 // the one place that may write to the terminal
    private static void WriteToStandardError(string message) => Console.Error.WriteLine(message);
#pragma warning restore RS0030
}
