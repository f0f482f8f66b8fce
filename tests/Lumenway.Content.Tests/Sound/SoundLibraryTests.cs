/*
 * Checks which paths the sound library lists and loads, and that its songs stream, repeat exactly
 * and can be prepared ahead. The expected paths come from ResourcePaths, so that table and the
 * library have to change together. Most tests build their own library, since one library may hand
 * back a clip it already holds and so hide a difference.
 */
using Lumenway.Content.Sound;
using Lumenway.Engine;

namespace Lumenway.Content.Tests.Sound;

public class SoundLibraryTests
{
    [Fact]
    public void ListsEverySongAndEffectTheGamePlays()
    {
        var listed = new SoundLibrary().List().ToList();
        // Both sides are sorted, so order does not matter, but a missing, extra or doubled path
        // fails.
        Assert.Equal(ResourcePaths.Sounds.Order(StringComparer.Ordinal), listed.Select(e => e.Path).Order(StringComparer.Ordinal));
        Assert.All(listed, entry => Assert.Equal(("audio", 1), (entry.Kind, entry.Count)));
    }

    [Fact]
    public void EverySoundTheGamePlaysLoadsAClip()
    {
        var library = new SoundLibrary();
        foreach (string path in ResourcePaths.Sounds)
            Assert.IsType<AudioClip>(library.Load(path, typeof(AudioClip)));
    }

    /// <summary>
    /// The cases are an unknown season, an unknown album, a path one part too short, one too long,
    /// an unknown effect and a path outside the sounds.
    /// </summary>
    [Theory]
    [InlineData("Sounds/BGM/Earth/Monsoon")]
    [InlineData("Sounds/BGM/Mars/Spring")]
    [InlineData("Sounds/BGM/Earth")]
    [InlineData("Sounds/BGM/Earth/Spring/Extra")]
    [InlineData("Sounds/Effects/sfx-nothing")]
    [InlineData("Plants/Earth/Tree1")]
    public void UnknownPathsLoadNothing(string path) => Assert.Null(new SoundLibrary().Load(path, typeof(AudioClip)));

    [Fact]
    public void AskedForAnotherKindOfResourceItHasNothing() =>
        Assert.Null(new SoundLibrary().Load("Sounds/BGM/Earth/Spring", typeof(Sprite)));

    [Fact]
    public void SongsStreamInStereoForTheirLength()
    {
        foreach (var path in SongRenders.AllPaths)
        {
            var clip = SongRenders.Clip(path);
            Assert.True(clip.IsStreamed, path);
            Assert.Equal((2, 44100), (clip.channels, clip.frequency));
            // Preludes run one to two minutes, season songs two and a half to three.
            if (path.EndsWith("/Prelude", StringComparison.Ordinal))
                Assert.InRange(clip.length, 60, 120);
            else
                Assert.InRange(clip.length, 150, 180);
        }
    }

    [Fact]
    public void ASongIsTheSameOnEveryLaunchAndEachSongIsItsOwn()
    {
        // A new library for each call means that equal openings come from composing the song
        // again, not from a kept clip.
        float[] Opening(string path) => Read(new SoundLibrary().Load(path, typeof(AudioClip)) as AudioClip, 3);
        var first = Opening("Sounds/BGM/Flower/Fall");
        Assert.Equal(first, Opening("Sounds/BGM/Flower/Fall"));
        Assert.NotEqual(first, Opening("Sounds/BGM/Flower/Spring"));
        Assert.NotEqual(first, Opening("Sounds/BGM/Earth/Fall"));
    }

    [Fact]
    public void ASongComposedAheadIsTheClipItsLoadsReturnAndSoundsAsOneComposedOnLoad()
    {
        const string path = "Sounds/BGM/Orbit/Prelude";
        var library = new SoundLibrary();
        library.Prepare(path, typeof(AudioClip));
        // Four loads race each other and the one below, possibly while the song is still being
        // composed; all must end with the same instance.
        var loads = Enumerable.Range(0, 4).Select(_ => Task.Run(() => library.Load(path, typeof(AudioClip)))).ToArray();

        var clip = Assert.IsType<AudioClip>(library.Load(path, typeof(AudioClip)));
        Assert.All(loads, load => Assert.Same(clip, load.Result));
        // The comparison clip comes from a library that was never told to prepare, so it is
        // composed on load.
        Assert.Equal(Read(new SoundLibrary().Load(path, typeof(AudioClip)) as AudioClip, 1), Read(clip, 1));
    }

    [Theory]
    [InlineData("Sounds/Effects/sfx-rain", typeof(AudioClip))]
    [InlineData("Sounds/BGM/Mars/Prelude", typeof(AudioClip))]
    [InlineData("Sounds/BGM/Earth/Prelude", typeof(Sprite))]
    public void PreparingWhatIsNoSongOfItsOwnLeavesTheLoadAsItWas(string path, Type type)
    {
        var library = new SoundLibrary();
        library.Prepare(path, type);
        // Only the types are compared. For the effect both are AudioClip; for the unknown album
        // and the wrong type both loads give null.
        Assert.Equal(new SoundLibrary().Load(path, type)?.GetType(), library.Load(path, type)?.GetType());
    }

    /// <summary>
    /// Reads the opening seconds in a single call, which must fill the buffer. Read returns frames,
    /// not samples: one second of stereo at 44100 Hz fills 88200 floats and returns 44100.
    /// </summary>
    private static float[] Read(AudioClip? clip, double seconds)
    {
        Assert.NotNull(clip);
        var samples = new float[(int)(seconds * clip.frequency) * clip.channels];
        using var stream = clip.OpenStream();
        Assert.Equal(samples.Length / clip.channels, stream.Read(samples));
        return samples;
    }
}
