using System.Diagnostics;
using System.Globalization;

namespace Lumenway.Bench.Host;

/// <summary>
/// Headless runs as the command line makes them, on both maps with no input, the autoplayer and Zen
/// mode: as every headless run now plays (the songs timed, not rendered) beside the same run recording
/// its sound (the songs rendered, as every headless run did before), in turns, with the two reports
/// compared byte for byte (the rendered side also writes its WAV file). Targets: the same reports, at
/// least 3 times the frames per second without input and in Zen, 2 times with the autoplayer.
/// </summary>
public sealed class UnheardSongsBenchmark : IQuickBenchmark
{
    private const int Frames = 7200;
    private const int Rounds = 3;

    public string Name => "headless runs (songs only timed beside songs rendered, both maps, no input, autoplay, Zen)";

    public string Run()
    {
        string folder = Directory.CreateTempSubdirectory("lumenway-unheard").FullName;
        try
        {
            var lines = new List<string>();
            Play(folder, "Earth", [], heard: false);
            foreach (string map in (string[])["Earth", "MBE"])
                foreach (var (mode, extra) in new (string, string[])[] { ("no input", []), ("autoplay", ["--autoplay"]), ("Zen", ["--zen"]) })
                    lines.Add(Measure(folder, map, mode, extra));
            return Environment.NewLine + string.Join(Environment.NewLine, lines) + Environment.NewLine
                + "  (targets: the same reports; at least 3x without input and in Zen, 2x with the autoplayer)";
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Measure(string folder, string map, string mode, string[] extra)
    {
        var unheard = new List<double>();
        var heard = new List<double>();
        bool same = true;
        for (int round = 0; round < Rounds; round++)
        {
            var (timed, timedReport) = Play(folder, map, extra, heard: false);
            var (rendered, renderedReport) = Play(folder, map, extra, heard: true);
            unheard.Add(timed);
            heard.Add(rendered);
            same &= timedReport.AsSpan().SequenceEqual(renderedReport);
        }
        double fast = Median(unheard), slow = Median(heard);
        return string.Create(CultureInfo.InvariantCulture,
            $"  {map}, {mode}: {Frames / fast:0} frames/s, songs rendered {Frames / slow:0}, ratio {slow / fast:0.00}; reports {(same ? "the same" : "DIFFERENT")}");
    }

    /// <summary>Seconds the run took and its report.</summary>
    private static (double Seconds, byte[] Report) Play(string folder, string map, string[] extra, bool heard)
    {
        string report = Path.Combine(folder, "report.json");
        var args = new List<string> { "--headless", "--autostart", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", "3", "--scene", map, "--report", report };
        args.AddRange(extra);
        if (heard)
            args.AddRange(["--record-audio", Path.Combine(folder, "mix.wav")]);
        long start = Stopwatch.GetTimestamp();
        int exit = global::Lumenway.Desktop.Program.Run(args);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (exit != 0)
            throw new InvalidOperationException($"the run ended with code {exit}");
        return (seconds, File.ReadAllBytes(report));
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
