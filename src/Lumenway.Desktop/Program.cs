using Lumenway.Desktop.Hosting;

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
        int buildIndex = Startup.SceneIndex(options.Scene, options.Autostart);
        if (buildIndex < 0)
            return CommandLine.UsageExitCode;
        return options.Headless ? HeadlessRunner.Run(options, buildIndex) : Window.WindowRunner.Run(options, buildIndex);
    }
}
