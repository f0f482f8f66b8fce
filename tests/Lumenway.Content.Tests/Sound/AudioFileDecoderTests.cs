/*
 * Checks that WAV and Ogg files in a folder load as AudioClips through a FolderResourceProvider
 * with AudioFileDecoder registered. The constructor makes the folders and the provider first and
 * each test adds its file afterwards, so the provider has to find files that appear after it was
 * created. Samples are then read back through the clip's stream and compared with the source tone,
 * or with an earlier read of the same clip.
 */
using System.Runtime.CompilerServices;
using Lumenway.Content.Sound;
using Lumenway.Engine;

namespace Lumenway.Content.Tests.Sound;

public sealed class AudioFileDecoderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lumenway-sound-" + Guid.NewGuid().ToString("N"));
    private readonly FolderResourceProvider provider;

    public AudioFileDecoderTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Sounds", "Effects"));
        Directory.CreateDirectory(Path.Combine(folder, "Sounds", "BGM", "Earth"));
        provider = new FolderResourceProvider(folder);
        AudioFileDecoder.Register(provider);
    }

    /// <summary>
    /// A 16-bit step is 1/32768, about 0.00003, and so fits the first tolerance; floats are stored
    /// as they are and get a much tighter one.
    /// </summary>
    [Theory]
    [InlineData(WavSampleFormat.Pcm16, 1e-4)]
    [InlineData(WavSampleFormat.Float32, 1e-7)]
    public void AWavInTheFolderReplacesTheEffect(WavSampleFormat format, double tolerance)
    {
        var tone = Enumerable.Range(0, 4410).Select(i => 0.5f * MathF.Sin(i * 0.05f)).ToArray();
        WavWriter.Save(Path.Combine(folder, "Sounds", "Effects", "sfx-bean4.wav"), tone, 22050, 1, format);
        var clip = Assert.IsType<AudioClip>(provider.Load("Sounds/Effects/sfx-bean4", typeof(AudioClip)));
        Assert.Equal((1, 22050, 4410L), (clip.channels, clip.frequency, clip.Frames));
        var read = new float[tone.Length];
        clip.OpenStream().Read(read);
        Assert.All(tone.Zip(read), pair => Assert.Equal(pair.First, pair.Second, tolerance));
    }

    [Fact]
    public void AnOggInTheFolderStreamsFromTheFile()
    {
        File.Copy(Fixture("tone.ogg"), Path.Combine(folder, "Sounds", "BGM", "Earth", "Prelude.ogg"));
        var clip = Assert.IsType<AudioClip>(provider.Load("Sounds/BGM/Earth/Prelude", typeof(AudioClip)));
        Assert.True(clip.IsStreamed);
        Assert.Equal((2, 44100), (clip.channels, clip.frequency));
        Assert.Equal(0.5, clip.length, 0.01);

        // Two interleaved channels, so two floats for each frame.
        var whole = new float[clip.Frames * 2];
        using var stream = clip.OpenStream();
        int frames = 0, read;
        // Read returns frames, not floats, hence the doubled offset. The loop ends on 0, which
        // also comes once the buffer is full.
        while ((read = stream.Read(whole.AsSpan(frames * 2))) > 0)
            frames += read;
        Assert.Equal(clip.Frames, frames);
        // Leaves out the first 4410 floats, 50 ms of stereo, and stops before the end, so the
        // edges of the tone do not count. A sine of amplitude 0.5 has an RMS of 0.5 / √2, about
        // 0.354.
        double rms = Math.Sqrt(whole.Skip(4410).Take(30000).Average(x => (double)x * x));
        Assert.Equal(0.5 / Math.Sqrt(2), rms, 0.03);

        stream.Seek(0);
        var start = new float[2000];
        Assert.Equal(1000, stream.Read(start));
        Assert.Equal(whole.AsSpan(0, 2000).ToArray(), start);

        // Elsewhere the decoder's seek lands within a couple of milliseconds of the frame.
        using var other = clip.OpenStream();
        other.Seek(11025);
        var part = new float[2000];
        Assert.Equal(1000, other.Read(part));
        // Slides the part over the whole from 100 frames before to 99 after the target and keeps
        // the offset with the smallest total difference. At 44100 Hz, 100 frames are about 2.3 ms.
        int landing = Enumerable.Range(-100, 200).MinBy(offset =>
            Enumerable.Range(0, part.Length).Sum(i => Math.Abs(whole[(11025 + offset) * 2 + i] - part[i])));
        // Once aligned, the samples themselves must agree, so the seek may land slightly off but
        // must not spoil the sound.
        Assert.All(Enumerable.Range(0, part.Length), i => Assert.Equal(whole[(11025 + landing) * 2 + i], part[i], 1e-3));
    }

    [Theory]
    [InlineData("Prelude.ogg")]
    [InlineData("Prelude.wav")]
    public void ABrokenFileLoadsNothingAndDoesNotThrow(string file)
    {
        // Thirteen bytes are too few for even an Ogg page header or a WAV's opening chunks, so
        // both decoders must fail and give null.
        File.WriteAllBytes(Path.Combine(folder, "Sounds", "BGM", "Earth", file), [0x4f, 0x67, 0x67, 0x53, 1, 2, 3, 4, 5, 6, 7, 8, 9]);
        Assert.Null(provider.Load("Sounds/BGM/Earth/Prelude", typeof(AudioClip)));
    }

    [Fact]
    public void SoundFilesAreNotSprites()
    {
        File.Copy(Fixture("tone.ogg"), Path.Combine(folder, "Sounds", "BGM", "Earth", "Prelude.ogg"));
        // The same path would load as an AudioClip; the requested type decides.
        Assert.Null(provider.Load("Sounds/BGM/Earth/Prelude", typeof(Sprite)));
    }

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The compiler fills in source with this source file's path, so callers leave it out. The
    /// fixture is read from beside the source, not the output folder, and the tests need the source
    /// tree at the path it was built from.
    /// </summary>
    private static string Fixture(string name, [CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, name);
}
