using BenchmarkDotNet.Running;

namespace Lumenway.Bench;

internal static class Program
{
    // `dotnet run -c Release --project bench/Lumenway.Bench -- --filter '*'` runs them all;
    // `-- quick` runs the frame-rate checks without BenchmarkDotNet's long warm-up;
    // `-- soak HOURS` plays autoplay games for that many simulated hours;
    // `-- fuzz-replays REPLAY COUNT SEED` plays damaged copies of a replay;
    // `-- raw-window` is the raw Raylib-cs start the start-up benchmark measures the game against;
    // `-- time-launch PROGRAM ARGS...` is how it times each launch.
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "quick")
            return QuickRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "raw-window")
            return Host.RawWindow.Run();
        if (args.Length > 0 && args[0] == Host.TimedLaunch.Command)
            return Host.TimedLaunch.Measure(args[1..]);
        if (args.Length > 0 && args[0] == "soak")
            return Game.Soak.Run(args[1..]);
        if (args.Length > 0 && args[0] == "fuzz-replays")
            return Host.ReplayFuzz.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
