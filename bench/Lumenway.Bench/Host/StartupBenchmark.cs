using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Lumenway.Bench.Host;

/// <summary>
/// How long the game takes to show its first frame and quit (`--autostart --frames 1` in a window),
/// warm (the art cache filled) and cold (an empty cache), beside a raw Raylib-cs program that opens a
/// window and shows one frame, in turns in the same run: wall and CPU time (user and system, every
/// thread) of each process, and the peak memory of the cold starts. The game reads the art and sounds
/// its build baked beside it; a copy of it without them shows what a first launch costs that must
/// make them all (the archive run unpacked, not installed). Needs a display. Targets: warm at most
/// 2.5 times the raw start, cold at most 5 times, both by wall and by CPU; cold peak below 400 MB.
/// </summary>
public sealed partial class StartupBenchmark : IQuickBenchmark
{
    private const int Rounds = 5;
    private const double WarmTarget = 2.5;
    private const double ColdTarget = 5;
    private const double PeakTargetMegabytes = 400;

    public string Name => "start-up (the game's first frame in a window, warm and cold, beside raw Raylib-cs)";

    public string Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "skipped: no display (run under Xvfb)";
        string home = Directory.CreateTempSubdirectory("lumenway-startup").FullName;
        try
        {
            string warmCache = Path.Combine(home, "warm-cache");
            // The kernel keeps only the largest peak of all children, so one an earlier benchmark started may hide the cold starts'.
            double earlierPeak = ChildrenPeakMegabytes();
            // The cold starts come first, so the children's peak memory is theirs.
            var cold = new List<Launch>();
            var warm = new List<Launch>();
            var raw = new List<Launch>();
            for (int round = 0; round < Rounds; round++)
            {
                cold.Add(Game(home, Path.Combine(home, $"cold-cache-{round}")));
                raw.Add(Raw());
            }
            string coldPeak = ChildrenPeakMegabytes() is var peak && peak > earlierPeak
                ? string.Create(CultureInfo.InvariantCulture, $"{peak:0} MB")
                : string.Create(CultureInfo.InvariantCulture, $"unknown (an earlier benchmark's process peaked at {earlierPeak:0} MB: run start-up alone)");
            Game(home, warmCache);
            for (int round = 0; round < Rounds; round++)
            {
                warm.Add(Game(home, warmCache));
                raw.Add(Raw());
            }
            var unbaked = new List<Launch>();
            string bare = BareCopy(home);
            for (int round = 0; round < Rounds; round++)
            {
                unbaked.Add(Game(home, Path.Combine(home, $"unbaked-cache-{round}"), bare));
                raw.Add(Raw());
            }
            double largestPeak = ChildrenPeakMegabytes();
            var failed = cold.Concat(warm).Concat(unbaked).Concat(raw).Where(l => l.ExitCode != 0).ToList();
            if (failed.Count > 0)
                return $"skipped: a launch ended with code {failed[0].ExitCode}";
            var rawMedian = Launch.Median(raw);
            return $"{Line("warm", Launch.Median(warm), rawMedian, WarmTarget)}; {Line("cold", Launch.Median(cold), rawMedian, ColdTarget)}, " +
                $"peak {coldPeak}; {Line("cold with nothing baked", Launch.Median(unbaked), rawMedian, ColdTarget)}, peak of any launch {largestPeak:0} MB; " +
                $"raw Raylib-cs {rawMedian.WallSeconds:0.000} s wall, {rawMedian.CpuSeconds:0.000} s CPU; medians of {Rounds} " +
                $"(targets: warm <= {WarmTarget}x, cold <= {ColdTarget}x, cold peak < {PeakTargetMegabytes} MB)";
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    private static string Line(string name, Launch launch, Launch raw, double target) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{name} {launch.WallSeconds:0.000} s wall ({launch.WallSeconds / raw.WallSeconds:0.00}x), {launch.CpuSeconds:0.000} s CPU ({launch.CpuSeconds / raw.CpuSeconds:0.00}x)");

    /// <summary>The game's program and libraries copied without the art and sounds baked beside them.</summary>
    private static string BareCopy(string home)
    {
        string bare = Directory.CreateDirectory(Path.Combine(home, "bare")).FullName;
        foreach (string file in Directory.EnumerateFiles(AppContext.BaseDirectory))
            File.Copy(file, Path.Combine(bare, Path.GetFileName(file)));
        string native = Path.Combine(AppContext.BaseDirectory, "runtimes");
        foreach (string file in Directory.EnumerateFiles(native, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(bare, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return bare;
    }

    private static Launch Game(string home, string cache, string? programFolder = null)
    {
        var start = new ProcessStartInfo(Path.Combine(programFolder ?? AppContext.BaseDirectory, "Lumenway"), ["--autostart", "--frames", "1", "--seed", "1"]);
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_CACHE_HOME"] = cache;
        return Launch.Time(start);
    }

    private static Launch Raw() => Launch.Time(new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Lumenway.Bench"), ["raw-window"]));

    private readonly record struct Launch(double WallSeconds, double CpuSeconds, int ExitCode)
    {
        public static Launch Time(ProcessStartInfo start)
        {
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
            double cpuBefore = ChildrenCpuSeconds();
            long began = Stopwatch.GetTimestamp();
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            double wall = Stopwatch.GetElapsedTime(began).TotalSeconds;
            return new Launch(wall, ChildrenCpuSeconds() - cpuBefore, process.ExitCode);
        }

        public static Launch Median(List<Launch> launches) => new(
            launches.Select(l => l.WallSeconds).Order().ElementAt(launches.Count / 2),
            launches.Select(l => l.CpuSeconds).Order().ElementAt(launches.Count / 2), 0);
    }

    // The kernel's sums over the children waited for: CPU adds up, memory is the largest peak.
    private const int ChildrenUsage = -1;

    private static double ChildrenCpuSeconds()
    {
        getrusage(ChildrenUsage, out var usage);
        return usage.UserSeconds + usage.UserMicroseconds / 1e6 + usage.SystemSeconds + usage.SystemMicroseconds / 1e6;
    }

    private static double ChildrenPeakMegabytes()
    {
        getrusage(ChildrenUsage, out var usage);
        return usage.MaxResidentKilobytes / 1024.0;
    }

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
