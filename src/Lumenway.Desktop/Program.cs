using System.Runtime.InteropServices;
using Lumenway.Desktop.Hosting;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Replays;

namespace Lumenway.Desktop;

internal static class Program
{
    // Past the size limit (ulimit -f) a write would kill the run; ignored, it fails as a full disk does, said.
    private const PosixSignal FileTooLarge = (PosixSignal)25;

    private const int FailedExitCode = 1;

    private static int Main(string[] args)
    {
        using var fileTooLarge = IgnoreFileTooLarge();
        try
        {
            return Run(args);
        }
        catch (IOException error)
        {
            // The game's own files (its assemblies, even the terminal's) cannot be opened (ulimit -n): one line, not a stack trace.
            SayUnopened(error);
            return FailedExitCode;
        }
    }

    // Straight to the error output's descriptor: nothing more can be opened, not even the code that writes text.
    private static unsafe void SayUnopened(IOException error)
    {
        string reason = error is FileNotFoundException ? "the game could not open its own files (too many open files? see ulimit -n)" : error.Message;
        byte[] line = System.Text.Encoding.UTF8.GetBytes($"error: The game cannot go on: {reason}.\n");
        fixed (byte* bytes = line)
            _ = WriteToDescriptor(StandardErrorDescriptor, bytes, line.Length);
    }

    private const int StandardErrorDescriptor = 2;

    [DllImport("libc.so.6", EntryPoint = "write")]
    private static extern unsafe nint WriteToDescriptor(int descriptor, byte* bytes, nint count);

    private static PosixSignalRegistration? IgnoreFileTooLarge()
    {
        try
        {
            return OperatingSystem.IsLinux() ? PosixSignalRegistration.Create(FileTooLarge, static context => context.Cancel = true) : null;
        }
        catch (Exception error) when (error is IOException or TypeInitializationException)
        {
            // Out of open files (ulimit -n): the run still goes as far as it can.
            return null;
        }
    }

    /// <summary>Runs the game as the command line says and returns the exit code (2 for a line that cannot be run).</summary>
    internal static int Run(IReadOnlyList<string> args)
    {
        if (!CommandLine.TryParse(args, out var options, out string? error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine($"{GameVersion.Name} {GameVersion.Text}");
            return 0;
        }
        if (Startup.Install(options) is { } exitCode)
            return exitCode;
        if (options.VerifyPath is { } verified)
            return ReplayVerifier.Run(verified, options.ReportPath);
        Replay? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            replay = ReplayFiles.LoadFor(replayPath, options.Scene);
            if (replay is null)
                return CommandLine.UsageExitCode;
            options = options with { Scene = replay.Map, Seed = replay.Seed, Zen = replay.Zen };
        }
        Replay? ghost = null;
        if (options.GhostPath is { } ghostPath)
        {
            ghost = GhostRace.Load(ghostPath, options);
            if (ghost is null)
                return CommandLine.UsageExitCode;
            options = GhostRace.OptionsFor(ghost, options);
        }
        // A day's journey starts in the first map, where it means something, and says its day's seed.
        bool startsInMap = options.Autostart || options.Daily is not null;
        int buildIndex = Startup.SceneIndex(options.Scene, startsInMap);
        if (buildIndex < 0)
            return CommandLine.UsageExitCode;
        if (options.Daily is { } day)
            options = options with { Seed = DailyJourney.SeedFor(day, SceneManager.BuildList[buildIndex].Name) };
        return options.Headless ? HeadlessRunner.Run(options, buildIndex, replay, ghost) : Window.WindowRunner.Run(options, buildIndex, replay, ghost);
    }
}
