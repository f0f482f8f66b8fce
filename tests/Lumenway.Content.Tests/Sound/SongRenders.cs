using System.Collections.Concurrent;
using Lumenway.Content.Sound;
using Lumenway.Engine;

namespace Lumenway.Content.Tests.Sound;

/// <summary>Whole songs rendered once through their clips and shared by the tests that study them.</summary>
internal static class SongRenders
{

    private static readonly SoundLibrary library = new();
    private static readonly ConcurrentDictionary<string, Lazy<float[]>> renders = new();

    public static IEnumerable<string> AllPaths => ResourcePaths.Songs;

    public static AudioClip Clip(string path) =>
        library.Load(path, typeof(AudioClip)) as AudioClip ?? throw new InvalidOperationException("No clip at " + path);

    /// <summary>The song's interleaved stereo samples, read straight through in blocks of the given size.</summary>
    public static float[] Render(string path) =>
        renders.GetOrAdd(path, p => new Lazy<float[]>(() => ReadAll(Clip(p), 1000))).Value;

    /// <summary>Renders all the songs at once, spread over the machine's cores.</summary>
    public static void RenderAll() => Parallel.ForEach(AllPaths, path => Render(path));

    public static float[] ReadAll(AudioClip clip, int blockFrames)
    {
        var samples = new float[clip.Frames * clip.channels];
        using var stream = clip.OpenStream();
        int done = 0, read;
        while ((read = stream.Read(samples.AsSpan(done, Math.Min(blockFrames * clip.channels, samples.Length - done)))) > 0)
            done += read * clip.channels;
        Assert.Equal(samples.Length, done);
        return samples;
    }
}
