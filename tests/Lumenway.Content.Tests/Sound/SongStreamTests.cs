/*
 * Checks that a song's stream yields the same samples however a position is reached: by reading
 * through, by seeking, beside a second stream, or by coming round to the start. Clips come from
 * SongRenders, ReadFrom seeks and fills a stereo buffer, and AssertClose compares two buffers
 * within Tolerance. Seek and the result of Read count frames, while buffers hold two samples per
 * frame, hence the factors of two.
 */
using Lumenway.Engine;

namespace Lumenway.Content.Tests.Sound;

public class SongStreamTests
{
    private const string Song = "Sounds/BGM/bird/Spring";
    private const string Prelude = "Sounds/BGM/MBE/Prelude";
    /// <summary>−80 dBFS: what is left of the room's memory from before a seek.</summary>
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(0)]
    [InlineData(12_345)]
    [InlineData(44_100 * 21 + 77)]
    [InlineData(44_100 * 33)]
    public void SeekingGivesTheSamplesOfReadingThrough(long frame)
    {
        var clip = SongRenders.Clip(Song);
        // Thirty-six seconds cover the furthest case, which starts at 33 seconds and reads 3000
        // frames.
        var through = ReadFrom(clip.OpenStream(), 0, 44_100 * 36);
        using var stream = clip.OpenStream();
        // Parking the stream at ten seconds first makes the seek inside ReadFrom go backwards for
        // the two early frames and forwards for the two late ones.
        stream.Seek(44_100 * 10);
        var sought = ReadFrom(stream, frame, 3000);
        AssertClose(through.AsSpan((int)frame * 2, sought.Length), sought);
    }

    [Fact]
    public void TwoListenersOfOneClipEachHearTheWholeSong()
    {
        var clip = SongRenders.Clip(Song);
        var alone = ReadFrom(clip.OpenStream(), 0, 44_100 * 3);
        using var first = clip.OpenStream();
        using var second = clip.OpenStream();
        var a = new float[alone.Length];
        var b = new float[alone.Length];
        // Taking turns in blocks of 1000 frames would expose any position or sound state shared by
        // the two streams. The last block is shorter, so its length is capped by what remains.
        for (int at = 0; at < a.Length; at += 2000)
        {
            first.Read(a.AsSpan(at, Math.Min(2000, a.Length - at)));
            second.Read(b.AsSpan(at, Math.Min(2000, b.Length - at)));
        }
        Assert.Equal(alone, a);
        Assert.Equal(alone, b);
    }

    [Fact]
    public void ASeekPastTheEndLeavesNothingToRead()
    {
        var clip = SongRenders.Clip(Song);
        using var stream = clip.OpenStream();
        stream.Seek(clip.Frames + 1000);
        Assert.Equal(0, stream.Read(new float[512]));
    }

    [Fact]
    public void PreludeLoopsWithoutASeamAndItsTailsRingIntoItsStart()
    {
        var clip = SongRenders.Clip(Prelude);
        var loop = SongRenders.Render(Prelude);
        using var stream = clip.OpenStream();
        // Exactly 4000 frames are left from here, and the 8000-sample buffer asks for all of them,
        // so the seek to 0 comes from the end of the song.
        stream.Seek(clip.Frames - 4000);
        stream.Read(new float[8000]);
        stream.Seek(0);
        var again = ReadFrom(stream, 0, 4000);
        // Coming round gives what a fresh start gives: the end's notes and echoes already sound at frame 0.
        AssertClose(loop.AsSpan(0, again.Length), again);
        for (int channel = 0; channel < 2; channel++)
        {
            // The last frame lies at ^2 for the left channel and ^1 for the right, so each channel
            // is compared with itself across the join.
            float joint = Math.Abs(again[channel] - loop[^(2 - channel)]);
            Assert.True(joint <= NormalStep(loop, channel), $"a jump of {joint} where the loop joins");
        }
        Assert.True(loop.AsSpan(0, 2000).ToArray().Max(Math.Abs) > 1e-3f, "the loop's start should carry the end's ringing");
    }

    /// <summary>The step between neighbouring samples that all but one in a thousand stay under.</summary>
    private static float NormalStep(float[] stereo, int channel)
    {
        var steps = new List<float>();
        for (int i = 2 + channel; i < stereo.Length; i += 2)
            steps.Add(Math.Abs(stereo[i] - stereo[i - 2]));
        steps.Sort();
        // With 10,000 sorted steps this picks index 9990, so a few sharp attacks don't raise the
        // limit for the join.
        return steps[(int)(steps.Count * 0.999)];
    }

    private static float[] ReadFrom(IAudioStream stream, long frame, int frames)
    {
        stream.Seek(frame);
        var samples = new float[frames * 2];
        int done = 0;
        // Read may return fewer frames than asked, so the loop goes on until the buffer is full.
        // The assertion stops it from spinning forever once a stream has nothing left.
        while (done < samples.Length)
        {
            int read = stream.Read(samples.AsSpan(done, Math.Min(1000, samples.Length - done)));
            Assert.True(read > 0);
            done += read * 2;
        }
        return samples;
    }

    /// <summary>
    /// The length of actual decides how much is compared, so expected must be at least as long. A
    /// NaN sample carries through Math.Max and fails the final comparison.
    /// </summary>
    private static void AssertClose(ReadOnlySpan<float> expected, ReadOnlySpan<float> actual)
    {
        float worst = 0;
        for (int i = 0; i < actual.Length; i++)
            worst = Math.Max(worst, Math.Abs(expected[i] - actual[i]));
        Assert.True(worst <= Tolerance, $"differs by up to {worst}");
    }
}
