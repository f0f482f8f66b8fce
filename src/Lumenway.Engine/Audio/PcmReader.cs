namespace Lumenway.Engine;

/// <summary>Reads interleaved frames from an array; a voice re-points one reader at each clip it plays.</summary>
internal sealed class PcmReader : IAudioStream
{
    private float[] data;
    private int channels;
    private long position;

    public PcmReader(float[] data, int channels)
    {
        this.data = data;
        this.channels = channels;
    }

    private long FrameCount => data.Length / channels;

    /// <summary>Points the reader at other samples, back at frame 0.</summary>
    public void Retarget(float[] samples, int channelCount)
    {
        data = samples;
        channels = channelCount;
        position = 0;
    }

    public void Seek(long frame) => position = Math.Clamp(frame, 0, FrameCount);

    public int Read(Span<float> interleaved)
    {
        int frames = (int)Math.Min(FrameCount - position, interleaved.Length / channels);
        if (frames <= 0)
            return 0;
        data.AsSpan((int)(position * channels), frames * channels).CopyTo(interleaved);
        position += frames;
        return frames;
    }

    public void Dispose() { }
}
