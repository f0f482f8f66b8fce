using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Lumenway.Bench.Host;

/// <summary>
/// One launch of a program: its wall and CPU time (user and system, every thread) and its peak memory.
/// Each launch is made by a fresh bench process (`time-launch`) that only starts the program and waits,
/// since the kernel keeps one peak for all of a process's children: measured in the bench itself, any
/// earlier child (the native release's publish, another benchmark) would hide the game's.
/// </summary>
internal readonly partial record struct TimedLaunch(double WallSeconds, double CpuSeconds, double PeakMegabytes, int ExitCode)
{
    public const string Command = "time-launch";

    /// <summary>Launches the program through a fresh bench process, with these variables added to its environment.</summary>
    public static TimedLaunch Of(string program, string[] arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var (exitCode, said, _) = ChildProcess.Run(Path.Combine(AppContext.BaseDirectory, "Lumenway.Bench"), [Command, program, .. arguments], environment);
        string[] fields = said.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (exitCode != 0 || fields.Length != 4)
            return new TimedLaunch(0, 0, 0, exitCode == 0 ? -1 : exitCode);
        double Number(int i) => double.Parse(fields[i], CultureInfo.InvariantCulture);
        return new TimedLaunch(Number(0), Number(1), Number(2), (int)Number(3));
    }

    /// <summary>The `time-launch PROGRAM ARGS...` command: runs the program, prints "wall cpu peak exit-code".</summary>
    public static int Measure(string[] programAndArguments)
    {
        long began = Stopwatch.GetTimestamp();
        int exitCode = ChildProcess.Run(programAndArguments[0], programAndArguments[1..]).ExitCode;
        double wall = Stopwatch.GetElapsedTime(began).TotalSeconds;
        getrusage(ChildrenUsage, out var usage);
        double cpu = usage.UserSeconds + usage.UserMicroseconds / 1e6 + usage.SystemSeconds + usage.SystemMicroseconds / 1e6;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{wall:0.000000} {cpu:0.000000} {usage.MaxResidentKilobytes / 1024.0:0.0} {exitCode}"));
        return 0;
    }

    public static TimedLaunch Median(List<TimedLaunch> launches) => new(
        launches.Select(l => l.WallSeconds).Order().ElementAt(launches.Count / 2),
        launches.Select(l => l.CpuSeconds).Order().ElementAt(launches.Count / 2),
        launches.Max(l => l.PeakMegabytes), 0);

    // The kernel's sums over the children waited for: CPU adds up, memory is the largest peak.
    private const int ChildrenUsage = -1;

    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceUsage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
        public long MaxResidentKilobytes;
        public long Rest0, Rest1, Rest2, Rest3, Rest4, Rest5, Rest6, Rest7, Rest8, Rest9, Rest10, Rest11, Rest12, Rest13;
    }

    [LibraryImport("libc")]
    private static partial int getrusage(int who, out ResourceUsage usage);
}
