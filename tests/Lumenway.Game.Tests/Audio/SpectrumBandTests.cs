/*
 * Checks how spectrum bins become eight smoothed bands and how objects scale with them. Tests
 * write music.spectrumArray by hand and call UpdateBands with a fixed frame time, so no scene step
 * is needed for the arithmetic. From the bins the method derives each band's level, then its
 * buffer, which jumps up and glides down, its peak, and the normalized value that BounceWithMusic
 * reads. Buffers, peaks and the glide velocity carry over between calls, so the order of updates
 * inside a test matters.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Audio;

namespace Lumenway.Game.Tests.Audio;

[Collection("Engine")]
public sealed class SpectrumBandTests
{
    private const float Frame = 1f / 60;
    private readonly AudioScene scene = new();

    private MusicManager music => scene.Music;

    /// <summary>
    /// A negative bin fills the whole spectrum; otherwise only that bin changes and the rest keep
    /// their earlier values.
    /// </summary>
    private void Spectrum(float level, int bin = -1)
    {
        if (bin < 0)
            Array.Fill(music.spectrumArray, level);
        else
            music.spectrumArray[bin] = level;
    }

    [Fact]
    public void BandsWeighTheirBinsByPositionAndNeverUseTheLastBin()
    {
        Spectrum(1);
        // Eight bands of 1, 2, 4 up to 128 bins use 255 in all, bins 0 to 254. The huge value in
        // bin 255 would upset the last band if it were read.
        music.spectrumArray[255] = 1000;
        music.UpdateBands(Frame);

        // Band b sums (k + 1) over its 2^b bins: 10 × (3 × 2^b − 1) / 2.
        float[] expected = [10, 25, 55, 115, 235, 475, 955, 1915];
        // The weighted sum is averaged over the band and multiplied by 10. Band 1 covers bins 1
        // and 2, with weights 2 and 3: 10 × 5 / 2 = 25.
        for (int b = 0; b < 8; b++)
            Assert.Equal(expected[b], music.EightBands[b], 2);
        Assert.All(music.EightBandsNormalized, n => Assert.Equal(1, n, 5));
    }

    [Fact]
    public void ALevelThatDoublesJumpsOneUpByAThirdIsHeldAndAFallGlidesDown()
    {
        // Band 0 is bin 0 alone with weight 1, so its level is ten times the value written: 0.1
        // gives 1.
        Spectrum(0.1f, bin: 0);
        music.UpdateBands(Frame);
        Assert.Equal(1, music.EightBandsBuffer[0], 5);

        Spectrum(0.13f, bin: 0);
        music.UpdateBands(Frame);
        // A level of 1.3 is above the buffer but not double it, so the buffer stays at 1 while the
        // peak still follows to 1.3.
        Assert.Equal(1, music.EightBandsBuffer[0], 5);
        Assert.Equal(1.3f, music.EightBandsPeak[0], 5);

        Spectrum(0.26f, bin: 0);
        music.UpdateBands(Frame);
        Assert.Equal(2.6f, music.EightBandsBuffer[0], 5);

        Spectrum(0, bin: 0);
        music.UpdateBands(Frame);
        float glided = music.EightBandsBuffer[0];
        Assert.InRange(glided, 0.01f, 2.59f);
        // The peak does not fall with the level, and the normalized value is the gliding buffer
        // divided by it.
        Assert.Equal(2.6f, music.EightBandsPeak[0], 5);
        Assert.Equal(glided / 2.6f, music.EightBandsNormalized[0], 5);
        Assert.True(music.bufferVel < 0);
    }

    [Fact]
    public void EveryBandGlidesOnTheOneVelocityTheBandBeforeItLeft()
    {
        // Bands 0 and 1 both start at 2.5, so only a shared velocity can make them fall differently.
        music.spectrumArray[0] = 0.25f;
        // Bins 1 and 2 together give 10 × (2 × 0.1 + 3 × 0.1) / 2 = 2.5, the same as band 0 gets
        // from 0.25.
        music.spectrumArray[1] = 0.1f;
        music.spectrumArray[2] = 0.1f;
        music.UpdateBands(Frame);
        Assert.Equal((2.5f, 2.5f), (music.EightBandsBuffer[0], music.EightBandsBuffer[1]));

        Array.Clear(music.spectrumArray);
        music.UpdateBands(Frame);

        // The expected values pass one velocity by reference through both calls, so band 1 starts
        // with the speed band 0 has gained and falls further.
        float velocity = 0;
        float band0 = Mathf.SmoothDamp(2.5f, 0, ref velocity, 0.35f, Frame);
        float band1 = Mathf.SmoothDamp(2.5f, 0, ref velocity, 0.35f, Frame);
        Assert.Equal((band0, band1), (music.EightBandsBuffer[0], music.EightBandsBuffer[1]));
        Assert.True(band1 < band0);
        // Bands 2 to 7 never rose above zero, so they have nothing to glide from and must leave
        // the shared velocity as band 1 left it.
        Assert.Equal(velocity, music.bufferVel);
    }

    [Fact]
    public void ABandThatHasNeverSoundedRestsAtZero()
    {
        Spectrum(0.5f, bin: 0);
        music.UpdateBands(Frame);
        Assert.Equal(1, music.EightBandsNormalized[0]);
        // These bands have a peak of 0, and dividing by it would give NaN, so they need a plain 0
        // instead.
        Assert.All(music.EightBandsNormalized.Skip(1), n => Assert.Equal(0, n));
    }

    [Fact]
    public void ObjectsFollowingTheMusicGrowWithTheirBandAndRestAtTheirBaseSize()
    {
        var holder = new GameObject("Flower");
        holder.transform.localScale = new Vector3(2);
        var bounce = holder.AddComponent<BounceWithMusic>();
        // The first step captures the holder's scale as the base size; with no music level the
        // scale must stay exactly there.
        scene.Driver.Step();
        Assert.InRange(bounce.followBandIndex, 0, 7);
        Assert.Equal(2, bounce.baseSize);
        Assert.Equal(new Vector3(2), holder.transform.localScale);

        Array.Fill(music.EightBandsNormalized, 0.5f);
        scene.Driver.Step();
        // A level of 0.5 adds 0.05 to the base size of 2.
        Assert.Equal(new Vector3(2.05f), holder.transform.localScale);
    }
}
