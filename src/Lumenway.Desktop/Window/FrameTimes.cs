namespace Lumenway.Desktop.Window;

/// <summary>
/// The real durations of a run's frames, kept as a histogram so a long run costs no memory per frame:
/// frames per second and the median and 99th-percentile frame times for the report.
/// </summary>
internal sealed class FrameTimes
{
    private const double BinMilliseconds = 0.01;

    /// <summary>Bins up to 250 ms; longer frames count in the last one.</summary>
    private const int BinCount = 25_000;

    private const double MedianShare = 0.5;
    private const double SlowShare = 0.99;

    private readonly int[] bins = new int[BinCount];

    public int Count { get; private set; }

    public double TotalSeconds { get; private set; }

    public double FramesPerSecond => TotalSeconds > 0 ? Count / TotalSeconds : 0;

    /// <summary>Seconds from the start of the process to the end of its first drawn frame.</summary>
    public double FirstFrameSeconds { get; private set; }

    /// <summary>Notes the first frame as drawn now.</summary>
    public void MarkFirstFrame() =>
        FirstFrameSeconds = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;

    public void Add(double seconds)
    {
        if (!(seconds >= 0))
            return;
        int bin = (int)Math.Min(BinCount - 1, seconds * 1000 / BinMilliseconds);
        bins[bin]++;
        Count++;
        TotalSeconds += seconds;
    }

    /// <summary>The frame time in milliseconds that this share of the frames stay within (the middle of its bin).</summary>
    public double PercentileMilliseconds(double share)
    {
        if (Count == 0)
            return 0;
        long needed = Math.Max(1, (long)Math.Ceiling(share * Count));
        long seen = 0;
        for (int bin = 0; bin < BinCount; bin++)
        {
            seen += bins[bin];
            if (seen >= needed)
                return (bin + 0.5) * BinMilliseconds;
        }
        return BinCount * BinMilliseconds;
    }

    /// <summary>Adds "firstFrameSeconds", "fps" and "frameMs" (median, p99) to a run report.</summary>
    public void AddTo(Dictionary<string, object?> report)
    {
        report["firstFrameSeconds"] = Math.Round(FirstFrameSeconds, 3);
        report["fps"] = Math.Round(FramesPerSecond, 1);
        report["frameMs"] = new Dictionary<string, double>(StringComparer.Ordinal)
        {
            ["median"] = Math.Round(PercentileMilliseconds(MedianShare), 2),
            ["p99"] = Math.Round(PercentileMilliseconds(SlowShare), 2),
        };
    }
}
