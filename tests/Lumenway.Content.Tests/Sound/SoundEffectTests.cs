/*
 * Measures the rendered samples of the sound effects: level, length, edges, pitch and the loop of
 * the rain. Each call of Effect uses a new library without a cache passed to it, and the tests
 * work on a copy of the clip's samples. Rain is left out of the first list because it is stereo
 * and loops, so it need not start and end near silence.
 */
using Lumenway.Content.Sound;
using Lumenway.Engine;

namespace Lumenway.Content.Tests.Sound;

public class SoundEffectTests
{
    /// <summary>
    /// In samples, −1 dBFS is a peak of about 0.891.
    /// </summary>
    private const double CeilingDbfs = -1;
    private const float EdgeLevel = 0.01f;
    /// <summary>
    /// At 44100 Hz, ten frames last about 0.23 ms, so a click at either edge would show here.
    /// </summary>
    private const int EdgeFrames = 10;

    [Theory]
    [InlineData("bean4")]
    [InlineData("pass")]
    [InlineData("turn")]
    [InlineData("gameover")]
    [InlineData("butterfly")]
    [InlineData("litup2C6")]
    [InlineData("litup1D6")]
    [InlineData("smash3")]
    [InlineData("button1")]
    [InlineData("button3")]
    [InlineData("button4")]
    public void EffectIsShortCleanAndBelowTheCeiling(string name)
    {
        var clip = Effect(name);
        var samples = clip.PcmSamples.ToArray();
        Assert.False(clip.IsStreamed);
        Assert.Equal((1, 44100), (clip.channels, clip.frequency));
        Assert.InRange(clip.length, 0.1, 4);
        Assert.True(20 * Math.Log10(samples.Max(Math.Abs)) <= CeilingDbfs);
        Assert.True(samples.Max(Math.Abs) > 0.1f, "audible");
        Assert.True(samples.AsSpan(0, EdgeFrames).ToArray().Max(Math.Abs) < EdgeLevel, "starts near silence");
        Assert.True(samples.AsSpan(samples.Length - EdgeFrames).ToArray().Max(Math.Abs) < EdgeLevel, "ends near silence");
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1], 1e-6f);
    }

    [Theory]
    [InlineData("litup2C6", 1046.5)]
    [InlineData("litup1D6", 1174.66)]
    public void ChimesRingAtTheirNotes(string name, double hz)
    {
        var samples = Effect(name).PcmSamples.ToArray();
        // Over the ringing part, the strongest frequency is the named note.
        var ring = samples.AsSpan(4410, 8820).ToArray();
        // The strength of one frequency in the ring. Summing the squares of the cosine and sine
        // parts makes the result independent of the phase at which the note starts.
        double Power(double f) =>
            Math.Pow(ring.Select((x, i) => x * Math.Cos(2 * Math.PI * f * i / 44100)).Sum(), 2)
            + Math.Pow(ring.Select((x, i) => x * Math.Sin(2 * Math.PI * f * i / 44100)).Sum(), 2);
        double note = Power(hz);
        // The rivals lie about a semitone to each side and an octave up and down: for 1046.5 Hz
        // they are about 984, 1109, 2093 and 523 Hz.
        Assert.All(new[] { hz * 0.94, hz * 1.06, hz * 2, hz / 2 }, other => Assert.True(note > 4 * Power(other)));
    }

    [Fact]
    public void RainLoopsWithoutASeam()
    {
        var clip = Effect("rain");
        var samples = clip.PcmSamples.ToArray();
        Assert.Equal(2, clip.channels);
        Assert.InRange(clip.length, 4, 20);
        Assert.True(20 * Math.Log10(samples.Max(Math.Abs)) <= CeilingDbfs);
        for (int channel = 0; channel < 2; channel++)
        {
            var steps = new List<float>();
            // Samples of the two channels alternate, so the previous one of the same channel is
            // two back.
            for (int i = 2 + channel; i < samples.Length; i += 2)
                steps.Add(Math.Abs(samples[i] - samples[i - 2]));
            steps.Sort();
            // The step from the last frame back to the first: channel 0 ends at samples[^2] and
            // channel 1 at samples[^1].
            float joint = Math.Abs(samples[channel] - samples[^(2 - channel)]);
            // The joint may be as large as the 99th percentile of ordinary steps, so the noise of
            // rain passes while a rare jump does not.
            Assert.True(joint <= steps[(int)(steps.Count * 0.99)], $"channel {channel} jumps by {joint} at the loop");
        }
    }

    [Fact]
    public void AnEffectIsMadeOnceAndKept()
    {
        var library = new SoundLibrary();
        Assert.Same(library.Load("Sounds/Effects/sfx-turn", typeof(AudioClip)), library.Load("Sounds/Effects/sfx-turn", typeof(AudioClip)));
    }

    private static AudioClip Effect(string name) =>
        Assert.IsType<AudioClip>(new SoundLibrary().Load("Sounds/Effects/sfx-" + name, typeof(AudioClip)));
}
