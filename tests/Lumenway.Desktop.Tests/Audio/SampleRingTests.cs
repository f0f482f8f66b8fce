/*
 * Drives a SampleRing through short cycles of writing and reading and checks order, silence and
 * refusal when full. Write fills the one or two pieces that FreeSpace hands out and then calls
 * Commit, after which Read can take the frames.
 */
using Lumenway.Desktop.Audio;

namespace Lumenway.Desktop.Tests.Audio;

public sealed class SampleRingTests
{
    [Fact]
    public void FramesComeOutInOrderAcrossTheWrap()
    {
        var ring = new SampleRing(capacityFrames: 4);
        // Three frames go in and two come out, so one stays queued. The next three have only one
        // slot before the end of the four and must wrap round.
        Write(ring, 3, first: 1);
        var out1 = new float[4];
        ring.Read(out1);
        Write(ring, 3, first: 4);
        var out2 = new float[8];

        int frames = ring.Read(out2);

        Assert.Equal(4, frames);
        Assert.Equal([1, -1, 2, -2], out1);
        Assert.Equal([3, -3, 4, -4, 5, -5, 6, -6], out2);
    }

    [Fact]
    public void AnEmptyRingPlaysSilenceAndStillCountsTheDevicesVisit()
    {
        var ring = new SampleRing(capacityFrames: 8);
        Write(ring, 1, first: 7);
        var buffer = new float[6];
        // The filler shows whether Read really writes zeros after the one queued frame.
        Array.Fill(buffer, 9f);

        int frames = ring.Read(buffer);

        Assert.Equal(1, frames);
        Assert.Equal([7, -7, 0, 0, 0, 0], buffer);
        Assert.Equal(0, ring.Read(buffer));
        Assert.Equal(2, ring.Reads);
    }

    [Fact]
    public void AFullRingTakesNoMore()
    {
        var ring = new SampleRing(capacityFrames: 4);
        Write(ring, 4, first: 1);

        var (first, second) = ring.FreeSpace(2);

        Assert.Equal(0, first.Length + second.Length);
        Assert.Equal(4, ring.QueuedFrames);
    }

    /// <summary>Writes frames numbered from first: left n, right -n.</summary>
    private static void Write(SampleRing ring, int frames, int first)
    {
        // FreeSpace may offer less than asked, so Commit gets the length actually filled. The
        // number n runs on from the first piece into the second.
        var (a, b) = ring.FreeSpace(frames);
        int n = first;
        foreach (var part in new[] { a, b })
        {
            var span = part.Span;
            for (int i = 0; i < span.Length; i += 2, n++)
            {
                span[i] = n;
                span[i + 1] = -n;
            }
        }
        ring.Commit((a.Length + b.Length) / 2);
    }
}
