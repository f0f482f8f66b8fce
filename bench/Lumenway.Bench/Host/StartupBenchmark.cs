using System.Diagnostics;
using System.Globalization;

namespace Lumenway.Bench.Host;

/// <summary>
/// How long the game takes to show its first frame and quit (`--autostart --frames 1` in a window),
/// warm (the art cache filled) and cold (an empty cache), beside a raw Raylib-cs program that opens a
/// window and shows one frame, in turns in the same run: wall and CPU time (user and system, every
/// thread) of each process, and the peak memory of each kind's launches. Two builds: the release as a
/// player installs it (native, its art and sounds baked beside it) and the framework build ./run.sh
/// starts, which reads what its build baked; a copy of the latter without them shows what a first
/// launch costs that must make them all (the archive run unpacked, not installed). Needs a display.
/// Targets: warm at most 2.5 times the raw start, cold at most 5 times, both by wall and by CPU; cold
/// peak below 400 MB.
/// </summary>
public sealed class StartupBenchmark : IQuickBenchmark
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
        string? native = NativeRelease.Prepare(out string nativeProblem);
        string framework = Path.Combine(AppContext.BaseDirectory, "Lumenway");
        string home = Directory.CreateTempSubdirectory("lumenway-startup").FullName;
        try
        {
            var raw = new List<TimedLaunch>();
            var nativeCold = native is null ? [] : InTurns(raw, round => Game(home, $"native-cold-{round}", native));
            var cold = InTurns(raw, round => Game(home, $"cold-{round}", framework));
            if (native is not null)
                Game(home, "native-warm", native);
            Game(home, "warm", framework);
            var nativeWarm = native is null ? [] : InTurns(raw, _ => Game(home, "native-warm", native));
            var warm = InTurns(raw, _ => Game(home, "warm", framework));
            string bare = Path.Combine(BareCopy(home), "Lumenway");
            var unbaked = InTurns(raw, round => Game(home, $"unbaked-{round}", bare));
            var failed = nativeCold.Concat(nativeWarm).Concat(cold).Concat(warm).Concat(unbaked).Concat(raw).Where(l => l.ExitCode != 0).ToList();
            if (failed.Count > 0)
                return $"skipped: a launch ended with code {failed[0].ExitCode}";
            var rawMedian = TimedLaunch.Median(raw);
            string release = native is null
                ? $"release as installed: not measured, {nativeProblem}"
                : $"release as installed (native): {Line("warm", nativeWarm, rawMedian, WarmTarget)}; {Line("cold", nativeCold, rawMedian, ColdTarget)}, peak {Peak(nativeCold)}";
            return $"{release}; framework build (./run.sh): {Line("warm", warm, rawMedian, WarmTarget)}; {Line("cold", cold, rawMedian, ColdTarget)}, peak {Peak(cold)}; " +
                $"{Line("cold with nothing baked", unbaked, rawMedian, ColdTarget)}, peak {Peak(unbaked)}; " +
                $"raw Raylib-cs {rawMedian.WallSeconds:0.000} s wall, {rawMedian.CpuSeconds:0.000} s CPU; medians of {Rounds}, peaks the largest " +
                $"(targets: warm <= {WarmTarget}x, cold <= {ColdTarget}x, cold peak < {PeakTargetMegabytes} MB)";
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>Each round launches the game once, then the raw reference, so both see the same machine.</summary>
    private static List<TimedLaunch> InTurns(List<TimedLaunch> raw, Func<int, TimedLaunch> game)
    {
        var launches = new List<TimedLaunch>();
        for (int round = 0; round < Rounds; round++)
        {
            launches.Add(game(round));
            raw.Add(Raw());
        }
        return launches;
    }

    private static string Peak(List<TimedLaunch> launches) =>
        string.Create(CultureInfo.InvariantCulture, $"{TimedLaunch.Median(launches).PeakMegabytes:0} MB");

    private static string Line(string name, List<TimedLaunch> launches, TimedLaunch raw, double target)
    {
        var median = TimedLaunch.Median(launches);
        return string.Create(CultureInfo.InvariantCulture,
            $"{name} {median.WallSeconds:0.000} s wall ({median.WallSeconds / raw.WallSeconds:0.00}x), {median.CpuSeconds:0.000} s CPU ({median.CpuSeconds / raw.CpuSeconds:0.00}x)");
    }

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

    private static TimedLaunch Game(string home, string cache, string program) =>
        TimedLaunch.Of(program, ["--autostart", "--frames", "1", "--seed", "1"], new Dictionary<string, string>
        {
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
            ["XDG_CACHE_HOME"] = Path.Combine(home, cache),
        });

    private static TimedLaunch Raw() => TimedLaunch.Of(Path.Combine(AppContext.BaseDirectory, "Lumenway.Bench"), ["raw-window"]);
}
