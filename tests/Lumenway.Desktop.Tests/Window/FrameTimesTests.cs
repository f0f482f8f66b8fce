/*
 * Feeds known frame times in seconds to a fresh FrameTimes and checks the summary in milliseconds,
 * then tries an empty run, an over-long frame and NaN.
 */
using Lumenway.Desktop.Window;

namespace Lumenway.Desktop.Tests.Window;

public sealed class FrameTimesTests
{
    [Fact]
    public void ReportsFramesPerSecondAndTheMedianAndSlowestPercentOfFrameTimes()
    {
        var times = new FrameTimes();
        for (int i = 0; i < 98; i++)
            times.Add(0.010);
        times.Add(0.050);
        times.Add(0.100);
        var report = new Dictionary<string, object?>();

        times.AddTo(report);

        // The times sum to 98 × 0.010 + 0.050 + 0.100 = 1.13 s over 100 frames; in sorted order
        // the 99th is 50 ms, hence p99.
        Assert.Equal(100 / 1.13, (double)report["fps"]!, 1);
        var frameMs = (Dictionary<string, double>)report["frameMs"]!;
        Assert.Equal(10, frameMs["median"], 1);
        Assert.Equal(50, frameMs["p99"], 1);
    }

    [Fact]
    public void AnEmptyRunAndAFrameLongerThanTheBinsStillReport()
    {
        var times = new FrameTimes();
        Assert.Equal(0, times.PercentileMilliseconds(0.5));

        times.Add(3);
        times.Add(double.NaN);

        // NaN is dropped without being counted, while the 3 s frame counts but reads back as 250
        // ms.
        Assert.Equal(1, times.Count);
        Assert.Equal(250, times.PercentileMilliseconds(0.99), 0);
    }
}
