/*
 * Checks how FrameTimes turns frame durations in seconds into a report of frames per second and
 * millisecond percentiles, and how RunReport writes that report as JSON. AddTo puts its values
 * into a dictionary the caller owns, next to the entries already there.
 */
using System.Text.Json;
using Lumenway.Desktop.Hosting;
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

        // The frames last 98 × 0.010 + 0.050 + 0.100 = 1.13 s, so the rate is 100 / 1.13, about
        // 88.5. In sorted order the 99th of the 100 frames is the 50 ms one, which makes it p99.
        Assert.Equal(100 / 1.13, (double)report["fps"]!, 1);
        var frameMs = (Dictionary<string, double>)report["frameMs"]!;
        Assert.Equal(10, frameMs["median"], 1);
        Assert.Equal(50, frameMs["p99"], 1);
    }

    [Fact]
    public void TheWindowsValuesAreWrittenIntoTheReport()
    {
        var times = new FrameTimes();
        times.Add(0.016);
        var report = new Dictionary<string, object?> { ["frames"] = 1, ["infinite"] = double.PositiveInfinity };
        times.AddTo(report);
        string file = Path.Combine(Directory.CreateTempSubdirectory("lumenway-report-").FullName, "r.json");
        try
        {
            Assert.True(RunReport.Write(file, report));

            using var json = JsonDocument.Parse(File.ReadAllText(file));
            Assert.Equal(Math.Round(times.PercentileMilliseconds(0.5), 2), json.RootElement.GetProperty("frameMs").GetProperty("median").GetDouble());
            // JSON has no number for infinity, so it must come out as a string instead of failing
            // the write.
            Assert.Equal("Infinity", json.RootElement.GetProperty("infinite").GetString());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }

    [Fact]
    public void AnEmptyRunAndAFrameLongerThanTheBinsStillReport()
    {
        var times = new FrameTimes();
        Assert.Equal(0, times.PercentileMilliseconds(0.5));

        times.Add(3);
        times.Add(double.NaN);

        Assert.Equal(1, times.Count);
        // The NaN frame is not counted, and the 3 s frame is reported as 250 ms, the top of the
        // range.
        Assert.Equal(250, times.PercentileMilliseconds(0.99), 0);
    }
}
