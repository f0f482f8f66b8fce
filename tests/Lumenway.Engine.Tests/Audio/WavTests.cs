/*
 * Covers sound files in both directions: writing and loading clips, streaming long ones, recording
 * the mix, and surviving bad files or samples. Each test works in its own temporary folder and
 * captures log messages in a list, because load and recording failures appear there as warnings
 * and not as exceptions. The mixer and the log sink are static, so Dispose restores both before it
 * deletes the folder.
 */
using System.Buffers.Binary;

namespace Lumenway.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class WavTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumenway-wav").FullName;
    private readonly List<string> warnings = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the test replaced it.
    /// </summary>
    private readonly Action<string> previousSink = Log.Sink;

    public WavTests()
    {
        AudioMixer.Shared.Reset();
        Log.Sink = warnings.Add;
    }

    public void Dispose()
    {
        AudioMixer.Shared.Reset();
        Log.Sink = previousSink;
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// 16-bit samples are 1/32768 apart, so 1/16384 allows two steps of rounding; floats must come
    /// back exactly.
    /// </summary>
    [Theory]
    [InlineData(WavSampleFormat.Pcm16, 1, 1f / 16384)]
    [InlineData(WavSampleFormat.Pcm16, 2, 1f / 16384)]
    [InlineData(WavSampleFormat.Float32, 2, 0)]
    public void WrittenFilesLoadBackAsTheSameClip(WavSampleFormat format, int channels, float tolerance)
    {
        // The array is treated as interleaved, so 3000 × channels values give 3000 frames whatever
        // the channel count.
        var samples = TestClips.SineSamples(440, 3000 * channels, 0.9f);
        string path = Path.Combine(folder, "tone.wav");
        WavWriter.Save(path, samples, 22050, channels, format);

        var clip = WavFile.Load(path)!;

        // The clip takes its name from the file name without the extension.
        Assert.Equal(("tone", channels, 22050, 3000L, false), (clip.name, clip.channels, clip.frequency, clip.Frames, clip.IsStreamed));
        for (int i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], clip.PcmSamples[i], tolerance);
    }

    [Fact]
    public void IntegerOutputClampsLoudSamples()
    {
        string path = Path.Combine(folder, "loud.wav");
        WavWriter.Save(path, [1.5f, -2f], AudioMixer.SampleRate, 2);

        var clip = WavFile.Load(path)!;

        // Loud samples stop at ±32767 and are read back over 32768, so both ends are symmetric and
        // fall just short of 1; without clamping they could wrap to the opposite sign.
        Assert.Equal(32767 / 32768f, clip.PcmSamples[0]);
        Assert.Equal(-32767 / 32768f, clip.PcmSamples[1]);
    }

    [Fact]
    public void ALongFileIsStreamedAndPlaysItsContent()
    {
        const int rate = AudioMixer.SampleRate;
        // The extra 100 frames carry the file just over the length at which loading switches to
        // streaming.
        int frames = (int)(WavFile.StreamAboveSeconds * rate) + 100;
        // A sawtooth repeating each 100 frames, so a seek that lands a few frames off shows up as
        // wrong values.
        var samples = Enumerable.Range(0, frames).Select(i => (i % 100) / 200f).ToArray();
        string path = Path.Combine(folder, "song.wav");
        WavWriter.Save(path, samples, rate, 1, WavSampleFormat.Float32);
        var clip = WavFile.Load(path)!;
        new SceneDriver().Load(_ => { });
        var source = TestClips.NewSource(clip);
        // Starting one second before the end forces a seek deep into the stream.
        source.time = clip.length - 1;
        source.Play();

        var left = TestClips.RenderLeft(2000);

        Assert.True(clip.IsStreamed);
        // The range begins rate samples from the end and spans 2000, matching the frames rendered
        // from that point.
        Assert.Equal(samples[^rate..^(rate - 2000)], left, new ToleranceComparer(1e-6f));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("compressed")]
    [InlineData("surround")]
    public void ABadFileLoadsAsNothingWithAWarning(string kind)
    {
        string path = Path.Combine(folder, kind + ".wav");
        // Format 2 and six channels are each wrong in one field of an otherwise regular header, so
        // each case tests one reason for refusal.
        var header = Header(format: kind == "compressed" ? (ushort)2 : (ushort)1, channels: kind == "surround" ? (ushort)6 : (ushort)2);
        byte[]? content = kind switch
        {
            "missing" => null,
            "garbage" => "this is not a sound at all"u8.ToArray(),
            "truncated" => header[..30],
            _ => header,
        };
        if (content is not null)
            File.WriteAllBytes(path, content);

        Assert.Null(WavFile.Load(path));
        // The warning must contain the path, so that a user can find the file at fault.
        Assert.Contains(warnings, w => w.StartsWith("warning:") && w.Contains(path));
    }

    [Fact]
    public void TheRecordingHoldsTheWholeMix()
    {
        string path = Path.Combine(folder, "mix.wav");
        new SceneDriver().Load(_ => { });
        // The clip lasts half a second of the one recorded, so the recording should start with
        // sound and end in silence.
        TestClips.NewSource(TestClips.Constant(AudioMixer.SampleRate / 2, 0.5f)).Play();

        AudioMixer.Shared.StartRecording(path);
        AudioMixer.Shared.Advance(1);
        // The recording is stopped before the file is loaded, so the frame count is read from a
        // finished file.
        AudioMixer.Shared.StopRecording();

        var recorded = WavFile.Load(path)!;
        // One second of mix gives 44100 stereo frames: the silence after the clip is recorded too.
        Assert.Equal((2, (long)AudioMixer.SampleRate), (recorded.channels, recorded.Frames));
        Assert.Equal(0.5f, recorded.PcmSamples[0], 1e-4f);
        Assert.Equal(0, recorded.PcmSamples[^1]);
    }

    [Fact]
    public void ARecordingThatCannotBeMadeIsReportedAndTheMixGoesOn()
    {
        // The folder does not exist, so the file cannot be created; the failure must turn into a
        // warning without stopping the later Advance.
        AudioMixer.Shared.StartRecording(Path.Combine(folder, "no-such-folder", "mix.wav"));

        AudioMixer.Shared.Advance(0.1);

        Assert.False(AudioMixer.Shared.IsRecording);
        Assert.Contains(warnings, w => w.Contains("Cannot record"));
    }

    [Fact]
    public void BrokenSamplesNeverSilenceTheMix()
    {
        string path = Path.Combine(folder, "broken.wav");
        // 3e38 is finite but near the top of the float range, so adding two such samples overflows
        // to infinity.
        var broken = Enumerable.Range(0, 4000).Select(i => (i % 4) switch { 0 => float.NaN, 1 => float.PositiveInfinity, 2 => float.NegativeInfinity, _ => 3e38f }).ToArray();
        WavWriter.Save(path, broken, AudioMixer.SampleRate, 1, WavSampleFormat.Float32);
        new SceneDriver().Load(_ => { });
        var fromFile = WavFile.Load(path)!;
        // Loading cleans the stored samples, whereas the streamed clip below hands the same values
        // straight to the mixer, which has to cope with them itself.
        Assert.All(fromFile.PcmSamples.ToArray(), sample => Assert.True(float.IsFinite(sample)));
        TestClips.NewSource(fromFile, "file").Play();
        TestClips.NewSource(TestClips.Streamed(broken), "stream").Play();
        // At 8000 frames this clip outlasts the 6000 rendered, so it is still playing when it is
        // stopped.
        var nanVolume = TestClips.NewSource(TestClips.Constant(8000, 0.25f), "nan volume");
        nanVolume.volume = float.NaN;
        nanVolume.Play();
        var music = TestClips.NewSource(TestClips.Constant(AudioMixer.SampleRate, 0.25f), "music");
        music.loop = true;
        music.Play();

        var left = TestClips.RenderLeft(6000);
        nanVolume.Stop();
        var after = TestClips.RenderLeft(1000);

        Assert.All(left, sample => Assert.True(float.IsFinite(sample)));
        // The broken clips ended after 4000 frames and the NaN source has stopped, so the music
        // alone should remain, at its own level.
        Assert.Equal(0.25f, after[^1], 1e-4f);
    }

    /// <summary>A canonical 44-byte header announcing 4 frames of 16-bit samples (with no data after it).</summary>
    private static byte[] Header(ushort format, ushort channels)
    {
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(20), format);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(22), channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), 44100);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        // 4 frames × 2 bytes × channels, which is 16 for stereo.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), 4 * 2 * channels);
        return header;
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => System.Math.Abs(x - y) <= tolerance;

        public int GetHashCode(float obj) => 0;
    }
}
