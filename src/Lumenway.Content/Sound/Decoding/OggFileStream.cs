using Lumenway.Engine;
using NVorbis;

namespace Lumenway.Content.Sound.Decoding;

/// <summary>One source's decoder of an Ogg Vorbis file. A file that breaks while playing ends there, with a warning.</summary>
internal sealed class OggFileStream : IAudioStream
{
    private readonly string path;
    private readonly int channels;
    private VorbisReader? reader;

    public OggFileStream(string path, int channels)
    {
        this.path = path;
        this.channels = channels;
        reader = Guard(() => new VorbisReader(path));
    }

    public void Seek(long frame)
    {
        if (reader is not { } open)
            return;
        long target = Math.Clamp(frame, 0, open.TotalSamples);
        if (Guard(() => { open.SamplePosition = target; return open; }) is null)
            Close();
    }

    public int Read(Span<float> interleaved)
    {
        if (reader is null)
            return 0;
        int wanted = interleaved.Length / channels * channels;
        try
        {
            int samples = reader.ReadSamples(interleaved[..wanted]);
            return samples / channels;
        }
        catch (Exception error)
        {
            Log.WarningOnce("ogg:" + path, $"The sound \"{path}\" stopped: {error.Message}");
            Close();
            return 0;
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        reader?.Dispose();
        reader = null;
    }

    private T? Guard<T>(Func<T> action) where T : class
    {
        try
        {
            return action();
        }
        catch (Exception error)
        {
            Log.WarningOnce("ogg:" + path, $"The sound \"{path}\" cannot play: {error.Message}");
            return null;
        }
    }
}
