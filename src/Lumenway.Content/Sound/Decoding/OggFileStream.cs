using Lumenway.Engine;
using NVorbis;

namespace Lumenway.Content.Sound.Decoding;

/// <summary>
/// One source's decoder of an Ogg Vorbis file. Back to the start it reopens the file, which is
/// exact; elsewhere it uses the decoder's own seek, which can land a millisecond off. A file that
/// breaks while playing ends there, with a warning.
/// </summary>
internal sealed class OggFileStream : IAudioStream
{
    private readonly string path;
    private readonly int channels;
    private VorbisReader? reader;
    private long position;

    public OggFileStream(string path, int channels)
    {
        this.path = path;
        this.channels = channels;
        reader = Open();
    }

    public void Seek(long frame)
    {
        if (frame == position && reader is not null)
            return;
        if (frame <= 0)
        {
            Close();
            reader = Open();
            position = 0;
            return;
        }
        if (reader is null)
            return;
        try
        {
            reader.SamplePosition = Math.Min(frame, reader.TotalSamples);
            position = frame;
        }
        catch (Exception error)
        {
            Fail(error);
        }
    }

    public int Read(Span<float> interleaved)
    {
        if (reader is null)
            return 0;
        try
        {
            int frames = reader.ReadSamples(interleaved[..(interleaved.Length / channels * channels)]) / channels;
            position += frames;
            return frames;
        }
        catch (Exception error)
        {
            Fail(error);
            return 0;
        }
    }

    public void Dispose() => Close();

    private VorbisReader? Open()
    {
        try
        {
            return new VorbisReader(path);
        }
        catch (Exception error)
        {
            Fail(error);
            return null;
        }
    }

    private void Fail(Exception error)
    {
        Log.WarningOnce("ogg:" + path, $"The sound \"{path}\" stopped: {error.Message}");
        Close();
    }

    private void Close()
    {
        reader?.Dispose();
        reader = null;
    }
}
