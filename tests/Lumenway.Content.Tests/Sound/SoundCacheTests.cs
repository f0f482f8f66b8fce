/*
 * Loads effects through a sound library backed by a cache in a temporary folder and compares
 * samples between loads. The Load helper builds a new library and cache each time, so nothing
 * carries over in memory and a second load depends on the disk alone. The first load of an effect
 * also writes its file, which the damage tests then overwrite at the path CacheFile gives.
 */
using Lumenway.Content.Sound;
using Lumenway.Content.Sound.Effects;
using Lumenway.Engine;

namespace Lumenway.Content.Tests.Sound;

public sealed class SoundCacheTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("lumenway-sounds").FullName;

    [Theory]
    [InlineData("rain")]
    [InlineData("bean4")]
    public void ALaterLaunchPlaysTheSameSamplesFromDisk(string effect)
    {
        var rendered = Load(effect);
        Assert.True(File.Exists(CacheFile(effect)));

        var read = Load(effect);

        Assert.Equal(rendered.PcmSamples.ToArray(), read.PcmSamples.ToArray());
        Assert.Equal((rendered.channels, rendered.Frames), (read.channels, read.Frames));
    }

    /// <summary>
    /// One file is empty and the other ends after 11 bytes, so a reader must cope with both without
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x4C, 0x57, 0x53, 0x31, 1, 0, 0, 0, 9, 9, 9 })]
    public void ADamagedFileIsRenderedAgainAndReplaced(byte[] garbage)
    {
        var rendered = Load("rain");
        File.WriteAllBytes(CacheFile("rain"), garbage);

        var again = Load("rain");

        Assert.Equal(rendered.PcmSamples.ToArray(), again.PcmSamples.ToArray());
        // The changed length shows that the bad file was replaced, not just passed over.
        Assert.NotEqual(garbage.Length, new FileInfo(CacheFile("rain")).Length);
        Assert.Equal(rendered.PcmSamples.ToArray(), Load("rain").PcmSamples.ToArray());
    }

    [Fact]
    public void AFileWhoseSamplesWereChangedIsNotPlayed()
    {
        var rendered = Load("bean4");
        var bytes = File.ReadAllBytes(CacheFile("bean4"));
        // One flipped bit leaves the length as it was, so only a check over the contents can
        // notice it.
        bytes[^1] ^= 0x40;
        File.WriteAllBytes(CacheFile("bean4"), bytes);

        Assert.Equal(rendered.PcmSamples.ToArray(), Load("bean4").PcmSamples.ToArray());
    }

    // A build renders every effect beside the program; a launch with an empty cache plays those and renders none.
    [Fact]
    public void EffectsShippedWithTheGameArePlayedAsTheyWereRendered()
    {
        string shipped = SoundLibrary.RenderAll(root);
        string user = Path.Combine(root, "user");
        Assert.Equal(EffectLibrary.Names.Order(), Directory.GetFiles(shipped).Select(Path.GetFileNameWithoutExtension).Order());

        var fromShipped = new SoundLibrary(new SoundCache(user, shipped)).Load("Sounds/Effects/sfx-bean4", typeof(AudioClip));

        Assert.Equal(Load("bean4").PcmSamples.ToArray(), Assert.IsType<AudioClip>(fromShipped).PcmSamples.ToArray());
        // The user's folder is created only if something is written there, so its absence shows
        // that the shipped file was used.
        Assert.False(Directory.Exists(user));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    // A fresh library each time, as a new launch would make.
    private AudioClip Load(string effect) =>
        Assert.IsType<AudioClip>(new SoundLibrary(new SoundCache(root)).Load("Sounds/Effects/sfx-" + effect, typeof(AudioClip)));

    private string CacheFile(string effect) => Path.Combine(root, effect + ".pcm");
}
