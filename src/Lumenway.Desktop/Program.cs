using System.Runtime.InteropServices;
using Lumenway.Desktop.Hosting;
using Lumenway.Game.Replays;

namespace Lumenway.Desktop;

internal static class Program
{
    // Past the size limit (ulimit -f) a write would kill the run; ignored, it fails as a full disk does, said.
    private const PosixSignal FileTooLarge = (PosixSignal)25;

    private static int Main(string[] args)
    {
        using var fileTooLarge = OperatingSystem.IsLinux() ? PosixSignalRegistration.Create(FileTooLarge, static context => context.Cancel = true) : null;
        return Run(args);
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
        if (Startup.Install(options) is { } exitCode)
            return exitCode;
        Replay? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            replay = ReplayFiles.LoadFor(replayPath, options.Scene);
            if (replay is null)
                return CommandLine.UsageExitCode;
            options = options with { Scene = replay.Map, Seed = replay.Seed, Zen = replay.Zen };
        }
        int buildIndex = Startup.SceneIndex(options.Scene, options.Autostart);
        if (buildIndex < 0)
            return CommandLine.UsageExitCode;
        return options.Headless ? HeadlessRunner.Run(options, buildIndex, replay) : Window.WindowRunner.Run(options, buildIndex, replay);
    }
}
