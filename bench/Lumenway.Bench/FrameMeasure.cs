using System.Diagnostics;
using Lumenway.Engine;

namespace Lumenway.Bench;

/// <summary>Times a run of frames and counts what they allocate.</summary>
public readonly record struct FrameMeasure(int Frames, TimeSpan Elapsed, long Bytes)
{
    public double FramesPerSecond => Frames / Elapsed.TotalSeconds;

    public double MillisecondsPerFrame => Elapsed.TotalMilliseconds / Frames;

    public double BytesPerFrame => (double)Bytes / Frames;

    public static FrameMeasure Of(SceneDriver driver, int frames)
    {
        // Timestamps rather than a Stopwatch object, so the measurement itself allocates nothing.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
            driver.Step();
        var elapsed = Stopwatch.GetElapsedTime(start);
        return new FrameMeasure(frames, elapsed, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
    }
}
