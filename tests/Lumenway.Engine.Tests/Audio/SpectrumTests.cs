/*
 * Checks the spectrum read from a playing source, using sines whose bin and height are known in
 * advance. Sound has to be advanced through the shared mixer before GetSpectrumData has anything
 * to analyse. The mixer is reset around each test because it is static.
 */
namespace Lumenway.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class SpectrumTests : IDisposable
{
    /// <summary>
    /// 256 outputs cover half of a 512-sample transform, so a bin is 44100 / 512 ≈ 86.13 Hz wide;
    /// 1000 Hz lies at 11.61 and peaks in bin 12.
    /// </summary>
    private const double BinHz = AudioMixer.SampleRate / 512.0;
    private readonly float[] spectrum = new float[256];

    public SpectrumTests()
    {
        AudioMixer.Shared.Reset();
        new SceneDriver().Load(_ => { });
    }

    public void Dispose() => AudioMixer.Shared.Reset();

    [Theory]
    [InlineData(1000.0, 12)]
    [InlineData(5000.0, 58)]
    [InlineData(20 * BinHz, 20)]
    [InlineData(100 * BinHz, 100)]
    public void AFullScaleSinePeaksNearOneInItsBin(double frequency, int bin)
    {
        var source = TestClips.NewSource(TestClips.Sine(frequency, AudioMixer.SampleRate));
        source.Play();
        // 0.1 s is 4410 frames, more than enough to fill the 512-sample window.
        AudioMixer.Shared.Advance(0.1);

        source.GetSpectrumData(spectrum, 0, FFTWindow.Blackman);

        Assert.Equal(bin, Array.IndexOf(spectrum, spectrum.Max()));
        // A tone between two bins spreads over both, so its peak may drop to 0.85; the Blackman
        // window confines the main lobe to about three bins either side.
        Assert.InRange(spectrum[bin], 0.85f, 1.01f);
        Assert.True(spectrum.Where((_, k) => System.Math.Abs(k - bin) > 3).All(m => m < 0.01f), "energy far from the peak");
    }

    [Fact]
    public void TheSpectrumIsTakenBeforeTheListenerVolumeAndIsSilentWhenStopped()
    {
        var source = TestClips.NewSource(TestClips.Sine(20 * BinHz, AudioMixer.SampleRate));
        source.volume = 0.5f;
        source.Play();
        AudioListener.volume = 0;
        AudioMixer.Shared.Advance(0.1);

        source.GetSpectrumData(spectrum, 1, FFTWindow.Blackman);
        // The source's own volume of 0.5 shows in the peak, although the listener volume is zero.
        Assert.Equal(0.5f, spectrum[20], 0.01f);

        source.Stop();
        source.GetSpectrumData(spectrum, 0, FFTWindow.Blackman);
        Assert.All(spectrum, m => Assert.Equal(0, m));
    }

    [Fact]
    public void ALengthThatIsNotAPowerOfTwoIsRefused()
    {
        var source = TestClips.NewSource(TestClips.Sine(1000, 100));
        Assert.Throws<ArgumentException>(() => source.GetSpectrumData(new float[200], 0, FFTWindow.Blackman));
    }
}
