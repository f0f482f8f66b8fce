using Lumenway.Desktop.Hosting;
using Lumenway.Engine;
using Lumenway.Game.Core;
using Lumenway.Game.Replays;

namespace Lumenway.Desktop;

internal static class Program
{
    private static int Main(string[] args) => Run(args);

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
