/*
 * Feeds synthetic 997 Hz sines and silence to a LoudnessMeter and compares the integrated loudness
 * it reports with values worked out by hand. Each test builds its own meter from a channel count
 * and a sample rate, adds the whole signal in one call and only then asks for the result.
 */
using Lumenway.Content.Sound.Analysis;

namespace Lumenway.Content.Tests.Sound;

public class LoudnessMeterTests
{
    /// <summary>
    /// A sine's mean square is half its peak squared, which is 3.01 dB lower. One channel at full
    /// scale therefore reads -3.01, while two equal channels add their powers and win the 3.01 dB
    /// back, so -20 dBFS reads -20.
    /// </summary>
    [Theory]
    [InlineData(2, -20.0, -20.0)]
    [InlineData(1, 0.0, -3.01)]
    [InlineData(2, -36.0, -36.0)]
    public void AOneKilohertzToneReadsAsTheStandardSays(int channels, double levelDbfs, double expectedLufs)
    {
        const int rate = 48000;
        float amplitude = (float)Math.Pow(10, levelDbfs / 20);
        var samples = new float[rate * 5 * channels];
        for (int i = 0; i < samples.Length / channels; i++)
        {
            for (int c = 0; c < channels; c++)
                samples[i * channels + c] = amplitude * MathF.Sin(2 * MathF.PI * 997 * i / rate);
        }
        var meter = new LoudnessMeter(channels, rate);
        meter.Add(samples);
        Assert.Equal(expectedLufs, meter.IntegratedLufs(), 0.1);
    }

    [Fact]
    public void QuietPassagesDoNotDragTheLevelDown()
    {
        const int rate = 44100;
        var samples = new float[rate * 20];
        for (int i = 0; i < rate * 10; i++)
            samples[i] = 0.1f * MathF.Sin(2 * MathF.PI * 997 * i / rate);
        var meter = new LoudnessMeter(1, rate);
        meter.Add(samples);
        // A mono tone of amplitude 0.1 is -20 dBFS and reads -23.01. Averaging in the ten silent
        // seconds would halve the power and give about -26, far outside the tolerance.
        Assert.Equal(-23.01, meter.IntegratedLufs(), 0.2);
    }

    [Fact]
    public void SilenceHasNoLoudness()
    {
        var meter = new LoudnessMeter(2, 44100);
        meter.Add(new float[44100 * 2]);
        Assert.Equal(double.NegativeInfinity, meter.IntegratedLufs());
    }
}
