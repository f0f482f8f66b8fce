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
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
            driver.Step();
        clock.Stop();
        return new FrameMeasure(frames, clock.Elapsed, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
    }
}
