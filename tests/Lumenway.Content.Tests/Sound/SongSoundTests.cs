using Lumenway.Content.Sound.Analysis;

namespace Lumenway.Content.Tests.Sound;

/// <summary>Whole songs, one of each album across the seasons and a prelude, heard as a player and the game would.</summary>
public class SongSoundTests : IClassFixture<SongSoundTests.Renders>
{
    public const string Songs = "Sounds/BGM/";
    private const double TargetLufs = -16;
    private const double LoudnessTolerance = 1;
    private const float CeilingDbfs = -1;
    /// <summary>What a −40 dBFS tone at the middle of a band reads: well above nothing, well below music.</summary>
    private const double BandFloorAmplitude = 0.01;

    private static readonly string[] studiedPaths =
        [Songs + "Earth/Spring", Songs + "Orbit/Winter", Songs + "MBE/Summer", Songs + "bird/Fall", Songs + "Flower/Prelude"];

    public static TheoryData<string> Studied => new(studiedPaths);

    [Theory]
    [MemberData(nameof(Studied))]
    public void SongIsAtTheGamesLoudnessWithoutClipping(string path)
    {
        var samples = SongRenders.Render(path);
        var meter = new LoudnessMeter(2, 44100);
        meter.Add(samples);
        Assert.InRange(meter.IntegratedLufs(), TargetLufs - LoudnessTolerance, TargetLufs + LoudnessTolerance);
        float peak = samples.Max(Math.Abs);
        Assert.True(20 * Math.Log10(peak) <= CeilingDbfs, $"peak {20 * Math.Log10(peak):F2} dBFS");
    }

    [Theory]
    [MemberData(nameof(Studied))]
    public void SongNeverFallsSilentBeforeItsEnd(string path)
    {
        var samples = SongRenders.Render(path);
        const int second = 44100 * 2;
        int seconds = samples.Length / second;
        bool isLoop = path.EndsWith("/Prelude", StringComparison.Ordinal);
        // A song's last seconds fade out; everything before carries music.
        for (int s = 0; s < seconds - (isLoop ? 0 : 3); s++)
        {
            double rms = Math.Sqrt(samples.AsSpan(s * second, second).ToArray().Average(x => (double)x * x));
            Assert.True(20 * Math.Log10(rms) > -45, $"second {s} is silent ({20 * Math.Log10(rms):F1} dBFS)");
        }
    }

    [Theory]
    [MemberData(nameof(Studied))]
    public void EveryOneOfTheEightBandsGetsEnergy(string path)
    {
        var peaks = SpectrumBands.Peaks(SongRenders.Render(path));
        for (int band = 0; band < SpectrumBands.Bands; band++)
        {
            double middleBin = (1 << band) - 1 + ((1 << band) - 1) / 2.0;
            double floor = 10 * BandFloorAmplitude * (middleBin + 1) / (1 << band);
            Assert.True(peaks[band] > floor, $"band {band} peaks at {peaks[band]:F3}, floor {floor:F3}");
        }
    }

    /// <summary>Renders the studied songs side by side before the tests read them.</summary>
    public sealed class Renders
    {
        public Renders() => Parallel.ForEach(studiedPaths, path => SongRenders.Render(path));
    }
}
